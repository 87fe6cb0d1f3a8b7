namespace Engine.Input;

public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>The cursor is held in the window's centre; only its movement is reported.</summary>
    Locked,
    /// <summary>The cursor stays inside the window.</summary>
    Confined,
}
