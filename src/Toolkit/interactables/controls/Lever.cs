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

    public bool ShowEditorGizmos = true;
    public BindableEvent? onLeverDown;
    public BindableEvent? onLeverUp;
    public FloatEvent? onLeverChange;

    [DoNotCopy] private Grabbable? grab;
    [DoNotCopy] private Rigidbody? rb;
    [DoNotCopy] private HingeJoint? hingedJoint;
    [DoNotCopy] private ConfigurableJoint? configJoint;
    [DoNotCopy] private AudioSource? audioSource;
    private bool switchedOn;
    private Vector3 currentRotation;
    private Quaternion grabOffset = Quaternion.Identity;

    // Identity cannot mark "no offset yet": an easing lever may be exactly where the hand points on its first step.
    private bool grabOffsetTaken;

    protected override void Awake() => Transform.LocalEulerAngles = new Vector3(InitialXRotation, 0f, 0f);

    protected override void Start()
    {
        grab = GetComponent<Grabbable>();
        rb = GetComponent<Rigidbody>();
        hingedJoint = GetComponent<HingeJoint>();
        configJoint = GetComponent<ConfigurableJoint>();
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null && (SwitchOnSound != null || SwitchOffSound != null))
        {
            audioSource = SceneObject.AddComponent<AudioSource>();
        }
    }

    protected override void FixedUpdate()
    {
        bool held = grab.IsAlive() && grab.BeingHeld;
        var grabber = held ? grab!.GetPrimaryGrabber() : null;
        if (held && grabber.IsAlive())
        {
            Quaternion before = Transform.Rotation;
            Vector3 local = Transform.InverseTransformPoint(grabber.Transform.Position);
            local.X = 0f;
            Transform.LookAt(Transform.TransformPoint(local), Transform.Up);
            Quaternion looked = Transform.Rotation;

            if (!grabOffsetTaken)
            {
                grabOffset = before * Rot.Inverse(looked);
                grabOffsetTaken = true;
            }

            Quaternion target = SnapToGrabber ? looked : looked * grabOffset;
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

        if (grab.IsAlive() && ReturnToCenter && !AllowPhysicsForces)
        {
            Transform.LocalRotation = Rot.Slerp(Transform.LocalRotation, Quaternion.Identity, Time.FixedDeltaTime * ReturnLookSpeed);
        }
    }

    protected override void Update()
    {
        bool held = grab.IsAlive() && grab.BeingHeld;
        if (rb.IsAlive()) rb.IsKinematic = !AllowPhysicsForces && !held;
        if (!held)
        {
            grabOffset = Quaternion.Identity;
            grabOffsetTaken = false;
        }

        float angle = Mathf.Round(Transform.LocalEulerAngles.X);
        if (angle > 180f) angle -= 360f;

        LeverPercentage = GetAnglePercentage(angle);
        OnLeverChange(LeverPercentage);

        if (LeverPercentage + SwitchTolerance > 99f && !switchedOn) OnLeverUp();
        else if (LeverPercentage - SwitchTolerance < 1f && switchedOn) OnLeverDown();

        currentRotation = Transform.LocalEulerAngles;
    }

    public virtual void OnLeverChange(float percentage) => onLeverChange?.Invoke(percentage);

    public virtual void OnLeverUp()
    {
        Play(SwitchOnSound);
        onLeverUp?.Invoke();
        switchedOn = true;
        DropIfWanted();
    }

    public virtual void OnLeverDown()
    {
        Play(SwitchOffSound);
        onLeverDown?.Invoke();
        switchedOn = false;
        DropIfWanted();
    }

    /// <summary>The throw of the lever in percent for a signed local x angle in degrees.</summary>
    public virtual float GetAnglePercentage(float currentAngle)
    {
        if (hingedJoint.IsAlive())
        {
            var limits = hingedJoint.Limits;
            return Mathf.Clamp((currentAngle - limits.Min) / (limits.Max - limits.Min) * 100f, 0f, 100f);
        }
        if (configJoint.IsAlive())
        {
            // The turn is an angle, so it is measured against the joint's angular limit, not its linear one.
            return currentAngle / configJoint.HighAngularXLimit.Limit * 100f;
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
        if (hingedJoint.IsAlive())
        {
            if (!hingedJoint.UseLimits) return false;
            (min, max) = (hingedJoint.Limits.Min, hingedJoint.Limits.Max);
            return true;
        }
        if (configJoint.IsAlive())
        {
            if (configJoint.AngularXMotion == ConfigurableJointMotion.Free) return false;
            if (configJoint.AngularXMotion == ConfigurableJointMotion.Limited)
            {
                (min, max) = (configJoint.LowAngularXLimit.Limit, configJoint.HighAngularXLimit.Limit);
            }
            return true;
        }
        return false;
    }

    private void DropIfWanted()
    {
        if (DropLeverOnActivation && grab.IsAlive()) grab.DropItem(grab.GetPrimaryGrabber(), false, false);
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null || !audioSource.IsAlive()) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
