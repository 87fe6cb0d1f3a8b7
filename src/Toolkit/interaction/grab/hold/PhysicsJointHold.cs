using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The hand's configurable joint holds the object: soft springs with the collision motions while it touches
/// something (or a spring time was requested), limited motions and stiffer damping otherwise.
/// </summary>
internal sealed class PhysicsJointHold : HoldStrategy
{
    /// <summary>How long after its last contact the object goes back to the held settings.</summary>
    private const float ContactSettleSeconds = 0.1f;

    public override void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic)
    {
        ConfigurableJoint? joint = hand.GetComponent<ConfigurableJoint>();
        Rigidbody? body = held.Body;
        if (joint == null || body == null) return;
        held.connectedJoint = joint;
        if (mechanic == GrabMechanic.Snap)
        {
            held.Transform.Rotation = held.grabTransform.Rotation;
            // Connected without an automatic anchor, so the joint never takes one from the pose before the snap.
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedBody = body;
            AnchorAtGrabPoint(held, joint);
            body.MoveRotation(held.grabTransform.Rotation);
        }
        else
        {
            joint.ConnectedBody = body;
            AnchorWhereItIsNow(held, joint);
        }
    }

    public override void Step(Grabbable held)
    {
        ConfigurableJoint? joint = held.connectedJoint;
        Rigidbody? body = held.Body;
        if (joint == null || body == null) return;
        SetCollisionModeForHold(body);
        if (held.GrabMechanic == GrabMechanic.Snap)
        {
            // Only real changes are written: every write makes the joint rebuild its constraints.
            if (joint.Anchor != Vector3.Zero) joint.Anchor = Vector3.Zero;
            if (joint.ConnectedAnchor != held.GrabPositionOffset) joint.ConnectedAnchor = held.GrabPositionOffset;
        }
        bool free = held.collisions.Count == 0 && held.lastNoCollisionSeconds >= ContactSettleSeconds;
        bool twoHanded = held.BeingHeldWithTwoHands;
        bool lookingAtSecondHand = twoHanded && held.SecondaryLookAtTransform.IsAlive();
        joint.RotationDriveMode = RotationDriveMode.Slerp;
        const ConfigurableJointMotion limited = ConfigurableJointMotion.Limited;
        if (Time.GameTime < held.requestSpringTime || (!free && !twoHanded))
        {
            joint.SetMotions(held.CollisionLinearMotionX, held.CollisionLinearMotionY, held.CollisionLinearMotionZ);
            if (!lookingAtSecondHand) joint.SetAngularMotions(held.CollisionAngularMotionX, held.CollisionAngularMotionY, held.CollisionAngularMotionZ);
            joint.SetPositionDrives(held.CollisionSpring, 5f);
            joint.SetSlerpDrive(held.CollisionSlerp, 5f);
        }
        else
        {
            joint.SetMotions(limited, limited, limited);
            if (!lookingAtSecondHand) joint.SetAngularMotions(limited, limited, limited);
            joint.SetPositionDrives(held.CollisionSpring, 10f);
            joint.SetSlerpDrive(held.CollisionSlerp, 10f);
            if (held.ApplyCorrectiveForce) SteerToHands(held);
        }
        // The look-at-second-hand settings replace the angular ones of this step (set once rather than set and
        // reset, which would rebuild the joint every step).
        if (lookingAtSecondHand)
        {
            joint.SetSlerpDrive(1000f, 2f);
            joint.SetAngularMotions(ConfigurableJointMotion.Free, limited, limited);
            if (held.TwoHandedRotation == TwoHandedRotation.LookAtSecondary) SecondHandLook.Step(held, Time.FixedDeltaTime);
        }
    }

    public override void FrameStep(Grabbable held)
    {
        if (held.TwoHandedRotation == TwoHandedRotation.LookAtSecondary) SecondHandLook.Step(held, Time.DeltaTime);
    }
}
