namespace Engine.UI;

/// <summary>Told every frame while the object is selected (text fields read typed keys here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
