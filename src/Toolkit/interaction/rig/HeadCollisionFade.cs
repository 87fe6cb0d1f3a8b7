using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// On a physical head (a collider that follows the headset but is held back by the world): darkens the view through
/// the main camera's <see cref="ScreenFader"/> while the head touches something and the tracked head has gone on
/// beyond <see cref="FadeOutDistance"/>, and clears it again once the head is free.
/// </summary>
public class HeadCollisionFade : Component
{
    /// <summary>Distance between this object and <see cref="DistanceTransform"/> while in contact, else 0; measured every frame.</summary>
    public float FadeDistance = 0.1f;

    /// <summary>Distance above which the view darkens, in metres.</summary>
    public float FadeOutDistance = 0.045f;

    /// <summary>Least fade level while in contact and beyond <see cref="FadeOutDistance"/>.</summary>
    public float MinFade = 0.5f;

    public float MaxFade = 0.95f;

    /// <summary>Change of the level per second.</summary>
    public float FadeSpeed = 1f;

    /// <summary>Test contacts only while the headset is worn.</summary>
    public bool CheckOnlyIfHMDActive;

    /// <summary>Objects held in a hand never count as contacts.</summary>
    public bool IgnoreHeldGrabbables = true;

    /// <summary>The tracked head the physical head is compared with.</summary>
    public Transform? DistanceTransform;

    /// <summary>Number of colliders in contact.</summary>
    public int cols;

    /// <summary>Colliders in contact, each once.</summary>
    [DoNotCopy] public List<Collider> collisions = new();

    [DoNotCopy] private ScreenFader? _fader;
    private float _currentFade;
    private float _lastFade;

    /// <summary>The level being driven.</summary>
    public float CurrentFade => _currentFade;

    protected override void Start() => _fader = Camera.Main?.GetComponent<ScreenFader>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        // The player's own body never counts, and never pushes the head again.
        if (other.GetComponent<CharacterController>() != null)
        {
            var own = GetComponent<Collider>();
            if (own != null) Physics.IgnoreCollision(other, own);
            return;
        }
        // Something held to the face, or a door or drawer on its hinge, does not darken the view; it still stops the head.
        var grabbable = other.GetComponent<Grabbable>();
        if (IgnoreHeldGrabbables && grabbable != null && grabbable.BeingHeld) return;
        if (other.GetComponent<Joint>() != null) return;

        if (collisions.Contains(other)) return;
        collisions.Add(other);
        cols++;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collisions.Remove(collision.Collider)) cols--;
    }

    protected override void LateUpdate()
    {
        // A collider that goes away without its contact ending stops counting here.
        cols -= collisions.RemoveAll(c => !c.IsAlive());

        var inContact = false;
        if (!CheckOnlyIfHMDActive || InputBridge.Instance.HMDActive)
            inContact = collisions.Exists(c => c.IsAlive() && c.Enabled);
        FadeDistance = inContact && DistanceTransform.IsAlive()
            ? System.Numerics.Vector3.Distance(Transform.Position, DistanceTransform.Position)
            : 0f;

        if (!_fader.IsAlive()) return;
        var step = Time.DeltaTime * FadeSpeed;
        if (FadeDistance > FadeOutDistance)
        {
            _currentFade += step;
            if (inContact && _currentFade < MinFade) _currentFade = MinFade;
            if (_currentFade > MaxFade) _currentFade = MaxFade;
        }
        else _currentFade = MathF.Max(_currentFade - step, 0f);

        if (_currentFade != _lastFade)
        {
            _fader.SetFadeLevel(_currentFade);
            _lastFade = _currentFade;
        }
    }
}
