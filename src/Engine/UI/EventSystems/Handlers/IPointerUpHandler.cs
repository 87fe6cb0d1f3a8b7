namespace Engine.UI;

/// <summary>Told when the button that pressed the object is released, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
