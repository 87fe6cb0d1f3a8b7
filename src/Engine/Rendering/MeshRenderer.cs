using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [DoNotCopy] private MeshFilter? _filter;
    [DoNotCopy] private CullData _cull;
    [DoNotCopy] private bool _culled;

    /// <summary>What culling and drawing read of a mesh renderer, kept while its pose, mesh and layer hold.</summary>
    internal struct CullData
    {
        public Mesh? Mesh;
        public Bounds Local;
        public int PoseVersion;
        public int Layer;
        public Bounds World;
        public Matrix4x4 LocalToWorld;
    }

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
    public override Bounds Bounds => Cull().World;

    /// <summary>The pose read by the last <see cref="Cull"/>, for writing out draws culled this frame.</summary>
    internal ref readonly Matrix4x4 CulledLocalToWorld => ref _cull.LocalToWorld;

    internal ref readonly CullData Cull()
    {
        var mesh = DrawnMesh;
        var t = Transform;
        var local = mesh?.Bounds ?? default;
        var layer = SceneObject.Layer;
        if (_culled && _cull.Mesh == mesh && _cull.PoseVersion == t.PoseVersion && _cull.Local == local)
        {
            _cull.Layer = layer;
            return ref _cull;
        }
        var matrix = t.LocalToWorldMatrix;
        _cull = new CullData
        {
            Mesh = mesh,
            Local = local,
            PoseVersion = t.PoseVersion,
            Layer = layer,
            World = mesh == null ? new Bounds(t.Position, default) : local.Transformed(matrix),
            LocalToWorld = matrix,
        };
        _culled = true;
        return ref _cull;
    }
}
