/*
 * Checks the velocity hold's effect on gravity, position, parenting and rotation. The gravity test
 * goes through a real grab and drop, while the placing and parenting tests first let the hold
 * settle for 30 frames, then disturb it and call the strategy's Step directly. The rotation test
 * turns the hand and leaves the work to the world's steps.
 */
using System.Numerics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The velocity hold: gravity off, the body steered towards the hands by its velocities.</summary>
public class VelocityHoldTests : HoldWorldTest
{
    [Fact]
    public void The_set_up_switches_gravity_off_and_the_drop_gives_it_back()
    {
        var box = Box(new(0f, 0f, 0.3f), GrabPhysics.Velocity, gravity: true);
        Step();

        Hand.GrabGrabbable(box);
        Assert.False(BodyOf(box).UseGravity);
        box.DropItem(Hand);

        Assert.True(BodyOf(box).UseGravity);
    }

    [Theory]
    [InlineData(0.0015f, true)]
    [InlineData(0.01f, false)]
    public void An_object_nearer_than_2_mm_to_its_target_is_placed_on_it_at_rest(float off, bool placed)
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Velocity, frames: 30);
        var body = BodyOf(box);
        Vector3 target = box.GetGrabbersAveragedPosition();
        // The two offsets, 1.5 mm and 10 mm, lie on either side of the 2 mm limit. Both are toward
        // +x, so a steered body must get a negative x velocity.
        body.Position = target + new Vector3(off, 0f, 0f);

        HoldStrategy.Velocity.Step(box);
        Step();

        if (placed)
        {
            Assert.True(Vector3.Distance(target, body.Position) < 1e-5f);
            Assert.Equal(Vector3.Zero, body.Velocity);
        }
        else
        {
            Assert.True(body.Velocity.X < -0.1f, $"steered at {body.Velocity}");
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_parenting_hold_lets_the_object_off_the_hand_while_it_touches_something(bool touching, bool underHand)
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Velocity, frames: 30, setup: g => g.ParentToHands = true);
        if (touching) box.collisions.Add(Wall());

        HoldStrategy.Velocity.Step(box);

        Assert.Equal(underHand, box.Transform.Parent == Hand.Transform);
    }

    [Fact]
    public void The_hold_turns_the_object_to_the_hand()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Velocity, GrabMechanic.Snap, frames: 2);

        Hand.Transform.Rotation = Engine.Mathematics.Rot.Euler(0f, 60f, 0f);
        // Thirty steps, about 0.42 s, must bring the box to within one degree of the hand's 60
        // degree turn.
        Step(30);

        Assert.True(Engine.Mathematics.Rot.Angle(Hand.Transform.Rotation, BodyOf(box).Rotation) < 1f);
    }
}
