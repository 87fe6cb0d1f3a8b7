/*
 * Drives the right hand through grip values and positions and checks which product it ends up
 * holding. A typical test places products around RightReach, moves the hand there, closes the grip
 * with Grip and compares both sides of the hold: the product's BeingHeld and the hand's
 * HeldGrabbable. The tests of TryGrab and GrabGrabbable ask for the grab directly. MoveHand and
 * Grip also advance the world, so the order of calls is a timeline, and time limits are reached by
 * counting frames of 1/72 second.
 */
using System.Numerics;
using Engine.Core;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The hand's grab decision as the user sees it: grip values, a grip held too long, and what lies within reach.</summary>
public class GrabberInputTests : HandsWorldTest
{
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.89f, false)]
    [InlineData(1f, true)]
    public void A_grip_at_or_above_the_grab_value_grabs_what_is_in_reach(float grip, bool grabs)
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach);

        Grip(Right, grip);

        Assert.Equal(grabs, cup.BeingHeld);
        Assert.Equal(grabs ? cup : null, Right.HeldGrabbable);
    }

    /// <summary>
    /// Release starts at 0.5, well below the 0.9 that grabs, so a grip wavering between the two
    /// does not drop the object. Three frames at 0.51 keep the cup; at exactly 0.5 it goes.
    /// </summary>
    [Theory]
    [InlineData(0.51f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void A_held_object_stays_while_the_grip_is_above_the_release_value(float grip, bool stillHeld)
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.True(cup.BeingHeld);

        Grip(Right, grip, frames: 3);

        Assert.Equal(stillHeld, cup.BeingHeld);
        Assert.Equal(stillHeld ? cup : null, Right.HeldGrabbable);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    public void A_grip_closed_for_more_than_half_a_second_before_reaching_the_object_grabs_nothing_until_it_opens(float closed)
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        // 40 frames are about 0.56 s, just past the half second for which a closed grip counts as
        // fresh.
        Grip(Right, closed, frames: 40);
        Assert.False(Right.FreshGrip);

        MoveHand(Right, RightReach, frames: 5);
        Assert.False(cup.BeingHeld);

        // 0.5 already counts as open, so the next closing is a new grip and may grab.
        Grip(Right, 0.5f);
        Grip(Right, closed);
        Assert.Same(cup, Right.HeldGrabbable);
    }

    [Fact]
    public void A_grip_closed_just_before_reaching_the_object_still_grabs_it()
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        // 20 frames are about 0.28 s, still within the half second, so a grip closed on empty air
        // takes the cup on arrival.
        Grip(Right, 1f, frames: 20);

        MoveHand(Right, RightReach);

        Assert.Same(cup, Right.HeldGrabbable);
    }

    [Fact]
    public void The_nearest_object_in_reach_is_grabbed_and_an_object_that_cannot_be_grabbed_is_passed_over()
    {
        var far = Product("far", RightReach + new Vector3(0.05f, 0f, 0f), size: 0.04f);
        var near = Product("near", RightReach + new Vector3(-0.03f, 0f, 0f), size: 0.04f);
        var elsewhere = Product("elsewhere", new Vector3(0f, 1f, 3f));
        // Nearest of all at 1 cm, but it needs another object held first. It is therefore counted
        // among the three nearby ones, yet loses the choice to the one at 3 cm; the one at 5 cm
        // comes after that.
        Product("locked", RightReach + new Vector3(0f, 0.01f, 0f), size: 0.04f, setup: g => g.OtherGrabbableMustBeGrabbed = elsewhere);
        MoveHand(Right, RightReach);
        var finder = Right.GrabsInTrigger!;
        Assert.Equal(3, finder.NearbyGrabbables.Count);
        Assert.Same(near, finder.ClosestGrabbable);

        Grip(Right, 1f);

        Assert.Same(near, Right.HeldGrabbable);
        Assert.False(far.BeingHeld);
    }

    [Fact]
    public void Of_two_objects_at_the_same_distance_the_one_that_came_into_reach_first_is_the_candidate()
    {
        // Both objects lie 4 cm from the hand on opposite sides, so distance cannot decide. The
        // frames stepped before the second one exists give this one the earlier entry.
        var first = Product("first", RightReach + new Vector3(0.04f, 0f, 0f), size: 0.03f);
        MoveHand(Right, RightReach, frames: 2);
        var second = Product("second", RightReach - new Vector3(0.04f, 0f, 0f), size: 0.03f);
        Step(2);

        Assert.Equal(2, Right.GrabsInTrigger!.NearbyGrabbables.Count);
        Assert.Same(first, Right.GrabsInTrigger.ClosestGrabbable);
        Assert.NotSame(second, Right.GrabsInTrigger.ClosestGrabbable);
    }

    [Fact]
    public void An_object_leaving_the_hand_volume_stops_being_a_candidate_and_a_valid_hand_of_it()
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach);
        Assert.Same(cup, Right.GrabsInTrigger!.ClosestGrabbable);
        Assert.Same(Right, cup.GetClosestGrabber());

        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 2);

        Assert.Null(Right.GrabsInTrigger.ClosestGrabbable);
        Assert.Null(cup.GetClosestGrabber());
    }

    [Fact]
    public void TryGrab_reports_whether_the_hand_took_the_object()
    {
        var cup = Product("cup", RightReach);
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        Assert.False(Right.TryGrab());

        MoveHand(Right, RightReach);
        Assert.True(Right.TryGrab());
        Assert.Same(cup, Right.HeldGrabbable);

        // The hand is already full. Keeping hold is not a new grab, so the answer is false
        // although the cup is still held.
        Assert.False(Right.TryGrab());
    }

    /// <summary>
    /// The drop runs inside the grab, through OnGrab, so the result has to reflect what the hand
    /// holds after the callbacks, and neither hand nor object may keep a trace of the hold.
    /// </summary>
    [Fact]
    public void TryGrab_reports_failure_when_an_add_on_lets_go_during_the_grab()
    {
        var button = Product("button", RightReach, beforeGrab: o => o.AddComponent<DropsOnGrab>());
        MoveHand(Right, RightReach);

        Assert.False(Right.TryGrab());
        Assert.Null(Right.HeldGrabbable);
        Assert.False(button.BeingHeld);
    }

    [Fact]
    public void A_hand_handed_a_new_object_while_holding_one_it_may_not_drop_keeps_the_old_one_and_leaves_the_new_one_free()
    {
        var tool = Product("tool", RightReach, setup: g => g.CanBeDropped = false);
        var other = Product("other", new Vector3(0f, 1f, 2f));
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.Same(tool, Right.HeldGrabbable);

        // The refusal has to show on both objects: the tool keeps its hand and its primary
        // grabber, and the new object must not list a hand that does not hold it.
        Right.GrabGrabbable(other);
        Step(5);

        Assert.Same(tool, Right.HeldGrabbable);
        Assert.True(tool.BeingHeld);
        Assert.Same(Right, tool.GetPrimaryGrabber());
        Assert.False(other.BeingHeld);
        Assert.Empty(other.HeldByGrabbers);
        // Still held where the hand is, not pulled towards the world origin.
        Assert.True(Vector3.Distance(tool.Transform.Position, RightReach) < 0.03f);
    }

    [Fact]
    public void A_held_object_that_may_not_be_dropped_stays_when_the_grip_opens()
    {
        var tool = Product("tool", RightReach, setup: g => g.CanBeDropped = false);
        MoveHand(Right, RightReach);
        Grip(Right, 1f);

        Grip(Right, 0f, frames: 3);

        Assert.Same(tool, Right.HeldGrabbable);
        Assert.True(tool.BeingHeld);
    }

    [Fact]
    public void A_held_object_pulled_beyond_its_break_distance_is_dropped_at_once_even_right_after_the_grab()
    {
        var cup = Product("cup", RightReach, setup: g =>
        {
            g.BreakDistance = 0.2f;
            // Without hold physics the cup stays put, so the hand's travel alone makes the
            // distance: 0.15 m is under the limit of 0.2 m, 0.3 m is over it.
            g.GrabPhysics = GrabPhysics.None;
        });
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.True(cup.BeingHeld);

        MoveHand(Right, RightReach + new Vector3(0f, 0f, 0.15f));
        Assert.True(cup.BeingHeld);

        MoveHand(Right, RightReach + new Vector3(0f, 0f, 0.3f));
        Assert.False(cup.BeingHeld);
        Assert.Null(Right.HeldGrabbable);
    }

    [Fact]
    public void A_held_object_that_jumps_is_not_dropped_by_its_break_distance_for_the_next_fifth_of_a_second()
    {
        var cup = Product("cup", RightReach, setup: g =>
        {
            g.BreakDistance = 0.2f;
            g.GrabPhysics = GrabPhysics.None;
        });
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 30);

        // The jump of 0.5 m exceeds the limit of 0.2 m at once. 12 frames are about 0.17 s and
        // inside the grace time; with 4 more it is about 0.22 s and past it.
        cup.Transform.Position += new Vector3(0f, 0f, 0.5f);
        Step(12);
        Assert.True(cup.BeingHeld);

        Step(4);
        Assert.False(cup.BeingHeld);
    }

    /// <summary>An add-on that lets go as soon as it is grabbed, like a button pressed by grabbing.</summary>
    private sealed class DropsOnGrab : GrabbableEvents
    {
        public override void OnGrab(Grabber grabber)
        {
            base.OnGrab(grabber);
            GetComponent<Grabbable>()!.DropItem(grabber, false, false);
        }
    }
}
