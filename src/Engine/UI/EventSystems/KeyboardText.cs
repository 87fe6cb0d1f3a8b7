/*
 * Polls the keyboard and appends what was pressed this frame to the caller's list. A table built
 * once pairs printable keys with their plain and shifted characters. Read walks that table first,
 * then checks the editing keys through Edit, so the output follows this fixed order, not the order
 * of typing.
 */
using Engine.Input;

namespace Engine.UI;

/// <summary>Turns the desktop keys that went down this frame into typed keys for text fields (US layout).</summary>
internal static class KeyboardText
{
    private static readonly (Key Key, char Plain, char Shifted)[] Printable = BuildPrintable();

    public static void Read(List<TypedKey> into)
    {
        // Shift is sampled once per call, so it applies to all characters of the frame; caps lock
        // is not consulted.
        var shift = Keyboard.IsPressed(Key.LeftShift) || Keyboard.IsPressed(Key.RightShift);
        foreach (var (key, plain, shifted) in Printable)
            if (Keyboard.WasPressedThisFrame(key)) into.Add(TypedKey.Char(shift ? shifted : plain));
        Edit(into, Key.Backspace, TextKey.Backspace);
        Edit(into, Key.Delete, TextKey.Delete);
        Edit(into, Key.LeftArrow, TextKey.Left);
        Edit(into, Key.RightArrow, TextKey.Right);
        Edit(into, Key.Home, TextKey.Home);
        Edit(into, Key.End, TextKey.End);
        Edit(into, Key.Enter, TextKey.Submit);
        Edit(into, Key.Escape, TextKey.Cancel);
    }

    private static void Edit(List<TypedKey> into, Key key, TextKey edit)
    {
        if (Keyboard.WasPressedThisFrame(key)) into.Add(new TypedKey(edit));
    }

    private static (Key, char, char)[] BuildPrintable()
    {
        var list = new List<(Key, char, char)>();
        // Relies on the letter values of Key being consecutive: Key.A + 2 gives 'a' + 2, which is
        // 'c'.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            var c = (char)('a' + (k - Key.A));
            list.Add((k, c, char.ToUpperInvariant(c)));
        }
        // Indexed by digit, so it starts with the shifted 0: Digit2 picks index 2, '@'.
        const string digitsShifted = ")!@#$%^&*(";
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            list.Add((k, (char)('0' + (k - Key.Digit0)), digitsShifted[k - Key.Digit0]));
        list.Add((Key.Space, ' ', ' '));
        list.Add((Key.Minus, '-', '_'));
        list.Add((Key.Equals, '=', '+'));
        list.Add((Key.LeftBracket, '[', '{'));
        list.Add((Key.RightBracket, ']', '}'));
        list.Add((Key.Semicolon, ';', ':'));
        list.Add((Key.Quote, '\'', '"'));
        list.Add((Key.Comma, ',', '<'));
        list.Add((Key.Period, '.', '>'));
        list.Add((Key.Slash, '/', '?'));
        list.Add((Key.Backslash, '\\', '|'));
        list.Add((Key.Backquote, '`', '~'));
        return list.ToArray();
    }
}
