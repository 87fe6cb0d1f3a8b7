/*
 * Turns trigger values into a state shared by OnTrigger and LateUpdate. While the gun is held and
 * idle, LateUpdate runs Aim, which records the target's collider, body and parent and marks it
 * valid. A trigger value of 0.25 or more makes OnTrigger call Shoot, which freezes that target;
 * later calls go to ReelIn, which pulls and then holds a loose body, or pulls the player and then
 * hangs them from the gun. DropGrapple ends the shot and clears the target, so Aim must succeed
 * again before the next one.
 */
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
    /// <summary>
    /// At or below this distance from muzzle to marker, ReelIn stops pulling and holds the body or
    /// hangs the player instead.
    /// </summary>
    public float MinReelDistance = 0.25f;
    public float GrappleForce = 3f;
    public ForceMode GrappleForceMode = ForceMode.Acceleration;
    public int GrappleLayers;
    public Transform? MuzzleTransform;
    /// <summary>
    /// Moved about directly, not instantiated; while it is hidden during a shot its position still
    /// serves as the hook point.
    /// </summary>
    public Transform? HitTargetPrefab;
    public LineRenderer? GrappleLine;
    public LineRenderer? HelperLine;
    public AudioClip? GrappleShotSound;
    public float currentGrappleDistance;
    public Climbable? ClimbHelper;

    private bool _grappling;
    /// <summary>
    /// Outlasts _grappling when the trigger is let go, which tells OnTrigger that a DropGrapple is
    /// still due.
    /// </summary>
    private bool _grappleFired;
    private bool _validTarget;
    private bool _pullingObject;
    /// <summary>
    /// Set by a shot and cleared only by a trigger value under 0.25, so a grapple that breaks off
    /// in mid-pull cannot aim and fire again until the trigger is let go.
    /// </summary>
    private bool _awaitTriggerRelease;
    private bool _climbing;
    private Rigidbody? _targetRigidbody;
    private Collider? _targetCollider;
    private Transform? _targetOriginalParent;
    private PlayerParts _player = new();
    private AudioSource? _audioSource;

    public bool Grappling => _grappling;
    public bool ValidTarget => _validTarget;
    public bool PullingObject => _pullingObject;
    public bool Climbing => _climbing;

    protected override void Start()
    {
        // The grab component may have been added after this add-on woke.
        ownerGrabbable ??= GetComponent<Grabbable>();
        _player = PlayerParts.Find();
        if (!_player.Found) Log.Info(NoPlayerMessage);
        _audioSource = GetComponent<AudioSource>();
    }

    public override void OnRelease() => DropGrapple();

    public override void OnTrigger(float triggerValue)
    {
        // Measured before the trigger is handled, so it is 0 in the call that shoots; reeling
        // starts with the next call, which has a real distance.
        currentGrappleDistance = _grappling && MuzzleTransform.IsAlive() && HitTargetPrefab.IsAlive()
            ? Vector3.Distance(MuzzleTransform!.Position, HitTargetPrefab!.Position)
            : 0f;

        if (triggerValue >= 0.25f)
        {
            if (_grappling) ReelIn(triggerValue);
            else Shoot();
            // A Shoot without a target and a ReelIn that let go both fall through; the latter has
            // already cleared _grappleFired, so nothing is dropped twice.
            if (_grappling) return;
        }
        else
        {
            _grappling = false;
            _awaitTriggerRelease = false;
        }

        if (_grappleFired) DropGrapple();
    }

    private bool Held => ownerGrabbable != null && ownerGrabbable.BeingHeld;

    protected override void LateUpdate()
    {
        if (_grappling || !Held || _awaitTriggerRelease) HideAimHelpers();
        else Aim();

        if (GrappleLine != null)
        {
            var show = _grappling && _validTarget && Held && MuzzleTransform.IsAlive() && HitTargetPrefab.IsAlive();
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
            _validTarget = false;
            _pullingObject = false;
            return;
        }

        var marker = HitTargetPrefab!;
        marker.SceneObject.SetActive(true);
        // Detached first, so that the scale of one is not multiplied by the scale of the object it
        // was last attached to.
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
        _targetRigidbody = hitObject.GetComponent<Rigidbody>();
        _targetCollider = hit.Collider;
        // Only a body that has gravity and is not kinematic counts as loose. DropGrapple relies on
        // this when it turns gravity on and kinematic off without having saved either value.
        _pullingObject = _targetRigidbody != null && !_targetRigidbody.IsKinematic && _targetRigidbody.UseGravity;
        var scale = hitObject.Transform.LocalScale;
        // Once attached, the hook point travels with the target. A scale of (2, 2, 1) qualifies,
        // but (2, 1, 1) only for a loose body, which must carry the marker or the measured
        // distance would not shrink as it is pulled.
        if (scale.X == scale.Y || _pullingObject) marker.SetParent(hitObject.Transform);
        _validTarget = true;
        _targetOriginalParent = _pullingObject ? _targetRigidbody!.Transform.Parent : null;
    }

    private void Shoot()
    {
        if (!_validTarget) return;
        if (GrappleShotSound != null && _audioSource != null)
        {
            _audioSource.Clip = GrappleShotSound;
            _audioSource.Pitch = Time.TimeScale;
            _audioSource.Play();
        }
        _grappling = true;
        _grappleFired = true;
        _awaitTriggerRelease = true;
    }

    private void ReelIn(float triggerValue)
    {
        if (!_validTarget || !MuzzleTransform.IsAlive()) return;
        if (TargetGone())
        {
            // Let go properly, so gravity and the climb hold do not stay as they were.
            DropGrapple();
            return;
        }

        var muzzle = MuzzleTransform!.Position;
        var pullsBody = _pullingObject && _targetRigidbody.IsAlive();
        if (currentGrappleDistance > MinReelDistance)
        {
            if (pullsBody) PullObject(muzzle);
            else if (HitTargetPrefab.IsAlive()) PullPlayer(muzzle, triggerValue);
        }
        else if (pullsBody) HoldObject();
        else if (!_climbing && !_pullingObject && ClimbHelper.IsAlive()) HangFromGun();
    }

    /// <summary>
    /// Covers a target destroyed, disabled or deactivated in mid-shot, judged by the collider that
    /// Aim recorded.
    /// </summary>
    private bool TargetGone() =>
        _targetCollider != null && (!_targetCollider.IsAlive() || !_targetCollider.Enabled || !_targetCollider.SceneObject.ActiveInHierarchy);

    /// <summary>Draws the loose body toward the muzzle, weightless, back under its own parent.</summary>
    private void PullObject(Vector3 muzzle)
    {
        // Set anew on each call, so this also undoes HoldObject if the marker gets beyond
        // MinReelDistance again. The push grows with distance: a body 10 units away gains 1 unit
        // per second per call, whatever its mass.
        var body = _targetRigidbody!;
        body.IsKinematic = false;
        body.Transform.SetParent(_targetOriginalParent);
        body.UseGravity = false;
        body.AddForce((muzzle - body.Transform.Position) * 0.1f, ForceMode.VelocityChange);
    }

    /// <summary>Holds the reeled-in body still at the gun.</summary>
    private void HoldObject()
    {
        // As a kinematic child of the gun the body follows the hand; PullObject or DropGrapple
        // later reverses both settings.
        var body = _targetRigidbody!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Transform.SetParent(Transform);
    }

    /// <summary>Moves the player, weightless, toward the hook: a rigidbody player by the gun's force mode, any other by the trigger's share.</summary>
    private void PullPlayer(Vector3 muzzle, float triggerValue)
    {
        // Proportional to the distance, so the pull weakens near the hook: 10 units at a reel
        // force of 0.5 give 5, which moves a player without a rigidbody at 5 units per second on a
        // full trigger and 2.5 on half.
        var pull = (HitTargetPrefab!.Position - muzzle) * GrappleReelForce;
        _player.ToggleGravity(false);
        if (_player.RigidbodyPlayer) PushRigidbodyPlayer(pull);
        else _player.MoveCharacter(pull * Time.DeltaTime * triggerValue);
    }

    private void PushRigidbodyPlayer(Vector3 pull)
    {
        if (!_player.PlayerRigidbody.IsAlive()) return;
        var rb = _player.PlayerRigidbody!;
        // This mode steers the velocity toward a target value by at most 1 per call, while the
        // others add a force on top of the present motion.
        if (GrappleForceMode == ForceMode.VelocityChange)
            rb.Velocity = Vec.MoveTowards(rb.Velocity, pull * GrappleForce * Time.FixedDeltaTime, 1f);
        else
            rb.AddForce(pull * GrappleForce, GrappleForceMode);
    }

    /// <summary>At the end of the reel the gun becomes a hold the player hangs from.</summary>
    private void HangFromGun()
    {
        ClimbHelper!.Transform.LocalPosition = Vector3.Zero;
        if (_player.PlayerClimbing.IsAlive() && lastGrabber.IsAlive()) _player.PlayerClimbing!.AddClimber(ClimbHelper, lastGrabber!);
        _climbing = true;
    }

    private void DropGrapple()
    {
        // Also runs on a release with nothing fired, so each step has to suit an idle gun. The
        // flags are cleared last because the body is restored only while _pullingObject is still
        // set.
        _player.ToggleGravity(true);
        if (_pullingObject && _targetRigidbody.IsAlive())
        {
            var body = _targetRigidbody!;
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Transform.SetParent(_targetOriginalParent);
            body.GetComponent<Grabbable>()?.ResetParent();
        }
        if (ClimbHelper.IsAlive()) ClimbHelper!.Transform.LocalPosition = Vector3.Zero;
        if (_player.PlayerClimbing.IsAlive() && lastGrabber.IsAlive()) _player.PlayerClimbing!.RemoveClimber(lastGrabber!);
        _climbing = false;
        _grappling = false;
        _grappleFired = false;
        _validTarget = false;
        _pullingObject = false;
    }
}
