using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A push button that travels along its local y axis between <see cref="MaxLocalY"/> (up) and
/// <see cref="MinLocalY"/> (down). An empty hand or a UI finger inside its trigger pushes it down; a spring (or the
/// code, without physics forces) brings it back. It clicks once at the bottom and releases once at the top.
/// </summary>
public class Button : Component
{
    public float MinLocalY = 0.25f;
    public float MaxLocalY = 0.55f;

    /// <summary>Distance from either end that counts as reaching it.</summary>
    public float ClickTolerance = 0.01f;

    /// <summary>True: a spring returns the button; false: the rigidbody is kinematic and the button is moved back up here.</summary>
    public bool AllowPhysicsForces = true;

    public AudioClip? ButtonClick;
    public AudioClip? ButtonClickUp;
    public BindableEvent? onButtonDown;
    public BindableEvent? onButtonUp;

    [DoNotCopy] private List<Grabber> grabbersInTrigger = new();
    [DoNotCopy] private List<UITrigger> uiTriggersInTrigger = new();
    [DoNotCopy] private SpringJoint? joint;
    [DoNotCopy] private Rigidbody? rigid;
    [DoNotCopy] private AudioSource? audioSource;
    private bool clicked;
    private readonly float pressSpeed = 15f;
    private readonly float springForce = 1500f;
    private Vector3 buttonDownPosition;
    private Vector3 buttonUpPosition;

    protected override void Start()
    {
        joint = GetComponent<SpringJoint>();
        rigid = GetComponent<Rigidbody>();
        audioSource = GetComponent<AudioSource>();
        if (!AllowPhysicsForces && rigid.IsAlive()) rigid.IsKinematic = true;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MaxLocalY, p.Z);
    }

    protected override void Update()
    {
        buttonDownPosition = GetButtonDownPosition();
        buttonUpPosition = GetButtonUpPosition();
        float t = Mathf.Clamp01(pressSpeed * Time.DeltaTime);

        if (IsPressed())
        {
            Transform.LocalPosition = Vec.Lerp(Transform.LocalPosition, buttonDownPosition, t);
            SetSpring(0f);
        }
        else if (!AllowPhysicsForces)
        {
            Transform.LocalPosition = Vec.Lerp(Transform.LocalPosition, buttonUpPosition, t);
            SetSpring(0f);
        }
        else
        {
            SetSpring(springForce);
        }

        float y = Transform.LocalPosition.Y;
        if (y < MinLocalY) Transform.LocalPosition = buttonDownPosition;
        else if (y > MaxLocalY) Transform.LocalPosition = buttonUpPosition;

        y = Transform.LocalPosition.Y;
        if (y - buttonDownPosition.Y <= ClickTolerance && !clicked)
        {
            clicked = true;
            OnButtonDown();
        }
        if (buttonUpPosition.Y - y <= ClickTolerance && clicked)
        {
            clicked = false;
            OnButtonUp();
        }
    }

    /// <summary>A UI finger, or the first empty hand found, presses; a hand that carries something does not.</summary>
    private bool IsPressed()
    {
        // Hands and fingers that went away without leaving the trigger must not hold the button down.
        grabbersInTrigger.RemoveAll(g => !g.IsAlive());
        uiTriggersInTrigger.RemoveAll(u => !u.IsAlive());
        if (uiTriggersInTrigger.Count > 0) return true;
        foreach (var g in grabbersInTrigger)
            if (g.IsActiveAndEnabled && !g.HoldingItem) return true;
        return false;
    }

    private void SetSpring(float spring)
    {
        if (!joint.IsAlive() || joint.Spring == spring) return;
        joint.Spring = spring;
        // A button held still at the bottom may have gone to sleep, and a sleeping body feels no spring.
        if (rigid.IsAlive()) rigid.WakeUp();
    }

    public virtual void OnButtonUp()
    {
        Play(ButtonClickUp);
        onButtonUp?.Invoke();
    }

    public virtual void OnButtonDown()
    {
        Play(ButtonClick);
        onButtonDown?.Invoke();
    }

    public virtual Vector3 GetButtonUpPosition()
    {
        var p = Transform.LocalPosition;
        return new Vector3(p.X, MaxLocalY, p.Z);
    }

    public virtual Vector3 GetButtonDownPosition()
    {
        var p = Transform.LocalPosition;
        return new Vector3(p.X, MinLocalY, p.Z);
    }

    private void Play(AudioClip? clip)
    {
        if (!audioSource.IsAlive() || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var grabber = other.GetComponent<Grabber>();
        if (grabber != null && !grabbersInTrigger.Contains(grabber)) grabbersInTrigger.Add(grabber);
        var finger = other.GetComponent<UITrigger>();
        if (finger != null && !uiTriggersInTrigger.Contains(finger)) uiTriggersInTrigger.Add(finger);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var grabber = other.GetComponent<Grabber>();
        if (grabber != null) grabbersInTrigger.Remove(grabber);
        var finger = other.GetComponent<UITrigger>();
        if (finger != null) uiTriggersInTrigger.Remove(finger);
    }
}
