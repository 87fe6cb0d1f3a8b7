/*
 * Turns a few dimensions into MeshData solids with outward normals and counter-clockwise
 * triangles. Box lays out six separate faces. Cylinder hands over to Frustum, which builds a side
 * wall and closes it with two AddCap discs, while Sphere stitches a grid of rings. The round
 * shapes take their points from Around, so wall and cap vertices with the same index meet exactly.
 * Vertices are repeated where two surfaces need different normals, which keeps edges sharp.
 */
using System.Numerics;

namespace CatalogGen.Geometry;

/// <summary>Builds the simple solids the demo furniture is made of, each centred on the origin.</summary>
public static class Shapes
{
    public static MeshData Box(Vector3 size)
    {
        var mesh = new MeshData();
        var h = size / 2;
        // Each face: outward normal and two in-plane axes chosen so that u × v = normal.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            // Multiplying by h picks the half extent along each axis: for size (2, 4, 6) the +X
            // face has its centre at (1, 0, 0) and its corners at y = ±2, z = ±3.
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            var a = mesh.AddVertex(centre - du - dv, n);
            var b = mesh.AddVertex(centre + du - dv, n);
            var c = mesh.AddVertex(centre + du + dv, n);
            var d = mesh.AddVertex(centre - du + dv, n);
            mesh.AddQuad(a, b, c, d);
        }
        return mesh;
    }

    public static MeshData Cylinder(float radius, float height, int segments = 24) =>
        Frustum(radius, radius, height, segments);

    /// <summary>A capped cone section along Y; equal radii give a cylinder.</summary>
    public static MeshData Frustum(float bottomRadius, float topRadius, float height, int segments = 24)
    {
        var mesh = new MeshData();
        var half = height / 2;
        // Tilts the wall normal by the change of radius per unit of height: radii 0.26 and 0.22
        // over height 0.02 give 2, so the normal points mostly upwards. Equal radii give 0. The
        // height must not be 0.
        var slope = (bottomRadius - topRadius) / height;

        // One column more than there are segments: the last repeats the position of the first, so
        // the quads below close the wall without wrapping the index.
        var side = new int[segments + 1, 2];
        for (var i = 0; i <= segments; i++)
        {
            var (x, z) = Around(i, segments);
            var normal = new Vector3(x, slope, z);
            side[i, 0] = mesh.AddVertex(new Vector3(x * bottomRadius, -half, z * bottomRadius), normal);
            side[i, 1] = mesh.AddVertex(new Vector3(x * topRadius, half, z * topRadius), normal);
        }
        for (var i = 0; i < segments; i++)
            mesh.AddQuad(side[i, 0], side[i + 1, 0], side[i + 1, 1], side[i, 1]);

        AddCap(mesh, topRadius, half, Vector3.UnitY, segments);
        AddCap(mesh, bottomRadius, -half, -Vector3.UnitY, segments);
        return mesh;
    }

    public static MeshData Sphere(float radius, int segments = 24, int rings = 16)
    {
        var mesh = new MeshData();
        var grid = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var (x, z) = Around(s, segments);
                var normal = new Vector3(x * ringRadius, y, z * ringRadius);
                // In floating point the sine at the last ring is not exactly 0, so pole normals
                // are set straight up or down.
                grid[r, s] = mesh.AddVertex(normal * radius, r == 0 || r == rings ? new Vector3(0, y, 0) : normal);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // A pole row lies on a single point, so the triangle with two corners there is
                // left out; 24 segments and 16 rings give 720 triangles.
                if (r > 0)
                    mesh.AddTriangle(grid[r, s], grid[r + 1, s + 1], grid[r, s + 1]);
                if (r < rings - 1)
                    mesh.AddTriangle(grid[r, s], grid[r + 1, s], grid[r + 1, s + 1]);
            }
        }
        return mesh;
    }

    private static void AddCap(MeshData mesh, float radius, float y, Vector3 normal, int segments)
    {
        var centre = mesh.AddVertex(new Vector3(0, y, 0), normal);
        var rim = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (x, z) = Around(i, segments);
            rim[i] = mesh.AddVertex(new Vector3(x * radius, y, z * radius), normal);
        }
        for (var i = 0; i < segments; i++)
        {
            // The rim runs counter-clockwise seen from above, so the bottom cap has to take it in
            // reverse to face down.
            if (normal.Y > 0)
                mesh.AddTriangle(centre, rim[i], rim[i + 1]);
            else
                mesh.AddTriangle(centre, rim[i + 1], rim[i]);
        }
    }

    /// <summary>Point i of n on the unit circle in the XZ plane, going from +X towards -Z (counter-clockwise seen from above).</summary>
    private static (float X, float Z) Around(int i, int n)
    {
        // The modulo makes i = n give the very same point as i = 0, leaving no rounding gap at the
        // seam. It throws when n is 0.
        var angle = 2 * MathF.PI * (i % n) / n;
        return (MathF.Cos(angle), -MathF.Sin(angle));
    }
}
