using Engine.Core;
using Engine.UI;

namespace Scenes.Samples;

/// <summary>Raises <see cref="OnPress"/> with true when a pointer presses the object and with false when it lets go.</summary>
public sealed class PointerPressRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public BindableEvent<bool> OnPress = new();

    public void OnPointerDown(PointerEventData eventData) => OnPress.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => OnPress.Invoke(false);
}
