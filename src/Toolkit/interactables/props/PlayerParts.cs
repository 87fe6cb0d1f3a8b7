/*
 * Looks the player up by tag once and keeps the components found, so that callers can move it or
 * switch its gravity without searching again. Find fills the fields, any of which may stay null,
 * and the other members test a component for being alive before using it. Moving or toggling
 * without a matching component does nothing.
 */
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>The movement components of the player object (tagged "Player") that a gadget moves the player through.</summary>
internal sealed class PlayerParts
{
    public const string PlayerTag = "Player";

    public CharacterController? CharacterController;
    public SmoothLocomotion? SmoothLocomotion;
    public PlayerGravity? PlayerGravity;
    public PlayerClimbing? PlayerClimbing;
    public Rigidbody? PlayerRigidbody;

    public bool Found { get; private set; }

    public static PlayerParts Find()
    {
        var parts = new PlayerParts();
        var player = SceneObject.FindWithTag(PlayerTag);
        // Without a player the result is still an object, with Found false and null components, so
        // callers need no null check on it.
        if (!player.IsAlive()) return parts;
        parts.Found = true;
        parts.CharacterController = player!.GetComponentInChildren<CharacterController>();
        parts.SmoothLocomotion = player.GetComponentInChildren<SmoothLocomotion>();
        parts.PlayerGravity = player.GetComponentInChildren<PlayerGravity>();
        parts.PlayerClimbing = player.GetComponentInChildren<PlayerClimbing>();
        // Looked up on the tagged object itself, unlike the others, which are searched for through
        // its children.
        parts.PlayerRigidbody = player.GetComponent<Rigidbody>();
        return parts;
    }

    public bool RigidbodyPlayer => SmoothLocomotion.IsAlive() && SmoothLocomotion!.ControllerType == PlayerBodyType.Rigidbody;

    public void ToggleGravity(bool on)
    {
        if (PlayerGravity.IsAlive()) PlayerGravity!.ToggleGravity(on);
    }

    /// <summary>Moves a character-controller player by the motion, through smooth locomotion when there is one.</summary>
    public void MoveCharacter(System.Numerics.Vector3 motion)
    {
        if (SmoothLocomotion.IsAlive()) SmoothLocomotion!.MoveCharacter(motion);
        else if (CharacterController.IsAlive()) CharacterController!.Move(motion);
    }
}
