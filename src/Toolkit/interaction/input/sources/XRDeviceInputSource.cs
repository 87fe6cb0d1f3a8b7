using System.Numerics;
using Engine.Input;

namespace Varnix;

/// <summary>Reads both controllers from the engine's XR input devices.</summary>
internal sealed class XRDeviceInputSource : IControllerInputSource
{
    private static readonly StickUsages StickFirst = new(CommonUsages.Primary2DAxis, CommonUsages.Secondary2DAxis, CommonUsages.Primary2DAxisClick);

    // Controllers with both a stick and a touchpad report the stick as their second axis.
    private static readonly StickUsages TouchPadFirst = new(CommonUsages.Secondary2DAxis, CommonUsages.Primary2DAxis, CommonUsages.Secondary2DAxisClick);

    private readonly InputBridge _bridge;
    private readonly ActionInputSource _actions;

    /// <summary>The action source lends its trigger-touch actions for controllers that report no index touch.</summary>
    public XRDeviceInputSource(InputBridge bridge, ActionInputSource actions)
    {
        _bridge = bridge;
        _actions = actions;
    }

    public void Fill(InputReading reading)
    {
        var usages = _bridge.SupportsBothTouchPadAndJoystick ? TouchPadFirst : StickFirst;
        reading.Left = Read(_bridge.GetLeftController(), usages, _actions.Left?.TriggerNear);
        reading.Right = Read(_bridge.GetRightController(), usages, _actions.Right?.TriggerNear);
    }

    private ControllerReading Read(InputDevice device, StickUsages usages, InputAction? triggerTouched) => new()
    {
        Grip = InputBridge.AnalogValue(Number(device, CommonUsages.Grip)),
        Trigger = InputBridge.AnalogValue(Number(device, CommonUsages.Trigger)),
        TriggerNear = Near(device, CommonUsages.IndexTouch) || ActionNear(triggerTouched),
        ThumbNear = ThumbNear(device),
        StickClick = Flag(device, usages.Click),
        Stick = _bridge.ApplyStickDeadzone(Axis(device, usages.Stick)),
        TouchPad = _bridge.ApplyStickDeadzone(Axis(device, usages.TouchPad)),
        PrimaryButton = Flag(device, CommonUsages.PrimaryButton),
        SecondaryButton = Flag(device, CommonUsages.SecondaryButton),
        Menu = Flag(device, CommonUsages.MenuButton),
    };

    private static bool ThumbNear(InputDevice device) =>
        Near(device, CommonUsages.ThumbTouch)
        || Flag(device, CommonUsages.PrimaryTouch)
        || Flag(device, CommonUsages.SecondaryTouch)
        || Flag(device, CommonUsages.Primary2DAxisTouch);

    private static bool ActionNear(InputAction? action) => action != null && InputBridge.RoundToThousandths(action.ReadValue<float>()) > 0f;

    private static bool Flag(InputDevice device, InputFeatureUsage<bool> usage) =>
        device.TryGetFeatureValue(usage, out var value) && value;

    /// <summary>A reported value, or 0 when the device does not report it.</summary>
    private static float Number(InputDevice device, InputFeatureUsage<float> usage) =>
        device.TryGetFeatureValue(usage, out var value) ? value : 0f;

    private static bool Near(InputDevice device, InputFeatureUsage<float> usage) =>
        Number(device, usage) is var value && float.IsFinite(value) && value > 0f;

    private static Vector2 Axis(InputDevice device, InputFeatureUsage<Vector2> usage) =>
        device.TryGetFeatureValue(usage, out var value) ? InputBridge.FiniteAxis(value) : Vector2.Zero;

    /// <summary>Which of a controller's two axes is its stick, which its touchpad, and which click is the stick's.</summary>
    private readonly record struct StickUsages(InputFeatureUsage<Vector2> Stick, InputFeatureUsage<Vector2> TouchPad, InputFeatureUsage<bool> Click);
}
