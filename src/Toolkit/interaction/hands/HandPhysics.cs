/*
 * Drives a physical hand toward the tracked target AttachTo. Start places the target under the
 * hand's parent, gathers the hand's colliders and then detaches the hand, so that only physics and
 * this component move it. FixedUpdate steers the rigidbody by velocities, while Update handles
 * what is checked once a frame: the model's parent, the distance line, remote grabs, the snap back
 * and the change between holding and not holding. The collider list from Start is shared by the
 * methods that switch or ignore collisions. Rig events call the Lock and Unlock methods in pairs
 * around a teleport, turn or move.
 */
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

    /// <summary>
    /// OnEnable turns the This pair on and the Disable pair off, and OnDisable does the reverse, so
    /// the two sets of grabbers take turns with this component.
    /// </summary>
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

    /// <summary>
    /// Filled once in Start; colliders added to the hand later are not switched or ignored by this
    /// component.
    /// </summary>
    private List<Collider> _handColliders = new();
    private Rigidbody? _handRigidbody;
    /// <summary>
    /// Kept from the grab on, because the grabber no longer names the object by the time Update
    /// notices the release.
    /// </summary>
    private Grabbable? _heldGrabbable;
    private bool _wasHolding;
    private LineRenderer? _distanceLine;
    /// <summary>
    /// The start pose of HandModel, which HandModelOffset takes on while it hangs under the
    /// grabber's graphics.
    /// </summary>
    private Vector3 _handModelLocalPosition;
    private Vector3 _handModelLocalEuler;
    /// <summary>
    /// The remote-grabbed object whose collisions are currently ignored; remembering it lets
    /// UpdateRemoteGrab act only when the object changes.
    /// </summary>
    private Grabbable? _ignoredRemoteTarget;
    private Transform? _originalParent;
    /// <summary>
    /// The hand's position in the target's local space, valid between LockOffset and UnlockOffset.
    /// </summary>
    private Vector3 _lockedOffset;
    private bool _parentedWhileTargetInactive;
    private bool _subscribed;

    /// <summary>Whether this hand's grabber holds a grabbable.</summary>
    public bool HoldingObject => ThisGrabber.IsAlive() && ThisGrabber.HeldGrabbable.IsAlive();

    protected override void Start()
    {
        _handRigidbody = GetComponent<Rigidbody>();
        var joint = GetComponent<ConfigurableJoint>();
        _distanceLine = GetComponent<LineRenderer>();

        if (!AttachTo.IsAlive()) AttachTo = new SceneObject(AttachToName).Transform;
        // A target assigned beforehand is moved here too, so the gap is zero at the start. This
        // must come before the hand is detached below, while Transform.Parent is still the rig's
        // transform.
        AttachTo.SetParent(Transform.Parent, true);
        AttachTo.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var anchorBody = AttachTo.SceneObject.GetComponent<Rigidbody>() ?? AttachTo.SceneObject.AddComponent<Rigidbody>();
        // Without gravity, kinematic and frozen, the target is not moved by forces and simply goes
        // along with its parent.
        anchorBody.UseGravity = false;
        anchorBody.IsKinematic = true;
        anchorBody.Constraints = RigidbodyConstraints.FreezeAll;
        if (joint.IsAlive()) Destroy(joint);

        if (HandModel.IsAlive())
        {
            _handModelLocalPosition = HandModel.LocalPosition;
            _handModelLocalEuler = HandModel.LocalEulerAngles;
        }

        // Colliders that are off at this point are left out, so EnableHandColliders does not later
        // switch on one that was meant to stay off.
        _handColliders = GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c.Enabled).ToList();
        foreach (var c in _handColliders)
            if (ColliderMaterial != null) c.SharedMaterial = ColliderMaterial;
        // The hand's own colliders may overlap, and without this they would push against each
        // other.
        foreach (var a in _handColliders)
            foreach (var b in _handColliders) Physics.IgnoreCollision(a, b, true);

        // Remembered before detaching, since a hand left under the rig would be carried through
        // walls by its parent.
        _originalParent = Transform.Parent;
        Transform.SetParent(null, true);
    }

    protected override void OnEnable()
    {
        if (DisableGrabber.IsAlive()) DisableGrabber.Enabled = false;
        if (ThisGrabber.IsAlive()) ThisGrabber.Enabled = true;
        if (ThisRemoteGrabber.IsAlive()) ThisRemoteGrabber.Enabled = true;
        if (DisableRemoteGrabber.IsAlive()) DisableRemoteGrabber.Enabled = false;
        // Guards against subscribing twice, which would run each lock handler twice per event.
        // OnDisable clears the flag together with the handlers, so both lists must name the same
        // events.
        if (_subscribed) return;
        PlayerTeleport.OnBeforeTeleport += LockLocalPosition;
        PlayerTeleport.OnAfterTeleport += UnlockLocalPosition;
        PlayerRotation.OnBeforeRotate += LockLocalPosition;
        PlayerRotation.OnAfterRotate += UnlockLocalPosition;
        SmoothLocomotion.OnBeforeMove += LockOffset;
        SmoothLocomotion.OnAfterMove += UnlockOffset;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (ThisGrabber.IsAlive()) ThisGrabber.Enabled = false;
        if (DisableGrabber.IsAlive()) DisableGrabber.Enabled = true;
        if (ThisRemoteGrabber.IsAlive()) ThisRemoteGrabber.Enabled = false;
        if (DisableRemoteGrabber.IsAlive()) DisableRemoteGrabber.Enabled = true;
        if (!_subscribed) return;
        PlayerTeleport.OnBeforeTeleport -= LockLocalPosition;
        PlayerTeleport.OnAfterTeleport -= UnlockLocalPosition;
        PlayerRotation.OnBeforeRotate -= LockLocalPosition;
        PlayerRotation.OnAfterRotate -= UnlockLocalPosition;
        SmoothLocomotion.OnBeforeMove -= LockOffset;
        SmoothLocomotion.OnAfterMove -= UnlockOffset;
        _subscribed = false;
    }

    protected override void FixedUpdate()
    {
        if (!_handRigidbody.IsAlive() || !AttachTo.IsAlive()) return;
        var dt = Time.FixedDeltaTime;
        // When the grabbable has parented the hands, the hand is moved straight to the target's
        // pose and the velocity drive is skipped.
        if (HoldingObject && ThisGrabber!.HeldGrabbable!.DidParentHands)
        {
            _handRigidbody.MovePosition(AttachTo.Position);
            _handRigidbody.MoveRotation(AttachTo.Rotation);
            return;
        }
        // The wanted velocity grows with the gap: at a step of 0.02 s, a gap of 0.02 m gives 0.02
        // × 1500 × 0.02 = 0.6 m/s. A gap of 0.5 m asks for 15 m/s, but from rest the first step
        // reaches only 5, which softens sudden jerks.
        var target = (AttachTo.Position - Transform.Position) * HandVelocity * dt;
        _handRigidbody.Velocity = Vec.MoveTowards(_handRigidbody.Velocity, target, MaxVelocityChange);

        // The rotation that leads from the hand's present rotation to the target's.
        var toGo = AttachTo.Rotation * Rot.Inverse(Transform.Rotation);
        Rot.ToAngleAxis(toGo, out var angle, out var axis);
        // Takes the short way round: 350 degrees becomes -10, a small turn backwards about the
        // same axis.
        if (angle > 180f) angle -= 360f;
        // A zero turn has no meaningful axis, and a non-finite axis would spoil the angular
        // velocity, so in both cases it is left as it is.
        if (angle != 0f && axis.IsFinite())
        {
            var angularTarget = axis * angle * 60f * dt;
            _handRigidbody.AngularVelocity = Vec.MoveTowards(_handRigidbody.AngularVelocity, angularTarget, MaxAngularVelocityChange);
        }
    }

    protected override void Update()
    {
        if (!AttachTo.IsAlive()) return;
        UpdateHandModelParent();
        UpdateDistanceLine();
        UpdateRemoteGrab();

        // Measured after physics had its chance to close the gap. With the default of 1, a hand
        // 1.2 m behind is put back, while one at exactly 1 m is not.
        if (SnapBackDistance > 0f && Vector3.Distance(Transform.Position, AttachTo.Position) > SnapBackDistance)
        {
            Transform.Position = AttachTo.Position;
            // A hand put back must not fly on with the speed it had while stuck.
            if (_handRigidbody.IsAlive())
            {
                _handRigidbody.Position = AttachTo.Position;
                _handRigidbody.Velocity = Vector3.Zero;
                _handRigidbody.AngularVelocity = Vector3.Zero;
            }
        }

        // While the target is inactive the hand sits on it as its child. The return also skips the
        // grab check below, so _wasHolding keeps its value and a change is noticed once the target
        // is active again.
        if (!AttachTo.SceneObject.ActiveInHierarchy)
        {
            Transform.SetParent(AttachTo, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            _parentedWhileTargetInactive = true;
            return;
        }
        // The flag limits the detaching to a parent set just above; one set by LockLocalPosition
        // is left alone.
        if (_parentedWhileTargetInactive)
        {
            // The target is back: move freely again instead of staying its child.
            Transform.SetParent(null, true);
            _parentedWhileTargetInactive = false;
        }
        // Compares with the last frame, so the grab and release handlers run once per change and
        // not every frame.
        var holding = HoldingObject;
        if (holding && !_wasHolding) OnGrabbedObject(ThisGrabber!.HeldGrabbable!);
        else if (!holding && _wasHolding) OnReleasedObject(_heldGrabbable);
        _wasHolding = holding;
    }

    private void UpdateHandModelParent()
    {
        // Holding puts the model under the grabber's graphics, and letting go puts it back under
        // HandModel at zero offset. The parent checks keep this from being redone each frame.
        if (!HandModelOffset.IsAlive()) return;
        if (HoldingObject)
        {
            var graphics = ThisGrabber!.HandsGraphics;
            if (!graphics.IsAlive() || HandModelOffset.Parent == graphics) return;
            HandModelOffset.SetParent(graphics, false);
            HandModelOffset.LocalPosition = _handModelLocalPosition;
            HandModelOffset.LocalEulerAngles = _handModelLocalEuler;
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
        if (!_distanceLine.IsAlive()) return;
        if (Vector3.Distance(Transform.Position, AttachTo!.Position) > 0.05f)
        {
            _distanceLine.Enabled = true;
            _distanceLine.PositionCount = 2;
            _distanceLine.SetPosition(0, Transform.Position);
            _distanceLine.SetPosition(1, AttachTo.Position);
        }
        else
        {
            _distanceLine.Enabled = false;
        }
    }

    private void UpdateRemoteGrab()
    {
        if (!ThisGrabber.IsAlive()) return;
        var flying = ThisGrabber.RemoteGrabbingGrabbable;
        // The old target is let go before a new one is taken. If the grabber now holds it, its
        // collisions stay ignored, or the hand would knock against the object it has just caught.
        if (_ignoredRemoteTarget.IsAlive() && flying != _ignoredRemoteTarget)
        {
            if (ThisGrabber.HeldGrabbable != _ignoredRemoteTarget) IgnoreGrabbableCollisions(_ignoredRemoteTarget, false);
            _ignoredRemoteTarget = null;
        }
        if (flying.IsAlive() && flying != _ignoredRemoteTarget)
        {
            _ignoredRemoteTarget = flying;
            IgnoreGrabbableCollisions(flying, true);
        }
    }

    public void DisableHandColliders()
    {
        foreach (var c in _handColliders)
            if (c.IsAlive()) c.Enabled = false;
    }

    public void EnableHandColliders()
    {
        foreach (var c in _handColliders)
            if (c.IsAlive()) c.Enabled = true;
    }

    public void IgnoreGrabbableCollisions(Grabbable grabbable, bool ignore)
    {
        // Sets every pairing of the object's and the hand's colliders: 3 on the object and 4 on
        // the hand make 12 calls.
        foreach (var other in grabbable.GetComponentsInChildren<Collider>())
            foreach (var own in _handColliders)
                if (own.IsAlive()) Physics.IgnoreCollision(other, own, ignore);
    }

    public virtual void OnGrabbedObject(Grabbable grabbed)
    {
        _heldGrabbable = grabbed;
        // OnReleasedObject reads the same switch to choose what to undo, so
        // DisableHandCollidersOnGrab must not change while an object is held.
        if (DisableHandCollidersOnGrab) DisableHandColliders();
        else IgnoreGrabbableCollisions(grabbed, true);
    }

    public virtual void OnReleasedObject(Grabbable? released)
    {
        if (_heldGrabbable.IsAlive())
        {
            if (DisableHandCollidersOnGrab) EnableHandColliders();
            else StartRoutine(StopIgnoringLater(_heldGrabbable));
        }
        _heldGrabbable = null;
    }

    private IEnumerator StopIgnoringLater(Grabbable grabbable)
    {
        // The short wait lets the released object get clear of the hand; colliding again while
        // they overlap would fling it away. It may be destroyed meanwhile, hence the check
        // afterwards.
        yield return new WaitForSeconds(0.1f);
        if (grabbable.IsAlive()) IgnoreGrabbableCollisions(grabbable, false);
    }

    public virtual void LockLocalPosition()
    {
        if (!AttachTo.IsAlive()) return;
        // Under the target, the hand is carried along by the rig's jump or turn with its offset
        // kept. A second lock before the unlock would store AttachTo itself as the parent to
        // return to.
        _originalParent = Transform.Parent;
        Transform.SetParent(AttachTo, true);
    }

    public virtual void UnlockLocalPosition() => Transform.SetParent(_originalParent, true);

    public virtual void LockOffset()
    {
        // For smooth moves only the position is noted and the parent stays unchanged; UnlockOffset
        // turns it back into a world position once the target has moved.
        if (AttachTo.IsAlive()) _lockedOffset = AttachTo.InverseTransformPoint(Transform.Position);
    }

    public virtual void UnlockOffset()
    {
        if (!AttachTo.IsAlive()) return;
        var back = AttachTo.TransformPoint(_lockedOffset);
        // Differences up to half a millimetre are left alone, so the position is not rewritten for
        // rounding noise.
        if (Vector3.Distance(Transform.Position, back) > 0.0005f) Transform.Position = back;
    }

    public bool IsValidCollision(Collider collider) => true;
}
