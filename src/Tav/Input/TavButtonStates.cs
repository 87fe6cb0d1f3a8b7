using Engine.Core;
using Engine.Input;

namespace Tav;

/// <summary>
/// Keeps this frame's and last frame's raw buttons of both Halo controllers, sampled right after the input
/// system has read the devices, so pressed and released edges hold for exactly one frame.
/// </summary>
public sealed class TavButtonStates : WorldSystem
{
    /// <summary>How far a trigger must be pulled, or a stick pushed, to count as pressed.</summary>
    public const float PressThreshold = 0.5f;

    private TavRawButton _current;
    private TavRawButton _previous;
    private TavController _connected;
    private int _sampledFrame = -1;

    public TavButtonStates()
    {
        // The input system must be added first, so every frame it reads the devices before this samples them.
        _ = InputSystem.Current;
    }

    /// <summary>The running world's button states, created on first use.</summary>
    public static TavButtonStates Current
    {
        get
        {
            var states = World.Current.GetOrAddSystem<TavButtonStates>();
            if (states._sampledFrame < 0)
            {
                states.Sample();
                states._previous = states._current;
            }
            return states;
        }
    }

    public TavRawButton Held => _current;

    public TavRawButton Pressed => _current & ~_previous;

    public TavRawButton Released => _previous & ~_current;

    public TavController Connected => _connected;

    public override void BeginFrame()
    {
        _previous = _current;
        Sample();
    }

    private void Sample()
    {
        _sampledFrame = Time.FrameCount;
        _connected = TavController.None;
        _current = TavRawButton.None;
        var left = TavInput.GetControllerState(TavHand.Left);
        var right = TavInput.GetControllerState(TavHand.Right);
        if (left.Connected)
        {
            _connected |= TavController.LHalo;
            _current |= Bits(left, TavRawButton.X, TavRawButton.Y, TavRawButton.Start, TavRawButton.LIndexTrigger,
                TavRawButton.LHandTrigger, TavRawButton.LThumbstick, TavRawButton.LThumbstickUp, TavRawButton.LThumbstickDown,
                TavRawButton.LThumbstickLeft, TavRawButton.LThumbstickRight);
        }
        if (right.Connected)
        {
            _connected |= TavController.RHalo;
            _current |= Bits(right, TavRawButton.A, TavRawButton.B, TavRawButton.None, TavRawButton.RIndexTrigger,
                TavRawButton.RHandTrigger, TavRawButton.RThumbstick, TavRawButton.RThumbstickUp, TavRawButton.RThumbstickDown,
                TavRawButton.RThumbstickLeft, TavRawButton.RThumbstickRight);
        }
    }

    private static TavRawButton Bits(in TavControllerState s, TavRawButton primary, TavRawButton secondary, TavRawButton menu,
        TavRawButton index, TavRawButton hand, TavRawButton stick, TavRawButton up, TavRawButton down, TavRawButton leftward,
        TavRawButton rightward)
    {
        var b = TavRawButton.None;
        if (s.PrimaryButton) b |= primary;
        if (s.SecondaryButton) b |= secondary;
        if (s.Menu) b |= menu;
        if (s.Trigger >= PressThreshold) b |= index;
        if (s.Grip >= PressThreshold) b |= hand;
        if (s.StickClick) b |= stick;
        if (s.Stick.Y >= PressThreshold) b |= up;
        if (s.Stick.Y <= -PressThreshold) b |= down;
        if (s.Stick.X <= -PressThreshold) b |= leftward;
        if (s.Stick.X >= PressThreshold) b |= rightward;
        return b;
    }
}
