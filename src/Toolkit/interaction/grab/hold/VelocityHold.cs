using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The body keeps its own dynamics, gravity off, and its velocities are steered towards the hands' target: the
/// corrective velocity for position, an angular velocity towards the hands' rotation.
/// </summary>
internal sealed class VelocityHold : HoldStrategy
{
    /// <summary>How long after its last contact a parenting hold takes the object under the hand again.</summary>
    private const float ReparentAfterContactSeconds = 0.2f;

    /// <summary>How long after its last contact an instant-movement hold turns the object outright.</summary>
    private const float InstantTurnAfterContactSeconds = 0.5f;

    public override void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic)
    {
        Rigidbody? body = held.Body;
        if (body != null) body.UseGravity = false;
    }

    public override void Step(Grabbable held)
    {
        // A joint left from an earlier joint hold of the same hand must not pull against the steering.
        ConfigurableJoint? joint = held.connectedJoint;
        if (joint != null)
        {
            const ConfigurableJointMotion free = ConfigurableJointMotion.Free;
            joint.SetMotions(free, free, free);
            joint.SetAngularMotions(free, free, free);
            joint.SetPositionDrives(0f, 0.5f);
            joint.SetSlerpDrive(5f, 0.5f);
        }
        Rigidbody? body = held.Body;
        if (body != null) SetCollisionModeForHold(body);
        SteerToHands(held);
        if (body != null) Turn(held, body);
        if (held.ParentToHands)
        {
            if (held.collisions.Count > 0 || held.lastNoCollisionSeconds < ReparentAfterContactSeconds) held.Transform.SetParent(null, true);
            else if (held.GetPrimaryGrabber() is { } primary && primary.IsAlive()) held.Transform.SetParent(primary.Transform, true);
        }
    }

    /// <summary>Turns the body towards the hands' rotation by its angular velocity.</summary>
    private static void Turn(Grabbable held, Rigidbody body)
    {
        float dt = Time.FixedDeltaTime;
        Quaternion target = held.GetGrabbersAveragedRotation();
        if (held.InstantMovement && held.collisions.Count == 0 && held.lastNoCollisionSeconds >= InstantTurnAfterContactSeconds)
        {
            body.MoveRotation(Rot.Slerp(body.Rotation, target, dt * held.SecondHandLookSpeed));
            return;
        }
        Quaternion delta = target * Rot.Inverse(body.Rotation);
        // q and -q are the same rotation; taking the one with w >= 0 gives the short way round (0..180 degrees),
        // so the snap below depends on the size of the error, not on how the quaternion happens to be signed.
        if (delta.W < 0f) delta = -delta;
        Rot.ToAngleAxis(delta, out float angle, out Vector3 axis);
        if (angle == 0f) return;
        float force = held.MoveAngularVelocityForce;
        Vector3 angularTarget = axis * angle * force * dt;
        Vector3 angularResult = Vec.MoveTowards(body.AngularVelocity, angularTarget, force);
        if (angularResult.Length() > 0.05f) body.AngularVelocity = angularResult.ClampMagnitude(body.MaxAngularVelocity);
        if (angle < 1f)
        {
            body.MoveRotation(target);
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
