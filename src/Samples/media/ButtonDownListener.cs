using Engine.Core;
using Engine.UI;

/// <summary>Turns a pointer press on its object into a plain callback.</summary>
public class ButtonDownListener : Component, IPointerDownHandler
{
    public event Action? onButtonDown;

    public void OnPointerDown(PointerEventData eventData) => onButtonDown?.Invoke();
}
