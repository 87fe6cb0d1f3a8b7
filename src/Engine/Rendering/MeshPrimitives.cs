/*
 * Builds the basic shapes from code, with normals and texture coordinates. Each shape method fills
 * a fresh MeshBuilder and turns it into a named mesh: flat faces go in as quads, discs or a grid,
 * and round ones as a profile swept around the Y axis. Arc samples the curved profiles. Nothing is
 * cached here; PrimitiveFactory keeps one mesh per type for sharing.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The built-in shapes, each centred on the origin: a 1 m cube, a sphere 1 m across, a capsule and a cylinder 2 m tall
/// and 1 m across, a 10 m by 10 m plane facing up, and a 1 m quad facing back (toward -Z, seen by a camera looking forward).
/// Each call returns a new mesh.
/// </summary>
public static class MeshPrimitives
{
    private const int Segments = 32;
    private const int Rings = 16;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        var h = 0.5f;
        // In each call the third argument crossed with the second points along the normal, here
        // (0, h, 0) × (h, 0, 0) toward -Z, so reversing one edge alone would break the match.
        b.AddQuad(new Vector3(0, 0, -h), new Vector3(h, 0, 0), new Vector3(0, h, 0), -Vector3.UnitZ);
        b.AddQuad(new Vector3(0, 0, h), new Vector3(-h, 0, 0), new Vector3(0, h, 0), Vector3.UnitZ);
        b.AddQuad(new Vector3(h, 0, 0), new Vector3(0, 0, h), new Vector3(0, h, 0), Vector3.UnitX);
        b.AddQuad(new Vector3(-h, 0, 0), new Vector3(0, 0, -h), new Vector3(0, h, 0), -Vector3.UnitX);
        b.AddQuad(new Vector3(0, h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, h), Vector3.UnitY);
        b.AddQuad(new Vector3(0, -h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, -h), -Vector3.UnitY);
        return b.ToMesh("Cube");
    }

    public static Mesh Sphere()
    {
        var b = new MeshBuilder();
        b.AddRevolution(Arc(0.5f, 0f, -MathF.PI / 2, MathF.PI / 2, Rings, 0f, 1f), Segments);
        return b.ToMesh("Sphere");
    }

    public static Mesh Capsule()
    {
        var profile = new List<(float, float, Vector2, float)>();
        // The lower arc ends at height -0.5 and the upper one starts at 0.5, both at radius 0.5
        // with a level normal, so the step between them forms the straight side, with v from 0.25
        // to 0.75.
        profile.AddRange(Arc(0.5f, -0.5f, -MathF.PI / 2, 0f, Rings / 2, 0f, 0.25f));
        profile.AddRange(Arc(0.5f, 0.5f, 0f, MathF.PI / 2, Rings / 2, 0.75f, 1f));
        var b = new MeshBuilder();
        b.AddRevolution(profile, Segments);
        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        b.AddRevolution(new[] { (0.5f, -1f, new Vector2(1f, 0f), 0f), (0.5f, 1f, new Vector2(1f, 0f), 1f) }, Segments);
        b.AddDisc(1f, 0.5f, true, Segments);
        b.AddDisc(-1f, 0.5f, false, Segments);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (var z = 0; z <= cells; z++)
        for (var x = 0; x <= cells; x++)
            b.AddVertex(new Vector3(x - cells / 2f, 0f, z - cells / 2f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            // Vertices lie in rows of 11, so cell x = 3, z = 2 starts at 25 and gives triangles
            // 25, 36, 37 and 25, 37, 26.
            var a = z * (cells + 1) + x;
            b.AddTriangle(a, a + cells + 1, a + cells + 2);
            b.AddTriangle(a, a + cells + 2, a + 1);
        }
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// Returns steps + 1 points, both ends included, as radius, height, normal and v. For the
    /// sphere, i = 8 of 16 gives angle 0, the point (0.5, 0) and v = 0.5. Steps must be above zero,
    /// since t divides by it.
    /// </summary>
    private static List<(float, float, Vector2, float)> Arc(float radius, float centerY, float from, float to, int steps, float v0, float v1)
    {
        var list = new List<(float, float, Vector2, float)>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = from + (to - from) * t;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            list.Add((radius * n.X, centerY + radius * n.Y, n, v0 + (v1 - v0) * t));
        }
        return list;
    }
}
