/*
 * Rasterizes a UI mesh on the CPU into a texture that callers can pass back for reuse. Rasterize
 * sizes and clears the target, maps positions from the mesh rectangle to pixels, then tests pixel
 * centres against each triangle with Cross. Pixels are overwritten without blending, so later
 * triangles win where they overlap.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws the triangles of a UI mesh into a texture the canvas painter can show.</summary>
internal static class MeshRasterizer
{
    private const int MaxSide = 512;

    /// <summary>Fills <paramref name="target"/> (made or resized as needed) with the mesh, white where covered and scaled by vertex colour.</summary>
    public static Texture2D Rasterize(UIMesh mesh, int width, int height, Texture2D? target)
    {
        // A 2000 by 100 request becomes 512 by 100; the scale below is per axis, so the mesh still
        // fills the texture.
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        if (target == null) target = new Texture2D(width, height, "UI mesh");
        else if (target.Width != width || target.Height != height) target.Reinitialize(width, height);
        var pixels = target.RawPixels;
        Array.Fill(pixels, default);
        var r = mesh.Rect;
        // An empty rectangle would divide by zero below, so the cleared pixels are uploaded as
        // they are.
        if (r.Width <= 0f || r.Height <= 0f) { target.Apply(); return target; }
        var scale = new Vector2(width / r.Width, height / r.Height);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Count; t += 3)
        {
            var a = (p[idx[t]] - r.Position) * scale;
            var b = (p[idx[t + 1]] - r.Position) * scale;
            var c = (p[idx[t + 2]] - r.Position) * scale;
            // The whole triangle takes its first vertex's colour.
            var color = (Color32)mesh.Colors[idx[t]];
            // Twice the signed area; near-zero triangles are skipped because the weights divide by
            // it.
            var area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-9f) continue;
            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (var y = minY; y <= maxY; y++)
            {
                for (var x = minX; x <= maxX; x++)
                {
                    var q = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area accepts either winding: -2 over an area of -8
                    // gives 0.25, still inside.
                    var w0 = Cross(b - a, q - a) / area;
                    var w1 = Cross(c - b, q - b) / area;
                    var w2 = Cross(a - c, q - c) / area;
                    if (w0 >= 0f && w1 >= 0f && w2 >= 0f) pixels[y * width + x] = color;
                }
            }
        }
        target.Apply();
        return target;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
