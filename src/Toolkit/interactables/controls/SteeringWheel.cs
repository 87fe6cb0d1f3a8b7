using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>
/// A wheel turned by one or two hands about its local z axis; reports its angle in degrees and as a value from -1 to 1.
/// A limit of exactly 0 leaves the hands' angle unbounded (the shown angle is still clamped).
/// </summary>
public class SteeringWheel : GrabbableEvents
{
    public const float ReturnSnap = 0.02f;

    public float MinAngle = -360f;
    public float MaxAngle = 360f;
    /// <summary>The visible wheel, turned about its local z axis.</summary>
    public Transform? RotatorObject;
    /// <summary>Easing rate of the shown angle toward the hands' angle; 0: no easing.</summary>
    public float RotationSpeed;
    /// <summary>The left hand turns the wheel too.</summary>
    public bool AllowTwoHanded = true;
    public bool ReturnToCenter;
    /// <summary>Degrees per second.</summary>
    public float ReturnToCenterSpeed = 45f;
    public Text? DebugText;
    /// <summary>Raised with the raw angle whenever it changes.</summary>
    public FloatEvent? onAngleChange;
    /// <summary>Raised every frame with the value from -1 to 1.</summary>
    public FloatEvent? onValueChange;
    public bool ShowEditorGizmos = true;

    private Vector3 currentVectorRight;
    private Vector3 previousVectorRight;
    private Vector3 currentVectorLeft;
    private Vector3 previousVectorLeft;
    private float rawAngle;
    private float previousRawAngle;
    private float targetAngle;

    public float Angle => Math.Clamp(targetAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
    public float AngleInverted => -Angle;
    public float RawAngle => rawAngle;
    public float ScaleValue => GetScaledValue(Angle, MinAngle, MaxAngle);
    public float ScaleValueInverted => -ScaleValue;

    public Grabber? PrimaryGrabber => HeldBy(ControllerHand.Right);
    public Grabber? SecondaryGrabber => HeldBy(ControllerHand.Left);

    private Grabber? HeldBy(ControllerHand side)
    {
        if (!ownerGrabbable.IsAlive()) return null;
        foreach (var g in ownerGrabbable.HeldByGrabbers)
        {
            if (g.IsAlive() && g.HandSide == side) return g;
        }
        return null;
    }

    protected override void Update()
    {
        if (ownerGrabbable.IsAlive() && ownerGrabbable.BeingHeld) UpdateAngleCalculations();
        else if (ReturnToCenter) ReturnToCenterAngle();

        ApplyAngleToSteeringWheel(Angle);
        CallEvents();
        UpdatePreviewText();
        UpdatePreviousAngle(rawAngle);
    }

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        var left = SecondaryGrabber;
        if (grabber == left && left.IsAlive())
        {
            previousVectorLeft = HandVector(left);
        }
        else
        {
            var right = PrimaryGrabber;
            if (right.IsAlive()) previousVectorRight = HandVector(right);
        }
    }

    public virtual void UpdatePreviewText()
    {
        if (!DebugText.IsAlive()) return;
        DebugText.Value = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}",
            (int)-Angle, (-GetScaledValue(Angle, MinAngle, MaxAngle)).ToString("F2", CultureInfo.InvariantCulture));
    }

    public virtual void ApplyAngleToSteeringWheel(float angle)
    {
        if (RotatorObject.IsAlive()) RotatorObject.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    public virtual void CallEvents()
    {
        if (rawAngle != previousRawAngle) onAngleChange?.Invoke(rawAngle);
        onValueChange?.Invoke(GetScaledValue(Angle, MinAngle, MaxAngle));
    }

    /// <summary>-1 at the minimum, 0 halfway, 1 at the maximum; 0 when the two limits coincide.</summary>
    public virtual float GetScaledValue(float angle, float min, float max)
    {
        if (max == min) return 0f;
        return (angle - min) / ((max - min) * 0.5f) - 1f;
    }

    public virtual void ReturnToCenterAngle()
    {
        float step = Time.DeltaTime * ReturnToCenterSpeed;
        if (targetAngle > 0f) targetAngle = MathF.Max(0f, targetAngle - step);
        else if (targetAngle < 0f) targetAngle = MathF.Min(0f, targetAngle + step);

        if (targetAngle > -ReturnSnap && targetAngle < ReturnSnap) targetAngle = 0f;
        rawAngle = targetAngle;
    }

    public virtual void UpdatePreviousAngle(float angle) => previousRawAngle = angle;

    public virtual void UpdateAngleCalculations()
    {
        float change = 0f;
        int hands = 0;

        var right = PrimaryGrabber;
        if (right.IsAlive())
        {
            currentVectorRight = HandVector(right);
            change += RelativeAngle(currentVectorRight, previousVectorRight);
            previousVectorRight = currentVectorRight;
            hands++;
        }

        var left = SecondaryGrabber;
        if (AllowTwoHanded && left.IsAlive())
        {
            currentVectorLeft = HandVector(left);
            change += RelativeAngle(currentVectorLeft, previousVectorLeft);
            previousVectorLeft = currentVectorLeft;
            hands++;
        }

        // Two hands share the turn; a single turning hand counts in full.
        if (hands == 2) change *= 0.5f;

        rawAngle -= change;

        if (RotationSpeed == 0f) targetAngle = rawAngle;
        else targetAngle += (rawAngle - targetAngle) * Math.Clamp(Time.DeltaTime * RotationSpeed, 0f, 1f);

        if (MinAngle != 0f && MaxAngle != 0f)
        {
            rawAngle = Math.Clamp(rawAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
            targetAngle = Math.Clamp(targetAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
        }
    }

    /// <summary>The hand's position in the wheel's plane (local space, z = 0).</summary>
    private Vector3 HandVector(Grabber hand)
    {
        var local = Transform.InverseTransformPoint(hand.Transform.Position);
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>Signed angle in degrees from a to b in the wheel plane.</summary>
    public static float RelativeAngle(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 57.29578f;
        return a.X * b.Y - a.Y * b.X < 0f ? -angle : angle;
    }
}
