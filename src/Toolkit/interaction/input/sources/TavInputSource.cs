using Tav;

namespace Varnix;

/// <summary>Reads both controllers through the headset vendor's input, by the same value rules as the XR source.</summary>
internal sealed class TavInputSource : IControllerInputSource
{
    private readonly InputBridge _bridge;

    public TavInputSource(InputBridge bridge) => _bridge = bridge;

    public void Fill(InputReading reading)
    {
        reading.Left = Read(TavInput.GetControllerState(TavHand.Left));
        reading.Right = Read(TavInput.GetControllerState(TavHand.Right));
    }

    // The vendor input reports no touchpad, so the reading leaves it out.
    private ControllerReading Read(TavControllerState state) => new()
    {
        Grip = InputBridge.AnalogValue(state.Grip),
        Trigger = InputBridge.AnalogValue(state.Trigger),
        TriggerNear = state.IndexNear > 0f,
        ThumbNear = state.ThumbNear > 0f,
        StickClick = state.StickClick,
        Stick = _bridge.ApplyStickDeadzone(InputBridge.FiniteAxis(state.Stick)),
        PrimaryButton = state.PrimaryButton,
        SecondaryButton = state.SecondaryButton,
        Menu = state.Menu,
    };
}
