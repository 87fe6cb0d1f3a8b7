using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// A held hook gun: it aims a ray and marks where the hook would catch, fires on the trigger and, while the
/// trigger stays pulled, reels the player to the hook (or a loose physics object to the gun). At the end of the
/// reel the player hangs from the gun as from a climbing hold.
/// </summary>
public class GrappleShot : GrabbableEvents
{
    public const string NoPlayerMessage = "No player object found.";

    /// <summary>Objects whose name starts with this are never a target (the gun's own parts, other hooks).</summary>
    public const string IgnoredNamePrefix = "Grapple";

    public float MaxRange = 100f;
    public float GrappleReelForce = 0.5f;
    public float MinReelDistance = 0.25f;
    public float GrappleForce = 3f;
    public ForceMode GrappleForceMode = ForceMode.Acceleration;
    public int GrappleLayers;
    public Transform? MuzzleTransform;
    public Transform? HitTargetPrefab;
    public LineRenderer? GrappleLine;
    public LineRenderer? HelperLine;
    public AudioClip? GrappleShotSound;
    public float currentGrappleDistance;
    public Climbable? ClimbHelper;

    private bool grappling;
    private bool grappleFired;
    private bool validTarget;
    private bool pullingObject;
    private bool awaitTriggerRelease;
    private bool climbing;
    private Rigidbody? targetRigidbody;
    private Collider? targetCollider;
    private Transform? targetOriginalParent;
    private PlayerParts player = new();
    private AudioSource? audioSource;

    public bool Grappling => grappling;
    public bool ValidTarget => validTarget;
    public bool PullingObject => pullingObject;
    public bool Climbing => climbing;

    protected override void Start()
    {
        // The grab component may have been added after this add-on woke.
        ownerGrabbable ??= GetComponent<Grabbable>();
        player = PlayerParts.Find();
        if (!player.Found) Log.Info(NoPlayerMessage);
        audioSource = GetComponent<AudioSource>();
    }

    public override void OnRelease() => DropGrapple();

    public override void OnTrigger(float triggerValue)
    {
        currentGrappleDistance = grappling && MuzzleTransform.IsAlive() && HitTargetPrefab.IsAlive()
            ? Vector3.Distance(MuzzleTransform!.Position, HitTargetPrefab!.Position)
            : 0f;

        if (triggerValue >= 0.25f)
        {
            if (grappling) ReelIn(triggerValue);
            else Shoot();
            if (grappling) return;
        }
        else
        {
            grappling = false;
            awaitTriggerRelease = false;
        }

        if (grappleFired) DropGrapple();
    }

    private bool Held => ownerGrabbable != null && ownerGrabbable.BeingHeld;

    protected override void LateUpdate()
    {
        if (grappling || !Held || awaitTriggerRelease) HideAimHelpers();
        else Aim();

        if (GrappleLine != null)
        {
            var show = grappling && validTarget && Held && MuzzleTransform.IsAlive() && HitTargetPrefab.IsAlive();
            GrappleLine.Enabled = show;
            if (show)
            {
                GrappleLine.UseWorldSpace = true;
                GrappleLine.SetPositions(new[] { MuzzleTransform!.Position, HitTargetPrefab!.Position });
            }
        }
    }

    private void HideAimHelpers()
    {
        if (HitTargetPrefab.IsAlive() && HitTargetPrefab!.SceneObject.ActiveSelf) HitTargetPrefab.SceneObject.SetActive(false);
        if (HelperLine != null && HelperLine.Enabled) HelperLine.Enabled = false;
    }

    private void Aim()
    {
        if (!HitTargetPrefab.IsAlive() || !MuzzleTransform.IsAlive()) return;
        var muzzle = MuzzleTransform!;
        if (!Physics.Raycast(muzzle.Position, muzzle.Forward, out var hit, MaxRange, GrappleLayers, QueryTriggerInteraction.Ignore)
            || hit.Collider!.SceneObject.Name.StartsWith(IgnoredNamePrefix, StringComparison.Ordinal))
        {
            HideAimHelpers();
            validTarget = false;
            pullingObject = false;
            return;
        }

        var marker = HitTargetPrefab!;
        marker.SceneObject.SetActive(true);
        marker.SetParent(null);
        marker.LocalScale = Vector3.One;
        marker.SetPositionAndRotation(hit.Point, Rot.FromToRotation(Vec.Forward, hit.Normal));
        if (HelperLine != null)
        {
            HelperLine.Enabled = true;
            HelperLine.UseWorldSpace = true;
            HelperLine.SetPositions(new[] { muzzle.Position, hit.Point });
        }

        var hitObject = hit.Collider.SceneObject;
        targetRigidbody = hitObject.GetComponent<Rigidbody>();
        targetCollider = hit.Collider;
        pullingObject = targetRigidbody != null && !targetRigidbody.IsKinematic && targetRigidbody.UseGravity;
        var scale = hitObject.Transform.LocalScale;
        if (scale.X == scale.Y || pullingObject) marker.SetParent(hitObject.Transform);
        validTarget = true;
        targetOriginalParent = pullingObject ? targetRigidbody!.Transform.Parent : null;
    }

