using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Relays pointer events on a 3D object (one the physics raycaster of the UI input sees) to bindable events.
/// Enter, down and click count only within <see cref="MaxDistance"/>; exit and up always do, so a state begun
/// nearby always ends.
/// </summary>
public class PointerEvents : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public float MaxDistance = 100f;

    public PointerEventDataEvent OnPointerClickEvent = new();
    public PointerEventDataEvent OnPointerEnterEvent = new();
    public PointerEventDataEvent OnPointerExitEvent = new();
    public PointerEventDataEvent OnPointerDownEvent = new();
    public PointerEventDataEvent OnPointerUpEvent = new();

    public virtual void OnPointerExit(PointerEventData eventData) => OnPointerExitEvent.Invoke(eventData);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!DistanceExceeded(eventData)) OnPointerClickEvent.Invoke(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => OnPointerUpEvent.Invoke(eventData);

    public virtual bool DistanceExceeded(PointerEventData? eventData) =>
        eventData != null && eventData.PointerCurrentRaycast.Distance > MaxDistance;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!DistanceExceeded(eventData)) OnPointerDownEvent.Invoke(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!DistanceExceeded(eventData)) OnPointerEnterEvent.Invoke(eventData);
    }
}
