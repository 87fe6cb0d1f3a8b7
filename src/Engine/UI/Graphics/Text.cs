using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: text in the shipped font (or another), sized in canvas units, aligned in its rectangle, wrapped at spaces or
/// left to overflow. With rich text on, &lt;b&gt;…&lt;/b&gt; draws bold and &lt;color=#rrggbb&gt;…&lt;/color&gt; colours.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private Font? _font;
    [DoNotCopy] private ((string, Font, float, bool, bool, float) Key, List<TextLine> Lines, List<GlyphQuad>[] Glyphs)? _painted;

    public Text() => Color = new Color(50f / 255f, 50f / 255f, 50f / 255f);

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = string.Empty;

    public Font Font
    {
        get => _font ??= Font.Default;
        set => _font = value;
    }

    /// <summary>Line height in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool SupportRichText { get; set; } = true;

    /// <summary>The caret of the text field editing this label, drawn while set.</summary>
    public TextCaret? Caret { get; set; }

    /// <summary>The text without rich-text tags.</summary>
    public string PlainText => TextLayout.Plain(Value, SupportRichText);

    /// <summary>Width of the text on one line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var w = 0f;
            foreach (var l in Lines(0f, FontSize)) w = MathF.Max(w, l.Width);
            return w;
        }
    }

    /// <summary>Height of the text as wrapped to the current width.</summary>
    public float PreferredHeight => BlockHeight(Lines(WrapWidth(RectTransform.Rect.Width), FontSize).Count, FontSize);

    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.FlexibleHeight => -1f;
    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The lines the text breaks into in its rectangle, as plain strings.</summary>
    public List<string> GetLines()
    {
        var result = new List<string>();
        foreach (var l in Lines(WrapWidth(RectTransform.Rect.Width), FontSize))
            result.Add(string.Concat(l.Runs.Select(r => r.Text)));
        return result;
    }

    protected internal override void Paint(IUiPainter painter, Rect rect, Color color, float unitsPerCanvasUnit)
    {
        if (FontSize <= 0) return;
        var size = FontSize * unitsPerCanvasUnit;
        var (lines, glyphs) = PaintLayout(WrapWidth(rect.Width), size);
        var step = size * LineSpacing;
        var shown = lines.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            var fit = rect.Height + 0.01f < size ? 0 : 1 + (int)MathF.Floor((rect.Height - size + 0.01f) / MathF.Max(step, 0.001f));
            shown = Math.Min(shown, fit);
        }
        if (shown == 0) return;
        var anchor = Alignment.ToFraction();
        var blockHeight = BlockHeight(shown, size);
        var top = rect.YMax - (rect.Height - blockHeight) * (1f - anchor.Y);
        if (Caret is { } caret && CaretVisible(caret)) PaintCaret(painter, rect, lines, shown, caret, size, step, top, anchor.X);
        var font = Font;
        var boldShift = MathF.Max(size * 0.04f, 0.5f);
        var runIndex = 0;
        for (var li = 0; li < shown; li++)
        {
            var line = lines[li];
            var x0 = rect.X + (rect.Width - line.Width) * anchor.X;
            var lineTop = top - li * step;
            foreach (var run in line.Runs)
            {
                var runColor = run.Color is { } c ? new Color(c.R, c.G, c.B, c.A * color.A) : color;
                foreach (var q in glyphs[runIndex++])
                {
                    var pos = new Rect(x0 + run.X + q.Position.X, lineTop + q.Position.Y, q.Position.Width, q.Position.Height);
                    painter.DrawTexture(pos, font.Atlas, q.AtlasUv, runColor);
                    if (run.Bold) painter.DrawTexture(new Rect(pos.X + boldShift, pos.Y, pos.Width, pos.Height), font.Atlas, q.AtlasUv, runColor);
                }
            }
        }
    }

    /// <summary>The character index nearest to a point of the first line (in the object's own space), for placing a caret.</summary>
    public int CharacterIndexAt(System.Numerics.Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        var plain = PlainText;
        var line = plain.Split('\n')[0];
        var x0 = rect.X + (rect.Width - Font.MeasureLine(line, FontSize)) * Alignment.ToFraction().X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= line.Length; i++)
        {
            var d = MathF.Abs(x0 + Font.MeasureLine(line.AsSpan(0, i), FontSize) - localPoint.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private static bool CaretVisible(TextCaret caret) =>
        caret.BlinkRate <= 0f || (int)MathF.Floor((float)Time.UnscaledTime * caret.BlinkRate * 2f) % 2 == 0;

    private void PaintCaret(IUiPainter painter, Rect rect, List<TextLine> lines, int shown, TextCaret caret, float size, float step, float top, float alignX)
    {
        var plain = PlainText;
        var index = Math.Clamp(caret.Index, 0, plain.Length);
        var consumed = 0;
        for (var li = 0; li < shown; li++)
        {
            var text = string.Concat(lines[li].Runs.Select(r => r.Text));
            var last = li == shown - 1;
            if (index <= consumed + text.Length || last)
            {
                var inLine = Math.Clamp(index - consumed, 0, text.Length);
                var x = rect.X + (rect.Width - lines[li].Width) * alignX + Font.MeasureLine(text.AsSpan(0, inLine), size);
                var width = MathF.Max(1f, size * 0.08f);
                painter.FillRect(new Rect(x, top - li * step - size, width, size), caret.Color);
                return;
            }
            consumed += text.Length;
            if (consumed < plain.Length && (plain[consumed] == ' ' || plain[consumed] == '\n')) consumed++;
        }
    }

    private float WrapWidth(float width) => HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(width, 0.001f) : 0f;

    /// <summary>
    /// The lines painted and each run's glyphs in line order, laid out again only when the text, font, size, style or
    /// width changed: most texts stay as they are frame after frame. Callers read them and change nothing.
    /// </summary>
    private (List<TextLine> Lines, List<GlyphQuad>[] Glyphs) PaintLayout(float maxWidth, float size)
    {
        var key = (Value, Font, size, SupportRichText, FontStyle == FontStyle.Bold, maxWidth);
        if (_painted is { } kept && kept.Key == key) return (kept.Lines, kept.Glyphs);
        var lines = Lines(maxWidth, size);
        var glyphs = new List<List<GlyphQuad>>();
        foreach (var line in lines)
        foreach (var run in line.Runs)
            glyphs.Add(Font.Layout(run.Text, size, TextAlignment.Left));
        _painted = (key, lines, glyphs.ToArray());
        return (lines, _painted.Value.Glyphs);
    }

    private List<TextLine> Lines(float maxWidth, float size) =>
        TextLayout.Lines(Value, Font, size, SupportRichText, FontStyle == FontStyle.Bold, maxWidth);

    private float BlockHeight(int lines, float size) => lines <= 0 ? 0f : size + (lines - 1) * size * LineSpacing;
}

public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Leave out the lines that do not fit.</summary>
    Truncate,
    /// <summary>Draw them past the bottom edge.</summary>
    Overflow,
}
