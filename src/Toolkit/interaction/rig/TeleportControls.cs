using System.Numerics;
using Engine.Input;

namespace Varnix;

/// <summary>
/// The teleport's press and release tests, by input mode. A stick starts aiming with a firm push and goes on aiming
/// while it stays outside a small centre zone.
/// </summary>
internal sealed class TeleportControls
{
    private const float EngageThreshold = 0.75f;
    private const float HoldThreshold = 0.25f;

    private bool _stickEngaged;

    /// <summary>The value last read from the extra aiming action.</summary>
    public Vector2 ActionAxis { get; private set; }

    public bool Pressed(InputBridge input, TeleportInputMode mode, ControllerHand hand, InputActionReference? extraAction)
    {
        if (extraAction?.Action is { } action)
        {
            ActionAxis = action.ReadValue<Vector2>();
            if (StickHolds(ActionAxis)) return true;
        }

        return mode switch
        {
            TeleportInputMode.BButton => input.BButton,
            TeleportInputMode.ThumbstickDown => (input.LeftThumbstick && hand == ControllerHand.Left) || (input.RightThumbstick && hand == ControllerHand.Right),
            TeleportInputMode.ThumbstickRotate => StickHolds(Stick(input, hand)),
            _ => false,
        };
    }

    /// <summary>The release test; it never reads the extra aiming action.</summary>
    public bool Released(InputBridge input, TeleportInputMode mode, ControllerHand hand)
    {
        switch (mode)
        {
            case TeleportInputMode.BButton:
                return !input.BButton;
            case TeleportInputMode.ThumbstickDown:
                return hand == ControllerHand.Left ? !input.LeftThumbstick : !input.RightThumbstick;
            case TeleportInputMode.ThumbstickRotate:
                if (OutsideCentre(Stick(input, hand))) return false;
                _stickEngaged = false;
                return true;
            default:
                return true;
        }
    }

    /// <summary>The aiming hand's stick.</summary>
    public static Vector2 Stick(InputBridge input, ControllerHand hand) =>
        hand == ControllerHand.Left ? input.LeftThumbstickAxis : input.RightThumbstickAxis;

    private bool StickHolds(Vector2 v)
    {
        if (MathF.Abs(v.X) >= EngageThreshold || MathF.Abs(v.Y) >= EngageThreshold)
        {
            _stickEngaged = true;
            return true;
        }
        return _stickEngaged && OutsideCentre(v);
    }

    private static bool OutsideCentre(Vector2 v) => MathF.Abs(v.X) > HoldThreshold || MathF.Abs(v.Y) > HoldThreshold;
}
