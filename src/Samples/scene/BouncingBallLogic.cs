using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

/// <summary>
/// A thrown ball: bounces with a sound, shows the hidden material while something stands between it and the
/// user's eyes, and pops <see cref="TTL"/> seconds after its throw.
/// </summary>
public class BouncingBallLogic : Component
{
    public float TTL = 5f;
    public AudioClip? pop;
    public AudioClip? bounce;
    public AudioClip? loadball;
    public Material? visibleMat;
    public Material? hiddenMat;

    private AudioSource? audioSource;
    private Transform? centerEye;
    private bool isVisible = true;
    private float timeSinceRelease;
    private bool isReleased;
    private bool isPopped;

    public bool IsVisible => isVisible;

    public bool IsReleased => isReleased;

    public bool IsPopped => isPopped;

    public float TimeSinceRelease => timeSinceRelease;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null && loadball != null) audioSource.PlayOneShot(loadball);
        centerEye = TavManager.Instance?.CameraRig?.CenterEyeAnchor;
    }

    protected override void Update()
    {
        if (!isReleased) return;
        UpdateVisibility();
        timeSinceRelease += Time.DeltaTime;
        if (isPopped || timeSinceRelease < TTL) return;
        isPopped = true;
        if (audioSource != null && pop != null) audioSource.PlayOneShot(pop);
        // Without a pop sound there is nothing to wait for.
        Destroy(SceneObject, pop?.Length ?? 0f);
    }

    /// <summary>Lets the ball go from the position with the velocity and spin: its body becomes dynamic.</summary>
    public void Release(Vector3 position, Vector3 velocity, Vector3 angularVelocity)
    {
        isReleased = true;
        Transform.Position = position;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audioSource != null && bounce != null) audioSource.PlayOneShot(bounce);
    }

    private void UpdateVisibility()
    {
        if (!centerEye.IsAlive()) return;
        var toEye = centerEye.Position - Transform.Position;
        var distance = toEye.Length();
        if (distance <= 0f) return;
        if (Physics.Raycast(new Ray(Transform.Position, toEye / distance), out var hit, distance, Physics.DefaultRaycastLayers))
        {
            if (hit.Collider.SceneObject != SceneObject) SetVisible(false);
        }
        else
        {
            SetVisible(true);
        }
    }

    private void SetVisible(bool visible)
    {
        if (visible == isVisible) return;
        isVisible = visible;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.SharedMaterial = visible ? visibleMat : hiddenMat;
    }
}
