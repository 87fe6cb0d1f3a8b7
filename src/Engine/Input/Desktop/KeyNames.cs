/*
 * Converts between keys, the names used in binding paths and the labels shown to people. Parsing
 * goes through a case-insensitive table built once from the Key enum plus hand-written short
 * names, while PathName and DisplayName work from the enum value directly. A label need not parse
 * back: "Page Up" has no entry, "pageUp" has.
 */
namespace Engine.Input;

/// <summary>How keys are named in binding paths ("space", "leftShift", "1") and shown to people ("Space", "Left Shift", "1").</summary>
public static class KeyNames
{
    /// <summary>
    /// Sizes the Keys array of DesktopInputState, which is indexed by key value, so no key may have
    /// a value above Backquote.
    /// </summary>
    public const int Count = (int)Key.Backquote + 1;

    private static readonly Dictionary<string, Key> ByPathName = BuildPathNames();

    /// <summary>The key's name in a binding path, e.g. "space", "leftShift", "digit1" (paths also accept "1").</summary>
    public static string PathName(Key key)
    {
        var s = key.ToString();
        // Lowers only the first letter: LeftShift becomes "leftShift".
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    public static bool TryParsePathName(string name, out Key key) => ByPathName.TryGetValue(name, out key);

    /// <summary>The key as a person reads it.</summary>
    public static string DisplayName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftCtrl => "Left Ctrl",
        Key.RightCtrl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Backquote => "`",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    private static Dictionary<string, Key> BuildPathNames()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // Left out so that "none" does not parse as a key.
            if (key == Key.None) continue;
            map[key.ToString()] = key;
            // Digit7 is entered as both "Digit7" and "7"; the subtraction relies on the digits
            // having consecutive values.
            if (key is >= Key.Digit0 and <= Key.Digit9) map[((int)(key - Key.Digit0)).ToString()] = key;
        }
        // Modifier names without a side mean the left key, so "shift" does not match the right
        // one.
        map["ctrl"] = Key.LeftCtrl;
        map["shift"] = Key.LeftShift;
        map["alt"] = Key.LeftAlt;
        map["return"] = Key.Enter;
        map["esc"] = Key.Escape;
        map["up"] = Key.UpArrow;
        map["down"] = Key.DownArrow;
        map["left"] = Key.LeftArrow;
        map["right"] = Key.RightArrow;
        return map;
    }
}
