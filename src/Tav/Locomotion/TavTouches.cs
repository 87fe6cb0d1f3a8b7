/*
 * Reads one controller's face button and stick touch sensors straight from its device, for
 * TavButtonSnapshot.Read to merge with the presses in TavControllerState.
 */
using Engine.Input;

namespace Tav;

/// <summary>The capacitive sensors of one controller that its state record does not carry.</summary>
internal readonly record struct TavTouches(bool Primary, bool Secondary, bool Stick)
{
    public static TavTouches Read(TavHand hand)
    {
        var side = hand == TavHand.Left ? InputDeviceCharacteristics.Left : InputDeviceCharacteristics.Right;
        var device = InputDevices.GetFirstWithCharacteristics(side | InputDeviceCharacteristics.Controller);
        // With no valid device all three touches are false.
        if (!device.IsValid) return default;
        return new TavTouches(Flag(device, CommonUsages.PrimaryTouch), Flag(device, CommonUsages.SecondaryTouch),
            Flag(device, CommonUsages.Primary2DAxisTouch));
    }

    /// <summary>
    /// True only when the sensor is both reported and on.
    /// </summary>
    private static bool Flag(InputDevice device, InputFeatureUsage<bool> usage) =>
        device.TryGetFeatureValue(usage, out var v) && v;
}
