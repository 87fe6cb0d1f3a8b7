using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// Makes a hand a rigidbody that chases its tracked target with velocities, so it stops at walls and pushes
/// things instead of passing through them. It snaps back when it falls too far behind and rides along with the
/// rig while the player teleports, turns or moves.
/// </summary>
public class HandPhysics : Component
{
    public const string AttachToName = "AttachToTransform";

    /// <summary>The tracked target the hand follows; made at start when empty.</summary>
    public Transform? AttachTo;

    /// <summary>Gain of the velocity drive.</summary>
    public float HandVelocity = 1500f;

    /// <summary>Switch the hand colliders off while holding; otherwise only the held object is ignored.</summary>
    public bool DisableHandCollidersOnGrab = true;

    /// <summary>Beyond this distance from the target, in metres, the hand is put back at once; 0 or less never.</summary>
    public float SnapBackDistance = 1f;

    public Grabber? ThisGrabber;
    public Grabber? DisableGrabber;
    public RemoteGrabber? ThisRemoteGrabber;
    public RemoteGrabber? DisableRemoteGrabber;
    public PhysicMaterial? ColliderMaterial;
    public Transform? HandModel;
    public Transform? HandModelOffset;

    /// <summary>Largest change of the hand's velocity in one physics step, in m/s.</summary>
    public const float MaxVelocityChange = 5f;

    /// <summary>Largest change of the hand's angular velocity in one physics step.</summary>
    public const float MaxAngularVelocityChange = 20f;

    private List<Collider> handColliders = new();
    private Rigidbody? handRigidbody;
    private Grabbable? heldGrabbable;
    private bool wasHolding;
    private LineRenderer? distanceLine;
    private Vector3 handModelLocalPosition;
    private Vector3 handModelLocalEuler;
    private Grabbable? ignoredRemoteTarget;
    private Transform? originalParent;
    private Vector3 lockedOffset;
    private bool parentedWhileTargetInactive;
    private bool subscribed;

    /// <summary>Whether this hand's grabber holds a grabbable.</summary>
    public bool HoldingObject => ThisGrabber.IsAlive() && ThisGrabber.HeldGrabbable.IsAlive();

    protected override void Start()
    {
        handRigidbody = GetComponent<Rigidbody>();
        var joint = GetComponent<ConfigurableJoint>();
        distanceLine = GetComponent<LineRenderer>();

        if (!AttachTo.IsAlive()) AttachTo = new SceneObject(AttachToName).Transform;
        AttachTo.SetParent(Transform.Parent, true);
        AttachTo.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var anchorBody = AttachTo.SceneObject.GetComponent<Rigidbody>() ?? AttachTo.SceneObject.AddComponent<Rigidbody>();
        anchorBody.UseGravity = false;
        anchorBody.IsKinematic = true;
        anchorBody.Constraints = RigidbodyConstraints.FreezeAll;
        if (joint.IsAlive()) Destroy(joint);

        if (HandModel.IsAlive())
        {
            handModelLocalPosition = HandModel.LocalPosition;
            handModelLocalEuler = HandModel.LocalEulerAngles;
        }

        handColliders = GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c.Enabled).ToList();
        foreach (var c in handColliders)
            if (ColliderMaterial != null) c.SharedMaterial = ColliderMaterial;
        foreach (var a in handColliders)
            foreach (var b in handColliders) Physics.IgnoreCollision(a, b, true);

