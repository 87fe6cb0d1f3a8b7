/*
 * Pushes the player by one of two routes, chosen in FireJet while OnTrigger reports a pull above
 * 0.25. A rigidbody player with smooth locomotion gets a force stored in _pendingForce, which
 * FixedUpdate applies on the physics steps; any other is moved at once by the frame's share.
 * StopJet clears the stored force, and gravity comes back there or in OnRelease, depending on
 * DisableGravityWhileHeld.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>A held thruster: while its trigger is pulled it pushes the player along its forward axis, with gravity off.</summary>
public class HandJet : GrabbableEvents
{
    public float JetForce = 10f;
    public ParticleSystem? JetFX;
    public bool DisableGravityWhileHeld = true;

    private PlayerParts _player = new();
    private AudioSource? _audioSource;
    private Vector3 _jetVector;
    /// <summary>
    /// Overwritten by each trigger call, not summed, so several frames between two physics steps do
    /// not multiply the thrust.
    /// </summary>
    private Vector3 _pendingForce;

    protected override void Start()
    {
        // The grab component may have been added after this add-on woke.
        ownerGrabbable ??= GetComponent<Grabbable>();
        _player = PlayerParts.Find();
        _audioSource = GetComponent<AudioSource>();
    }

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        if (DisableGravityWhileHeld) _player.ToggleGravity(false);
    }

    public override void OnRelease()
    {
        StopJet();
        if (DisableGravityWhileHeld) _player.ToggleGravity(true);
    }

    public override void OnTrigger(float triggerValue)
    {
        if (triggerValue > 0.25f) FireJet(triggerValue);
        else StopJet();
    }

    public override void OnTriggerUp() => StopJet();

    private void FireJet(float triggerValue)
    {
        _jetVector = Transform.Forward * JetForce;
        if (_player.SmoothLocomotion.IsAlive())
        {
            // For a player moved directly the trigger scales the speed: a jet force of 10 at half
            // trigger gives 5 units per second.
            if (_player.RigidbodyPlayer) _pendingForce = _jetVector * triggerValue;
            else _player.MoveCharacter(_jetVector * Time.DeltaTime * triggerValue);
        }
        else
        {
            _player.MoveCharacter(_jetVector * Time.DeltaTime * triggerValue);
        }
        _player.ToggleGravity(false);
        if (_audioSource != null && !_audioSource.IsPlaying)
        {
            _audioSource.Pitch = Time.TimeScale;
            _audioSource.Play();
        }
        if (JetFX != null && !JetFX.IsPlaying) JetFX.Play();
        if (lastGrabber.IsAlive() && input != null) input.VibrateController(0.1f, 0.5f, 0.2f, lastGrabber!.HandSide);
    }

    private void StopJet()
    {
        _audioSource?.Stop();
        JetFX?.Stop();
        // When gravity is off for the whole grab, stopping the jet must not bring it back;
        // OnRelease does that.
        if (!DisableGravityWhileHeld) _player.ToggleGravity(true);
        _pendingForce = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (ownerGrabbable == null || !ownerGrabbable.BeingHeld) return;
        if (_pendingForce != Vector3.Zero && _player.PlayerRigidbody.IsAlive()) _player.PlayerRigidbody!.AddForce(_pendingForce);
    }
}
