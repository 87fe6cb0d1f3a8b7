/*
 * Build makes the material list first, then walks the node tree with an explicit stack, and
 * BuildNode creates each object under its already built parent. Meshes are made on first use and
 * kept in an array indexed like the parsed meshes, so nodes naming the same mesh share one Mesh.
 * An exception during the walk destroys the root and is rethrown.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Turns a parsed model into scene objects on the main thread: one object per node under a root named after the file.</summary>
internal static class ModelBuilder
{
    public static SceneObject Build(ParsedModel model, ModelLoaderOptions options)
    {
        var fallback = new Material(Material.Lit, "Default");
        var materials = model.Materials.Select(m => MakeMaterial(m, options, fallback)).ToArray();
        var meshes = new Mesh?[model.Meshes.Count];
        var root = new SceneObject(model.Name);
        try
        {
            // Pushing in reverse makes siblings pop in their listed order, parents before
            // children: roots A and B, where A has child C, are built as A, C, B.
            var pending = new Stack<(ParsedNode Node, Transform Parent)>();
            foreach (var node in model.Roots.Reverse()) pending.Push((node, root.Transform));
            while (pending.Count > 0)
            {
                var (node, parent) = pending.Pop();
                var obj = BuildNode(node, parent, model, meshes, materials, fallback);
                for (var i = node.Children.Count - 1; i >= 0; i--) pending.Push((node.Children[i], obj.Transform));
            }
        }
        catch
        {
            SceneObject.DestroyImmediate(root);
            throw;
        }
        return root;
    }

    private static SceneObject BuildNode(ParsedNode node, Transform parent, ParsedModel model, Mesh?[] meshes, Material[] materials, Material fallback)
    {
        var obj = new SceneObject(node.Name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotation = node.Rotation;
        obj.Transform.LocalScale = node.Scale;
        // A negative index means the node has no geometry; its object still carries the transform
        // its children hang from.
        if (node.Mesh >= 0)
        {
            var parsed = model.Meshes[node.Mesh];
            var mesh = meshes[node.Mesh] ??= MakeMesh(parsed);
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = obj.AddComponent<MeshRenderer>();
            // One material per submesh, in submesh order. With 2 materials, an index of -1 or 2
            // gets the fallback.
            renderer.SharedMaterials = parsed.SubMeshes
                .Select(s => s.Material >= 0 && s.Material < materials.Length ? materials[s.Material] : fallback)
                .ToArray<Material?>();
        }
        return obj;
    }

    /// <summary>A parsed model is never changed, so its meshes share the parsed arrays instead of copying them.</summary>
    private static Mesh MakeMesh(ParsedMesh parsed)
    {
        var mesh = new Mesh(parsed.Name);
        // Normals count only when there is one per position; 4 positions with 3 normals are
        // recalculated, after the geometry is set.
        var hasNormals = parsed.Normals.Length == parsed.Positions.Length;
        mesh.AdoptGeometry(parsed.Positions, hasNormals ? parsed.Normals : null, parsed.Uv, parsed.SubMeshes.Select(s => s.Triangles).ToArray());
        if (!hasNormals) mesh.RecalculateNormals();
        return mesh;
    }

    private static Material MakeMaterial(ParsedMaterial parsed, ModelLoaderOptions options, Material fallback)
    {
        // The list keeps its length even when every entry is the fallback, so submesh indices stay
        // valid.
        if (!options.ImportMaterials) return fallback;
        var material = new Material(parsed.Blend ? Material.Transparent : Material.Lit, parsed.Name)
        {
            Color = new Color(parsed.BaseColor.X, parsed.BaseColor.Y, parsed.BaseColor.Z, parsed.BaseColor.W),
        };
        if (parsed.BaseColorTexture != null)
            material.MainTexture = ImageCodec.ToTexture(parsed.BaseColorTexture, parsed.Name);
        if (parsed.TextureError != null) Log.Warning($"The texture of material '{parsed.Name}' was left out: {parsed.TextureError}");
        return material;
    }
}
