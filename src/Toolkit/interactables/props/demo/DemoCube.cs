using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>A cube that shows a UI pointer's hover and press by its material.</summary>
public class DemoCube : Component
{
    public Material? HighlightMaterial;
    public Material? ActiveMaterial;

    private bool active;
    private bool hovering;
    [DoNotCopy] private Material? defaultMaterial;
    [DoNotCopy] private MeshRenderer? meshRenderer;

    protected override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer.IsAlive()) defaultMaterial = meshRenderer.SharedMaterial;
    }

    public void SetHovering(PointerEventData? eventData)
    {
        hovering = true;
        UpdateMaterial();
    }

    public void ResetHovering(PointerEventData? eventData)
    {
        active = false;
        hovering = false;
        UpdateMaterial();
    }

    public void SetActive(PointerEventData? eventData)
    {
        active = true;
        UpdateMaterial();
    }

    public void SetInactive(PointerEventData? eventData)
    {
        active = false;
        UpdateMaterial();
    }

    private void UpdateMaterial()
    {
        if (!meshRenderer.IsAlive()) return;
        meshRenderer.SharedMaterial = active ? ActiveMaterial : hovering ? HighlightMaterial : defaultMaterial;
    }
}
