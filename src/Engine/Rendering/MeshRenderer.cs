using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [DoNotCopy] private MeshFilter? _filter;
    [DoNotCopy] private (Mesh? Mesh, Bounds Local, int PoseVersion, Bounds World)? _bounds;

    /// <summary>The mesh drawn, from the object's mesh filter.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    /// <summary>Kept until the transform, the mesh or the mesh's bounds change: most renderers stand still.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = DrawnMesh;
            var t = Transform;
            var local = mesh?.Bounds ?? default;
            if (_bounds is { } c && c.Mesh == mesh && c.PoseVersion == t.PoseVersion && c.Local == local) return c.World;
            var world = mesh == null ? new Bounds(t.Position, default) : local.Transformed(t.LocalToWorldMatrix);
            _bounds = (mesh, local, t.PoseVersion, world);
            return world;
        }
    }
}
