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

    private PlayerParts player = new();
    private AudioSource? audioSource;
    private Vector3 jetVector;
    private Vector3 pendingForce;

    protected override void Start()
    {
        // The grab component may have been added after this add-on woke.
        ownerGrabbable ??= GetComponent<Grabbable>();
        player = PlayerParts.Find();
        audioSource = GetComponent<AudioSource>();
    }

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        if (DisableGravityWhileHeld) player.ToggleGravity(false);
    }

    public override void OnRelease()
    {
        StopJet();
        if (DisableGravityWhileHeld) player.ToggleGravity(true);
    }

    public override void OnTrigger(float triggerValue)
    {
        if (triggerValue > 0.25f) FireJet(triggerValue);
        else StopJet();
    }

    public override void OnTriggerUp() => StopJet();

    private void FireJet(float triggerValue)
    {
        jetVector = Transform.Forward * JetForce;
        if (player.SmoothLocomotion.IsAlive())
        {
            if (player.RigidbodyPlayer) pendingForce = jetVector * triggerValue;
            else player.MoveCharacter(jetVector * Time.DeltaTime * triggerValue);
        }
        else
        {
            player.MoveCharacter(jetVector * Time.DeltaTime * triggerValue);
        }
        player.ToggleGravity(false);
        if (audioSource != null && !audioSource.IsPlaying)
        {
            audioSource.Pitch = Time.TimeScale;
            audioSource.Play();
        }
        if (JetFX != null && !JetFX.IsPlaying) JetFX.Play();
        if (lastGrabber.IsAlive() && input != null) input.VibrateController(0.1f, 0.5f, 0.2f, lastGrabber!.HandSide);
    }

    private void StopJet()
    {
        audioSource?.Stop();
        JetFX?.Stop();
        if (!DisableGravityWhileHeld) player.ToggleGravity(true);
        pendingForce = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (ownerGrabbable == null || !ownerGrabbable.BeingHeld) return;
        if (pendingForce != Vector3.Zero && player.PlayerRigidbody.IsAlive()) player.PlayerRigidbody!.AddForce(pendingForce);
    }
}
