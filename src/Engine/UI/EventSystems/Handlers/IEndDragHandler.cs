namespace Engine.UI;

/// <summary>Told when a drag of the object ends.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
