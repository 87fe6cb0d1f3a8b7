using System.Numerics;
using System.Text;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A font rasterised once into a CPU atlas texture, with the metrics to measure and lay out text without a window.
/// Sizes passed in are line heights in whatever units the caller draws in.
/// </summary>
public sealed class Font
{
    public const string DefaultFileName = "DejaVuSans.ttf";

    private static Font? _default;
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly Glyph _fallback;

    internal readonly record struct Glyph(Rect AtlasPixels, float OffsetX, float OffsetY, float Advance);

    internal Font(string name, int baseSize, Texture2D atlas, Dictionary<int, Glyph> glyphs, int glyphMargin)
    {
        Name = name;
        BaseSize = baseSize;
        GlyphMargin = glyphMargin;
        Atlas = atlas;
        _glyphs = glyphs;
        _fallback = glyphs.TryGetValue('?', out var q) ? q : glyphs.Values.First();
    }

    private static Task<Font>? _defaultLoading;

    /// <summary>
    /// The shipped font (DejaVu Sans), loaded on first use from the Fonts folder beside the program, or taken from
    /// <see cref="PreloadDefault"/>'s load (waiting for it to finish). A failed load throws here, and the next use tries again.
    /// </summary>
    public static Font Default
    {
        get
        {
            if (_default != null) return _default;
            var loading = Interlocked.Exchange(ref _defaultLoading, null);
            return _default = loading != null ? loading.GetAwaiter().GetResult() : Load(DefaultPath);
        }
    }

    private static string DefaultPath => Path.Combine(Application.ContentPath, "Fonts", DefaultFileName);

    /// <summary>
    /// Starts rasterising the default font on a worker thread (it needs no window), so a program that draws text in its
    /// first frame can open its window meanwhile. Does nothing once the font is loaded or loading.
    /// </summary>
    public static void PreloadDefault()
    {
        if (_default != null || _defaultLoading != null) return;
        _defaultLoading = Task.Run(() => Load(DefaultPath));
    }

    public static Font Load(string path, int baseSize = 64) => FontRasterizer.Rasterize(path, baseSize);

    public string Name { get; }

    /// <summary>Pixel height of a line in the atlas.</summary>
    public int BaseSize { get; }

    /// <summary>
    /// Atlas texels of clear space each glyph's quad takes in on every side of its ink. A quad cut tight to the ink of
    /// a narrow letter ('i', 'l') is under a pixel wide in small text and can fall between pixel centres, drawing
    /// nothing; the margin keeps it over a pixel, and the ink stays where it was.
    /// </summary>
    public int GlyphMargin { get; }

    /// <summary>White glyphs in the alpha channel.</summary>
    public Texture2D Atlas { get; }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Width of one line of text at a line height.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float lineHeight)
    {
        var scale = lineHeight / BaseSize;
        var w = 0f;
        foreach (var ch in line) w += GlyphOf(ch).Advance * scale;
        return w;
    }

    /// <summary>Width and height of a text block; lines break at newlines only.</summary>
    public Vector2 MeasureText(string text, float lineHeight, float lineSpacing = 1f)
    {
        var lines = text.Split('\n');
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, MeasureLine(l, lineHeight));
        return new Vector2(w, BlockHeight(lines.Length, lineHeight, lineSpacing));
    }

    private static float BlockHeight(int lines, float lineHeight, float lineSpacing) =>
        lines <= 0 ? 0f : lineHeight + (lines - 1) * lineHeight * lineSpacing;

    /// <summary>Splits text into lines at newlines and, when <paramref name="maxWidth"/> is positive, at spaces so each line fits.</summary>
    public List<string> WrapLines(string text, float lineHeight, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || MeasureLine(paragraph, lineHeight) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && MeasureLine(candidate, lineHeight) > maxWidth)
                {
                    result.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            result.Add(line.ToString());
        }
        return result;
    }

    /// <summary>Size of the block <see cref="Layout"/> makes for the same arguments.</summary>
    public Vector2 MeasureWrapped(string text, float lineHeight, float maxWidth, float lineSpacing = 1f)
    {
        var lines = WrapLines(text, lineHeight, maxWidth);
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, MeasureLine(l, lineHeight));
        return new Vector2(w, BlockHeight(lines.Count, lineHeight, lineSpacing));
    }

    /// <summary>
    /// Lays text out as glyph quads with the block's top-left corner at the origin and Y up (so quads have negative Y).
    /// Lines align within the block width (the widest line, or <paramref name="maxWidth"/> when wrapping).
    /// </summary>
    public List<GlyphQuad> Layout(string text, float lineHeight, TextAlignment alignment, float maxWidth = 0f, float lineSpacing = 1f)
    {
        var quads = new List<GlyphQuad>(text.Length);
        var lines = WrapLines(text, lineHeight, maxWidth);
        var widths = lines.Select(l => MeasureLine(l, lineHeight)).ToArray();
        var blockWidth = maxWidth > 0f ? maxWidth : widths.DefaultIfEmpty(0f).Max();
        var scale = lineHeight / BaseSize;
        var aw = (float)Atlas.Width;
        var ah = (float)Atlas.Height;
        for (var li = 0; li < lines.Count; li++)
        {
            var x = alignment switch
            {
                TextAlignment.Center => (blockWidth - widths[li]) / 2f,
                TextAlignment.Right => blockWidth - widths[li],
                _ => 0f,
            };
            var top = -li * lineHeight * lineSpacing;
            foreach (var ch in lines[li])
            {
                var g = GlyphOf(ch);
                if (g.AtlasPixels.Width > 0 && !char.IsWhiteSpace(ch))
                {
                    var r = g.AtlasPixels;
                    r = new Rect(r.X - GlyphMargin, r.Y - GlyphMargin, r.Width + 2 * GlyphMargin, r.Height + 2 * GlyphMargin);
                    var pos = new Rect(x + (g.OffsetX - GlyphMargin) * scale, top - (g.OffsetY - GlyphMargin + r.Height) * scale, r.Width * scale, r.Height * scale);
                    var uv = new Rect(r.X / aw, 1f - (r.Y + r.Height) / ah, r.Width / aw, r.Height / ah);
                    quads.Add(new GlyphQuad(pos, uv));
                }
                x += g.Advance * scale;
            }
        }
        return quads;
    }

    private Glyph GlyphOf(char ch) => _glyphs.TryGetValue(ch, out var g) ? g : ch == '\t' ? GlyphOf(' ') with { Advance = GlyphOf(' ').Advance * 4 } : _fallback;
}
