using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Keeps the player's body from colliding with any collider of this ragdoll.</summary>
public class RagdollHelper : Component
{
    [DoNotCopy] private Transform? player;
    [DoNotCopy] private Collider? playerCollider;
    [DoNotCopy] private Collider[] colliders = Array.Empty<Collider>();

    protected override void Start()
    {
        player = SceneObject.FindWithTag("Player")?.Transform;
        // Without a player there is nothing to keep apart.
        if (!player.IsAlive()) return;
        playerCollider = player.GetComponentInChildren<Collider>();
        if (!playerCollider.IsAlive()) return;
        colliders = GetComponentsInChildren<Collider>();
        foreach (var c in colliders) Physics.IgnoreCollision(playerCollider, c);
    }
}
