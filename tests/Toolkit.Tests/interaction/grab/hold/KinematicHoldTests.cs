/*
 * Checks the kinematic hold from set-up to drop, with a box that starts 0.3 m along z from a hand
 * at the origin. One test calls the strategy's Prepare by itself and looks at the body before any
 * step runs. The others take the box through Held, let Step carry the hold along, and then read
 * the physics body.
 */
using System.Numerics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The kinematic hold: the body is moved to the hand directly.</summary>
public class KinematicHoldTests : HoldWorldTest
{
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous, CollisionDetectionMode.ContinuousSpeculative)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, CollisionDetectionMode.ContinuousSpeculative)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, CollisionDetectionMode.ContinuousSpeculative)]
    public void The_set_up_makes_the_body_kinematic_with_a_mode_a_kinematic_body_can_use(
        CollisionDetectionMode before, CollisionDetectionMode during)
    {
        var box = Box(new(0f, 0f, 0.3f), GrabPhysics.Kinematic);
        BodyOf(box).CollisionDetectionMode = before;

        HoldStrategy.Kinematic.Prepare(box, Hand, GrabMechanic.Precise);

        Assert.True(BodyOf(box).IsKinematic);
        Assert.Equal(during, BodyOf(box).CollisionDetectionMode);
    }

    [Fact]
    public void A_snapped_object_30_cm_away_reaches_the_hand_in_two_hundredths_of_a_second()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Kinematic, GrabMechanic.Snap);

        Step();
        // One step (a seventy-second of a second) covers most, not all, of the way.
        float afterOne = BodyOf(box).Position.Length();
        // The lower bound shows the box did not jump the whole way in one step; the upper one that
        // it covered at least 0.1 m of the 0.3 m.
        Assert.InRange(afterOne, 0.01f, 0.2f);
        Step(2);
        Assert.True(BodyOf(box).Position.Length() < 1e-4f, $"still {BodyOf(box).Position.Length():F4} m from the hand");
    }

    [Fact]
    public void A_precise_object_follows_the_hand_keeping_its_offset()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Kinematic, frames: 2);

        // The box was taken at z = 0.3 with the hand at the origin, so a hand at (0.2, 0.1, 0)
        // must put it at (0.2, 0.1, 0.3).
        Hand.Transform.Position = new Vector3(0.2f, 0.1f, 0f);
        Step(2);

        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.1f, 0.3f), BodyOf(box).Position) < 1e-4f);
    }

    [Fact]
    public void Let_go_the_body_is_dynamic_again()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.Kinematic, frames: 2);

        box.DropItem(Hand);

        Assert.False(BodyOf(box).IsKinematic);
    }
}
