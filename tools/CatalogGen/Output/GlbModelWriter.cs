/*
 * Converts a product into the bytes of one GLB file with SharpGLTF. Write builds the node tree
 * part by part, calling CreateMaterial when a finish first turns up and CreateMesh for the
 * geometry. CreateMesh copies the lists of a MeshData into buffer views, with VertexAccessor
 * handling positions and normals. All of them add to the same ModelRoot, which is serialized once
 * at the end.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CatalogGen.Geometry;
using CatalogGen.Products;
using SharpGLTF.Schema2;

namespace CatalogGen.Output;

/// <summary>
/// Writes a product as a binary glTF: one top node named after the product's file stem, one child
/// node per part with its own mesh (positions, normals, 16-bit indices) and one material per finish.
/// </summary>
public static class GlbModelWriter
{
    public static byte[] Write(Product product)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene(product.FileStem);
        var top = scene.CreateNode(product.FileStem);

        // Kept for one call only, because a material belongs to its ModelRoot. Parts whose
        // finishes compare equal share one material.
        var materials = new Dictionary<Finish, Material>();
        foreach (var part in product.Parts)
        {
            if (!materials.TryGetValue(part.Finish, out var material))
                materials[part.Finish] = material = CreateMaterial(model, part.Finish);

            var node = top.CreateNode(part.Name);
            node.LocalMatrix = part.LocalMatrix;
            node.Mesh = CreateMesh(model, part.Name, part.Mesh, material);
        }

        // Strict validation makes a malformed model fail here rather than end up in the output.
        var settings = new WriteSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict };
        return model.WriteGLB(settings).ToArray();
    }

    private static Material CreateMaterial(ModelRoot model, Finish finish)
    {
        var material = model.CreateMaterial(finish.Name);
        material.InitializePBRMetallicRoughness();
        // The fixed alpha of 1 makes every finish opaque, glass included.
        SetParameter(material, "BaseColor", "RGBA", new Vector4(finish.Colour, 1));
        SetParameter(material, "MetallicRoughness", "MetallicFactor", finish.Metallic);
        SetParameter(material, "MetallicRoughness", "RoughnessFactor", finish.Roughness);
        return material;
    }

    private static void SetParameter(Material material, string channelName, string parameterName, object value)
    {
        // Channels and parameters are looked up by text, so a misspelt name throws at once instead
        // of leaving a default in place.
        var channel = material.FindChannel(channelName) ?? throw new InvalidOperationException($"Material has no channel '{channelName}'.");
        var parameter = channel.Parameters.FirstOrDefault(p => p.Name == parameterName)
            ?? throw new InvalidOperationException($"Channel '{channelName}' has no parameter '{parameterName}'; it has {string.Join(", ", channel.Parameters.Select(p => p.Name))}.");
        parameter.Value = value;
    }

    private static Mesh CreateMesh(ModelRoot model, string name, MeshData data, Material material)
    {
        var mesh = model.CreateMesh(name);
        var primitive = mesh.CreatePrimitive();
        primitive.Material = material;
        primitive.DrawPrimitiveType = PrimitiveType.TRIANGLES;
        primitive.SetVertexAccessor("POSITION", VertexAccessor(model, data.Positions));
        primitive.SetVertexAccessor("NORMAL", VertexAccessor(model, data.Normals));

        // The span looks straight into the list's storage and must not outlive a change to the
        // list, so it is copied at once.
        var indexBytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(data.Indices)).ToArray();
        var indexView = model.UseBufferView(indexBytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var indices = model.CreateAccessor();
        // MeshData.AddVertex stops at 65535 vertices, so the highest index it hands out is 65534;
        // glTF does not allow 65535 here, as it is the restart value.
        indices.SetIndexData(indexView, 0, data.Indices.Count, IndexEncodingType.UNSIGNED_SHORT);
        primitive.SetIndexAccessor(indices);
        return mesh;
    }

    private static Accessor VertexAccessor(ModelRoot model, List<Vector3> values)
    {
        // A Vector3 is three packed floats, 12 bytes, which is the layout declared below as VEC3
        // of FLOAT; the stride of 0 means tightly packed.
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(values)).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Count, new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        // glTF requires minimum and maximum on the position accessor, so this must follow
        // SetVertexData.
        accessor.UpdateBounds();
        return accessor;
    }
}
