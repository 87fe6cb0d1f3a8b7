namespace Engine.UI;

/// <summary>Told when the selected object is submitted (the enter key, a controller's accept).</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
