/*
 * Answers queries for one input picked by an enum value, so a component can leave the choice to
 * scene data. Nothing is read from a device here: the methods return fields that the bridge's last
 * update wrote, so a caller running before that update sees the previous frame. Grips and triggers
 * are stored as floats and become booleans through IsAnalogHeld, the comparison that also decides
 * their edges. Values that match no case give false or a zero vector.
 */
using System.Numerics;

namespace Varnix;

// Lookups of one input by its name, for components that let the scene choose their inputs.
public partial class InputBridge
{
    /// <summary>
    /// A plain name returns the held state and its Down twin the press edge, which the source has
    /// already worked out. With the threshold of 0.2, a LeftTrigger of 0.2 gives true and 0.199
    /// gives false.
    /// </summary>
    public bool GetControllerBindingValue(ControllerBinding val) => val switch
    {
        ControllerBinding.AButton => AButton,
        ControllerBinding.AButtonDown => AButtonDown,
        ControllerBinding.BButton => BButton,
        ControllerBinding.BButtonDown => BButtonDown,
        ControllerBinding.XButton => XButton,
        ControllerBinding.XButtonDown => XButtonDown,
        ControllerBinding.YButton => YButton,
        ControllerBinding.YButtonDown => YButtonDown,
        ControllerBinding.LeftTrigger => IsAnalogHeld(LeftTrigger),
        ControllerBinding.LeftTriggerDown => LeftTriggerDown,
        ControllerBinding.LeftGrip => IsAnalogHeld(LeftGrip),
        ControllerBinding.LeftGripDown => LeftGripDown,
        ControllerBinding.LeftThumbstick => LeftThumbstick,
        ControllerBinding.LeftThumbstickDown => LeftThumbstickDown,
        ControllerBinding.RightTrigger => IsAnalogHeld(RightTrigger),
        ControllerBinding.RightTriggerDown => RightTriggerDown,
        ControllerBinding.RightGrip => IsAnalogHeld(RightGrip),
        ControllerBinding.RightGripDown => RightGripDown,
        ControllerBinding.RightThumbstick => RightThumbstick,
        ControllerBinding.RightThumbstickDown => RightThumbstickDown,
        ControllerBinding.StartButton => StartButton,
        ControllerBinding.StartButtonDown => StartButtonDown,
        ControllerBinding.BackButton => BackButton,
        ControllerBinding.BackButtonDown => BackButtonDown,
        _ => false,
    };

    /// <summary>The named input of the hand that holds something; no hand gives false.</summary>
    public bool GetGrabbedControllerBinding(GrabbedControllerBinding val, ControllerHand hand)
    {
        // Button1 and Button2 depend on the hand: X and Y on the left, A and B on the right, so
        // one binding suits either hand.
        if (hand == ControllerHand.Left)
        {
            return val switch
            {
                GrabbedControllerBinding.Button1 => XButton,
                GrabbedControllerBinding.Button1Down => XButtonDown,
                GrabbedControllerBinding.Button2 => YButton,
                GrabbedControllerBinding.Button2Down => YButtonDown,
                GrabbedControllerBinding.Trigger => IsAnalogHeld(LeftTrigger),
                GrabbedControllerBinding.TriggerDown => LeftTriggerDown,
                GrabbedControllerBinding.Grip => IsAnalogHeld(LeftGrip),
                GrabbedControllerBinding.GripDown => LeftGripDown,
                _ => false,
            };
        }
        if (hand == ControllerHand.Right)
        {
            return val switch
            {
                GrabbedControllerBinding.Button1 => AButton,
                GrabbedControllerBinding.Button1Down => AButtonDown,
                GrabbedControllerBinding.Button2 => BButton,
                GrabbedControllerBinding.Button2Down => BButtonDown,
                GrabbedControllerBinding.Trigger => IsAnalogHeld(RightTrigger),
                GrabbedControllerBinding.TriggerDown => RightTriggerDown,
                GrabbedControllerBinding.Grip => IsAnalogHeld(RightGrip),
                GrabbedControllerBinding.GripDown => RightGripDown,
                _ => false,
            };
        }
        // Reached for a hand that is neither Left nor Right, so callers may ask while nothing is
        // held.
        return false;
    }

    /// <summary>
    /// The vector is a copy, so changing it leaves the bridge's field alone. An unlisted axis gives
    /// zero, which a caller cannot tell from a stick at rest.
    /// </summary>
    public Vector2 GetInputAxisValue(InputAxis inputAxis) => inputAxis switch
    {
        InputAxis.LeftThumbStickAxis => LeftThumbstickAxis,
        InputAxis.LeftTouchPadAxis => LeftTouchPadAxis,
        InputAxis.RightThumbStickAxis => RightThumbstickAxis,
        InputAxis.RightTouchPadAxis => RightTouchPadAxis,
        _ => Vector2.Zero,
    };
}
