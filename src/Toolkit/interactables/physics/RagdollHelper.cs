using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Keeps the player's body from colliding with any collider of this ragdoll.</summary>
public class RagdollHelper : Component
{
    [DoNotCopy] private Transform? _player;
    [DoNotCopy] private Collider? _playerCollider;
    [DoNotCopy] private Collider[] _colliders = Array.Empty<Collider>();

    protected override void Start()
    {
        _player = SceneObject.FindWithTag("Player")?.Transform;
        // Without a player there is nothing to keep apart.
        if (!_player.IsAlive()) return;
        _playerCollider = _player.GetComponentInChildren<Collider>();
        if (!_playerCollider.IsAlive()) return;
        _colliders = GetComponentsInChildren<Collider>();
        foreach (var c in _colliders) Physics.IgnoreCollision(_playerCollider, c);
    }
}
