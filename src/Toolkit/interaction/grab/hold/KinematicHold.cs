/*
 * Prepare optionally parents the object to the hand and turns its body kinematic, then Step places
 * it again on every physics step. A precise grab copies the grab transform's pose outright, while
 * other grabs blend towards the hand by the time since the grab. Objects without a body are still
 * moved, through their transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The body is made kinematic and moved to the hand directly; a snapped object travels to the hand at
/// <see cref="Grabbable.GrabSpeed"/> metres per second.
/// </summary>
internal sealed class KinematicHold : HoldStrategy
{
    public override void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic)
    {
        if (held.ParentToHands) held.Transform.SetParent(hand.Transform, true);
        Rigidbody? body = held.Body;
        if (body == null) return;
        if (body.CollisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }
        body.IsKinematic = true;
    }

    public override void Step(Grabbable held)
    {
        Vector3 target = held.GetGrabbersAveragedPosition();
        Transform grab = held.grabTransform;
        if (held.GrabMechanic == GrabMechanic.Precise)
        {
            MoveTo(held, grab.Position);
            RotateTo(held, grab.Rotation);
            return;
        }
        Transform t = held.Transform;
        if (!held.GetPrimaryGrabber().IsAlive())
        {
            MoveTo(held, target);
            t.LocalRotation = grab.LocalRotation;
            return;
        }
        float distance = held.GrabDistanceAtGrab;
        // Runs from 0 at the grab to 1 on arrival: 2 m at 4 m/s gives 0.5 after 0.25 s. A zero
        // distance counts as arrived, which also avoids dividing by zero. Since the blends below
        // start from the current position, not the one at the grab, progress runs ahead of an even
        // pace.
        float travelled = distance <= 0f ? 1f : Mathf.Clamp01((Time.GameTime - held.LastGrabTime) * held.GrabSpeed / distance);
        float dt = Time.FixedDeltaTime;
        if (held.ParentToHands)
        {
            // Under the hand, parenting already carries the hand's motion, so only the local
            // offset is blended out. Rotation closes a share of the remaining turn instead, 0.2
            // per step at a 0.02 s step.
            t.LocalPosition = Vec.Lerp(t.LocalPosition, -held.GrabPositionOffset, travelled);
            t.LocalRotation = Rot.Lerp(t.LocalRotation, grab.LocalRotation, dt * 10f);
        }
        else
        {
            MoveTo(held, Vec.Lerp(t.Position, target, travelled));
            RotateTo(held, Rot.Lerp(t.Rotation, grab.Rotation, dt * 20f));
        }
    }

    // Parented to the hand, the object turns with the rig as well.
    public override BeforeMoveHandler? SmoothMoveLock(Grabbable held) => held.ParentToHands ? held.LockGrabbableWithRotation : held.LockGrabbable;

    private static void MoveTo(Grabbable held, Vector3 position)
    {
        Rigidbody? body = held.Body;
        if (body != null) body.MovePosition(position);
        else held.Transform.Position = position;
    }

    private static void RotateTo(Grabbable held, Quaternion rotation)
    {
        Rigidbody? body = held.Body;
        if (body != null) body.MoveRotation(rotation);
        else held.Transform.Rotation = rotation;
    }
}
