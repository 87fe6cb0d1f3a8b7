/*
 * Renders a product to PNG bytes on the CPU, with a parallel projection and no perspective. Render
 * rotates the parts into view space, fits them to an oversized canvas, then paints background,
 * shadow and triangles in that order. DrawTriangle settles visibility per pixel through the depth
 * array and asks Shade for the colour. Downsample averages the canvas to the final size, and Write
 * encodes the result. Colours stay linear until ToSrgbByte, so the averaging works on light and
 * not on encoded values.
 */
using System.Numerics;
using CatalogGen.Products;
using StbImageWriteSharp;

namespace CatalogGen.Output;

/// <summary>
/// Draws a product's parts as a shaded three-quarter view on a light background, with a soft floor
/// shadow, and encodes it as PNG. A small z-buffered rasterizer with 2×2 supersampling.
/// </summary>
public static class PictureRenderer
{
    public const int Size = 256;
    private const int Supersample = 2;
    /// <summary>
    /// Both angles are in radians: about 32° of turn here and 24° of tilt below, so the viewer
    /// looks down on the product.
    /// </summary>
    private const float Yaw = 0.55f;
    private const float Pitch = 0.42f;

    private static readonly Vector3 Background = new(0.93f, 0.93f, 0.90f);
    /// <summary>
    /// Given in view space, like the normals it is compared with, so the light stays fixed to the
    /// viewer and not to the product.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new(-0.45f, 0.75f, 0.55f));
    private static readonly Vector3 ViewDirection = Vector3.UnitZ;

    public static byte[] Write(Product product)
    {
        var linear = Render(product);
        var rgba = new byte[Size * Size * 4];
        for (var i = 0; i < Size * Size; i++)
        {
            rgba[i * 4] = ToSrgbByte(linear[i].X);
            rgba[i * 4 + 1] = ToSrgbByte(linear[i].Y);
            rgba[i * 4 + 2] = ToSrgbByte(linear[i].Z);
            rgba[i * 4 + 3] = 255;
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, Size, Size, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// View is rotated but not yet scaled to pixels; its Z serves as depth, larger being nearer.
    /// </summary>
    private readonly record struct Vertex(Vector3 View, Vector3 Normal);

    private static Vector3[] Render(Product product)
    {
        // With row vectors the left matrix applies first. Turning before tilting keeps upright
        // edges upright in the picture; the other order would make them lean.
        var view = Matrix4x4.CreateRotationY(Yaw) * Matrix4x4.CreateRotationX(Pitch);
        var triangles = new List<(Vertex A, Vertex B, Vertex C, Finish Finish)>();
        var footprintMin = new Vector2(float.MaxValue);
        var footprintMax = new Vector2(float.MinValue);
        foreach (var part in product.Parts)
        {
            var toView = part.LocalMatrix * view;
            var mesh = part.Mesh;
            var vertices = new Vertex[mesh.Positions.Count];
            for (var i = 0; i < vertices.Length; i++)
            {
                var world = Vector3.Transform(mesh.Positions[i], part.LocalMatrix);
                // The shadow lies on the floor, so its footprint is measured before the view
                // rotation.
                footprintMin = Vector2.Min(footprintMin, new(world.X, world.Z));
                footprintMax = Vector2.Max(footprintMax, new(world.X, world.Z));
                // Transforming normals with the same matrix is right for rotation and uniform
                // scale; an uneven scale in LocalMatrix would skew them.
                vertices[i] = new(Vector3.Transform(mesh.Positions[i], toView), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], toView)));
            }
            for (var i = 0; i < mesh.Indices.Count; i += 3)
                triangles.Add((vertices[mesh.Indices[i]], vertices[mesh.Indices[i + 1]], vertices[mesh.Indices[i + 2]], part.Finish));
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
        {
            foreach (var v in (ReadOnlySpan<Vertex>)[a, b, c])
            {
                min = Vector2.Min(min, new(v.View.X, v.View.Y));
                max = Vector2.Max(max, new(v.View.X, v.View.Y));
            }
        }

        var size = Size * Supersample;
        var extent = max - min;
        // The longer side of the drawing fills 78 % of the canvas: 512 × 0.78 is about 399 pixels,
        // so an extent of 2 m gives about 200 pixels per metre. This needs at least one triangle
        // and an extent above 0.
        var scale = size * 0.78f / MathF.Max(extent.X, extent.Y);
        var centre = (min + max) / 2;
        // Screen Y grows downwards, hence the minus sign.
        Vector2 ToScreen(Vector3 v) => new(size / 2f + (v.X - centre.X) * scale, size / 2f - (v.Y - centre.Y) * scale);

        var colour = new Vector3[size * size];
        var depth = new float[size * size];
        // Larger z is nearer, so the lowest value lets the first triangle at a pixel win.
        Array.Fill(depth, float.MinValue);
        for (var y = 0; y < size; y++)
        {
            var shade = Background * (1.02f - 0.06f * y / size);
            for (var x = 0; x < size; x++)
                colour[y * size + x] = shade;
        }
        // The shadow must come before the triangles: it darkens colours without touching depth, so
        // the product simply paints over it.
        DrawShadow(colour, size, footprintMin, footprintMax, view, ToScreen);

        foreach (var (a, b, c, finish) in triangles)
            DrawTriangle(colour, depth, size, a, b, c, finish, ToScreen);

        return Downsample(colour, size);
    }

