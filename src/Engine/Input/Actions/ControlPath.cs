/*
 * Turns a binding path into a ControlReader that can be read again and again without parsing.
 * TryParse cuts the text into layout, optional usage, control name and optional vector component,
 * then lets the layout choose the helper that builds the reader: Mouse, Gamepad, XR or the key
 * name lookup. A helper answers null for a name it doesn't know, and TryParse turns that into an
 * error text. Words supplies the readable names that readers display.
 */
using System.Text;

namespace Engine.Input;

/// <summary>
/// Parses binding paths of the form "&lt;Layout&gt;{Usage}/control", where the usage is optional and any
/// segment may be written in braces: "&lt;XRController&gt;{LeftHand}/{grip}", "&lt;XRHMD&gt;/centerEyePosition",
/// "&lt;Keyboard&gt;/space", "&lt;Mouse&gt;/delta", "&lt;Mouse&gt;/scroll/y", "&lt;Gamepad&gt;/leftStick".
/// </summary>
internal static class ControlPath
{
    /// <summary>
    /// On success the error is empty; on failure the reader is null and the error says why, so
    /// check the result before using the reader. The path itself must not be null.
    /// </summary>
    public static bool TryParse(string path, out ControlReader reader, out string error)
    {
        reader = null!;
        error = "";
        var p = path.Trim();
        var layoutEnd = p.IndexOf('>');
        if (!p.StartsWith('<') || layoutEnd < 0)
        {
            error = "a path starts with <Layout>";
            return false;
        }
        // For "<XRController>{LeftHand}/{grip}" the layout is "XRController" and the rest
        // "{LeftHand}/{grip}"; the next step takes "LeftHand" as the usage and leaves "/{grip}".
        var layout = p[1..layoutEnd];
        var rest = p[(layoutEnd + 1)..];
        string? usage = null;
        if (rest.StartsWith('{'))
        {
            var usageEnd = rest.IndexOf('}');
            if (usageEnd < 0)
            {
                error = "unclosed {usage}";
                return false;
            }
            usage = rest[1..usageEnd];
            rest = rest[(usageEnd + 1)..];
        }
        if (!rest.StartsWith('/') || rest.Length < 2)
        {
            error = "no control after the layout";
            return false;
        }
        var segments = rest[1..].Split('/').Select(s => s.Trim('{', '}')).ToList();
        var component = -1;
        // A last segment of x, y or z picks a component, but only after another segment; alone it
        // stays the control's name. "/scroll/y" gives component 'y' - 'x' = 1 and leaves "scroll".
        if (segments.Count >= 2 && segments[^1].Length == 1 && "xyzXYZ".Contains(segments[^1]))
        {
            component = char.ToLowerInvariant(segments[^1][0]) - 'x';
            segments.RemoveAt(segments.Count - 1);
        }
        // The remaining segments are joined without a separator, so "dpad/up" becomes "dpadup",
        // which the Gamepad helper matches to DpadUp ignoring case.
        var name = string.Concat(segments);

        ControlReader? found = layout.ToLowerInvariant() switch
        {
            "keyboard" => KeyNames.TryParsePathName(name, out var key) ? new KeyReader(key) : null,
            "mouse" => Mouse(name),
            "gamepad" => Gamepad(name),
            "xrcontroller" => XR(ControllerCharacteristics(usage), HandWord(usage), name),
            "xrhmd" => XR(InputDeviceCharacteristics.HeadMounted, "Headset", name),
            "xrdevice" or "trackeddevice" => XR(ControllerCharacteristics(usage) & ~InputDeviceCharacteristics.Controller,
                HandWord(usage) ?? "XR", name),
            _ => null,
        };
        // An unknown layout and an unknown control both end here.
        if (found == null)
        {
            error = $"no control '{name}' on <{layout}>";
            return false;
        }
        reader = component >= 0 ? new ComponentReader(found, component) : found;
        return true;
    }

    /// <summary>Splits a camel-case name into capitalised words: "primary2DAxisClick" gives "Primary 2D Axis Click".</summary>
    public static string Words(string name)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0)
            {
                var prev = name[i - 1];
                var next = i + 1 < name.Length ? name[i + 1] : '\0';
                // A capital starts a word after a lower-case letter, or as the last of a run of
                // capitals before a lower-case one: "XRGrip" gives "XR Grip", while "axisXY" gives
                // "Axis XY".
                var upperAfterLower = char.IsUpper(c) && (char.IsLower(prev) || (char.IsUpper(prev) && char.IsLower(next)));
                var digitAfterLetter = char.IsDigit(c) && char.IsLetter(prev);
                if (upperAfterLower || digitAfterLetter) sb.Append(' ');
            }
            sb.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString();
    }

    private static ControlReader? Mouse(string name) => name.ToLowerInvariant() switch
    {
        "leftbutton" => new MouseButtonReader(MouseButton.Left),
        "rightbutton" => new MouseButtonReader(MouseButton.Right),
        "middlebutton" => new MouseButtonReader(MouseButton.Middle),
        "forwardbutton" => new MouseButtonReader(MouseButton.Forward),
        "backbutton" => new MouseButtonReader(MouseButton.Back),
        "position" => new MouseVectorReader(MouseVector.Position),
        "delta" => new MouseVectorReader(MouseVector.Delta),
        "scroll" => new MouseVectorReader(MouseVector.Scroll),
        _ => null,
    };

    /// <summary>
    /// Sticks and triggers are matched first because they are read as analog values; other names
    /// are looked up among the GamepadButton members.
    /// </summary>
    private static ControlReader? Gamepad(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "leftstick": return new GamepadAnalogReader(left: true, stick: true);
            case "rightstick": return new GamepadAnalogReader(left: false, stick: true);
            case "lefttrigger": return new GamepadAnalogReader(left: true, stick: false);
            case "righttrigger": return new GamepadAnalogReader(left: false, stick: false);
        }
        // Both forms of a button name work: "buttonSouth" is cut to "South", and "start" is used
        // as it is.
        var n = name.StartsWith("button", StringComparison.OrdinalIgnoreCase) ? name[6..] : name;
        return Enum.TryParse<GamepadButton>(n, ignoreCase: true, out var b) ? new GamepadButtonReader(b) : null;
    }

    /// <summary>
    /// The owner only goes into the display name: "grip" with owner "Left" shows as "Left Grip",
    /// and with none as "Grip".
    /// </summary>
    private static ControlReader? XR(InputDeviceCharacteristics required, string? owner, string name)
    {
        if (!XRControlNames.TryGet(name, out var feature, out var kind)) return null;
        var display = owner == null ? Words(name) : $"{owner} {Words(name)}";
        return new XRFeatureReader(required, feature, kind, display);
    }

    /// <summary>
    /// A missing or unrecognised usage adds no hand, so a controller in either hand satisfies the
    /// result. The "xrdevice" and "trackeddevice" layouts strip the Controller flag again, which
    /// with no hand leaves no requirement.
    /// </summary>
    private static InputDeviceCharacteristics ControllerCharacteristics(string? usage) =>
        InputDeviceCharacteristics.Controller | (usage?.ToLowerInvariant() switch
        {
            "lefthand" => InputDeviceCharacteristics.Left,
            "righthand" => InputDeviceCharacteristics.Right,
            _ => InputDeviceCharacteristics.None,
        });

    /// <summary>
    /// Must recognise the same usages as ControllerCharacteristics, or the name shown would not
    /// match the device read.
    /// </summary>
    private static string? HandWord(string? usage) => usage?.ToLowerInvariant() switch
    {
        "lefthand" => "Left",
        "righthand" => "Right",
        _ => null,
    };
}
