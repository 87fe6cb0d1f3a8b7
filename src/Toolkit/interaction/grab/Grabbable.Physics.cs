using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>The hold's entry points: the physics step of the chosen hold, the hands' targets, spring time and the throw.</summary>
public partial class Grabbable
{
    [DoNotCopy] private float _requestSpringTime;

    /// <summary>The corrective velocity's memory of the hands' target, kept across holds and carried by the locks.</summary>
    internal readonly HoldSteering Steering = new();

    /// <summary>Until this game time the joint hold keeps its soft contact settings.</summary>
    public float requestSpringTime => _requestSpringTime;

    protected override void FixedUpdate()
    {
        if (RemoteGrabbing) UpdateRemoteGrab();
        if (!BeingHeld) return;
        // The contact callbacks of this step refill the list, so it holds what the last step touched.
        if (collisions.Count > 0) collisions = new List<Collider>();
        // With no hand left to follow, the targets would be the world origin.
        if (!GetPrimaryGrabber().IsAlive()) return;
        Hold.Step(this);
    }

    /// <summary>Holds the object on soft contact settings for at least that long; never shortens an earlier request.</summary>
    public virtual void RequestSpringTime(float seconds) =>
        _requestSpringTime = MathF.Max(_requestSpringTime, Time.GameTime + seconds);

    public virtual void PreparePhysicsJointHold(Grabber grab, GrabMechanic grabType) => HoldStrategy.PhysicsJoint.Prepare(this, grab, grabType);

    public virtual void PrepareKinematicHold(Grabber grab, GrabMechanic grabType) => HoldStrategy.Kinematic.Prepare(this, grab, grabType);

    public virtual void PrepareFixedJointHold(Grabber grab, GrabMechanic grabType) => HoldStrategy.FixedJoint.Prepare(this, grab, grabType);

    public virtual void PrepareVelocityHold(Grabber grab, GrabMechanic grabType) => HoldStrategy.Velocity.Prepare(this, grab, grabType);

    /// <summary>Where the object should be for one holding hand.</summary>
    public virtual Vector3 GetGrabberVector3(Grabber? grabber, bool isSecondary)
    {
        if (GrabMechanic == GrabMechanic.Snap) return GetGrabberWithGrabPointOffset(grabber, isSecondary ? _secondaryGrabPoint : _primaryGrabPoint);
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
    public Vector3 GetGrabbersAveragedPosition() => TwoHandedTargets.Position(this);

    /// <summary>The target rotation of the object, blended or aimed at the second hand in a two-handed hold.</summary>
    public Quaternion GetGrabbersAveragedRotation() => TwoHandedTargets.Rotation(this);

    public virtual void UpdatePhysicsJoints() => HoldStrategy.PhysicsJoint.Step(this);

    public virtual void UpdateFixedJoints() => HoldStrategy.FixedJoint.Step(this);

    public virtual void UpdateKinematicPhysics() => HoldStrategy.Kinematic.Step(this);

    public virtual void UpdateVelocityPhysics() => HoldStrategy.Velocity.Step(this);

    /// <summary>The throw: the hand's velocity times <see cref="ThrowForceMultiplier"/>; the spin is passed on as it is.</summary>
    public virtual void Release(Vector3 velocity, Vector3 angularVelocity) =>
        new HandThrow(velocity, angularVelocity).ApplyTo(_ownRigidbody, ThrowForceMultiplier);
}
