using Engine.Core;

namespace Engine.UI;

/// <summary>The data an event carries to its handlers; a handler may mark it used so later handlers can tell.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public BaseInputModule? CurrentInputModule => EventSystem.CurrentInputModule;

    public SceneObject? SelectedObject
    {
        get => EventSystem.CurrentSelectedGameObject;
        set => EventSystem.SetSelectedGameObject(value, this);
    }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>Clears the used mark before the data is sent again.</summary>
    public virtual void Reset() => Used = false;
}
