/// <summary>The base of the transitions: moves the player when the Teleporting state is entered.</summary>
public abstract class TeleportTransition : TeleportSupport
{
    protected override void AddEventHandlers()
    {
        Teleport.EnterStateTeleporting += OnEnterStateTeleporting;
        eventsAttached = true;
    }

    protected override void RemoveEventHandlers()
    {
        Teleport.EnterStateTeleporting -= OnEnterStateTeleporting;
        eventsAttached = false;
    }

    protected abstract void OnEnterStateTeleporting();
}
