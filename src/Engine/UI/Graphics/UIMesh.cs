using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Triangles a graphic draws itself with, in the graphic's own space (the rectangle's units, pivot at the origin).</summary>
public sealed class UIMesh
{
    private readonly List<Vector2> _positions = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>The rectangle the mesh is built for.</summary>
    public Core.Rect Rect { get; internal set; }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector2> Positions => _positions;

    public IReadOnlyList<Color> Colors => _colors;

    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVert(Vector2 position, Color color)
    {
        _positions.Add(position);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle of three new vertices.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        AddTriangle(AddVert(a, color), AddVert(b, color), AddVert(c, color));
}
