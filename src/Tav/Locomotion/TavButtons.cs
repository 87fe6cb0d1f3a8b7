using System.Numerics;

namespace Tav;

/// <summary>
/// The touch controllers' buttons, touches and sticks for this frame. Held queries are true while any button of the
/// mask is held; down and up queries are true in the one frame in which a button of the mask changed.
/// </summary>
public static class TavButtons
{
    private static TavFrameSystem Frames => TavFrameSystem.Instance;

    public static bool Get(TavRawButton mask) => (Frames.Current.Buttons & mask) != 0;

    public static bool GetDown(TavRawButton mask) => (Frames.Current.Buttons & ~Frames.Previous.Buttons & mask) != 0;

    public static bool GetUp(TavRawButton mask) => (~Frames.Current.Buttons & Frames.Previous.Buttons & mask) != 0;

    public static bool Get(TavRawTouch mask) => (Frames.Current.Touches & mask) != 0;

    public static bool GetDown(TavRawTouch mask) => (Frames.Current.Touches & ~Frames.Previous.Touches & mask) != 0;

    public static bool GetUp(TavRawTouch mask) => (~Frames.Current.Touches & Frames.Previous.Touches & mask) != 0;

    public static bool Get(TavVirtualButton mask) => (Frames.Current.Virtual & mask) != 0;

    public static bool GetDown(TavVirtualButton mask) => (Frames.Current.Virtual & ~Frames.Previous.Virtual & mask) != 0;

    public static bool GetUp(TavVirtualButton mask) => (~Frames.Current.Virtual & Frames.Previous.Virtual & mask) != 0;

    /// <summary>The stick of the left or right controller; for <see cref="TavControllerMask.Both"/> the one pushed further.</summary>
    public static Vector2 GetThumbstick(TavControllerMask controller)
    {
        var current = Frames.Current;
        return controller switch
        {
            TavControllerMask.Left => current.LeftStick,
            TavControllerMask.Right => current.RightStick,
            TavControllerMask.Both => current.LeftStick.Length() > current.RightStick.Length() ? current.LeftStick : current.RightStick,
            _ => Vector2.Zero,
        };
    }

    /// <summary>The primary (left) thumbstick.</summary>
    public static Vector2 PrimaryThumbstick => Frames.Current.LeftStick;

    /// <summary>The secondary (right) thumbstick.</summary>
    public static Vector2 SecondaryThumbstick => Frames.Current.RightStick;

    /// <summary>Whether the thumbstick of the given controller (either, for both) is touched.</summary>
    public static bool IsThumbstickTouched(TavControllerMask controller)
    {
        var touch = TavRawTouch.None;
        if ((controller & TavControllerMask.Left) != 0) touch |= TavRawTouch.LThumbstick;
        if ((controller & TavControllerMask.Right) != 0) touch |= TavRawTouch.RThumbstick;
        return Get(touch);
    }
}
