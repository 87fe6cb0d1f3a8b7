using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider from a mesh: the convex hull of its vertices when <see cref="Convex"/> is set (needed on a moving body),
/// otherwise its triangles, which only static and kinematic bodies may carry. Without a mesh it takes the one of
/// the object's <see cref="MeshFilter"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private bool _convex;

    [DoNotCopy] private (Mesh Mesh, int Version, ColliderPlacement Placement, JVector[] Points)? _hullCache;

    public Mesh? SharedMesh
    {
        get => _sharedMesh ?? GetComponent<MeshFilter>()?.SharedMesh;
        set { _sharedMesh = value; ShapeChanged(); }
    }

    public bool Convex
    {
        get => _convex;
        set { _convex = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts)
    {
        var mesh = SharedMesh;
        if (mesh == null || mesh.VertexCount < 3) return;
        var useHull = _convex || (AttachedRigidbody is { IsKinematic: false });
        if (!_convex && useHull)
            Log.Warning($"MeshCollider on '{Name}' is not convex but moves with a dynamic rigidbody; its convex hull is used instead.");
        if (useHull) AddHull(mesh, placement, parts);
        else AddTriangles(mesh, placement, parts);
    }

    private void AddHull(Mesh mesh, in ColliderPlacement placement, List<ShapePart> parts)
    {
        JVector[] points;
        if (_hullCache is { } c && c.Mesh == mesh && c.Version == mesh.Version && c.Placement == placement) points = c.Points;
        else
        {
            var verts = mesh.VertexSpan;
            var placed = new JVector[verts.Length];
            for (var i = 0; i < verts.Length; i++) placed[i] = placement.Point(verts[i]).ToJ();
            // Hull points only: interior vertices would slow every support query down.
            points = ShapeHelper.SampleHull(placed, 3).ToArray();
            _hullCache = (mesh, mesh.Version, placement, points);
        }
        try
        {
            parts.Add(new ShapePart(this, new PointCloudShape(points), Vector3.Zero, Quaternion.Identity, true));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on '{Name}': the mesh '{mesh.Name}' has no volume ({e.Message}).");
        }
    }

    /// <summary>Triangles are one-sided: rays and bodies meet them from the side their front faces.</summary>
    private void AddTriangles(Mesh mesh, in ColliderPlacement placement, List<ShapePart> parts)
    {
        var verts = mesh.VertexSpan;
        var placed = new JVector[verts.Length];
        for (var i = 0; i < verts.Length; i++) placed[i] = placement.Point(verts[i]).ToJ();
        var indices = mesh.Triangles;
        if (indices.Length < 3) return;
        var triangleMesh = new TriangleMesh(placed, indices, true);
        foreach (var t in TriangleShape.CreateAllShapes(triangleMesh))
            parts.Add(new ShapePart(this, t, Vector3.Zero, Quaternion.Identity, false));
    }
}
