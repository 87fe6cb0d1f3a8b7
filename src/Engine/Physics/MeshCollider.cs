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

    /// <summary>The hull for a mesh at its version and a placement, started on a worker or finished.</summary>
    [DoNotCopy] private (Mesh Mesh, int Version, ColliderPlacement Placement, ConvexHulls.Pending Hull)? _hull;

    public Mesh? SharedMesh
    {
        get => _sharedMesh ?? GetComponent<MeshFilter>()?.SharedMesh;
        set { _sharedMesh = value; HullAhead(); ShapeChanged(); }
    }

    public bool Convex
    {
        get => _convex;
        set { _convex = value; HullAhead(); ShapeChanged(); }
    }

    /// <summary>
    /// Starts the hull on a worker for the placement the collider most likely gets (on its own body's object), so
    /// that the body's build on the main thread finds it done.
    /// </summary>
    private void HullAhead()
    {
        if (!_convex || SharedMesh is not { VertexCount: >= 3 } mesh) return;
        HullFor(mesh, new ColliderPlacement(Vector3.Zero, Quaternion.Identity, Transform.LossyScale));
    }

    private ConvexHulls.Pending HullFor(Mesh mesh, ColliderPlacement placement)
    {
        if (_hull is { } h && h.Mesh == mesh && h.Version == mesh.Version && h.Placement == placement) return h.Hull;
        var pending = ConvexHulls.StartPending(mesh.VertexArray, placement);
        _hull = (mesh, mesh.Version, placement, pending);
        return pending;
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
        var hull = HullFor(mesh, placement).Result;
        if (hull.NewShape() is { } shape) parts.Add(new ShapePart(this, shape, Vector3.Zero, Quaternion.Identity, true));
        else Log.Warning($"MeshCollider on '{Name}': the mesh '{mesh.Name}' has no volume ({hull.Error}).");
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
