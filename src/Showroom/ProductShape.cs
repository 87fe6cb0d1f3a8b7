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

        // Read in place and written once into arrays the merged mesh takes over: a room of restored products
        // merges many models in a few frames, and copies of their geometry would only feed the collector.
        var toBody = body.Transform.WorldToLocalMatrix;
        var parts = new List<(Mesh Mesh, Matrix4x4 ToBody)>();
        int vertexCount = 0, indexCount = 0;
        foreach (var filter in body.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            parts.Add((mesh, filter.Transform.LocalToWorldMatrix * toBody));
            vertexCount += mesh.VertexCount;
            for (var s = 0; s < mesh.SubMeshCount; s++) indexCount += mesh.SubMeshSpan(s).Length;
        }
        if (vertexCount == 0) return null;
        var vertices = new Vector3[vertexCount];
        var triangles = new int[indexCount];
        int first = 0, at = 0;
        foreach (var (mesh, toBodyFromPart) in parts)
        {
            var partVertices = mesh.VertexSpan;
            for (var i = 0; i < partVertices.Length; i++) vertices[first + i] = Vector3.Transform(partVertices[i], toBodyFromPart);
            for (var s = 0; s < mesh.SubMeshCount; s++)
                foreach (var index in mesh.SubMeshSpan(s)) triangles[at++] = index + first;
            first += partVertices.Length;
        }
        var merged = new Mesh(body.Name + " collider");
        merged.AdoptGeometry(vertices, null, [], [triangles]);
        return merged;
    }
}
