namespace Engine.Input;

/// <summary>The desktop keyboard as read at the start of this frame.</summary>
public static class Keyboard
{
    private static DesktopDevices D => InputSystem.Current.Desktop;

    public static bool IsPressed(Key key) => D.Current.IsDown(key);

    /// <summary>Went down since the previous frame; true for one frame.</summary>
    public static bool WasPressedThisFrame(Key key) => D.Current.IsDown(key) && !D.Previous.IsDown(key);

    /// <summary>Went up since the previous frame; true for one frame.</summary>
    public static bool WasReleasedThisFrame(Key key) => !D.Current.IsDown(key) && D.Previous.IsDown(key);

    public static bool AnyKeyPressed => Array.IndexOf(D.Current.Keys, true) >= 0;
}
