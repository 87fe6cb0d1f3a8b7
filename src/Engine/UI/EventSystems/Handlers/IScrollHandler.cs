namespace Engine.UI;

/// <summary>Told when the pointer scrolls over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
