using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

public partial class PlayerTeleport
{
    [DoNotCopy] private TeleportDestination? _landingPad;

    /// <summary>Starts the jump to the aimed spot (or pad) and hides the arc; a release while a jump is on its way only hides it.</summary>
    public virtual void TryTeleport()
    {
        if (_destinationValid && _jump == null)
        {
            BeforeTeleportFade();
            _jump = StartJump(AimedJump());
        }
        _aimingTeleport = false;
        _destinationValid = false;
        HideTeleport();
    }

    /// <summary>The jump to the landing point and the marker's heading, or to the pad the arc hit, as that pad says.</summary>
    private IEnumerator AimedJump()
    {
        var destination = TeleportDestination.IsAlive() ? TeleportDestination.Position : Transform.Position;
        var rotation = TeleportMarker.IsAlive() ? TeleportMarker.Transform.Rotation : Transform.Rotation;
        var turn = AllowTeleportRotation;
        var pad = _arc.HitCollider.IsAlive() ? _arc.HitCollider.GetComponent<TeleportDestination>() : null;
        DestinationObject = pad;
        if (pad.IsAlive() && pad.DestinationTransform.IsAlive())
        {
            destination = pad.DestinationTransform.Position;
            if (pad.ForcePlayerRotation)
            {
                rotation = pad.DestinationTransform.Rotation;
                turn = true;
            }
        }
        if (TeleportYOffset != 0f) destination.Y += TeleportYOffset;
        return TeleportSequence(destination, rotation, turn, pad);
    }

    /// <summary>Teleports the player's feet to <paramref name="position"/>, turning the player to <paramref name="rotation"/>'s yaw.</summary>
    public virtual void TeleportPlayer(Vector3 position, Quaternion rotation) =>
        _jump = StartJump(TeleportSequence(position, rotation, true, null));

    public virtual void TeleportPlayerToTransform(Transform destination) => TeleportPlayer(destination.Position, destination.Rotation);

    // The jump runs on the player controller, so that a teleport switched off while the player walks can still be
    // sent somewhere (by a volume the player walks into, or a gadget).
    private Routine StartJump(IEnumerator sequence)
    {
        if (!_playerController.IsAlive()) _playerController = GetComponent<VarnixPlayerController>();
        return _playerController.IsAlive() && _playerController.IsActiveAndEnabled
            ? _playerController.StartRoutine(sequence)
            : StartRoutine(sequence);
    }

    // The pad is the one this jump was aimed at, so a later jump elsewhere does not raise its event.
    private IEnumerator TeleportSequence(Vector3 destination, Quaternion rotation, bool turn, TeleportDestination? pad)
    {
        if (!_initialized) InitializeTeleport();
        if (TeleportDelay > 0f) yield return new WaitForSeconds(TeleportDelay);

        BeforeTeleport();
        PlaceBody(destination, rotation, turn);
        StopMotion();
        if (_playerController.IsAlive()) _playerController.LastTeleportTime = Time.GameTime;

        _landingPad = pad;
        AfterTeleport();
        _landingPad = null;

        yield return WaitForEndOfFrame.Instance;
        if (_characterController.IsAlive()) _characterController.Enabled = true;
        _jump = null;
    }

    /// <summary>
    /// Puts the body's feet (or, without a character controller, this object) at <paramref name="destination"/>, turned
    /// to <paramref name="rotation"/>'s yaw when <paramref name="turn"/>. The controller stays off until the end of the frame.
    /// </summary>
    private void PlaceBody(Vector3 destination, Quaternion rotation, bool turn)
    {
        if (_characterController.IsAlive())
        {
            _characterController.Enabled = false;
            var body = _characterController.Transform;
            body.Position = destination + Vector3.UnitY * FeetToOrigin(_characterController);
            if (turn) body.Rotation = Yaw(rotation);
        }
        else
        {
            Transform.Position = destination;
            if (turn) Transform.Rotation = Yaw(rotation);
        }
    }

    /// <summary>A movement or fall that was under way does not go on at the landing place.</summary>
    private void StopMotion()
    {
        if (_playerRigidbody.IsAlive()) _playerRigidbody.Velocity = Vector3.Zero;
        var gravity = GetComponent<PlayerGravity>();
        if (gravity.IsAlive()) gravity.ResetFallVelocity();
    }

    /// <summary>How far the body's origin stands above its feet (the bottom of its capsule and skin).</summary>
    private static float FeetToOrigin(CharacterController body) => body.Height / 2f - body.Center.Y + body.SkinWidth;

    private static Quaternion Yaw(Quaternion rotation) => Rot.Euler(0f, Rot.ToEuler(rotation).Y, 0f);
}
