using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// A joystick made of two hinge parts, one tilting about its local x axis and one about its local y axis, that point
/// at the holding hand and return to centre when released; it reports its tilt every frame as two percentages and
/// as a vector from -1 to 1.
/// </summary>
public class JoystickVehicleControl : Component
{
    /// <summary>The stick the hand holds.</summary>
    public Grabbable? JoystickGrabbable;
    public bool UseSmoothLook = true;
    public float SmoothLookSpeed = 15f;

    /// <summary>The part that tilts about its local x axis.</summary>
    public Transform? HingeXTransform;
    public float MinXAngle = -45f;
    public float MaxXAngle = 45f;

    /// <summary>The part that tilts about its local y axis.</summary>
    public Transform? HingeYTransform;
    public float MinYAngle = -45f;
    public float MaxYAngle = 45f;

    /// <summary>Rate of the return to the rest rotation when released; 0 or less: no return.</summary>
    public float ReturnToCenterSpeed = 5f;
    public float DeadZone = 0.001f;
    public FloatFloatEvent? onJoystickChange;
    public Vector2Event? onJoystickVectorChange;
    public float LeverPercentageX;
    public float LeverPercentageY;
    public Vector2 LeverVector;

    private float _angleX;
    private float _angleY;
    private Quaternion _originalRot = Quaternion.Identity;

    protected override void Update()
    {
        if (!JoystickGrabbable.IsAlive()) return;

        var grabber = JoystickGrabbable.BeingHeld ? JoystickGrabbable.GetPrimaryGrabber() : null;
        if (grabber.IsAlive())
        {
            if (HingeXTransform.IsAlive())
            {
                _angleX = LookAtHand(HingeXTransform, grabber.Transform, 0, MinXAngle, MaxXAngle);
            }
            if (HingeYTransform.IsAlive())
            {
                _angleY = LookAtHand(HingeYTransform, grabber.Transform, 1, MinYAngle, MaxYAngle);
            }
        }
        else if (ReturnToCenterSpeed > 0f)
        {
            float t = Time.DeltaTime * ReturnToCenterSpeed;
            if (HingeXTransform.IsAlive()) HingeXTransform.LocalRotation = Rot.Slerp(HingeXTransform.LocalRotation, Quaternion.Identity, t);
            if (HingeYTransform.IsAlive()) HingeYTransform.LocalRotation = Rot.Slerp(HingeYTransform.LocalRotation, Quaternion.Identity, t);
        }

        CallJoystickEvents();
    }

    /// <summary>Turns one hinge toward the hand about its own axis (0 = x, 1 = y) within its limits; returns its signed angle.</summary>
    private float LookAtHand(Transform hinge, Transform hand, int axis, float min, float max)
    {
        _originalRot = hinge.Rotation;
        hinge.LookAt(hand.Position, Vec.Left);
        float angle = Signed(axis == 0 ? hinge.LocalEulerAngles.X : hinge.LocalEulerAngles.Y);
        float clamped = Mathf.Clamp(angle, min, max);
        hinge.LocalEulerAngles = axis == 0 ? new Vector3(clamped, 0f, 0f) : new Vector3(0f, clamped, 0f);
        if (UseSmoothLook)
        {
            Quaternion target = hinge.Rotation;
            hinge.Rotation = _originalRot;
            hinge.Rotation = Rot.Slerp(_originalRot, target, Time.DeltaTime * SmoothLookSpeed);
        }
        return angle;
    }

    private static float Signed(float euler) => euler > 180f ? euler - 360f : euler;

    public virtual void CallJoystickEvents()
    {
        if (HingeXTransform.IsAlive()) _angleX = Signed(HingeXTransform.LocalEulerAngles.X);
        if (HingeYTransform.IsAlive()) _angleY = Signed(HingeYTransform.LocalEulerAngles.Y);
        LeverPercentageX = (_angleY - MinYAngle) / (MaxYAngle - MinYAngle) * 100f;
        LeverPercentageY = (_angleX - MinXAngle) / (MaxXAngle - MinXAngle) * 100f;
        OnJoystickChange(LeverPercentageX, LeverPercentageY);

        LeverVector = JoystickVector.FromPercentages(LeverPercentageX, LeverPercentageY, DeadZone);
        OnJoystickChange(LeverVector);
    }

    public virtual void OnJoystickChange(Vector2 joystickVector) => onJoystickVectorChange?.Invoke(joystickVector);

    public virtual void OnJoystickChange(float leverX, float leverY) => onJoystickChange?.Invoke(leverX, leverY);
}
