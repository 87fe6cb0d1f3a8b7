namespace Engine.UI;

/// <summary>Marks the components that receive events of the event system.</summary>
public interface IEventSystemHandler
{
}
