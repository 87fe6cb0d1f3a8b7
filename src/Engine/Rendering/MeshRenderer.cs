using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer, IPlacementWatcher
{
    [DoNotCopy] private MeshFilter? _filter;
    [DoNotCopy] private CullData _cull;
    [DoNotCopy] private bool _culled;
    private bool _occluder;
    [DoNotCopy] private Mesh? _drawnWatched;
    [DoNotCopy] private RenderSystem? _system;
    [DoNotCopy] private bool _cullQueued;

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

    /// <summary>
    /// Whether this renderer hides from the cameras what lies wholly behind it, while it draws fully opaque: for a
    /// mesh that fills its bounds as a closed box (a cube wall), never for one with openings.
    /// </summary>
    public bool Occluder
    {
        get => _occluder;
        set
        {
            if (_occluder == value) return;
            _occluder = value;
            if (IsActiveAndEnabled) RenderSystem.Of(SceneObject.World).Add(this);
        }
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

    /// <summary>
    /// Starts telling <paramref name="system"/> when what culling reads changes: the pose, the layer, the mesh, its
    /// bounds. Until then, and after <see cref="StopWatching"/>, the system does not keep this renderer's cull data.
    /// </summary>
    internal void StartWatching(RenderSystem system)
    {
        _system = system;
        // Read afresh, which also watches the mesh read.
        _culled = false;
        Transform.Watch(this);
        CullInputsChanged();
    }

    internal void StopWatching()
    {
        Transform.Unwatch(this);
        _drawnWatched?.RemoveDrawer(this);
        _drawnWatched = null;
        _system = null;
        _cullQueued = false;
    }

    void IPlacementWatcher.PlacementChanged() => CullInputsChanged();

    /// <summary>Queues this renderer for its cull data to be read again before the next frame is built.</summary>
    internal void CullInputsChanged()
    {
        if (_cullQueued || _system == null) return;
        _cullQueued = true;
        _system.CullChanged(this);
    }

    /// <summary>Reads the cull data again for the system that queued it; true while the renderer is still watched.</summary>
    internal bool TakeQueuedCull()
    {
        _cullQueued = false;
        return _system != null;
    }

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
        if (_system != null && mesh != _drawnWatched)
        {
            _drawnWatched?.RemoveDrawer(this);
            _drawnWatched = mesh;
            mesh?.AddDrawer(this);
        }
        return ref _cull;
    }
}
