using System.Numerics;

namespace Engine.Input;

/// <summary>The desktop mouse as read at the start of this frame.</summary>
public static class Mouse
{
    private static DesktopDevices D => InputSystem.Current.Desktop;

    /// <summary>Cursor position in window pixels, origin top left, y down.</summary>
    public static Vector2 Position => D.Current.MousePosition;

    /// <summary>Cursor movement since the previous frame, in pixels, y down.</summary>
    public static Vector2 Delta => D.Current.MouseDelta;

    /// <summary>Wheel movement since the previous frame, in notches; y positive away from the user.</summary>
    public static Vector2 Scroll => D.Current.Scroll;

    public static bool IsPressed(MouseButton button) => D.Current.IsDown(button);

    public static bool WasPressedThisFrame(MouseButton button) => D.Current.IsDown(button) && !D.Previous.IsDown(button);

    public static bool WasReleasedThisFrame(MouseButton button) => !D.Current.IsDown(button) && D.Previous.IsDown(button);
}
