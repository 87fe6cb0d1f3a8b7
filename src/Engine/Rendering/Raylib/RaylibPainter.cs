/*
 * Turns rectangles, textures, text and clips given in canvas units into immediate 2D draws on
 * whichever target is bound. Begin sets the height and scale that ToPixels uses for all geometry,
 * so it must come before any drawing, and End closes a scissor still open. Clips form a stack
 * whose top is the area in force. Textures and the font atlas come from the shared GPU cache.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Replays painter calls onto the current 2D target (the screen or a canvas's render texture). Canvas units scale to
/// pixels; the Y-up canvas is flipped into the library's Y-down 2D space here.
/// </summary>
internal sealed class RaylibPainter : IUiPainter
{
    private readonly GpuCache _cache;
    /// <summary>
    /// Entries are already cut down to the ones beneath them, so the top alone describes the
    /// visible area.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    private float _scale = 1f;
    private float _height;

    public RaylibPainter(GpuCache cache) => _cache = cache;

    /// <summary>Starts painting a target of <paramref name="pixelHeight"/> pixels at <paramref name="pixelsPerUnit"/>.</summary>
    public void Begin(float pixelHeight, float pixelsPerUnit)
    {
        _height = pixelHeight;
        _scale = pixelsPerUnit;
        _clips.Clear();
    }

    public void End()
    {
        // One call is enough however many clips remain, because the scissor is a single state and
        // not nested.
        if (_clips.Count > 0) EndScissorMode();
        _clips.Clear();
    }

    /// <summary>
    /// The rectangle's upper edge becomes its pixel Y. With height 600 and scale 2, a rect at Y 10
    /// with height 20 lands at 600 - 60 = 540 and is 40 high.
    /// </summary>
    private Rectangle ToPixels(Rect r) => new(r.X * _scale, _height - (r.Y + r.Height) * _scale, r.Width * _scale, r.Height * _scale);

    public void FillRect(Rect rect, Color color) => DrawRectangleRec(ToPixels(rect), RaylibSpace.Color(color));

    public void DrawRectOutline(Rect rect, Color color, float thickness) =>
        DrawRectangleLinesEx(ToPixels(rect), MathF.Max(1f, thickness * _scale), RaylibSpace.Color(color));

    public void DrawTexture(Rect rect, Texture texture, Color tint) => DrawTexture(rect, texture, new Rect(0f, 0f, 1f, 1f), tint);

    public void DrawTexture(Rect rect, Texture texture, Rect uv, Color tint)
    {
        var tex = _cache.Texture(texture);
        var p = ToPixels(rect);
        Quad(tex.Id, p, uv, RaylibSpace.Color(tint));
    }

    /// <summary>
    /// Pixel Y grows downward while v grows upward, so the top corners take YMax. Resetting the
    /// texture to 0 afterwards keeps it off later untextured shapes.
    /// </summary>
    private static void Quad(uint textureId, Rectangle p, Rect uv, Raylib_cs.Color c)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.XMin, uv.YMax);
        Rlgl.Vertex2f(p.X, p.Y);
        Rlgl.TexCoord2f(uv.XMin, uv.YMin);
        Rlgl.Vertex2f(p.X, p.Y + p.Height);
        Rlgl.TexCoord2f(uv.XMax, uv.YMin);
        Rlgl.Vertex2f(p.X + p.Width, p.Y + p.Height);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(p.X + p.Width, p.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        var font = Font.Default;
        // Anchors are numbered row by row from the top left, three to a row: 5 gives column 2, row
        // 1, which is right and middle.
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var align = col == 0 ? TextAlignment.Left : col == 1 ? TextAlignment.Center : TextAlignment.Right;
        var maxWidth = wrap ? rect.Width : 0f;
        var quads = font.Layout(text, fontSize, align, maxWidth);
        var size = font.MeasureWrapped(text, fontSize, maxWidth);
        // A wrapped block fills the rect, so left comes out at its left edge for all columns and
        // Layout does the aligning. Unwrapped, a 40 wide text centred in 100 starts at 30.
        var blockWidth = wrap ? rect.Width : size.X;
        var left = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - blockWidth) / 2f : rect.XMax - blockWidth;
        // The block's upper edge in Y-up units, from which quads are placed. Text 20 high in the
        // middle of a rect from 0 to 100 gets top 60 and fills 40 to 60.
        var top = row == 0 ? rect.YMax : row == 1 ? rect.Y + (rect.Height + size.Y) / 2f : rect.Y + size.Y;
        var atlas = _cache.Texture(font.Atlas);
        var c = RaylibSpace.Color(color);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var q in quads)
        {
            var r = new Rect(left + q.Position.X, top + q.Position.Y, q.Position.Width, q.Position.Height);
            var p = ToPixels(r);
            var uv = q.AtlasUv;
            Rlgl.TexCoord2f(uv.XMin, uv.YMax);
            Rlgl.Vertex2f(p.X, p.Y);
            Rlgl.TexCoord2f(uv.XMin, uv.YMin);
            Rlgl.Vertex2f(p.X, p.Y + p.Height);
            Rlgl.TexCoord2f(uv.XMax, uv.YMin);
            Rlgl.Vertex2f(p.X + p.Width, p.Y + p.Height);
            Rlgl.TexCoord2f(uv.XMax, uv.YMax);
            Rlgl.Vertex2f(p.X + p.Width, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            var x0 = MathF.Max(outer.XMin, rect.XMin);
            var y0 = MathF.Max(outer.YMin, rect.YMin);
            // The maxima with x0 and y0 stop disjoint clips from giving a negative size: 0 to 10
            // against 20 to 30 yields 20 to 20, an empty area.
            rect = Rect.MinMax(new Vector2(x0, y0), new Vector2(MathF.Max(x0, MathF.Min(outer.XMax, rect.XMax)), MathF.Max(y0, MathF.Min(outer.YMax, rect.YMax))));
        }
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // The scissor holds one rectangle, so the enclosing clip has to be set again.
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else EndScissorMode();
    }

    private void Scissor(Rect rect)
    {
        var p = ToPixels(rect);
        BeginScissorMode((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Ceiling(p.Width), (int)MathF.Ceiling(p.Height));
    }
}
