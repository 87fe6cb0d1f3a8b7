using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// The keyboard and mouse as the window saw them at the start of a frame. Keys are named as on the keyboard:
/// letters "A".."Z", digits "0".."9", "F1".."F12", "Space", "Enter", "Escape", "Tab", "Backspace", "LeftShift",
/// "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "Up", "Down", "Left", "Right", and so on.
/// </summary>
public sealed class DesktopInputFrame
{
    public HashSet<string> KeysDown { get; } = new(StringComparer.Ordinal);

    /// <summary>Mouse position in window pixels from the lower-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public bool LeftButton { get; set; }

    public bool RightButton { get; set; }

    public bool MiddleButton { get; set; }

    /// <summary>Wheel steps this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    public bool IsKeyDown(string key) => KeysDown.Contains(key);
}