    private void Shoot()
    {
        if (!validTarget) return;
        if (GrappleShotSound != null && audioSource != null)
        {
            audioSource.Clip = GrappleShotSound;
            audioSource.Pitch = Time.TimeScale;
            audioSource.Play();
        }
        grappling = true;
        grappleFired = true;
        awaitTriggerRelease = true;
    }

    private void ReelIn(float triggerValue)
    {
        if (!validTarget || !MuzzleTransform.IsAlive()) return;
        if (TargetGone())
        {
            // Let go properly, so gravity and the climb hold do not stay as they were.
            DropGrapple();
            return;
        }

        var muzzle = MuzzleTransform!.Position;
        var pullsBody = pullingObject && targetRigidbody.IsAlive();
        if (currentGrappleDistance > MinReelDistance)
        {
            if (pullsBody) PullObject(muzzle);
            else if (HitTargetPrefab.IsAlive()) PullPlayer(muzzle, triggerValue);
        }
        else if (pullsBody) HoldObject();
        else if (!climbing && !pullingObject && ClimbHelper.IsAlive()) HangFromGun();
    }

    private bool TargetGone() =>
        targetCollider != null && (!targetCollider.IsAlive() || !targetCollider.Enabled || !targetCollider.SceneObject.ActiveInHierarchy);

    /// <summary>Draws the loose body toward the muzzle, weightless, back under its own parent.</summary>
    private void PullObject(Vector3 muzzle)
    {
        var body = targetRigidbody!;
        body.IsKinematic = false;
        body.Transform.SetParent(targetOriginalParent);
        body.UseGravity = false;
        body.AddForce((muzzle - body.Transform.Position) * 0.1f, ForceMode.VelocityChange);
    }

    /// <summary>Holds the reeled-in body still at the gun.</summary>
    private void HoldObject()
    {
        var body = targetRigidbody!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Transform.SetParent(Transform);
    }

    /// <summary>Moves the player, weightless, toward the hook: a rigidbody player by the gun's force mode, any other by the trigger's share.</summary>
    private void PullPlayer(Vector3 muzzle, float triggerValue)
    {
        var pull = (HitTargetPrefab!.Position - muzzle) * GrappleReelForce;
        player.ToggleGravity(false);
        if (player.RigidbodyPlayer) PushRigidbodyPlayer(pull);
        else player.MoveCharacter(pull * Time.DeltaTime * triggerValue);
    }

    private void PushRigidbodyPlayer(Vector3 pull)
    {
        if (!player.PlayerRigidbody.IsAlive()) return;
        var rb = player.PlayerRigidbody!;
        if (GrappleForceMode == ForceMode.VelocityChange)
            rb.Velocity = Vec.MoveTowards(rb.Velocity, pull * GrappleForce * Time.FixedDeltaTime, 1f);
        else
            rb.AddForce(pull * GrappleForce, GrappleForceMode);
    }

    /// <summary>At the end of the reel the gun becomes a hold the player hangs from.</summary>
    private void HangFromGun()
    {
        ClimbHelper!.Transform.LocalPosition = Vector3.Zero;
        if (player.PlayerClimbing.IsAlive() && lastGrabber.IsAlive()) player.PlayerClimbing!.AddClimber(ClimbHelper, lastGrabber!);
        climbing = true;
    }

    private void DropGrapple()
    {
        player.ToggleGravity(true);
        if (pullingObject && targetRigidbody.IsAlive())
        {
            var body = targetRigidbody!;
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Transform.SetParent(targetOriginalParent);
            body.GetComponent<Grabbable>()?.ResetParent();
        }
        if (ClimbHelper.IsAlive()) ClimbHelper!.Transform.LocalPosition = Vector3.Zero;
        if (player.PlayerClimbing.IsAlive() && lastGrabber.IsAlive()) player.PlayerClimbing!.RemoveClimber(lastGrabber!);
        climbing = false;
        grappling = false;
        grappleFired = false;
        validTarget = false;
        pullingObject = false;
    }
}
