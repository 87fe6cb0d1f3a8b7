using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Base of the components that find what a pointer hits; enabled raycasters answer the event system's ray casts.</summary>
public abstract class BaseRaycaster : Component
{
    /// <summary>Adds the hits of the pointer's ray to the list.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>The camera the pointer's screen position is seen through; none for overlay canvases.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Raycasters with a higher priority are hit first regardless of distance (overlay canvases).</summary>
    public virtual int SortOrderPriority => int.MinValue;

    public virtual int RenderOrderPriority => int.MinValue;

    protected internal override void OnEnable() => UISystem.Of(SceneObject.World).AddRaycaster(this);

    protected internal override void OnDisable() => UISystem.Of(SceneObject.World).RemoveRaycaster(this);
}
