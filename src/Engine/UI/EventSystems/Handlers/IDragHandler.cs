namespace Engine.UI;

/// <summary>Told every frame the pointer moves while dragging the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
