/*
 * Reads the window's keys and mouse through Raylib into one DesktopInputFrame, which is refilled
 * and returned by each Poll. A caller that needs last frame's values must copy them before polling
 * again.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting;

/// <summary>Reads the window's keyboard and mouse into a <see cref="DesktopInputFrame"/> once per frame.</summary>
internal sealed class RaylibDesktopPoller
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();
    private readonly DesktopInputFrame _frame = new();

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, string)>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key == KeyboardKey.Null) continue;
            // Digits are renamed to match the names DesktopInputFrame documents; other keys keep
            // their enum member's name.
            var name = key.ToString();
            name = name switch
            {
                "Zero" => "0", "One" => "1", "Two" => "2", "Three" => "3", "Four" => "4",
                "Five" => "5", "Six" => "6", "Seven" => "7", "Eight" => "8", "Nine" => "9",
                _ => name,
            };
            // Enum members that share a value come back more than once with the same name; the
            // first is kept.
            if (list.All(k => k.Item2 != name)) list.Add((key, name));
        }
        return list.ToArray();
    }

    public DesktopInputFrame Poll()
    {
        _frame.KeysDown.Clear();
        foreach (var (key, name) in Keys)
            if (IsKeyDown(key)) _frame.KeysDown.Add(name);
        var m = GetMousePosition();
        // Raylib counts Y down from the top edge: in a window 720 high, 100 becomes 620. The
        // delta's Y is negated to match.
        _frame.MousePosition = new Vector2(m.X, GetScreenHeight() - m.Y);
        var d = GetMouseDelta();
        _frame.MouseDelta = new Vector2(d.X, -d.Y);
        _frame.LeftButton = IsMouseButtonDown(MouseButton.Left);
        _frame.RightButton = IsMouseButtonDown(MouseButton.Right);
        _frame.MiddleButton = IsMouseButtonDown(MouseButton.Middle);
        _frame.Scroll = GetMouseWheelMove();
        return _frame;
    }
}
