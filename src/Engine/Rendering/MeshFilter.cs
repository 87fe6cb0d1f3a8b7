using Engine.Core;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    private bool _ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
            MeshChanged();
        }
    }

    /// <summary>This object's own mesh: on first read a shared mesh is copied, so changes stay on this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_sharedMesh != null && !_ownsMesh)
            {
                _sharedMesh = _sharedMesh.Copy();
                _ownsMesh = true;
                MeshChanged();
            }
            return _sharedMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = true;
            MeshChanged();
        }
    }

    /// <summary>Tells the mesh renderers on this object that what they draw changed (a new mesh, or this filter came or went).</summary>
    internal void MeshChanged()
    {
        if (SceneObject is null) return;
        foreach (var c in SceneObject.Components)
            if (c is MeshRenderer mr) mr.CullInputsChanged();
    }

    protected internal override void OnCopied(Component original) => _ownsMesh = false;
}
