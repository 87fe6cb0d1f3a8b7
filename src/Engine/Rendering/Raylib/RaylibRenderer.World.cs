/*
 * Draws what is not a mesh: canvases placed in the world, lines, particles, 3D text and the screen
 * overlay. World canvases take two steps: PaintWorldCanvases rasterises them into render textures
 * kept in _canvasTargets, and DrawWorldCanvases later shows those as quads, skipping a canvas that
 * has no texture yet. Canvas painting goes through the shared _recorder, cleared before each use,
 * and is replayed onto _painter between its Begin and End. Lines, particles and text send
 * engine-space corners through Vertex, which converts them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

public sealed unsafe partial class RaylibRenderer
{
    private void PaintWorldCanvases(RenderFrame frame)
    {
        // A canvas seen by several passes is painted once, and the same set later tells which
        // textures have gone stale.
        var seen = new HashSet<ICanvasDrawer>();
        foreach (var pass in frame.Passes)
        foreach (var canvas in pass.WorldCanvases)
        {
            if (!seen.Add(canvas)) continue;
            var size = canvas.Size;
            // Keeps the texture between 1 and 4096 pixels a side: 20 units at 300 pixels per unit
            // would be 6000 and becomes 4096.
            var w = Math.Clamp((int)MathF.Ceiling(size.X * canvas.PixelsPerUnit), 1, 4096);
            var h = Math.Clamp((int)MathF.Ceiling(size.Y * canvas.PixelsPerUnit), 1, 4096);
            if (_canvasTargets.TryGetValue(canvas, out var rt) && (rt.Texture.Width != w || rt.Texture.Height != h))
            {
                UnloadRenderTexture(rt);
                _canvasTargets.Remove(canvas);
            }
            if (!_canvasTargets.TryGetValue(canvas, out rt))
            {
                rt = LoadRenderTexture(w, h);
                // Repeating would bring the far edge's panels into the blurred mip levels along this edge.
                SetTextureWrap(rt.Texture, TextureWrap.Clamp);
                _canvasTargets[canvas] = rt;
            }
            _recorder.Clear();
            canvas.Paint(_recorder, size);
            BeginTextureMode(rt);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // The scale comes from the clamped height, not from PixelsPerUnit, so the full canvas
            // height still fits: 4096 pixels over 20 units is 204.8. The small floor avoids
            // dividing by a zero height.
            _painter.Begin(h, h / MathF.Max(size.Y, 1e-6f));
            _recorder.ReplayOnto(_painter);
            _painter.End();
            EndTextureMode();
            // A panel is seen from afar at a fraction of its raster size; without mipmaps the thin strokes of its
            // letters fall between the texels sampled and drop out.
            GenTextureMipmaps(ref rt.Texture);
            // Has to follow the mipmap generation, since the library falls back to plain linear
            // filtering for a texture without mipmaps.
            SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
            // The render texture is a struct, so the mipmap count changed in this local copy must
            // be written back.
            _canvasTargets[canvas] = rt;
        }
        // Canvases in no pass of this frame lose their texture. The keys are copied first because
        // the loop removes entries.
        foreach (var stale in _canvasTargets.Keys.Where(k => !seen.Contains(k)).ToArray())
        {
            UnloadRenderTexture(_canvasTargets[stale]);
            _canvasTargets.Remove(stale);
        }
    }

    private void DrawWorldCanvases(CameraPass pass)
    {
        if (pass.WorldCanvases.Count == 0) return;
        // Farthest first, measured to the canvas centre, so nearer panels blend over those behind.
        // At equal distance the higher SortingOrder is drawn later and ends on top.
        var sorted = pass.WorldCanvases
            .Select(c => (Canvas: c, Distance: Vector3.Distance(pass.Position, Vector3.Transform(new Vector3(c.Size / 2f, 0f), c.CanvasToWorld))))
            .OrderByDescending(x => x.Distance).ThenBy(x => x.Canvas.SortingOrder);
        foreach (var (canvas, _) in sorted)
        {
            if (!_canvasTargets.TryGetValue(canvas, out var rt)) continue;
            var m = canvas.CanvasToWorld;
            var s = canvas.Size;
            var p00 = RaylibSpace.Point(Vector3.Transform(Vector3.Zero, m));
            var p10 = RaylibSpace.Point(Vector3.Transform(new Vector3(s.X, 0f, 0f), m));
            var p11 = RaylibSpace.Point(Vector3.Transform(new Vector3(s.X, s.Y, 0f), m));
            var p01 = RaylibSpace.Point(Vector3.Transform(new Vector3(0f, s.Y, 0f), m));
            Rlgl.SetTexture(rt.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // Render textures have v = 0 at the bottom, matching the Y-up canvas, so the corners
            // map straight across without a flip.
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p00.X, p00.Y, p00.Z);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p10.X, p10.Y, p10.Z);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p11.X, p11.Y, p11.Z);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p01.X, p01.Y, p01.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Rlgl merely queues the quads; flushing draws them now, under the GPU state currently
        // set.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawLine(LineRenderer line, CameraPass pass)
    {
        var n = line.PositionCount;
        // Four points make three segments, or four when looped, the last joining point 3 to point
        // 0 through the modulo below. With no points the loop does not run.
        var segments = line.Loop ? n : n - 1;
        var texture = _cache.Texture(line.SharedMaterial?.MainTexture);
        var tint = line.SharedMaterial?.Color ?? Color.White;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < segments; i++)
        {
            var a = line.WorldPosition(i);
            var b = line.WorldPosition((i + 1) % n);
            // Width, colour and u follow the segment index, not the length: the second of four
            // segments runs from 0.25 to 0.5 however long it is.
            var ta = i / (float)segments;
            var tb = (i + 1) / (float)segments;
            var dir = b - a;
            if (dir.LengthSquared() < 1e-12f) continue;
            var toCam = pass.Position - (a + b) * 0.5f;
            // Perpendicular to both the segment and the view direction, which turns the ribbon's
            // flat side to the camera. A segment pointing at the camera has no such direction, so
            // the next line falls back to the Y axis.
            var side = Vector3.Cross(dir, toCam);
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
            var sa = side * (line.WidthAt(ta) * 0.5f);
            var sb = side * (line.WidthAt(tb) * 0.5f);
            var ca = RaylibSpace.Color(line.ColorAt(ta) * tint);
            var cb = RaylibSpace.Color(line.ColorAt(tb) * tint);
            Vertex(a - sa, ca, ta, 0f);
            Vertex(a + sa, ca, ta, 1f);
            Vertex(b + sb, cb, tb, 1f);
            Vertex(b - sb, cb, tb, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Colour and texture coordinate must precede the position, because Rlgl attaches the current
    /// ones when a vertex is issued.
    /// </summary>
    private static void Vertex(Vector3 enginePoint, Raylib_cs.Color c, float u, float v)
    {
        var p = RaylibSpace.Point(enginePoint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawParticles(ParticleSystem ps, CameraPass pass)
    {
        // The camera's own axes span all particle quads, so these lie parallel to the image plane
        // instead of each turning towards the eye.
        var right = Vector3.Transform(Vector3.UnitX, pass.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pass.Rotation);
        var texture = _cache.Texture(ps.SharedMaterial?.MainTexture);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in ps.ParticleSpan)
        {
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            var c = RaylibSpace.Color(p.Color);
            Vertex(p.Position - r - u, c, 0f, 0f);
            Vertex(p.Position - r + u, c, 0f, 1f);
            Vertex(p.Position + r + u, c, 1f, 1f);
            Vertex(p.Position + r - u, c, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(TextMesh text)
    {
        var font = Font.Default;
        var quads = font.Layout(text.Text, text.LineHeight, text.Alignment, 0f, text.LineSpacing);
        var origin = text.LocalOrigin;
        // Layout places glyphs relative to the block's upper edge, while LocalOrigin is its lower
        // one, hence the added height.
        var top = origin.Y + text.LocalSize.Y;
        var m = text.Transform.LocalToWorldMatrix;
        var c = RaylibSpace.Color(text.Color);
        var atlas = _cache.Texture(font.Atlas);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var q in quads)
        {
            var r = q.Position;
            var uv = q.AtlasUv;
            var x0 = origin.X + r.XMin;
            var x1 = origin.X + r.XMax;
            var y0 = top + r.YMin;
            var y1 = top + r.YMax;
            Vertex(Vector3.Transform(new Vector3(x0, y0, 0f), m), c, uv.XMin, uv.YMin);
            Vertex(Vector3.Transform(new Vector3(x1, y0, 0f), m), c, uv.XMax, uv.YMin);
            Vertex(Vector3.Transform(new Vector3(x1, y1, 0f), m), c, uv.XMax, uv.YMax);
            Vertex(Vector3.Transform(new Vector3(x0, y1, 0f), m), c, uv.XMin, uv.YMax);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Later draws cover earlier ones: canvases in list order, then the frame's own overlay, then
    /// the fade across the whole window. Scale 1 makes a canvas unit one pixel.
    /// </summary>
    private void DrawOverlay(RenderFrame frame)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var size = new Vector2(w, h);
        foreach (var canvas in frame.OverlayCanvases)
        {
            _recorder.Clear();
            canvas.Paint(_recorder, size);
            _painter.Begin(h, 1f);
            _recorder.ReplayOnto(_painter);
            _painter.End();
        }
        _painter.Begin(h, 1f);
        frame.Overlay.ReplayOnto(_painter);
        _painter.End();
        var fade = ScreenOverlay.FadeColor;
        if (fade.A > 0f) DrawRectangle(0, 0, w, h, RaylibSpace.Color(fade));
    }
}
