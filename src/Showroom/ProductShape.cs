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

        // Sized up front and filled in place: a model's meshes are copied as few times as the mesh API allows,
        // since a room of restored products merges many of them in a few frames.
        var toBody = body.Transform.WorldToLocalMatrix;
        var parts = new List<(Mesh Mesh, Matrix4x4 ToBody)>();
        var vertexCount = 0;
        foreach (var filter in body.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            parts.Add((mesh, filter.Transform.LocalToWorldMatrix * toBody));
            vertexCount += mesh.VertexCount;
        }
        if (vertexCount == 0) return null;
        var vertices = new Vector3[vertexCount];
        var indexLists = new List<int[]>();
        var indexCount = 0;
        var first = 0;
        foreach (var (mesh, toBodyFromPart) in parts)
        {
            var partVertices = mesh.Vertices;
            for (var i = 0; i < partVertices.Length; i++) vertices[first + i] = Vector3.Transform(partVertices[i], toBodyFromPart);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var indices = mesh.GetTriangles(s);
                for (var i = 0; i < indices.Length; i++) indices[i] += first;
                indexLists.Add(indices);
                indexCount += indices.Length;
            }
            first += partVertices.Length;
        }
        var triangles = new int[indexCount];
        var at = 0;
        foreach (var indices in indexLists)
        {
            indices.CopyTo(triangles, at);
            at += indices.Length;
        }
        var merged = new Mesh(body.Name + " collider") { Vertices = vertices };
        merged.SetTriangles(triangles, 0);
        return merged;
    }
}
