using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>
/// Aims with a hand controller, by one of four schemes: resting a finger on a button, separate aim and teleport
/// buttons, or pushing a thumbstick (any way, or forward and back only) and letting it go to teleport.
/// </summary>
public class TeleportInputHandlerHalo : TeleportInputHandlerHMD
{
    private static readonly TavRawButton[] rawButtons =
    {
        TavRawButton.A, TavRawButton.B, TavRawButton.LIndexTrigger, TavRawButton.LThumbstick,
        TavRawButton.RIndexTrigger, TavRawButton.RThumbstick, TavRawButton.X, TavRawButton.Y,
    };

    private static readonly TavRawTouch[] rawTouches =
    {
        TavRawTouch.A, TavRawTouch.B, TavRawTouch.LIndexTrigger, TavRawTouch.LThumbstick,
        TavRawTouch.RIndexTrigger, TavRawTouch.RThumbstick, TavRawTouch.X, TavRawTouch.Y,
    };

    public Transform? LeftHand;
    public Transform? RightHand;
    public HaloInputMode InputMode = HaloInputMode.CapacitiveButtonForAimAndTeleport;
    public TavController AimingController;
    public HaloAimButton CapacitiveAimAndTeleportButton = HaloAimButton.A;
    public float ThumbstickTeleportThreshold = 0.5f;

    [DoNotCopy] private TavController initiatingController;

    public override TeleportIntention GetIntention()
    {
        if (!IsActiveAndEnabled || LocomotionTeleport == null) return TeleportIntention.None;
        var current = LocomotionTeleport.CurrentIntention;
        switch (InputMode)
        {
            case HaloInputMode.SeparateButtonsForAimAndTeleport:
                return ButtonIntention(current, AimButton, TeleportButton, FastTeleport);
            case HaloInputMode.CapacitiveButtonForAimAndTeleport:
                return CapacitiveIntention(current);
            default:
                return ThumbstickIntention(current);
        }
    }

    private TeleportIntention CapacitiveIntention(TeleportIntention current)
    {
        var button = rawButtons[(int)CapacitiveAimAndTeleportButton];
        var touch = rawTouches[(int)CapacitiveAimAndTeleportButton];
        if (current == TeleportIntention.Aim && TavInput.GetDown(button))
            return FastTeleport ? TeleportIntention.Teleport : TeleportIntention.PreTeleport;
        if (current == TeleportIntention.PreTeleport)
        {
            if (FastTeleport) return TeleportIntention.Teleport;
            return TavInput.GetUp(button) ? TeleportIntention.Teleport : TeleportIntention.PreTeleport;
        }
        if (TavInput.GetDown(touch)) return TeleportIntention.Aim;
        if (current == TeleportIntention.Aim) return TavInput.GetUp(touch) ? TeleportIntention.None : TeleportIntention.Aim;
        return TeleportIntention.None;
    }

    private TeleportIntention ThumbstickIntention(TeleportIntention current)
    {
        var leftStick = Thumbsticks.Left;
        var rightStick = Thumbsticks.Right;
        var leftTouched = TavInput.Get(TavRawTouch.LThumbstick);
        var rightTouched = TavInput.Get(TavRawTouch.RThumbstick);

        var forwardBackOnly = InputMode == HaloInputMode.ThumbstickTeleportForwardBackOnly && current != TeleportIntention.Aim;
        float Deflection(Vector2 stick) => forwardBackOnly ? MathF.Abs(stick.Y) : stick.Length();
        var leftDeflection = Deflection(leftStick);
        var rightDeflection = Deflection(rightStick);

        TavController chosen;
        float deflection;
        if (AimingController == TavController.LHalo) (chosen, deflection) = (TavController.LHalo, leftDeflection);
        else if (AimingController == TavController.RHalo) (chosen, deflection) = (TavController.RHalo, rightDeflection);
        else if (leftDeflection > rightDeflection) (chosen, deflection) = (TavController.LHalo, leftDeflection);
        else (chosen, deflection) = (TavController.RHalo, rightDeflection);

        var touched = AimingController switch
        {
            TavController.Halo => leftTouched || rightTouched,
            TavController.LHalo => leftTouched,
            TavController.RHalo => rightTouched,
            _ => false,
        };
        var pushed = deflection > ThumbstickTeleportThreshold;

        if (pushed || touched)
        {
            if (current == TeleportIntention.Aim) return TeleportIntention.Aim;
            if (!pushed) return TeleportIntention.None;
            initiatingController = chosen;
            return TeleportIntention.Aim;
        }
        return current switch
        {
            TeleportIntention.Aim => FastTeleport ? TeleportIntention.Teleport : TeleportIntention.PreTeleport,
            TeleportIntention.PreTeleport => TeleportIntention.Teleport,
            _ => TeleportIntention.None,
        };
    }

    public override void GetAimData(out Ray aimRay)
    {
        var controller = AimingController == TavController.Halo ? initiatingController : AimingController;
        var hand = controller == TavController.LHalo ? LeftHand : RightHand;
        aimRay = hand.IsAlive() ? new Ray(hand.Position, hand.Forward) : new Ray(Transform.Position, Transform.Forward);
    }
}
