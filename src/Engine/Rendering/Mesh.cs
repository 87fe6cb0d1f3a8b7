using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: vertices with normals, texture coordinates and colours, and one index list per
/// sub-mesh (each sub-mesh draws with the renderer's material of the same index). Front faces wind clockwise seen from
/// the front. The renderer uploads the mesh when it first draws it and again after it changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Grows with every change, so a renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            if (_bounds == value) return;
            _bounds = value;
            if (_drawers == null) return;
            foreach (var r in _drawers) r.CullInputsChanged();
        }
    }

    private Bounds _bounds;

    /// <summary>The enabled mesh renderers that culled with this mesh, told when its bounds change.</summary>
    private HashSet<MeshRenderer>? _drawers;

    internal void AddDrawer(MeshRenderer r) => (_drawers ??= new HashSet<MeshRenderer>()).Add(r);

    internal void RemoveDrawer(MeshRenderer r) => _drawers?.Remove(r);

    public int VertexCount => _vertices.Length;

    /// <summary>The vertex positions; the getter returns a copy (<see cref="VertexSpan"/> reads without one), assign to change them.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set { _vertices = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); Changed(); }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); Changed(); }
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = (Color[])value.Clone(); Changed(); }
    }

    /// <summary>The indices of every sub-mesh together; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.Count == 1 ? (int[])_subMeshes[0].Clone() : _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            CheckIndices(value);
            _subMeshes.Clear();
            _subMeshes.Add((int[])value.Clone());
            Changed();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh, bool calculateBounds = true)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        CheckIndices(triangles);
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = (int[])triangles.Clone();
        if (calculateBounds) RecalculateBounds();
        Changed();
    }

    /// <summary>
    /// Takes the arrays over as they are, without copying them: the vertices, the normals (null for none), the texture
    /// coordinates and one index list per sub-mesh. Whoever passes them writes into them no more; a mesh itself never
    /// writes into its arrays, it replaces them, so one parsed geometry can be given to every mesh built from it. The
    /// indices are checked as <see cref="SetTriangles"/> checks them; the bounds are recalculated.
    /// </summary>
    public void AdoptGeometry(Vector3[] vertices, Vector3[]? normals, Vector2[] uv, IReadOnlyList<int[]> subMeshes)
    {
        _vertices = vertices;
        _normals = normals ?? Array.Empty<Vector3>();
        _uv = uv;
        _subMeshes.Clear();
        foreach (var triangles in subMeshes)
        {
            CheckIndices(triangles);
            _subMeshes.Add(triangles);
        }
        if (_subMeshes.Count == 0) _subMeshes.Add(Array.Empty<int>());
        RecalculateBounds();
        Changed();
    }

    public void SetVertices(IReadOnlyList<Vector3> vertices) => Vertices = vertices.ToArray();

    public void SetNormals(IReadOnlyList<Vector3> normals) => Normals = normals.ToArray();

    public void SetUvs(IReadOnlyList<Vector2> uv) => Uv = uv.ToArray();

    public void SetColors(IReadOnlyList<Color> colors) => Colors = colors.ToArray();

    /// <summary>Removes every vertex and index.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _subMeshes.Clear();
        _subMeshes.Add(Array.Empty<int>());
        Bounds = default;
        Changed();
    }

    /// <summary>Area-weighted smooth normals from the triangles; vertices shared by triangles share a normal.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        _normals = normals;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy of the geometry.</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            Bounds = Bounds,
        };
        m._subMeshes.Clear();
        foreach (var s in _subMeshes) m._subMeshes.Add((int[])s.Clone());
        return m;
    }

    /// <summary>The vertex positions without a copy, for reading; they stay valid until the mesh changes.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;

    /// <summary>The vertex array itself, which the mesh never writes into: workers may read it while the mesh changes.</summary>
    internal Vector3[] VertexArray => _vertices;

    public ReadOnlySpan<Vector3> NormalSpan => _normals;

    public ReadOnlySpan<Vector2> UvSpan => _uv;

    public ReadOnlySpan<Color> ColorSpan => _colors;

    /// <summary>The indices of one sub-mesh without a copy, for reading.</summary>
    public ReadOnlySpan<int> SubMeshSpan(int subMesh) => _subMeshes[subMesh];

    private void CheckIndices(int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3.", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= _vertices.Length)
                throw new ArgumentException($"Index {i} is outside the {_vertices.Length} vertices.", nameof(triangles));
    }

    private void Changed() => Version++;

    public override string ToString() => $"{Name} (Mesh, {VertexCount} vertices)";
}
