using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Reports the angle of a grabbable part that turns about its local y axis, optionally in steps of
/// <see cref="SnapDegrees"/> with a snap sound, a haptic tick and a turned graphic, and shows it on a label.
/// </summary>
public class HingeHelper : GrabbableEvents
{
    public bool SnapToDegrees;
    public float SnapDegrees = 5f;

    /// <summary>Turned to the step angle about its local y axis.</summary>
    public Transform? SnapGraphics;
    public AudioClip? SnapSound;
    public float RandomizePitch = 0.001f;

    /// <summary>Vibration amplitude at every new step while held; 0 or less: none.</summary>
    public float SnapHaptics = 0.5f;
    public Text? LabelToUpdate;
    public FloatEvent? onHingeChange;
    public FloatEvent? onHingeSnapChange;

    [DoNotCopy] private Rigidbody? _rigid;
    private float _lastDeg;
    private float _lastSnapDeg;

    protected override void Start()
    {
        _rigid = GetComponent<Rigidbody>();
        // The grab component may have been added after this add-on woke.
        if (!ownerGrabbable.IsAlive()) ownerGrabbable = GetComponent<Grabbable>();
    }

    protected override void Update()
    {
        float angle = Transform.LocalEulerAngles.Y;
        if (angle == 360f) angle = 0f;
        if (angle != _lastDeg) OnHingeChange(angle);
        _lastDeg = angle;

        float snapDeg = Mathf.Round(angle / SnapDegrees) * SnapDegrees;
        if (snapDeg == 360f) snapDeg = 0f;
        if (SnapToDegrees)
        {
            if (snapDeg != _lastSnapDeg) OnSnapChange(snapDeg);
            _lastSnapDeg = snapDeg;
        }

        if (LabelToUpdate.IsAlive())
        {
            float shown = SnapToDegrees ? snapDeg : angle;
            if (shown == 360f) shown = 0f;
            LabelToUpdate.Value = shown.ToString("n0", CultureInfo.InvariantCulture);
        }
    }

    public virtual void OnSnapChange(float yAngle)
    {
        if (SnapGraphics.IsAlive())
        {
            var e = SnapGraphics.LocalEulerAngles;
            SnapGraphics.LocalEulerAngles = new Vector3(e.X, yAngle, e.Z);
        }
        if (SnapSound != null) PlayClipAt(SnapSound, Transform.Position, RandomizePitch);
        if (ownerGrabbable.IsAlive() && ownerGrabbable.BeingHeld && SnapHaptics > 0f && input.IsAlive() && lastGrabber.IsAlive())
        {
            input.VibrateController(0.5f, SnapHaptics, 0.01f, lastGrabber.HandSide);
        }
        onHingeSnapChange?.Invoke(yAngle);
    }

    public virtual void OnHingeChange(float hingeAngle) => onHingeChange?.Invoke(hingeAngle);

    public override void OnRelease()
    {
        if (_rigid.IsAlive())
        {
            _rigid.Velocity = Vector3.Zero;
            _rigid.AngularVelocity = Vector3.Zero;
        }
        base.OnRelease();
    }

    private static void PlayClipAt(AudioClip clip, Vector3 position, float randomizePitch) =>
        VRUtils.Instance.PlaySpatialClipAt(clip, position, 1f, 1f, randomizePitch);
}
