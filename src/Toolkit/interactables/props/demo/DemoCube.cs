/*
 * Keeps two flags, pressed and hovering, that the pointer handlers set before calling
 * UpdateMaterial, which picks the material from them. Start must have found the renderer and its
 * material first, since without a renderer nothing is drawn differently.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>A cube that shows a UI pointer's hover and press by its material.</summary>
public class DemoCube : Component
{
    public Material? HighlightMaterial;
    public Material? ActiveMaterial;

    private bool _active;
    private bool _hovering;
    [DoNotCopy] private Material? _defaultMaterial;
    [DoNotCopy] private MeshRenderer? _meshRenderer;

    protected override void Start()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        if (_meshRenderer.IsAlive()) _defaultMaterial = _meshRenderer.SharedMaterial;
    }

    public void SetHovering(PointerEventData? eventData)
    {
        _hovering = true;
        UpdateMaterial();
    }

    /// <summary>
    /// Leaving also clears the press, so a pointer that goes away while pressed does not leave the
    /// active material on.
    /// </summary>
    public void ResetHovering(PointerEventData? eventData)
    {
        _active = false;
        _hovering = false;
        UpdateMaterial();
    }

    public void SetActive(PointerEventData? eventData)
    {
        _active = true;
        UpdateMaterial();
    }

    public void SetInactive(PointerEventData? eventData)
    {
        _active = false;
        UpdateMaterial();
    }

    private void UpdateMaterial()
    {
        if (!_meshRenderer.IsAlive()) return;
        // A press wins over hovering, and releasing while still hovering falls back to the
        // highlight.
        _meshRenderer.SharedMaterial = _active ? ActiveMaterial : _hovering ? HighlightMaterial : _defaultMaterial;
    }
}
