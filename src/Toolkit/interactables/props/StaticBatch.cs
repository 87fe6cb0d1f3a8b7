/*
 * Start gathers each mesh with a matrix into this object's space, switches off the objects the
 * other meshes came from, and hands the list to Combine. Combine appends all vertices and
 * triangles into one new mesh, which goes to this object's own filter. Without a material it only
 * logs a message and leaves the children as they were.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>At start, merges the meshes below its object into one mesh drawn with <see cref="CombineMaterial"/>, and deactivates their objects.</summary>
public class StaticBatch : Component
{
    public const string NoMaterialMessage = "No material specified for mesh combine. Forget to assign it in the inspector?";

    public Material? CombineMaterial;

    protected override void Start()
    {
        if (CombineMaterial == null)
        {
            Log.Info(NoMaterialMessage);
            return;
        }

        // An existing renderer keeps the material it already has; CombineMaterial goes only to one
        // added here.
        if (GetComponent<MeshRenderer>() == null) SceneObject.AddComponent<MeshRenderer>().SharedMaterial = CombineMaterial;

        // Each mesh is placed relative to this object, so neither its pose nor its scale is applied twice;
        // the object's own mesh is kept as part of the combination.
        var toLocal = Transform.WorldToLocalMatrix;
        var parts = new List<(Mesh mesh, Matrix4x4 matrix)>();
        foreach (var filter in GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SharedMesh == null) continue;
            var own = filter.SceneObject == SceneObject;
            // Matrices here apply left to right: a vertex goes from its own space to the world,
            // then into this object's space.
            parts.Add((filter.SharedMesh, own ? Matrix4x4.Identity : filter.Transform.LocalToWorldMatrix * toLocal));
            // The own object must stay active, as it draws the combined result.
            if (!own) filter.SceneObject.SetActive(false);
        }

        var target = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        target.Mesh = Combine(parts);
        SceneObject.SetActive(true);
    }

    private static Mesh Combine(List<(Mesh mesh, Matrix4x4 matrix)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, matrix) in parts)
        {
            // Triangle indices count from zero in each mesh, so they are shifted by the vertices
            // already added: after a mesh of 24 vertices, index 0 of the next becomes 24.
            var start = vertices.Count;
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var t = mesh.Uv;
            for (var i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], matrix));
                // Missing normals and texture coordinates get a default, which keeps all three
                // lists the same length.
                normals.Add(i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], matrix)) : Vector3.UnitY);
                uv.Add(i < t.Length ? t[i] : Vector2.Zero);
            }
            // Submeshes are flattened into one, since a single material draws the whole result.
            for (var s = 0; s < mesh.SubMeshCount; s++)
                foreach (var index in mesh.GetTriangles(s)) triangles.Add(start + index);
        }
        var combined = new Mesh("Combined Mesh");
        combined.SetVertices(vertices);
        combined.SetNormals(normals);
        combined.SetUvs(uv);
        combined.SetTriangles(triangles.ToArray(), 0);
        return combined;
    }
}
