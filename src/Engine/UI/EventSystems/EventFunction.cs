namespace Engine.UI;

/// <summary>Calls one handler method with the event's data.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData) where T : IEventSystemHandler;
