namespace Engine.UI;

/// <summary>Told when a drag of the object begins.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
