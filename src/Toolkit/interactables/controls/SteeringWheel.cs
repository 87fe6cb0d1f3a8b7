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
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowEditorGizmos = true;

    private Vector3 _currentVectorRight;
    private Vector3 _previousVectorRight;
    private Vector3 _currentVectorLeft;
    private Vector3 _previousVectorLeft;
    private float _rawAngle;
    private float _previousRawAngle;
    private float _targetAngle;

    public float Angle => Math.Clamp(_targetAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
    public float AngleInverted => -Angle;
    public float RawAngle => _rawAngle;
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
        UpdatePreviousAngle(_rawAngle);
    }

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        var left = SecondaryGrabber;
        if (grabber == left && left.IsAlive())
        {
            _previousVectorLeft = HandVector(left);
        }
        else
        {
            var right = PrimaryGrabber;
            if (right.IsAlive()) _previousVectorRight = HandVector(right);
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
        if (_rawAngle != _previousRawAngle) onAngleChange?.Invoke(_rawAngle);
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
        if (_targetAngle > 0f) _targetAngle = MathF.Max(0f, _targetAngle - step);
        else if (_targetAngle < 0f) _targetAngle = MathF.Min(0f, _targetAngle + step);

        if (_targetAngle > -ReturnSnap && _targetAngle < ReturnSnap) _targetAngle = 0f;
        _rawAngle = _targetAngle;
    }

    public virtual void UpdatePreviousAngle(float angle) => _previousRawAngle = angle;

    public virtual void UpdateAngleCalculations()
    {
        float change = 0f;
        int hands = 0;

        var right = PrimaryGrabber;
        if (right.IsAlive())
        {
            _currentVectorRight = HandVector(right);
            change += RelativeAngle(_currentVectorRight, _previousVectorRight);
            _previousVectorRight = _currentVectorRight;
            hands++;
        }

        var left = SecondaryGrabber;
        if (AllowTwoHanded && left.IsAlive())
        {
            _currentVectorLeft = HandVector(left);
            change += RelativeAngle(_currentVectorLeft, _previousVectorLeft);
            _previousVectorLeft = _currentVectorLeft;
            hands++;
        }

        // Two hands share the turn; a single turning hand counts in full.
        if (hands == 2) change *= 0.5f;

        _rawAngle -= change;

        if (RotationSpeed == 0f) _targetAngle = _rawAngle;
        else _targetAngle += (_rawAngle - _targetAngle) * Math.Clamp(Time.DeltaTime * RotationSpeed, 0f, 1f);

        if (MinAngle != 0f && MaxAngle != 0f)
        {
            _rawAngle = Math.Clamp(_rawAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
            _targetAngle = Math.Clamp(_targetAngle, MinAngle, Math.Max(MinAngle, MaxAngle));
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
