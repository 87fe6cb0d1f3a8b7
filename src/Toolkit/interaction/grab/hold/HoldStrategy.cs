using System.Numerics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// How a held object follows its hand, one kind per <see cref="GrabPhysics"/> mode, chosen when the primary hand
/// takes the object: the set-up at the grab, the step of every physics step (and of every frame) while it is held,
/// and what the hand's letting go undoes. The kinds keep no state of their own; what a hold needs lives on the
/// <see cref="Grabbable"/> it moves.
/// </summary>
internal abstract class HoldStrategy
{
    public static readonly HoldStrategy PhysicsJoint = new PhysicsJointHold();
    public static readonly HoldStrategy Kinematic = new KinematicHold();
    public static readonly HoldStrategy None = new NoHold();
    public static readonly HoldStrategy FixedJoint = new FixedJointHold();
    public static readonly HoldStrategy Velocity = new VelocityHold();

    public static HoldStrategy For(GrabPhysics physics) => physics switch
    {
        GrabPhysics.PhysicsJoint => PhysicsJoint,
        GrabPhysics.Kinematic => Kinematic,
        GrabPhysics.FixedJoint => FixedJoint,
        GrabPhysics.Velocity => Velocity,
        _ => None,
    };

    /// <summary>Whether the hold moves the body: only such a hold restores the body on release, throws it and locks it around rig moves.</summary>
    public virtual bool MovesBody => true;

    public abstract void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic);

    /// <summary>One physics step while held by a living primary hand.</summary>
    public virtual void Step(Grabbable held) { }

    /// <summary>One frame while held.</summary>
    public virtual void FrameStep(Grabbable held) { }

    /// <summary>The primary hand lets go (before any other hand takes over).</summary>
    public virtual void LetGo(Grabbable held, Grabber hand) { }

    /// <summary>The lock that keeps the object with the hand while smooth locomotion moves the rig; none leaves it to the hold.</summary>
    public virtual BeforeMoveHandler? SmoothMoveLock(Grabbable held) => held.LockGrabbable;

    /// <summary>The corrective velocity: the body steered towards the hands' target.</summary>
    protected static void SteerToHands(Grabbable held)
    {
        Rigidbody? body = held.Body;
        if (body == null) return;
        held.Steering.Steer(body, held.GetGrabbersAveragedPosition(), held.MoveVelocityForce);
    }

    protected static void SetCollisionModeForHold(Rigidbody body) =>
        body.CollisionDetectionMode = body.IsKinematic ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousDynamic;

    /// <summary>
    /// The automatic connected anchor, taken once at the grab. Our joints take an automatic anchor afresh whenever
    /// their settings change, and a hold changes them as contacts come and go: each change would keep the lag of that
    /// moment, and the object would creep away from where the hand took it.
    /// </summary>
    protected static void AnchorWhereItIsNow(Grabbable held, Joint joint)
    {
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = held.Transform.InverseTransformPoint(joint.Transform.TransformPoint(joint.Anchor));
    }

    /// <summary>Anchors the hand's joint so that the grab point sits on the hand.</summary>
    protected static void AnchorAtGrabPoint(Grabbable held, Joint joint)
    {
        if (joint.AutoConfigureConnectedAnchor) joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = Vector3.Zero;
        joint.ConnectedAnchor = held.GrabPositionOffset;
    }
}
