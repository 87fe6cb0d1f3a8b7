using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Showroom;

/// <summary>The geometry a product body's collider is built from.</summary>
public static class ProductShape
{
    /// <summary>Whether the body or anything below it has a mesh with vertices.</summary>
    public static bool HasMesh(SceneObject body) =>
        body.GetComponentsInChildren<MeshFilter>(includeInactive: true).Any(f => f.SharedMesh is { VertexCount: > 0 });

    /// <summary>
    /// The mesh for the body's collider: the body's own mesh when it has one, otherwise the meshes of its whole
    /// subtree merged into the body's local frame (models often put a group node first); null when there is none.
    /// </summary>
    public static Mesh? ColliderMesh(SceneObject body)
    {
        var own = body.GetComponent<MeshFilter>()?.SharedMesh;
        if (own is { VertexCount: > 0 }) return own;

        var toBody = body.Transform.WorldToLocalMatrix;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var filter in body.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            var toBodyFromPart = filter.Transform.LocalToWorldMatrix * toBody;
            var first = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, toBodyFromPart));
            for (var s = 0; s < mesh.SubMeshCount; s++)
                foreach (var index in mesh.GetTriangles(s)) triangles.Add(first + index);
        }
        if (vertices.Count == 0) return null;
        var merged = new Mesh(body.Name + " collider") { Vertices = vertices.ToArray() };
        merged.SetTriangles(triangles.ToArray(), 0);
        return merged;
    }
}
