using Engine.Core;
using Engine.Input;

namespace Tav;

/// <summary>
/// Keeps this frame's and last frame's capacitive touches of both Halo controllers, sampled right after the input
/// system has read the devices, so that touches beginning and ending hold for exactly one frame. A pressed button,
/// a pulled trigger and a clicked stick are touched too.
/// </summary>
public sealed class TavRawTouchStates : WorldSystem
{
    private TavRawTouch _current;
    private TavRawTouch _previous;
    private bool _sampled;

    public TavRawTouchStates()
    {
        _ = InputSystem.Current;
    }

    public static TavRawTouchStates Current
    {
        get
        {
            var states = World.Current.GetOrAddSystem<TavRawTouchStates>();
            if (!states._sampled)
            {
                states.Sample();
                states._previous = states._current;
            }
            return states;
        }
    }

    public TavRawTouch Held => _current;

    public TavRawTouch Began => _current & ~_previous;

    public TavRawTouch Ended => _previous & ~_current;

    public override void BeginFrame()
    {
        _previous = _current;
        Sample();
    }

    private void Sample()
    {
        _sampled = true;
        _current = Side(XRNode.LeftHand, TavHand.Left, TavRawTouch.X, TavRawTouch.Y, TavRawTouch.LIndexTrigger, TavRawTouch.LThumbstick)
            | Side(XRNode.RightHand, TavHand.Right, TavRawTouch.A, TavRawTouch.B, TavRawTouch.RIndexTrigger, TavRawTouch.RThumbstick);
    }

    private static TavRawTouch Side(XRNode node, TavHand hand, TavRawTouch primary, TavRawTouch secondary, TavRawTouch index, TavRawTouch stick)
    {
        var device = InputDevices.GetDeviceAtXRNode(node);
        if (!device.IsValid) return TavRawTouch.None;
        var state = TavInput.GetControllerState(hand);
        var t = TavRawTouch.None;
        if (Flag(device, CommonUsages.PrimaryTouch) || state.PrimaryButton) t |= primary;
        if (Flag(device, CommonUsages.SecondaryTouch) || state.SecondaryButton) t |= secondary;
        if (state.IndexNear > 0f || state.Trigger > 0f) t |= index;
        if (Flag(device, CommonUsages.Primary2DAxisTouch) || state.StickClick) t |= stick;
        return t;
    }

    private static bool Flag(InputDevice device, InputFeatureUsage<bool> usage) => device.TryGetFeatureValue(usage, out var v) && v;
}
