/// <summary>An interactable's change of state, with the zone event that caused it.</summary>
public sealed class InteractableStateArgs : EventArgs
{
    /// <summary>The state arguments arrive as (new state, old state) but are kept as (old, new) in field order.</summary>
    public InteractableStateArgs(IInteractable? interactable, IInteractionTool? tool, InteractableState newInteractableState,
        InteractableState oldState, ZoneEventArgs? colliderArgs)
    {
        Interactable = interactable;
        Tool = tool;
        NewInteractableState = newInteractableState;
        OldInteractableState = oldState;
        ColliderArgs = colliderArgs;
    }

    public IInteractable? Interactable { get; }
    public IInteractionTool? Tool { get; }
    public InteractableState OldInteractableState { get; }
    public InteractableState NewInteractableState { get; }
    public ZoneEventArgs? ColliderArgs { get; }
}

/// <summary>How close a tool has come to an interactable.</summary>
public enum InteractableState
{
    Default = 0,
    ProximityState = 1,
    ContactState = 2,
    ActionState = 3,
}
