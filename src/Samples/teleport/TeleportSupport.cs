using Engine.Core;

/// <summary>The base of every teleport handler: attached to the state machine of its own object while enabled.</summary>
public abstract class TeleportSupport : Component
{
    [DoNotCopy] protected bool eventsAttached;

    public LocomotionTeleport? LocomotionTeleport { get; protected set; }

    /// <summary>The state machine, which an enabled handler always has.</summary>
    protected LocomotionTeleport Teleport =>
        LocomotionTeleport ?? throw new InvalidOperationException($"'{Name}' ({GetType().Name}) is not attached to a LocomotionTeleport.");

    protected override void OnEnable()
    {
        LocomotionTeleport = GetComponent<LocomotionTeleport>();
        if (LocomotionTeleport == null)
        {
            Log.Error($"'{Name}' ({GetType().Name}) has no LocomotionTeleport on its object.");
            return;
        }
        AddEventHandlers();
    }

    protected override void OnDisable()
    {
        if (LocomotionTeleport != null) RemoveEventHandlers();
        LocomotionTeleport = null;
    }

    protected virtual void AddEventHandlers() => eventsAttached = true;

    protected virtual void RemoveEventHandlers() => eventsAttached = false;
}
