using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>How a held object follows the hand, step by step, and the throw when it is let go.</summary>
public partial class Grabbable
{
    [DoNotCopy] private float _requestSpringTime;
    private Vector3 angularAxis;
    private float angularAngle;
    private Vector3 angularTarget;
    private Vector3 angularResult;

    /// <summary>Until this game time the joint hold keeps its soft contact settings.</summary>
    public float requestSpringTime => _requestSpringTime;

    /// <summary>Closer than this to its target, a steered object is placed on it outright.</summary>
    private const float SnapToTargetDistance = 0.002f;

    /// <summary>The most the corrective velocity changes in one physics step, in metres per second.</summary>
    private const float MaxCorrectiveVelocityChange = 1f;

    /// <summary>Farther than this in one physics step, the hand is taken to have jumped, not moved.</summary>
    private const float MaxHandTravelPerStep = 0.5f;

    [DoNotCopy] private Vector3? lastHoldTarget;
    [DoNotCopy] private float lastHoldTargetTime;

    private const string TemporaryLookTargetName = "LookAtTransformTemp";

    protected override void FixedUpdate()
    {
        if (RemoteGrabbing) UpdateRemoteGrab();
        if (!BeingHeld) return;
        // The contact callbacks of this step refill the list, so it holds what the last step touched.
        if (collisions.Count > 0) collisions = new List<Collider>();
        // With no hand left to follow, the targets would be the world origin.
        if (!GetPrimaryGrabber().IsAlive()) return;
        switch (GrabPhysics)
        {
            case GrabPhysics.PhysicsJoint: UpdatePhysicsJoints(); break;
            case GrabPhysics.Kinematic: UpdateKinematicPhysics(); break;
            case GrabPhysics.FixedJoint: UpdateFixedJoints(); break;
            case GrabPhysics.Velocity: UpdateVelocityPhysics(); break;
        }
    }

    /// <summary>Holds the object on soft contact settings for at least that long; never shortens an earlier request.</summary>
    public virtual void RequestSpringTime(float seconds) =>
        _requestSpringTime = MathF.Max(_requestSpringTime, Time.GameTime + seconds);

    public virtual void PreparePhysicsJointHold(Grabber grab, GrabMechanic grabType)
    {
        ConfigurableJoint? joint = grab.GetComponent<ConfigurableJoint>();
        if (joint == null || ownRigidbody == null) return;
        connectedJoint = joint;
        if (grabType == GrabMechanic.Snap)
        {
            Transform.Rotation = grabTransform.Rotation;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedBody = ownRigidbody;
            joint.Anchor = Vector3.Zero;
            joint.ConnectedAnchor = GrabPositionOffset;
            ownRigidbody.MoveRotation(grabTransform.Rotation);
        }
        else
        {
            joint.ConnectedBody = ownRigidbody;
            AnchorWhereItIsNow(joint);
        }
    }

    /// <summary>
    /// The automatic connected anchor, taken once at the grab. Our joints take an automatic anchor afresh whenever
    /// their settings change, and a hold changes them as contacts come and go: each change would keep the lag of that
    /// moment, and the object would creep away from where the hand took it.
    /// </summary>
    private void AnchorWhereItIsNow(Joint joint)
    {
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Transform.InverseTransformPoint(joint.Transform.TransformPoint(joint.Anchor));
    }

