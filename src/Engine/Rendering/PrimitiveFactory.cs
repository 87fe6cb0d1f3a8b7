using Engine.Core;

namespace Engine.Rendering;

/// <summary>Makes scene objects that show a built-in shape with a lit material of their own.</summary>
public static class PrimitiveFactory
{
    private static readonly Dictionary<PrimitiveType, Mesh> Shared = new();

    /// <summary>The shared mesh of a built-in shape (do not change it; read <see cref="MeshFilter.Mesh"/> for an own copy).</summary>
    public static Mesh SharedMesh(PrimitiveType type)
    {
        if (!Shared.TryGetValue(type, out var mesh)) Shared[type] = mesh = MeshPrimitives.Create(type);
        return mesh;
    }

    public static SceneObject Create(PrimitiveType type, string? name = null, Color? color = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        obj.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Material.Lit, type.ToString()) { Color = color ?? Color.White };
        return obj;
    }
}