    private static void DrawShadow(Vector3[] colour, int size, Vector2 footMin, Vector2 footMax, Matrix4x4 view, Func<Vector3, Vector2> toScreen)
    {
        var footCentre = (footMin + footMax) / 2;
        var centre = toScreen(Vector3.Transform(new Vector3(footCentre.X, 0, footCentre.Y), view));
        var halfX = (footMax.X - footMin.X) / 2 * 1.15f;
        var halfZ = (footMax.Y - footMin.Y) / 2 * 1.15f;
        // Both directions use the larger half extent, so a long product still gets a round floor
        // shape: a 1.4 × 0.8 footprint uses 0.7 × 1.15 = 0.805 both ways. The tilt then flattens
        // it on screen.
        var rimX = toScreen(Vector3.Transform(new Vector3(footCentre.X + MathF.Max(halfX, halfZ), 0, footCentre.Y), view));
        var rimZ = toScreen(Vector3.Transform(new Vector3(footCentre.X, 0, footCentre.Y + MathF.Max(halfX, halfZ)), view));
        // At least one pixel, so the divisions below cannot be by 0.
        var radiusX = MathF.Max(MathF.Abs(rimX.X - centre.X), 1);
        var radiusY = MathF.Max(MathF.Abs(rimZ.Y - centre.Y), 1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - centre.X) / radiusX;
                var dy = (y + 0.5f - centre.Y) / radiusY;
                var d = dx * dx + dy * dy;
                // Darkest in the centre, at a factor of 0.78, and fading to 1 at the rim, so no
                // edge shows.
                if (d < 1)
                    colour[y * size + x] *= 1 - 0.22f * (1 - d);
            }
        }
    }

    private static void DrawTriangle(Vector3[] colour, float[] depth, int size, Vertex a, Vertex b, Vertex c, Finish finish, Func<Vector3, Vector2> toScreen)
    {
        var pa = toScreen(a.View);
        var pb = toScreen(b.View);
        var pc = toScreen(c.View);
        var area = Edge(pa, pb, pc);
        // Triangles seen edge-on cover no pixels and would lead to a division by almost 0.
        if (MathF.Abs(area) < 1e-6f)
            return;

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each weight belongs to the corner opposite its edge, and the three add up to 1.
                // Dividing by the signed area makes them positive inside for either winding, so
                // back faces are drawn too.
                var wa = Edge(pb, pc, p) / area;
                var wb = Edge(pc, pa, p) / area;
                var wc = Edge(pa, pb, p) / area;
                if (wa < 0 || wb < 0 || wc < 0)
                    continue;
                var z = wa * a.View.Z + wb * b.View.Z + wc * c.View.Z;
                var index = y * size + x;
                // On equal depth the earlier triangle stays, which settles pixels on an edge
                // shared by two triangles.
                if (z <= depth[index])
                    continue;
                depth[index] = z;
                var normal = Vector3.Normalize(wa * a.Normal + wb * b.Normal + wc * c.Normal);
                // A normal facing away is turned round, so a surface seen from behind is lit as if
                // it faced the viewer.
                if (Vector3.Dot(normal, ViewDirection) < 0)
                    normal = -normal;
                colour[index] = Shade(normal, finish);
            }
        }
    }

    private static Vector3 Shade(Vector3 normal, Finish finish)
    {
        var diffuse = MathF.Max(0, Vector3.Dot(normal, LightDirection));
        var halfway = Vector3.Normalize(LightDirection + ViewDirection);
        // Roughness drives both strength and tightness of the highlight: 0.25 gives 0.5625 and an
        // exponent of 39.5, while 1 gives 0 and no highlight.
        var shininess = (1 - finish.Roughness) * (1 - finish.Roughness);
        var specular = shininess * MathF.Pow(MathF.Max(0, Vector3.Dot(normal, halfway)), 8 + 56 * shininess);
        var ambient = finish.Metallic > 0.5f ? 0.45f : 0.32f;
        // The highlight is white and can push the sum above 1; ToSrgbByte clips it after
        // averaging.
        return finish.Colour * (ambient + 0.68f * diffuse) + new Vector3(0.7f * specular);
    }

    /// <summary>
    /// Twice the signed area of triangle a, b, p; its sign tells on which side of the line from a
    /// to b the point lies.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector3[] Downsample(Vector3[] colour, int size)
    {
        var result = new Vector3[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector3.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                    for (var sx = 0; sx < Supersample; sx++)
                        sum += colour[(y * Supersample + sy) * size + x * Supersample + sx];
                result[y * Size + x] = sum / (Supersample * Supersample);
            }
        }
        return result;
    }

    private static byte ToSrgbByte(float linear)
    {
        // Clamping keeps the power defined and the byte in range. The 2.2 exponent approximates
        // the sRGB curve: 0.5 becomes 186.
        var srgb = MathF.Pow(Math.Clamp(linear, 0, 1), 1 / 2.2f);
        return (byte)MathF.Round(srgb * 255);
    }
}
