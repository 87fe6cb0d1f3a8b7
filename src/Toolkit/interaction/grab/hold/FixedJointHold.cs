using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A fixed joint added to the hand for the hold and destroyed when the hand lets go.</summary>
internal sealed class FixedJointHold : HoldStrategy
{
    public override void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic)
    {
        FixedJoint joint = hand.SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = held.Body;
        if (mechanic == GrabMechanic.Snap) AnchorAtGrabPoint(held, joint);
        else AnchorWhereItIsNow(held, joint);
    }

    public override void Step(Grabbable held)
    {
        Rigidbody? body = held.Body;
        if (body == null) return;
        SetCollisionModeForHold(body);
        if (held.ApplyCorrectiveForce) SteerToHands(held);
    }

    public override void LetGo(Grabbable held, Grabber hand)
    {
        var joint = hand.GetComponent<FixedJoint>();
        if (joint != null) Component.Destroy(joint);
    }

    // A joint-held object rides the hand's joint through smooth moves; only teleports and turns lock it.
    public override BeforeMoveHandler? SmoothMoveLock(Grabbable held) => null;
}