    public virtual void PrepareKinematicHold(Grabber grab, GrabMechanic grabType)
    {
        if (ParentToHands) Transform.SetParent(grab.Transform, true);
        if (ownRigidbody == null) return;
        if (ownRigidbody.CollisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
        {
            ownRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }
        ownRigidbody.IsKinematic = true;
    }

    public virtual void PrepareFixedJointHold(Grabber grab, GrabMechanic grabType)
    {
        FixedJoint joint = grab.SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = ownRigidbody;
        if (grabType == GrabMechanic.Snap)
        {
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = Vector3.Zero;
            joint.ConnectedAnchor = GrabPositionOffset;
        }
        else
        {
            AnchorWhereItIsNow(joint);
        }
    }

    public virtual void PrepareVelocityHold(Grabber grab, GrabMechanic grabType)
    {
        if (ownRigidbody != null) ownRigidbody.UseGravity = false;
    }

    /// <summary>Where the object should be for one holding hand.</summary>
    public virtual Vector3 GetGrabberVector3(Grabber? grabber, bool isSecondary)
    {
        if (GrabMechanic == GrabMechanic.Snap) return GetGrabberWithGrabPointOffset(grabber, isSecondary ? secondaryGrabPoint : primaryGrabPoint);
        return isSecondary ? grabTransformSecondary.Position : grabTransform.Position;
    }

    /// <summary>The object position that puts the grab point into the hand.</summary>
    public virtual Vector3 GetGrabberWithGrabPointOffset(Grabber? grabber, Transform? grabPoint)
    {
        if (!grabber.IsAlive()) return Vector3.Zero;
        Vector3 hand = grabber.Transform.Position;
        if (!grabPoint.IsAlive()) return hand;
        return hand + (Transform.Position - grabPoint.Position);
    }

    public virtual Quaternion GetGrabberQuaternion(Grabber? grabber, bool isSecondary)
    {
        if (GrabMechanic == GrabMechanic.Snap) return GetGrabberWithOffsetWorldRotation(grabber);
        return isSecondary ? grabTransformSecondary.Rotation : grabTransform.Rotation;
    }

    public virtual Quaternion GetGrabberWithOffsetWorldRotation(Grabber? grabber) =>
        grabber.IsAlive() ? grabber.Transform.Rotation : Quaternion.Identity;

    /// <summary>The target position of the object, blended towards the second hand in a two-handed hold.</summary>
    public Vector3 GetGrabbersAveragedPosition()
    {
        Grabber? primary = GetPrimaryGrabber();
        Vector3 a = GetGrabberVector3(primary, false);
        if (SecondaryGrabBehavior != SecondaryGrabBehavior.DualGrab || TwoHandedPosition != TwoHandedPosition.Lerp) return a;
        Vector3 b;
        if (SecondaryGrabbable.IsAlive() && SecondaryGrabbable.BeingHeld)
        {
            b = SecondaryGrabbable.GetGrabberVector3(SecondaryGrabbable.GetPrimaryGrabber(), false);
        }
        else if (heldByGrabbers != null && heldByGrabbers.Count >= 2)
        {
            b = GetGrabberVector3(heldByGrabbers[1], true);
        }
        else
        {
            return a;
        }
        return a + (b - a) * Mathf.Clamp01(TwoHandedPostionLerpAmount);
    }

    /// <summary>The target rotation of the object, blended or aimed at the second hand in a two-handed hold.</summary>
    public Quaternion GetGrabbersAveragedRotation()
    {
        Grabber? primary = GetPrimaryGrabber();
        Quaternion a = GetGrabberQuaternion(primary, false);
        bool dual = SecondaryGrabBehavior == SecondaryGrabBehavior.DualGrab;
        if ((dual && TwoHandedRotation == TwoHandedRotation.Lerp) || TwoHandedRotation == TwoHandedRotation.Slerp)
        {
            Quaternion b;
            if (SecondaryGrabbable.IsAlive() && SecondaryGrabbable.BeingHeld)
            {
                b = SecondaryGrabbable.GetGrabberQuaternion(SecondaryGrabbable.GetPrimaryGrabber(), false);
            }
            else if (heldByGrabbers != null && heldByGrabbers.Count >= 2)
            {
                b = GetGrabberQuaternion(heldByGrabbers[1], true);
            }
            else
            {
                return a;
            }
            return TwoHandedRotation == TwoHandedRotation.Slerp
                ? Rot.Slerp(a, b, TwoHandedRotationLerpAmount)
                : Rot.Lerp(a, b, TwoHandedRotationLerpAmount);
        }
        if (dual && TwoHandedRotation == TwoHandedRotation.LookAtSecondary && SecondaryGrabbable.IsAlive() && SecondaryGrabbable.BeingHeld && primary.IsAlive())
        {
            Vector3 d = GetGrabberVector3(SecondaryGrabbable.GetPrimaryGrabber(), false) - GetGrabberVector3(primary, false);
            if (TwoHandedLookVector == TwoHandedLookVector.Vertical)
            {
                Quaternion look = Rot.LookRotation(d, -primary.Transform.Right);
                return look * Rot.Euler(90f, 0f, 0f) * Rot.Euler(0f, 0f, 180f) * Rot.Euler(0f, -90f, 0f);
            }
            Quaternion h = Rot.LookRotation(d, -primary.Transform.Up);
            return h * Rot.Euler(0f, 180f, 0f) * Rot.Euler(0f, 0f, 180f);
        }
        return a;
    }

    /// <summary>Steers the body's velocity towards the hand's target, or places it there once it is close.</summary>
    private void ApplyCorrectiveVelocity()
    {
        if (ownRigidbody == null) return;
        Vector3 target = GetGrabbersAveragedPosition();
        Vector3 position = ownRigidbody.Position;
        Vector3 targetVelocity = HoldTargetVelocity(target);
        if (Vector3.Distance(position, target) > SnapToTargetDistance || targetVelocity != Vector3.Zero)
        {
            // The hand's own motion is carried, and the correction only takes away what is off from following
            // it: a body a step behind the moving hand before the step lands on it by the step's end.
            Vector3 following = target - targetVelocity * Time.FixedDeltaTime;
            Vector3 desired = targetVelocity + (following - position) * MoveVelocityForce * Time.FixedDeltaTime;
            ownRigidbody.Velocity = Vec.MoveTowards(ownRigidbody.Velocity, desired, MaxCorrectiveVelocityChange);
        }
        else
        {
            ownRigidbody.MovePosition(target);
            ownRigidbody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// How fast the hold target moved since the previous physics step; nothing on the first step of a hold, after a
    /// pause, or for a jump (a teleport) that no hand makes in one step.
    /// </summary>
    private Vector3 HoldTargetVelocity(Vector3 target)
    {
        float dt = Time.FixedDeltaTime;
        float now = Time.FixedTime;
        var velocity = Vector3.Zero;
        if (lastHoldTarget is { } last && now - lastHoldTargetTime > 0f && now - lastHoldTargetTime < 1.5f * dt
            && Vector3.Distance(last, target) < MaxHandTravelPerStep)
            velocity = (target - last) / (now - lastHoldTargetTime);
        lastHoldTarget = target;
        lastHoldTargetTime = now;
        return velocity;
    }

    private void CarryHoldTarget(Vector3 delta)
    {
        if (lastHoldTarget is { } last) lastHoldTarget = last + delta;
    }

    public virtual void UpdatePhysicsJoints()
    {
        if (connectedJoint == null || ownRigidbody == null) return;
        ownRigidbody.CollisionDetectionMode = ownRigidbody.IsKinematic ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousDynamic;
        if (GrabMechanic == GrabMechanic.Snap)
        {
            // Only real changes are written: every write makes the joint rebuild its constraints.
            if (connectedJoint.Anchor != Vector3.Zero) connectedJoint.Anchor = Vector3.Zero;
            if (connectedJoint.ConnectedAnchor != GrabPositionOffset) connectedJoint.ConnectedAnchor = GrabPositionOffset;
        }
        bool free = collisions.Count == 0 && lastNoCollisionSeconds >= 0.1f;
        bool twoHanded = BeingHeldWithTwoHands;
        bool lookingAtSecondHand = twoHanded && SecondaryLookAtTransform.IsAlive();
        connectedJoint.RotationDriveMode = RotationDriveMode.Slerp;
        const ConfigurableJointMotion limited = ConfigurableJointMotion.Limited;
        if (Time.GameTime < _requestSpringTime || (!free && !twoHanded))
        {
            SetMotions(CollisionLinearMotionX, CollisionLinearMotionY, CollisionLinearMotionZ);
            if (!lookingAtSecondHand) SetAngularMotions(CollisionAngularMotionX, CollisionAngularMotionY, CollisionAngularMotionZ);
            SetPositionDrives(CollisionSpring, 5f);
            SetSlerpDrive(CollisionSlerp, 5f);
        }
        else
        {
            SetMotions(limited, limited, limited);
            if (!lookingAtSecondHand) SetAngularMotions(limited, limited, limited);
            SetPositionDrives(CollisionSpring, 10f);
            SetSlerpDrive(CollisionSlerp, 10f);
            if (ApplyCorrectiveForce) ApplyCorrectiveVelocity();
        }
        // The look-at-second-hand settings replace the angular ones of this step (set once rather than set and
        // reset, which would rebuild the joint every step).
        if (lookingAtSecondHand)
        {
            SetSlerpDrive(1000f, 2f);
            SetAngularMotions(ConfigurableJointMotion.Free, limited, limited);
            if (TwoHandedRotation == TwoHandedRotation.LookAtSecondary) CheckSecondaryLook(Time.FixedDeltaTime);
        }
    }

    /// <summary>Sets the three linear motions; a motion is written only when it changes, as every write rebuilds the joint.</summary>
    private void SetMotions(ConfigurableJointMotion x, ConfigurableJointMotion y, ConfigurableJointMotion z)
    {
        ConfigurableJoint j = connectedJoint!;
        if (j.XMotion != x) j.XMotion = x;
        if (j.YMotion != y) j.YMotion = y;
        if (j.ZMotion != z) j.ZMotion = z;
    }

    private void SetAngularMotions(ConfigurableJointMotion ax, ConfigurableJointMotion ay, ConfigurableJointMotion az)
    {
        ConfigurableJoint j = connectedJoint!;
        if (j.AngularXMotion != ax) j.AngularXMotion = ax;
        if (j.AngularYMotion != ay) j.AngularYMotion = ay;
        if (j.AngularZMotion != az) j.AngularZMotion = az;
    }

    private void SetPositionDrives(float spring, float damper)
    {
        ConfigurableJoint j = connectedJoint!;
        j.XDrive = j.XDrive with { PositionSpring = spring, PositionDamper = damper };
        j.YDrive = j.YDrive with { PositionSpring = spring, PositionDamper = damper };
        j.ZDrive = j.ZDrive with { PositionSpring = spring, PositionDamper = damper };
    }

    private void SetSlerpDrive(float spring, float damper)
    {
        ConfigurableJoint j = connectedJoint!;
        j.SlerpDrive = j.SlerpDrive with { PositionSpring = spring, PositionDamper = damper };
    }

    public virtual void UpdateFixedJoints()
    {
        if (ownRigidbody == null) return;
        ownRigidbody.CollisionDetectionMode = ownRigidbody.IsKinematic ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousDynamic;
        if (ApplyCorrectiveForce) ApplyCorrectiveVelocity();
    }

    public virtual void UpdateKinematicPhysics()
    {
        Vector3 target = GetGrabbersAveragedPosition();
        if (GrabMechanic == GrabMechanic.Precise)
        {
            MoveTo(grabTransform.Position);
            RotateTo(grabTransform.Rotation);
            return;
        }
        Grabber? primary = GetPrimaryGrabber();
        if (!primary.IsAlive())
        {
            MoveTo(target);
            Transform.LocalRotation = grabTransform.LocalRotation;
            return;
        }
        float t = grabDistanceAtGrab <= 0f ? 1f : Mathf.Clamp01((Time.GameTime - LastGrabTime) * GrabSpeed / grabDistanceAtGrab);
        float dt = Time.FixedDeltaTime;
        if (ParentToHands)
        {
            Transform.LocalPosition = Vec.Lerp(Transform.LocalPosition, -GrabPositionOffset, t);
            Transform.LocalRotation = Rot.Lerp(Transform.LocalRotation, grabTransform.LocalRotation, dt * 10f);
        }
        else
        {
            MoveTo(Vec.Lerp(Transform.Position, target, t));
            RotateTo(Rot.Lerp(Transform.Rotation, grabTransform.Rotation, dt * 20f));
        }
    }

    public virtual void UpdateVelocityPhysics()
    {
        if (connectedJoint != null)
        {
            SetMotions(ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, ConfigurableJointMotion.Free);
            SetAngularMotions(ConfigurableJointMotion.Free, ConfigurableJointMotion.Free, ConfigurableJointMotion.Free);
            SetPositionDrives(0f, 0.5f);
            SetSlerpDrive(5f, 0.5f);
        }
        if (ownRigidbody != null)
        {
            ownRigidbody.CollisionDetectionMode = ownRigidbody.IsKinematic ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousDynamic;
        }
        ApplyCorrectiveVelocity();
        ApplyAngularVelocity();
        if (ParentToHands)
        {
            if (collisions.Count > 0 || lastNoCollisionSeconds < 0.2f) Transform.SetParent(null, true);
            else if (GetPrimaryGrabber() is { } primary && primary.IsAlive()) Transform.SetParent(primary.Transform, true);
        }
    }

    /// <summary>Turns the body towards the hands' rotation by its angular velocity.</summary>
    private void ApplyAngularVelocity()
    {
        if (ownRigidbody == null) return;
        float dt = Time.FixedDeltaTime;
        Quaternion target = GetGrabbersAveragedRotation();
        if (InstantMovement && collisions.Count == 0 && lastNoCollisionSeconds >= 0.5f)
        {
            ownRigidbody.MoveRotation(Rot.Slerp(ownRigidbody.Rotation, target, dt * SecondHandLookSpeed));
            return;
        }
        Quaternion delta = target * Rot.Inverse(ownRigidbody.Rotation);
        // q and -q are the same rotation; taking the one with w >= 0 gives the short way round (0..180 degrees),
        // so the snap below depends on the size of the error, not on how the quaternion happens to be signed.
        if (delta.W < 0f) delta = -delta;
        Rot.ToAngleAxis(delta, out angularAngle, out angularAxis);
        if (angularAngle == 0f) return;
        angularTarget = angularAxis * angularAngle * MoveAngularVelocityForce * dt;
        angularResult = Vec.MoveTowards(ownRigidbody.AngularVelocity, angularTarget, MoveAngularVelocityForce);
        if (angularResult.Length() > 0.05f) ownRigidbody.AngularVelocity = angularResult.ClampMagnitude(ownRigidbody.MaxAngularVelocity);
        if (angularAngle < 1f)
        {
            ownRigidbody.MoveRotation(target);
            ownRigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The look-at-second-hand step of a two-handed joint hold: turns the primary hand's grabber towards a target
    /// that follows the second hand, and the joint makes the object follow the turned grabber.
    /// </summary>
    private void CheckSecondaryLook(float step)
    {
        Grabber? primary = GetPrimaryGrabber();
        if (BeingHeldWithTwoHands && !SecondaryLookAtTransform.IsAlive() && SecondaryGrabbable.IsAlive())
        {
            var temp = new SceneObject(TemporaryLookTargetName);
            Grabber? secondHand = SecondaryGrabbable.GetPrimaryGrabber();
            temp.Transform.Position = SecondaryGrabbable.GrabMechanic == GrabMechanic.Precise && secondHand.IsAlive()
                ? secondHand.Transform.Position
                : SecondaryGrabbable.Transform.Position;
            SecondaryLookAtTransform = temp.Transform;
            if (primary.IsAlive())
            {
                temp.Transform.SetParent(primary.Transform, true);
                temp.Transform.LocalRotation = Quaternion.Identity;
                temp.Transform.LocalPosition = new Vector3(0f, 0f, temp.Transform.LocalPosition.Z);
                if (secondHand.IsAlive()) temp.Transform.SetParent(secondHand.Transform, true);
            }
        }
        if (SecondaryGrabbable.IsAlive() && !SecondaryGrabbable.BeingHeld && SecondaryLookAtTransform.IsAlive())
        {
            DestroyLookTarget();
        }
        if (!primary.IsAlive()) return;
        Transform hand = primary.Transform;
        if (!SecondaryLookAtTransform.IsAlive())
        {
            hand.LocalRotation = Rot.Slerp(hand.LocalRotation, Rot.Inverse(Rot.Euler(GrabRotationOffset)), step * 20f);
            return;
        }
        float roll = hand.LocalEulerAngles.Z;
        Quaternion look = Rot.LookRotation(SecondaryLookAtTransform.Position - hand.Position, Vec.Up);
        hand.Rotation = Rot.Slerp(hand.Rotation, look, step * SecondHandLookSpeed);
        Vector3 e = hand.LocalEulerAngles;
        hand.LocalEulerAngles = new Vector3(e.X, e.Y, roll);
    }

    /// <summary>Removes a look target this object made itself; one set in the scene is kept.</summary>
    private void DestroyLookTarget()
    {
        if (SecondaryLookAtTransform.IsAlive() && SecondaryLookAtTransform.SceneObject.Name == TemporaryLookTargetName)
        {
            Destroy(SecondaryLookAtTransform.SceneObject);
            SecondaryLookAtTransform = null;
        }
    }

    private void MoveTo(Vector3 position)
    {
        if (ownRigidbody != null) ownRigidbody.MovePosition(position);
        else Transform.Position = position;
    }

    private void RotateTo(Quaternion rotation)
    {
        if (ownRigidbody != null) ownRigidbody.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>The throw: the hand's velocity times <see cref="ThrowForceMultiplier"/>; the spin is passed on as it is.</summary>
    public virtual void Release(Vector3 velocity, Vector3 angularVelocity) =>
        new HandThrow(velocity, angularVelocity).ApplyTo(ownRigidbody, ThrowForceMultiplier);
}
