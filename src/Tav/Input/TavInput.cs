/*
 * Polls one hand's controller through the XR device layer and packs its feature values into a
 * TavControllerState, keeping nothing between calls. TavButtonSnapshot and TavRawTouchStates
 * sample it for their per-frame masks, and press edges come from comparing those stored samples.
 */
using System.Numerics;
using Engine.Input;

namespace Tav;

/// <summary>The headset's controller input, read from the XR device layer that carries the headset.</summary>
public static partial class TavInput
{
    public static TavControllerState GetControllerState(TavHand hand)
    {
        var side = hand == TavHand.Left ? InputDeviceCharacteristics.Left : InputDeviceCharacteristics.Right;
        var device = InputDevices.GetFirstWithCharacteristics(side | InputDeviceCharacteristics.Controller);
        // The default state has Connected false and zero for the rest, so a missing controller
        // reads as one at rest.
        if (!device.IsValid) return default;
        return new TavControllerState(
            Connected: true,
            Grip: Number(device, CommonUsages.Grip),
            Trigger: Number(device, CommonUsages.Trigger),
            Stick: device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out var stick) ? stick : Vector2.Zero,
            StickClick: Flag(device, CommonUsages.Primary2DAxisClick),
            PrimaryButton: Flag(device, CommonUsages.PrimaryButton),
            SecondaryButton: Flag(device, CommonUsages.SecondaryButton),
            Menu: Flag(device, CommonUsages.MenuButton),
            IndexNear: Number(device, CommonUsages.IndexTouch),
            ThumbNear: Number(device, CommonUsages.ThumbTouch));
    }

    /// <summary>
    /// A feature the device doesn't report reads as 0, while Connected stays true.
    /// </summary>
    private static float Number(InputDevice device, InputFeatureUsage<float> usage) =>
        device.TryGetFeatureValue(usage, out var v) ? v : 0f;

    private static bool Flag(InputDevice device, InputFeatureUsage<bool> usage) =>
        device.TryGetFeatureValue(usage, out var v) && v;
}
