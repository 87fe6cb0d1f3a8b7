using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A grabbable stick that turns about its local x axis on a hinge or configurable joint. While held it turns toward
/// the hand; it reports how far it is thrown as a percentage, switches on near 100 % and off near 0 %.
/// </summary>
public class Lever : Component
{
    public float MinimumXRotation = -45f;
    public float MaximumXRotation = 45f;

    /// <summary>Local x angle set when the object wakes.</summary>
    public float InitialXRotation;

    public AudioClip? SwitchOnSound;
    public AudioClip? SwitchOffSound;

    /// <summary>Margin of the switching thresholds, in percent points.</summary>
    public float SwitchTolerance = 1.25f;

    public bool UseSmoothLook = true;
    public float SmoothLookSpeed = 15f;

    /// <summary>True: the rigidbody stays dynamic; false: kinematic whenever nobody holds the lever.</summary>
    public bool AllowPhysicsForces = true;

    /// <summary>Ease back to the rest rotation when released (only without physics forces).</summary>
    public bool ReturnToCenter = true;
    public float ReturnLookSpeed = 5f;

    /// <summary>Point straight at the hand, ignoring where it gripped.</summary>
    public bool SnapToGrabber;

    /// <summary>Make the hand let go whenever the lever switches.</summary>
    public bool DropLeverOnActivation;

    /// <summary>The last computed percentage.</summary>
    public float LeverPercentage;

    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowEditorGizmos = true;
    public BindableEvent? onLeverDown;
    public BindableEvent? onLeverUp;
    public FloatEvent? onLeverChange;

    [DoNotCopy] private Grabbable? _grab;
    [DoNotCopy] private Rigidbody? _rb;
    [DoNotCopy] private HingeJoint? _hingedJoint;
    [DoNotCopy] private ConfigurableJoint? _configJoint;
    [DoNotCopy] private AudioSource? _audioSource;
    private bool _switchedOn;
    private Vector3 _currentRotation;
    private Quaternion _grabOffset = Quaternion.Identity;

    // Identity cannot mark "no offset yet": an easing lever may be exactly where the hand points on its first step.
    private bool _grabOffsetTaken;

    protected override void Awake() => Transform.LocalEulerAngles = new Vector3(InitialXRotation, 0f, 0f);

