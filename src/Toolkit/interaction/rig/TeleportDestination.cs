using Engine.Core;

namespace Varnix;

/// <summary>A fixed landing place (a pad): the teleport arc snaps to it and the player lands on its transform.</summary>
public class TeleportDestination : Component
{
    /// <summary>Where the player lands.</summary>
    public Transform? DestinationTransform;

    /// <summary>The player takes <see cref="DestinationTransform"/>'s rotation.</summary>
    public bool ForcePlayerRotation;

    /// <summary>Raised after a teleport that landed on this pad.</summary>
    public BindableEvent OnPlayerTeleported = new();
}
