namespace Varnix;

/// <summary>How a player standing on a moving platform goes with it.</summary>
public enum PlatformFollowMode
{
    ParentToPlatform = 0,
    PositionDifference = 1,
}
