/*
 * Builds one enabled input action per control of each hand and turns their current values into
 * controller readings. Create must run before Fill can return anything but zeros and false, and
 * Release disables the actions again. Left and Right hold the two sets, and the XR device source
 * also reads their trigger-touch actions. Values pass through the bridge's analog rule, and flags
 * are those values compared with zero.
 */
using System.Numerics;
using Engine.Input;

namespace Varnix;

/// <summary>Reads both controllers through the engine's input actions, built in code with one XR binding each.</summary>
internal sealed class ActionInputSource : IControllerInputSource
{
    /// <summary>The left controller's actions; none until they are built.</summary>
    public HandActions? Left { get; private set; }

    /// <summary>
    /// The right controller's actions, with the same lifetime as Left.
    /// </summary>
    public HandActions? Right { get; private set; }

    /// <summary>Builds and enables the 22 actions; a set built before is released first.</summary>
    public void Create()
    {
        // The old sets are replaced below, so they must be disabled while still reachable;
        // otherwise their actions would stay enabled with nothing left to turn them off.
        Release();
        var left = new HandActions();
        var right = new HandActions();
        left.Grip = Build("leftGrip", "<XRController>{LeftHand}/{grip}", InputActionType.Value);
        left.Trigger = Build("leftTrigger", "<XRController>{LeftHand}/{trigger}", InputActionType.Value);
        // Also borrowed by the XR device source, as a second way to detect a finger on the
        // trigger.
        left.TriggerNear = Build("leftTriggerNear", "<XRController>{LeftHand}/triggerTouched", InputActionType.Value);
        right.Grip = Build("rightGrip", "<XRController>{RightHand}/{grip}", InputActionType.Value);
        right.Trigger = Build("rightTrigger", "<XRController>{RightHand}/{trigger}", InputActionType.Value);
        right.TriggerNear = Build("rightTriggerNear", "<XRController>{RightHand}/triggerTouched", InputActionType.Value);
        left.Thumbstick = Build("leftThumbstick", "<XRController>{LeftHand}/{primary2DAxis}", InputActionType.Value);
        left.ThumbstickDown = Build("leftThumbstickDown", "<XRController>{LeftHand}/{primary2DAxisClick}", InputActionType.Button);
        left.ThumbNear = Build("leftThumbNear", "<XRController>{LeftHand}/thumbstickTouched", InputActionType.Value);
        left.Touchpad = Build("leftTouchpad", "<XRController>{LeftHand}/{secondary2DAxis}", InputActionType.Value);
        left.TouchpadDown = Build("leftTouchpadDown", "<XRController>{LeftHand}/{secondary2DAxisClick}", InputActionType.Button);
        right.Thumbstick = Build("rightThumbstick", "<XRController>{RightHand}/{primary2DAxis}", InputActionType.Value);
        right.ThumbstickDown = Build("rightThumbstickDown", "<XRController>{RightHand}/{primary2DAxisClick}", InputActionType.Button);
        right.ThumbNear = Build("rightThumbNear", "<XRController>{RightHand}/thumbstickTouched", InputActionType.Value);
        right.Touchpad = Build("rightTouchpad", "<XRController>{RightHand}/{secondary2DAxis}", InputActionType.Value);
        right.TouchpadDown = Build("rightTouchpadDown", "<XRController>{RightHand}/{secondary2DAxisClick}", InputActionType.Button);
        // The a and b actions belong to the right hand, x and y to the left; both pairs fill the
        // same primary and secondary slots, so the readings do not differ by hand.
        right.PrimaryButton = Build("aButton", "<XRController>{RightHand}/{primaryButton}", InputActionType.Button);
        right.SecondaryButton = Build("bButton", "<XRController>{RightHand}/{secondaryButton}", InputActionType.Button);
        left.PrimaryButton = Build("xButton", "<XRController>{LeftHand}/{primaryButton}", InputActionType.Button);
        left.SecondaryButton = Build("yButton", "<XRController>{LeftHand}/{secondaryButton}", InputActionType.Button);
        right.Menu = Build("startButton", "<XRController>{RightHand}/{menu}", InputActionType.Button);
        left.Menu = Build("backButton", "<XRController>{LeftHand}/{menu}", InputActionType.Button);
        // Published only once both sets are complete, so readers of Left and Right do not meet a
        // half-filled set.
        Left = left;
        Right = right;
    }

    /// <summary>Disables every action built; a disabled action reads zero.</summary>
    public void Release()
    {
        // A set not yet built counts as empty, which makes this harmless before the first Create.
        // Left and Right keep their disabled actions, so a later Fill still works and reads zeros.
        foreach (var action in (Left?.All ?? []).Concat(Right?.All ?? [])) action?.Disable();
    }

    /// <summary>
    /// Replaces both readings completely. Flags are tested after the value is cut to three
    /// decimals, so a trigger touch of 0.0004 becomes 0 and counts as not near.
    /// </summary>
    public void Fill(InputReading reading)
    {
        reading.Left = Read(Left);
        reading.Right = Read(Right);
    }

    private static InputAction Build(string name, string path, InputActionType type)
    {
        var action = new InputAction(name, type, path);
        // Enabled at once, because an action that is not enabled reads zero.
        action.Enable();
        return action;
    }

    // Sticks and touchpads are taken as read, with no dead zone.
    private static ControllerReading Read(HandActions? hand) => new()
    {
        Grip = Number(hand?.Grip),
        Trigger = Number(hand?.Trigger),
        TriggerNear = Number(hand?.TriggerNear) > 0f,
        ThumbNear = Number(hand?.ThumbNear) > 0f,
        StickClick = Number(hand?.ThumbstickDown) > 0f,
        Stick = Vector(hand?.Thumbstick),
        TouchPad = Vector(hand?.Touchpad),
        PrimaryButton = Number(hand?.PrimaryButton) > 0f,
        SecondaryButton = Number(hand?.SecondaryButton) > 0f,
        Menu = Number(hand?.Menu) > 0f,
    };

    /// <summary>A value as the device source reads one: clamped to 0..1 (a broken reading gives 0), then kept to three decimals.</summary>
    private static float Number(InputAction? action) => InputBridge.AnalogValue(action?.ReadValue<float>() ?? 0f);

    /// <summary>
    /// A missing action gives a zero vector rather than null, so the touchpad reading from this
    /// source is present even when no touchpad is.
    /// </summary>
    private static Vector2 Vector(InputAction? action) => action?.ReadValue<Vector2>() ?? Vector2.Zero;
}
