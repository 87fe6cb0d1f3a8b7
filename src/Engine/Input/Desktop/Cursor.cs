namespace Engine.Input;

/// <summary>The desktop mouse cursor's lock and visibility, passed on to the platform at once.</summary>
public static class Cursor
{
    private static DesktopDevices D => InputSystem.Current.Desktop;

    public static CursorLockMode LockState
    {
        get => D.CursorLockMode;
        set => D.SetCursor(value, D.CursorVisible);
    }

    public static bool Visible
    {
        get => D.CursorVisible;
        set => D.SetCursor(D.CursorLockMode, value);
    }
}
