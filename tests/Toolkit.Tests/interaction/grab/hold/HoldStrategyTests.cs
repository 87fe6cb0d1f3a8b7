/*
 * Checks the strategy object chosen for each grab physics mode: whether it moves the body and
 * which lock it uses during a smooth move. It also checks that a hold is undone by the strategy
 * that began it.
 */
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>What each grab physics mode stands for, apart from how it steps.</summary>
public class HoldStrategyTests : HoldWorldTest
{
    public static TheoryData<GrabPhysics, bool, bool, string?> Modes => new()
    {
        // mode, parented to the hand -> moves the body, the lock around a smooth move (none: the hold keeps it)
        { GrabPhysics.PhysicsJoint, false, true, nameof(Grabbable.LockGrabbable) },
        { GrabPhysics.Velocity, false, true, nameof(Grabbable.LockGrabbable) },
        { GrabPhysics.Kinematic, false, true, nameof(Grabbable.LockGrabbable) },
        { GrabPhysics.Kinematic, true, true, nameof(Grabbable.LockGrabbableWithRotation) },
        { GrabPhysics.FixedJoint, false, true, null },
        { GrabPhysics.None, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_says_whether_it_moves_the_body_and_how_it_rides_a_smooth_move(
        GrabPhysics physics, bool parentToHands, bool movesBody, string? smoothMoveLock)
    {
        var box = Box(new(0f, 0f, 0.3f), physics, setup: g => g.ParentToHands = parentToHands);
        var hold = HoldStrategy.For(physics);

        Assert.Equal(movesBody, hold.MovesBody);
        // The lock is compared by method name, and a null lock gives a null name. Modes that do
        // not move the body are not asked for one.
        if (movesBody) Assert.Equal(smoothMoveLock, hold.SmoothMoveLock(box)?.Method.Name);
    }

    [Fact]
    public void A_mode_changed_while_held_takes_effect_with_the_next_grab_and_the_drop_undoes_the_hold_that_took_it()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.FixedJoint);
        // The mode changes during a fixed-joint hold, so the drop must still remove the joint
        // although the box now says Velocity.
        box.GrabPhysics = GrabPhysics.Velocity;
        Step(3);

        box.DropItem(Hand);
        Step();

        Assert.Null(Hand.GetComponent<FixedJoint>());
        Hand.GrabGrabbable(box);
        // The new grab follows the changed mode, so no joint may appear on the hand.
        Assert.Null(Hand.GetComponent<FixedJoint>());
    }
}
