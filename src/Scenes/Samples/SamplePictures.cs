using System.Numerics;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>Pictures the passthrough samples draw in code: a colour wheel and a warm colour look-up table.</summary>
public static class SamplePictures
{
    /// <summary>Hue around the centre, saturation outwards, full value; transparent outside the disc.</summary>
    public static Texture2D ColorWheel(int size = 128)
    {
        var texture = new Texture2D(size, size, "ColorWheel");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = new Vector2(x - centre, y - centre) / centre;
            var r = d.Length();
            var hue = MathF.Atan2(d.Y, d.X) / (2f * MathF.PI);
            if (hue < 0f) hue += 1f;
            texture.SetPixel(x, y, r > 1f ? Color.Clear : Color.HsvToRgb(hue, Math.Min(r, 1f), 1f));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A 16-level table in the strip layout, written upside down as image files store it (the layer flips it back):
    /// shadows go towards brown, highlights towards cream.
    /// </summary>
    public static Texture2D WarmLut(int n = 16)
    {
        var texture = new Texture2D(n * n, n, "WarmLut");
        for (var b = 0; b < n; b++)
        for (var g = 0; g < n; g++)
        for (var r = 0; r < n; r++)
        {
            var c = new Vector3(r, g, b) / (n - 1f);
            var l = 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
            var sepia = new Vector3(l * 1.07f + 0.08f, l * 0.87f + 0.03f, l * 0.62f);
            var mixed = Vector3.Lerp(c, sepia, 0.8f);
            texture.SetPixel(b * n + r, n - 1 - g, new Color(Math.Min(mixed.X, 1f), Math.Min(mixed.Y, 1f), Math.Min(mixed.Z, 1f)));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A cone from its tip at the origin opening along +z, with its base closed.</summary>
    public static Mesh Cone(float length, float radius, int segments = 24)
    {
        var vertices = new List<Vector3> { Vector3.Zero, new(0f, 0f, length) };
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2f * MathF.PI / segments;
            vertices.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, length));
        }
        var triangles = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            int a = 2 + i, b = 2 + (i + 1) % segments;
            triangles.AddRange([0, a, b, 1, b, a]);
        }
        var mesh = new Mesh("Cone") { Vertices = vertices.ToArray(), Uv = new Vector2[vertices.Count], Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
