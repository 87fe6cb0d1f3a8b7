using System.Collections;
using Engine.Core;
using Engine.Input;

namespace Varnix;

// Haptic pulses on the controllers of one hand.
public partial class InputBridge
{
    private static readonly List<InputDevice> HandDevices = new();

    /// <summary>Asks the controllers of one hand for a pulse; the frequency is not used, and no hand pulses nothing.</summary>
    public void VibrateController(float frequency, float amplitude, float duration, ControllerHand hand)
    {
        switch (InputSource)
        {
            case InputSourceKind.TavInput:
                StartRoutine(Vibrate(duration));
                return;
            case InputSourceKind.WebXR:
                return;
        }
        if (hand == ControllerHand.None) return;
        var side = hand == ControllerHand.Right ? InputDeviceCharacteristics.Right : InputDeviceCharacteristics.Left;
        InputDevices.GetDevicesWithCharacteristics(side, HandDevices);
        foreach (var device in HandDevices)
            if (device.TryGetHapticCapabilities(out var caps) && caps.SupportsImpulse)
                device.SendHapticImpulse(0, amplitude, duration);
    }

    private static IEnumerator Vibrate(float duration)
    {
        yield return new WaitForSeconds(duration);
    }
}
