using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A trigger volume that sends the player to <see cref="TeleportDestination"/> when the player's body enters it.</summary>
public class TeleportPlayerOnEnter : Component
{
    /// <summary>Where the player is sent.</summary>
    public Transform? TeleportDestination;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterController>() == null) return;
        var teleport = other.GetComponentInParent<PlayerTeleport>();
        if (teleport.IsAlive() && TeleportDestination.IsAlive()) teleport.TeleportPlayerToTransform(TeleportDestination);
    }
}
