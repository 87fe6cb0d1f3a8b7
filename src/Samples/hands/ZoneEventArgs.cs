/// <summary>A tool entering, staying in or leaving an interaction zone.</summary>
public sealed class ZoneEventArgs : EventArgs
{
    public ZoneEventArgs(IInteractionZone? collider, float frameTime, IInteractionTool? collidingTool, ZoneInteraction interactionType)
    {
        Collider = collider;
        FrameTime = frameTime;
        CollidingTool = collidingTool;
        InteractionType = interactionType;
    }

    public IInteractionZone? Collider { get; }
    public float FrameTime { get; }
    public IInteractionTool? CollidingTool { get; }
    public ZoneInteraction InteractionType { get; }
}

/// <summary>How a tool meets an interaction zone.</summary>
public enum ZoneInteraction
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
