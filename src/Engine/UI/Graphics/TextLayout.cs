/*
 * Turns a string into measured lines of styled runs. Tokens splits the text lazily into words,
 * single spaces and line breaks, each carrying the bold and colour state set by the tags before
 * it. Lines measures these tokens with the font and packs them greedily into lines, merging
 * neighbours of one style into a run, while Plain joins the same tokens back into a string without
 * tags. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks a text into styled lines: rich-text tags (&lt;b&gt;, &lt;color=#rrggbb&gt; or a colour name) become runs, and
/// lines break at newlines and, with a width, at spaces.
/// </summary>
internal static class TextLayout
{
    private readonly record struct Token(string Text, bool Bold, Color? Color, bool IsBreak);

    /// <summary>
    /// A maxWidth of zero or less turns wrapping off, so only newlines end a line. Run positions
    /// start at 0 on each line; alignment is left to the caller.
    /// </summary>
    public static List<TextLine> Lines(string text, Font font, float size, bool rich, bool baseBold, float maxWidth)
    {
        var lines = new List<TextLine>();
        var runs = new List<TextRun>();
        var x = 0f;
        var lineHasWord = false;
        foreach (var token in Tokens(text, rich, baseBold))
        {
            if (token.IsBreak)
            {
                // The line keeps this list, so a new one is made for the next line rather than
                // clearing it.
                lines.Add(new TextLine(runs, x));
                runs = new List<TextRun>();
                x = 0f;
                lineHasWord = false;
                continue;
            }
            var w = font.MeasureLine(token.Text, size);
            var isSpace = token.Text == " ";
            // The word must not be the first on its line, so one wider than maxWidth overflows
            // alone instead of leaving an empty line before it. With maxWidth 100, x 80 and a word
            // of 30, 110 exceeds 100.01 and the word moves down; the 0.01 absorbs rounding.
            if (maxWidth > 0f && !isSpace && lineHasWord && x + w > maxWidth + 0.01f)
            {
                TrimTrailingSpace(runs, ref x, font, size);
                lines.Add(new TextLine(runs, x));
                runs = new List<TextRun>();
                x = 0f;
                lineHasWord = false;
            }
            // With wrapping on, spaces that open a line after a newline are dropped. A wrapped
            // line receives its word at once and so never starts here, and the first line keeps
            // its leading spaces.
            if (isSpace && !lineHasWord && maxWidth > 0f && lines.Count > 0 && runs.Count == 0) continue;
            Append(runs, token, x, w);
            x += w;
            if (!isSpace) lineHasWord = true;
        }
        // The last line is added even when empty, so empty text gives one line and a closing
        // newline gives an extra one.
        lines.Add(new TextLine(runs, x));
        return lines;
    }

    /// <summary>The text without its rich-text tags.</summary>
    public static string Plain(string text, bool rich)
    {
        if (!rich) return text;
        var sb = new StringBuilder();
        foreach (var t in Tokens(text, true, false)) sb.Append(t.IsBreak ? "\n" : t.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Extends the last run when the style matches, keeping its X, so words and the spaces between
    /// them share one run; otherwise a new run starts at x.
    /// </summary>
    private static void Append(List<TextRun> runs, Token token, float x, float w)
    {
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Bold == token.Bold && last.Color == token.Color)
            {
                runs[^1] = last with { Text = last.Text + token.Text, Width = last.Width + w };
                return;
            }
        }
        runs.Add(new TextRun(token.Text, token.Bold, token.Color, x, w));
    }

    /// <summary>
    /// Keeps the space before a wrap from counting in the line width, which would shift centred or
    /// right-aligned text. A last run 25 wide that measures 20 once trimmed takes x from 65 to 60;
    /// a run of spaces alone is removed.
    /// </summary>
    private static void TrimTrailingSpace(List<TextRun> runs, ref float x, Font font, float size)
    {
        if (runs.Count == 0) return;
        var last = runs[^1];
        if (!last.Text.EndsWith(' ')) return;
        var trimmed = last.Text.TrimEnd(' ');
        var w = font.MeasureLine(trimmed, size);
        x -= last.Width - w;
        if (trimmed.Length == 0) runs.RemoveAt(runs.Count - 1);
        else runs[^1] = last with { Text = trimmed, Width = w };
    }

    private static IEnumerable<Token> Tokens(string text, bool rich, bool baseBold)
    {
        // Base bold counts as one level that closing tags cannot go below, so a stray closing tag
        // leaves a bold label bold.
        var boldDepth = baseBold ? 1 : 0;
        var colors = new Stack<Color>();
        var word = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out var tag, out var end))
            {
                // The pending word is emitted before the state changes, so it keeps the style it
                // was written in.
                if (word.Length > 0) { yield return Make(word, boldDepth, colors); word.Clear(); }
                if (tag == "b") boldDepth++;
                else if (tag == "/b") boldDepth = Math.Max(baseBold ? 1 : 0, boldDepth - 1);
                else if (tag == "/color") { if (colors.Count > 0) colors.Pop(); }
                else if (tag.StartsWith("color=", StringComparison.Ordinal) && ParseColor(tag[6..].Trim('"', '\''), out var c)) colors.Push(c);
                // Recognised tags vanish from the text even without effect: the italic tags change
                // no style, and a colour that fails to parse pushes nothing.
                i = end + 1;
                continue;
            }
            if (ch == '\n' || ch == ' ')
            {
                if (word.Length > 0) { yield return Make(word, boldDepth, colors); word.Clear(); }
                yield return ch == '\n' ? new Token("", false, null, true) : new Token(" ", boldDepth > 0, colors.Count > 0 ? colors.Peek() : null, false);
                i++;
                continue;
            }
            // Carriage returns are dropped, so a CR LF pair counts as one break.
            if (ch != '\r') word.Append(ch);
            i++;
        }
        if (word.Length > 0) yield return Make(word, boldDepth, colors);
    }

    private static Token Make(StringBuilder word, int boldDepth, Stack<Color> colors) =>
        new(word.ToString(), boldDepth > 0, colors.Count > 0 ? colors.Peek() : null, false);

    private static readonly HashSet<string> KnownTags = new() { "b", "/b", "i", "/i", "/color" };

    /// <summary>
    /// Returns false for an unclosed or unknown tag, and the caller then keeps the '&lt;' as
    /// ordinary text. Names match in any case; on success end is the index of '&gt;'.
    /// </summary>
    private static bool TryTag(string text, int start, out string tag, out int end)
    {
        tag = string.Empty;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var body = text.Substring(start + 1, end - start - 1);
        var lower = body.ToLowerInvariant();
        if (!KnownTags.Contains(lower) && !lower.StartsWith("color=", StringComparison.Ordinal)) return false;
        tag = lower.StartsWith("color=", StringComparison.Ordinal) ? "color=" + body[6..] : lower;
        return true;
    }

    private static bool ParseColor(string s, out Color color)
    {
        color = Color.White;
        if (s.StartsWith('#'))
        {
            var hex = s[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits get an opaque alpha byte, so both lengths unpack alike: ff8000 becomes
            // FF8000FF, giving red 1, green 128/255, blue 0 and alpha 1.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        switch (s.ToLowerInvariant())
        {
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            default: return false;
        }
    }
}
