using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles for meshes made in code; triangles are wound to face their given outward side.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that its front faces the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (n.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat rectangle around a centre, spanned by half-axes, facing along the normal.</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
    {
        var a = AddVertex(center - halfRight - halfUp, normal, new Vector2(0f, 0f));
        var b = AddVertex(center + halfRight - halfUp, normal, new Vector2(1f, 0f));
        var c = AddVertex(center - halfRight + halfUp, normal, new Vector2(0f, 1f));
        var d = AddVertex(center + halfRight + halfUp, normal, new Vector2(1f, 1f));
        AddTriangle(a, c, d);
        AddTriangle(a, d, b);
    }

    /// <summary>
    /// Revolves a profile around the Y axis: each profile point is (radius, height) with its normal in the profile plane.
    /// </summary>
    public void AddRevolution(IReadOnlyList<(float Radius, float Y, Vector2 Normal, float V)> profile, int segments)
    {
        var start = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = s / (float)segments * MathF.Tau;
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            foreach (var p in profile)
            {
                var n = new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin);
                AddVertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin), Vector3.Normalize(n), new Vector2(s / (float)segments, p.V));
            }
        }
        var rows = profile.Count;
        for (var s = 0; s < segments; s++)
        for (var r = 0; r + 1 < rows; r++)
        {
            var a = start + s * rows + r;
            var b = a + 1;
            var c = a + rows;
            var d = c + 1;
            AddTriangle(a, b, d);
            AddTriangle(a, d, c);
        }
    }

    /// <summary>A flat disc at a height, facing up or down.</summary>
    public void AddDisc(float y, float radius, bool facingUp, int segments)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = s / (float)segments * MathF.Tau;
            var x = MathF.Cos(angle);
            var z = MathF.Sin(angle);
            AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (var s = 0; s < segments; s++) AddTriangle(center, first + s, first + s + 1);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
