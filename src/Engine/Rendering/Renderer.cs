using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of components that draw something with materials. A renderer takes part in drawing while it is enabled on an
/// active object; subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = { null };
    [DoNotCopy] private bool _ownsMaterials;

    /// <summary>Where the render system keeps this renderer's cull entry; −1 while it is not drawn.</summary>
    [DoNotCopy] internal int CullSlot = -1;

    /// <summary>The first material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material: on first read a shared material is copied, so changes stay here.</summary>
    public Material? Material
    {
        get
        {
            MakeMaterialsOwn();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>The materials as assigned, one per sub-mesh (a copy of the array).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])value.Clone();
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own materials (shared ones are copied on first read).</summary>
    public Material?[] Materials
    {
        get
        {
            MakeMaterialsOwn();
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = (Material?[])value.Clone();
            _ownsMaterials = true;
        }
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether any camera drew this renderer in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Among transparent objects at the same queue, higher orders draw later.</summary>
    public int SortingOrder { get; set; }

    internal ReadOnlySpan<Material?> MaterialSpan => _materials;

    private void MakeMaterialsOwn()
    {
        if (_ownsMaterials) return;
        for (var i = 0; i < _materials.Length; i++)
            if (_materials[i] != null) _materials[i] = new Material(_materials[i]!);
        _ownsMaterials = true;
    }

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.World).Remove(this);

    protected internal override void OnCopied(Component original) => _materials = (Material?[])_materials.Clone();
}
