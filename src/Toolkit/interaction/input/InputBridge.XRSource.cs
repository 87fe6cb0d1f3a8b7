/*
 * Reads headset presence and both hand controllers from the engine's XR devices into the bridge's
 * fields. The bridge's update calls UpdateDeviceActive first, then UpdateXRInput when the source
 * is XRInput, and only then notifies readers. UpdateXRInput looks up the devices and picks the
 * axis usages before it reads anything, since the later reads depend on both. The small Read
 * helpers turn a failed or non-finite reading into false or zero, so a missing controller looks
 * like one at rest.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;

namespace Varnix;

// The source that reads the engine's XR input devices.
public partial class InputBridge
{
    private const InputDeviceCharacteristics LeftControllerCharacteristics =
        InputDeviceCharacteristics.Left | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    private const InputDeviceCharacteristics RightControllerCharacteristics =
        InputDeviceCharacteristics.Right | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    /// <summary>
    /// Both handles are looked up again on each UpdateXRInput, so a controller that connects later
    /// is picked up without a separate step.
    /// </summary>
    private InputDevice leftController;
    private InputDevice rightController;
    /// <summary>
    /// These three usages start with the layout for a single axis device and are chosen again on
    /// each UpdateXRInput, so a change to SupportsBothTouchPadAndJoystick takes effect at the next
    /// read.
    /// </summary>
    private InputFeatureUsage<Vector2> thumbstickAxis = CommonUsages.Primary2DAxis;
    private InputFeatureUsage<Vector2> touchpadAxis = CommonUsages.Secondary2DAxis;
    private InputFeatureUsage<bool> thumbstickAxisClick = CommonUsages.Primary2DAxisClick;

    /// <summary>
    /// Also used by TrackedDevice, which keeps the result until it stops being valid and then asks
    /// again.
    /// </summary>
    public InputDevice GetHMD() => InputDevices.GetFirstWithCharacteristics(InputDeviceCharacteristics.HeadMounted);

    public InputDevice GetLeftController() => InputDevices.GetFirstWithCharacteristics(LeftControllerCharacteristics);

    public InputDevice GetRightController() => InputDevices.GetFirstWithCharacteristics(RightControllerCharacteristics);

    /// <summary>Whether the headset is worn, or, when it cannot tell, whether an XR display is active.</summary>
    public virtual void UpdateDeviceActive()
    {
        // With WebXR or None as the source, HMDActive keeps its last value.
        if (!GetSupportsXRInput()) return;
        HMDActive = GetHMD().TryGetFeatureValue(CommonUsages.UserPresence, out var present) ? present : XRSettings.IsDeviceActive;
    }

    public virtual void UpdateXRInput()
    {
        leftController = GetLeftController();
        rightController = GetRightController();
        // Controllers with both a stick and a touchpad report the stick as their second axis.
        thumbstickAxis = SupportsBothTouchPadAndJoystick ? CommonUsages.Secondary2DAxis : CommonUsages.Primary2DAxis;
        touchpadAxis = SupportsBothTouchPadAndJoystick ? CommonUsages.Primary2DAxis : CommonUsages.Secondary2DAxis;
        // The click usage has to switch together with the stick axis; otherwise pressing the
        // touchpad would count as a stick click.
        thumbstickAxisClick = SupportsBothTouchPadAndJoystick ? CommonUsages.Secondary2DAxisClick : CommonUsages.Primary2DAxisClick;

        SetButton(ref LeftThumbstick, ref LeftThumbstickDown, ref LeftThumbstickUp, ReadBool(leftController, thumbstickAxisClick));
        SetButton(ref RightThumbstick, ref RightThumbstickDown, ref RightThumbstickUp, ReadBool(rightController, thumbstickAxisClick));

        // ReadAxis removes non-finite values before the dead zone, whose less-than test would let
        // NaN through. With the default 0.001, (0.0005, 0.4) becomes (0, 0.4).
        LeftTouchPadAxis = ApplyDeadzone(ReadAxis(leftController, touchpadAxis), ThumbstickDeadzoneX, ThumbstickDeadzoneY);
        LeftThumbstickAxis = ApplyDeadzone(ReadAxis(leftController, thumbstickAxis), ThumbstickDeadzoneX, ThumbstickDeadzoneY);
        RightTouchPadAxis = ApplyDeadzone(ReadAxis(rightController, touchpadAxis), ThumbstickDeadzoneX, ThumbstickDeadzoneY);
        RightThumbstickAxis = ApplyDeadzone(ReadAxis(rightController, thumbstickAxis), ThumbstickDeadzoneX, ThumbstickDeadzoneY);

        // Grips have a press edge only, while triggers below also pass a release field.
        SetGrip(ref LeftGrip, ref LeftGripDown, ReadAnalog(leftController, CommonUsages.Grip));
        SetGrip(ref RightGrip, ref RightGripDown, ReadAnalog(rightController, CommonUsages.Grip));
        SetTrigger(ref LeftTrigger, ref LeftTriggerDown, ref LeftTriggerUp, ReadAnalog(leftController, CommonUsages.Trigger));
        SetTrigger(ref RightTrigger, ref RightTriggerDown, ref RightTriggerUp, ReadAnalog(rightController, CommonUsages.Trigger));

        // Either the device's touch sensor or the action is enough; the action is read only when
        // the sensor reports nothing.
        LeftTriggerNear = ReadNear(leftController, CommonUsages.IndexTouch) || ActionNear(leftTriggerNear);
        LeftThumbNear = ThumbNear(leftController);
        RightTriggerNear = ReadNear(rightController, CommonUsages.IndexTouch) || ActionNear(rightTriggerNear);
        RightThumbNear = ThumbNear(rightController);

        // The primary and secondary buttons are A and B on the right controller, X and Y on the
        // left.
        SetButton(ref AButton, ref AButtonDown, ref AButtonUp, ReadBool(rightController, CommonUsages.PrimaryButton));
        SetButton(ref BButton, ref BButtonDown, ref BButtonUp, ReadBool(rightController, CommonUsages.SecondaryButton));
        SetButton(ref XButton, ref XButtonDown, ref XButtonUp, ReadBool(leftController, CommonUsages.PrimaryButton));
        SetButton(ref YButton, ref YButtonDown, ref YButtonUp, ReadBool(leftController, CommonUsages.SecondaryButton));
        SetButton(ref StartButton, ref StartButtonDown, ReadBool(rightController, CommonUsages.MenuButton));
        SetButton(ref BackButton, ref BackButtonDown, ReadBool(leftController, CommonUsages.MenuButton));
    }

    /// <summary>
    /// Four readings are tried in turn, and the first positive one decides, so a controller lacking
    /// a thumb sensor can still report a thumb resting on a button or stick.
    /// </summary>
    private bool ThumbNear(InputDevice device) =>
        ReadNear(device, CommonUsages.ThumbTouch)
        || ReadBool(device, CommonUsages.PrimaryTouch)
        || ReadBool(device, CommonUsages.SecondaryTouch)
        || ReadBool(device, CommonUsages.Primary2DAxisTouch);

    /// <summary>
    /// A null action counts as not near. The value is rounded first, so 0.0004 becomes 0 and is not
    /// near, whereas ReadNear does not round and would accept it.
    /// </summary>
    private static bool ActionNear(InputAction? action) => action != null && RoundToThousandths(action.ReadValue<float>()) > 0f;

    private static bool ReadBool(InputDevice device, InputFeatureUsage<bool> usage) =>
        device.TryGetFeatureValue(usage, out var value) && value;

    /// <summary>A grip or trigger value: clamped to 0..1 (a broken reading gives 0), then kept to three decimals.</summary>
    private static float ReadAnalog(InputDevice device, InputFeatureUsage<float> usage) =>
        RoundToThousandths(ReadUnit(device, usage));

    private static bool ReadNear(InputDevice device, InputFeatureUsage<float> usage) => ReadUnit(device, usage) > 0f;

    /// <summary>
    /// The finite test comes before the clamp, so NaN and infinity both give 0, while 1.3 gives 1
    /// and -0.1 gives 0.
    /// </summary>
    private static float ReadUnit(InputDevice device, InputFeatureUsage<float> usage) =>
        device.TryGetFeatureValue(usage, out var value) && float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;

    /// <summary>
    /// One bad component discards the whole vector: (NaN, 0.5) gives (0, 0), not (0, 0.5).
    /// </summary>
    private static Vector2 ReadAxis(InputDevice device, InputFeatureUsage<Vector2> usage) =>
        device.TryGetFeatureValue(usage, out var value) && float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
}
