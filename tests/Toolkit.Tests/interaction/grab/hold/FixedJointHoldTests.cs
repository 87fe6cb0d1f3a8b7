/*
 * Checks the joint that a fixed-joint hold puts on the hand: where it is anchored on the held
 * body, and that it goes away on release.
 */
using System.Numerics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The fixed-joint hold: a joint added to the hand for the hold.</summary>
public class FixedJointHoldTests : HoldWorldTest
{
    [Theory]
    [InlineData(GrabMechanic.Snap)]
    [InlineData(GrabMechanic.Precise)]
    public void The_hand_gets_a_joint_to_the_body_anchored_by_the_mechanic(GrabMechanic mechanic)
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.FixedJoint, mechanic);

        var joint = Hand.GetComponent<FixedJoint>()!;
        Assert.Same(BodyOf(box), joint.ConnectedBody);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        // The anchor is in the box's space. A precise grab keeps the offset, and the hand at the
        // origin lies 0.3 m behind the box; a snap grab uses the box's centre.
        Vector3 expected = mechanic == GrabMechanic.Snap ? Vector3.Zero : new Vector3(0f, 0f, -0.3f);
        Assert.True(Vector3.Distance(expected, joint.ConnectedAnchor) < 1e-4f);
    }

    [Fact]
    public void Letting_go_destroys_the_hands_joint_and_the_object_stays_free()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.FixedJoint, frames: 5);

        box.DropItem(Hand);
        Step();
        // The hand moves a metre away, so a joint left behind would drag the box along.
        Hand.Transform.Position = new Vector3(1f, 0f, 0f);
        Step(10);

        Assert.Null(Hand.GetComponent<FixedJoint>());
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.3f), BodyOf(box).Position) < 0.01f);
    }
}