    protected override void Start()
    {
        _grab = GetComponent<Grabbable>();
        _rb = GetComponent<Rigidbody>();
        _hingedJoint = GetComponent<HingeJoint>();
        _configJoint = GetComponent<ConfigurableJoint>();
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null && (SwitchOnSound != null || SwitchOffSound != null))
        {
            _audioSource = SceneObject.AddComponent<AudioSource>();
        }
    }

    protected override void FixedUpdate()
    {
        bool held = _grab.IsAlive() && _grab.BeingHeld;
        var grabber = held ? _grab!.GetPrimaryGrabber() : null;
        if (held && grabber.IsAlive())
        {
            Quaternion before = Transform.Rotation;
            Vector3 local = Transform.InverseTransformPoint(grabber.Transform.Position);
            local.X = 0f;
            Transform.LookAt(Transform.TransformPoint(local), Transform.Up);
            Quaternion looked = Transform.Rotation;

            if (!_grabOffsetTaken)
            {
                _grabOffset = before * Rot.Inverse(looked);
                _grabOffsetTaken = true;
            }

            Quaternion target = SnapToGrabber ? looked : looked * _grabOffset;
            if (UseSmoothLook)
            {
                Transform.Rotation = Rot.Slerp(before, target, Time.FixedDeltaTime * SmoothLookSpeed);
            }
            else
            {
                Transform.Rotation = target;
            }
            // Setting the rotation outruns the joint, so the hand is kept to the joint's stops here.
            HoldWithinJointLimits();
            return;
        }

        if (_grab.IsAlive() && ReturnToCenter && !AllowPhysicsForces)
        {
            Transform.LocalRotation = Rot.Slerp(Transform.LocalRotation, Quaternion.Identity, Time.FixedDeltaTime * ReturnLookSpeed);
        }
    }

    protected override void Update()
    {
        bool held = _grab.IsAlive() && _grab.BeingHeld;
        if (_rb.IsAlive()) _rb.IsKinematic = !AllowPhysicsForces && !held;
        if (!held)
        {
            _grabOffset = Quaternion.Identity;
            _grabOffsetTaken = false;
        }

        float angle = Mathf.Round(Transform.LocalEulerAngles.X);
        if (angle > 180f) angle -= 360f;

        LeverPercentage = GetAnglePercentage(angle);
        OnLeverChange(LeverPercentage);

        if (LeverPercentage + SwitchTolerance > 99f && !_switchedOn) OnLeverUp();
        else if (LeverPercentage - SwitchTolerance < 1f && _switchedOn) OnLeverDown();

        _currentRotation = Transform.LocalEulerAngles;
    }

    public virtual void OnLeverChange(float percentage) => onLeverChange?.Invoke(percentage);

    public virtual void OnLeverUp()
    {
        Play(SwitchOnSound);
        onLeverUp?.Invoke();
        _switchedOn = true;
        DropIfWanted();
    }

    public virtual void OnLeverDown()
    {
        Play(SwitchOffSound);
        onLeverDown?.Invoke();
        _switchedOn = false;
        DropIfWanted();
    }

    /// <summary>The throw of the lever in percent for a signed local x angle in degrees.</summary>
    public virtual float GetAnglePercentage(float currentAngle)
    {
        if (_hingedJoint.IsAlive())
        {
            var limits = _hingedJoint.Limits;
            return Mathf.Clamp((currentAngle - limits.Min) / (limits.Max - limits.Min) * 100f, 0f, 100f);
        }
        if (_configJoint.IsAlive())
        {
            // The turn is an angle, so it is measured against the joint's angular limit, not its linear one.
            return currentAngle / _configJoint.HighAngularXLimit.Limit * 100f;
        }
        return 0f;
    }

    /// <summary>Turns the lever to the angle, held within its minimum and maximum.</summary>
    public virtual void SetLeverAngle(float angle) =>
        Transform.LocalEulerAngles = new Vector3(Mathf.Clamp(angle, MinimumXRotation, MaximumXRotation), 0f, 0f);

    private void HoldWithinJointLimits()
    {
        if (!TryGetJointLimits(out float min, out float max)) return;
        // The lever turns about its local x axis only, so its local rotation is one angle about x.
        Quaternion local = Transform.LocalRotation;
        float angle = 2f * MathF.Atan2(local.X, local.W) * Mathf.Rad2Deg;
        if (angle > 180f) angle -= 360f;
        else if (angle <= -180f) angle += 360f;
        float clamped = Mathf.Clamp(angle, min, max);
        if (clamped != angle) Transform.LocalRotation = Rot.AngleAxis(clamped, Vector3.UnitX);
    }

    private bool TryGetJointLimits(out float min, out float max)
    {
        min = max = 0f;
        if (_hingedJoint.IsAlive())
        {
            if (!_hingedJoint.UseLimits) return false;
            (min, max) = (_hingedJoint.Limits.Min, _hingedJoint.Limits.Max);
            return true;
        }
        if (_configJoint.IsAlive())
        {
            if (_configJoint.AngularXMotion == ConfigurableJointMotion.Free) return false;
            if (_configJoint.AngularXMotion == ConfigurableJointMotion.Limited)
            {
                (min, max) = (_configJoint.LowAngularXLimit.Limit, _configJoint.HighAngularXLimit.Limit);
            }
            return true;
        }
        return false;
    }

    private void DropIfWanted()
    {
        if (DropLeverOnActivation && _grab.IsAlive()) _grab.DropItem(_grab.GetPrimaryGrabber(), false, false);
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null || !_audioSource.IsAlive()) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }
}
