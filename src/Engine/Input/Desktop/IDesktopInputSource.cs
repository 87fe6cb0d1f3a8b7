namespace Engine.Input;

/// <summary>
/// The platform's keyboard, mouse, gamepad and cursor, polled once per frame by the input system. The window
/// host implements it over its windowing library; headless runs and tests use <see cref="ScriptedDesktopInput"/>.
/// </summary>
public interface IDesktopInputSource
{
    /// <summary>
    /// Writes the current state into <paramref name="state"/>, which holds the previous poll's values: update the
    /// held keys and buttons, and set the mouse movement and scroll to what happened since the previous poll.
    /// </summary>
    void Poll(DesktopInputState state);

    /// <summary>Applies a change of <see cref="Cursor"/> lock or visibility.</summary>
    void ApplyCursor(CursorLockMode lockMode, bool visible);
}