        originalParent = Transform.Parent;
        Transform.SetParent(null, true);
    }

    protected override void OnEnable()
    {
        if (DisableGrabber.IsAlive()) DisableGrabber.Enabled = false;
        if (ThisGrabber.IsAlive()) ThisGrabber.Enabled = true;
        if (ThisRemoteGrabber.IsAlive()) ThisRemoteGrabber.Enabled = true;
        if (DisableRemoteGrabber.IsAlive()) DisableRemoteGrabber.Enabled = false;
        if (subscribed) return;
        PlayerTeleport.OnBeforeTeleport += LockLocalPosition;
        PlayerTeleport.OnAfterTeleport += UnlockLocalPosition;
        PlayerRotation.OnBeforeRotate += LockLocalPosition;
        PlayerRotation.OnAfterRotate += UnlockLocalPosition;
        SmoothLocomotion.OnBeforeMove += LockOffset;
        SmoothLocomotion.OnAfterMove += UnlockOffset;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (ThisGrabber.IsAlive()) ThisGrabber.Enabled = false;
        if (DisableGrabber.IsAlive()) DisableGrabber.Enabled = true;
        if (ThisRemoteGrabber.IsAlive()) ThisRemoteGrabber.Enabled = false;
        if (DisableRemoteGrabber.IsAlive()) DisableRemoteGrabber.Enabled = true;
        if (!subscribed) return;
        PlayerTeleport.OnBeforeTeleport -= LockLocalPosition;
        PlayerTeleport.OnAfterTeleport -= UnlockLocalPosition;
        PlayerRotation.OnBeforeRotate -= LockLocalPosition;
        PlayerRotation.OnAfterRotate -= UnlockLocalPosition;
        SmoothLocomotion.OnBeforeMove -= LockOffset;
        SmoothLocomotion.OnAfterMove -= UnlockOffset;
        subscribed = false;
    }

    protected override void FixedUpdate()
    {
        if (!handRigidbody.IsAlive() || !AttachTo.IsAlive()) return;
        var dt = Time.FixedDeltaTime;
        if (HoldingObject && ThisGrabber!.HeldGrabbable!.DidParentHands)
        {
            handRigidbody.MovePosition(AttachTo.Position);
            handRigidbody.MoveRotation(AttachTo.Rotation);
            return;
        }
        var target = (AttachTo.Position - Transform.Position) * HandVelocity * dt;
        handRigidbody.Velocity = Vec.MoveTowards(handRigidbody.Velocity, target, MaxVelocityChange);

        var toGo = AttachTo.Rotation * Rot.Inverse(Transform.Rotation);
        Rot.ToAngleAxis(toGo, out var angle, out var axis);
        if (angle > 180f) angle -= 360f;
        if (angle != 0f && axis.IsFinite())
        {
            var angularTarget = axis * angle * 60f * dt;
            handRigidbody.AngularVelocity = Vec.MoveTowards(handRigidbody.AngularVelocity, angularTarget, MaxAngularVelocityChange);
        }
    }

    protected override void Update()
    {
        if (!AttachTo.IsAlive()) return;
        UpdateHandModelParent();
        UpdateDistanceLine();
        UpdateRemoteGrab();

        if (SnapBackDistance > 0f && Vector3.Distance(Transform.Position, AttachTo.Position) > SnapBackDistance)
        {
            Transform.Position = AttachTo.Position;
            // A hand put back must not fly on with the speed it had while stuck.
            if (handRigidbody.IsAlive())
            {
                handRigidbody.Position = AttachTo.Position;
                handRigidbody.Velocity = Vector3.Zero;
                handRigidbody.AngularVelocity = Vector3.Zero;
            }
        }

        if (!AttachTo.SceneObject.ActiveInHierarchy)
        {
            Transform.SetParent(AttachTo, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            parentedWhileTargetInactive = true;
            return;
        }
        if (parentedWhileTargetInactive)
        {
            // The target is back: move freely again instead of staying its child.
            Transform.SetParent(null, true);
            parentedWhileTargetInactive = false;
        }
        var holding = HoldingObject;
        if (holding && !wasHolding) OnGrabbedObject(ThisGrabber!.HeldGrabbable!);
        else if (!holding && wasHolding) OnReleasedObject(heldGrabbable);
        wasHolding = holding;
    }

    private void UpdateHandModelParent()
    {
        if (!HandModelOffset.IsAlive()) return;
        if (HoldingObject)
        {
            var graphics = ThisGrabber!.HandsGraphics;
            if (!graphics.IsAlive() || HandModelOffset.Parent == graphics) return;
            HandModelOffset.SetParent(graphics, false);
            HandModelOffset.LocalPosition = handModelLocalPosition;
            HandModelOffset.LocalEulerAngles = handModelLocalEuler;
        }
        else if (HandModel.IsAlive() && HandModelOffset.Parent != HandModel)
        {
            HandModelOffset.SetParent(HandModel, false);
            HandModelOffset.LocalPosition = Vector3.Zero;
            HandModelOffset.LocalRotation = Quaternion.Identity;
        }
    }

    private void UpdateDistanceLine()
    {
        if (!distanceLine.IsAlive()) return;
        if (Vector3.Distance(Transform.Position, AttachTo!.Position) > 0.05f)
        {
            distanceLine.Enabled = true;
            distanceLine.PositionCount = 2;
            distanceLine.SetPosition(0, Transform.Position);
            distanceLine.SetPosition(1, AttachTo.Position);
        }
        else
        {
            distanceLine.Enabled = false;
        }
    }

    private void UpdateRemoteGrab()
    {
        if (!ThisGrabber.IsAlive()) return;
        var flying = ThisGrabber.RemoteGrabbingGrabbable;
        if (ignoredRemoteTarget.IsAlive() && flying != ignoredRemoteTarget)
        {
            if (ThisGrabber.HeldGrabbable != ignoredRemoteTarget) IgnoreGrabbableCollisions(ignoredRemoteTarget, false);
            ignoredRemoteTarget = null;
        }
        if (flying.IsAlive() && flying != ignoredRemoteTarget)
        {
            ignoredRemoteTarget = flying;
            IgnoreGrabbableCollisions(flying, true);
        }
    }

    public void DisableHandColliders()
    {
        foreach (var c in handColliders)
            if (c.IsAlive()) c.Enabled = false;
    }

    public void EnableHandColliders()
    {
        foreach (var c in handColliders)
            if (c.IsAlive()) c.Enabled = true;
    }

    public void IgnoreGrabbableCollisions(Grabbable grabbable, bool ignore)
    {
        foreach (var other in grabbable.GetComponentsInChildren<Collider>())
            foreach (var own in handColliders)
                if (own.IsAlive()) Physics.IgnoreCollision(other, own, ignore);
    }

    public virtual void OnGrabbedObject(Grabbable grabbed)
    {
        heldGrabbable = grabbed;
        if (DisableHandCollidersOnGrab) DisableHandColliders();
        else IgnoreGrabbableCollisions(grabbed, true);
    }

    public virtual void OnReleasedObject(Grabbable? released)
    {
        if (heldGrabbable.IsAlive())
        {
            if (DisableHandCollidersOnGrab) EnableHandColliders();
            else StartRoutine(StopIgnoringLater(heldGrabbable));
        }
        heldGrabbable = null;
    }

    private IEnumerator StopIgnoringLater(Grabbable grabbable)
    {
        yield return new WaitForSeconds(0.1f);
        if (grabbable.IsAlive()) IgnoreGrabbableCollisions(grabbable, false);
    }

    public virtual void LockLocalPosition()
    {
        if (!AttachTo.IsAlive()) return;
        originalParent = Transform.Parent;
        Transform.SetParent(AttachTo, true);
    }

    public virtual void UnlockLocalPosition() => Transform.SetParent(originalParent, true);

    public virtual void LockOffset()
    {
        if (AttachTo.IsAlive()) lockedOffset = AttachTo.InverseTransformPoint(Transform.Position);
    }

    public virtual void UnlockOffset()
    {
        if (!AttachTo.IsAlive()) return;
        var back = AttachTo.TransformPoint(lockedOffset);
        if (Vector3.Distance(Transform.Position, back) > 0.0005f) Transform.Position = back;
    }

    public bool IsValidCollision(Collider collider) => true;
}
