namespace Engine.UI;

/// <summary>Told when a button is pressed and released on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
