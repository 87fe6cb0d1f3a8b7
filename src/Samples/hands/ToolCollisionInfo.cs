/// <summary>Which zone of which kind a tool is touching.</summary>
public sealed class ToolCollisionInfo
{
    public ToolCollisionInfo(IInteractionZone? zone, ZoneKind collisionDepth, IInteractionTool? tool)
    {
        InteractableCollider = zone;
        CollisionDepth = collisionDepth;
        CollidingTool = tool;
    }

    public IInteractionZone? InteractableCollider { get; }
    public ZoneKind CollisionDepth { get; }
    public IInteractionTool? CollidingTool { get; }
}

/// <summary>The kind of an interactable's collider zone.</summary>
public enum ZoneKind
{
    None = 0,
    Proximity = 1,
    Contact = 2,
    Action = 3,
}
