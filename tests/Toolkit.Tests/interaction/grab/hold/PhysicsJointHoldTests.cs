/*
 * Checks how the joint hold sets up, softens, firms up and releases the configurable joint on the
 * hand. The anchor tests read the joint after a grab, once with a grab point and once without. The
 * softness tests tell the two states apart by the damper, 5 when soft and 10 when firm. One of
 * them feeds a contact in by hand and steps the strategy directly, while another moves a real wall
 * and lets the world step.
 */
using System.Numerics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The joint hold: the hand's configurable joint takes the object, soft while it touches something.</summary>
public class PhysicsJointHoldTests : HoldWorldTest
{
    /// <summary>
    /// Looked up on each use, so the tests see the joint's current state. The hand must carry one,
    /// or the first member read throws.
    /// </summary>
    private ConfigurableJoint HandJoint => Hand.GetComponent<ConfigurableJoint>()!;

    [Fact]
    public void A_snapped_object_is_connected_with_its_grab_point_on_the_hand()
    {
        var box = Box(new(0f, 0f, 0.3f), GrabPhysics.PhysicsJoint, GrabMechanic.Snap);
        var point = new Engine.Core.SceneObject("point").Transform;
        point.SetParent(box.Transform, false);
        // The point sits 5 cm above the box's own origin, so the connected anchor must be (0,
        // 0.05, 0) while the anchor on the hand's side stays zero.
        point.LocalPosition = new Vector3(0f, 0.05f, 0f);
        box.GrabPoints = new() { point };
        Step();

        Hand.GrabGrabbable(box);

        Assert.Same(BodyOf(box), HandJoint.ConnectedBody);
        Assert.False(HandJoint.AutoConfigureConnectedAnchor);
        Assert.Equal(Vector3.Zero, HandJoint.Anchor);
        Assert.Equal(new Vector3(0f, 0.05f, 0f), HandJoint.ConnectedAnchor);
    }

    [Fact]
    public void A_precise_hold_is_anchored_where_the_object_was_taken()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.PhysicsJoint);

        Assert.Same(BodyOf(box), HandJoint.ConnectedBody);
        Assert.False(HandJoint.AutoConfigureConnectedAnchor);
        // The anchor is the hand's place seen from the box: the hand at 0 less the box at z = 0.3
        // gives -0.3.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.3f), HandJoint.ConnectedAnchor) < 1e-4f);
    }

    public static TheoryData<bool, bool, bool, float> Settings => new()
    {
        // touching, spring time requested, second hand -> soft contact settings, damper
        { false, false, false, 10f },
        { true, false, false, 5f },
        { false, true, false, 5f },
        { true, false, true, 10f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Touching_or_a_requested_spring_time_softens_the_hold_unless_two_hands_hold_it(
        bool touching, bool springTime, bool twoHanded, float damper)
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.PhysicsJoint, frames: 20, setup: g =>
        {
            g.SecondaryGrabBehavior = SecondaryGrabBehavior.DualGrab;
            // Locking only Y makes the object's own motion settings visible: a soft hold must show
            // Y locked and X free, a firm one both limited.
            g.CollisionLinearMotionY = ConfigurableJointMotion.Locked;
        });
        if (twoHanded)
        {
            var other = new Engine.Core.SceneObject("LeftHand").AddComponent<Grabber>();
            other.HandSide = ControllerHand.Left;
            Step();
            other.GrabGrabbable(box);
            Assert.True(box.BeingHeldWithTwoHands);
        }
        if (touching) box.collisions.Add(Wall());
        if (springTime) box.RequestSpringTime(0.2f);

        // Stepping the strategy alone leaves no world step between the hand-made contact and the
        // checks that could change the collision list.
        HoldStrategy.PhysicsJoint.Step(box);

        bool soft = damper == 5f;
        Assert.Equal(soft ? ConfigurableJointMotion.Locked : ConfigurableJointMotion.Limited, HandJoint.YMotion);
        Assert.Equal(soft ? ConfigurableJointMotion.Free : ConfigurableJointMotion.Limited, HandJoint.XMotion);
        Assert.Equal(damper, HandJoint.XDrive.PositionDamper);
        Assert.Equal(damper, HandJoint.SlerpDrive.PositionDamper);
        // The springs come from the object in both states; only the damper and the motions tell
        // soft from firm.
        Assert.Equal(box.CollisionSpring, HandJoint.ZDrive.PositionSpring);
        Assert.Equal(box.CollisionSlerp, HandJoint.SlerpDrive.PositionSpring);
    }

    [Fact]
    public void A_tenth_of_a_second_after_the_last_contact_the_hold_is_firm_again()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.PhysicsJoint, frames: 5);
        var wall = new Engine.Core.SceneObject("wall");
        // The wall is 0.1 m wide and centred at x = 0.09, so its near face lies at x = 0.04, close
        // enough to touch the held box.
        wall.Transform.Position = new Vector3(0.09f, 0f, 0.3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        Step(3);
        Assert.NotEmpty(box.collisions);
        Assert.Equal(5f, HandJoint.XDrive.PositionDamper);

        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // Four steps are about 0.056 s, still inside the tenth of a second; the six below bring it
        // to about 0.139 s, past it.
        Step(4);
        Assert.Equal(5f, HandJoint.XDrive.PositionDamper);
        Step(6);
        Assert.Equal(10f, HandJoint.XDrive.PositionDamper);
    }

    [Fact]
    public void The_drop_lets_go_of_the_joint()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.PhysicsJoint, frames: 5);

        box.DropItem(Hand);

        Assert.Null(HandJoint.ConnectedBody);
        Assert.Equal(Vector3.Zero, HandJoint.Anchor);
    }
}
