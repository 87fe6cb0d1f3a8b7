/*
 * Drives the teleport state machine frame by frame and checks the order of its events, the
 * landing, the mover's flags and the recovery from interruptions. Most tests script fixed aim
 * points first, which also turns the input handlers off, then wait for Ready and write
 * CurrentIntention themselves. The base class records each state event with its frame in Events,
 * and Sequence and FrameOf read that list. The constructor selects the instant transition, so a
 * test that needs a lasting one has to replace it or raise the transition flag.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class LocomotionTeleportTests : LocomotionWorldTest
{
    public LocomotionTeleportTests()
    {
        Use<TeleportTransition, TeleportTransitionInstant>();
        Use<TeleportOrientationHandler, TeleportOrientationHandler360>();
    }

    [Fact]
    public void An_aim_intention_for_one_frame_cancels_and_replaces_the_destination()
    {
        ScriptedAim();
        StepUntil(TeleportState.Ready);
        Step(2);
        // Kept to show below that a cancelled aim destroys its destination and puts a new,
        // inactive one in its place.
        var first = Teleport.CurrentDestination;
        Teleport.CurrentIntention = TeleportIntention.Aim;
        Step();
        Teleport.CurrentIntention = TeleportIntention.None;
        Step(4);

        Assert.Equal(new[] { "Ready", "Aim", "ExitAim", "CancelAim", "Ready" }, Sequence);
        // Aim sees at once that the intention has gone, waits one frame before cancelling, and Ready follows two later.
        var aim = FrameOf("Aim");
        Assert.Equal(aim, FrameOf("ExitAim"));
        Assert.Equal(aim + 1, FrameOf("CancelAim"));
        // Ready occurs twice, and FrameOf would find the first, so the last event is read. With
        // Aim in frame 10, CancelAim comes in 11 and this Ready in 13.
        Assert.Equal(aim + 3, Events.Last().Frame);
        Assert.False(first.IsAlive());
        Assert.True(Teleport.CurrentDestination.IsAlive());
        Assert.False(Teleport.CurrentDestination!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_valid_aim_released_with_teleport_moves_the_character_onto_the_spot()
    {
        // The aim runs one and a half times the way to the spot, here from (0.2, 1.2, 0.3) to
        // (0.65, -0.6, 3.6), so it crosses the floor at y = 0 and ends before the wall at z = 4.
        AimAtFloor(new Vector3(0.5f, 0f, 2.5f));
        var teleported = new List<(Transform Character, Vector3 Position)>();
        Teleport.Teleported += (character, position, _) => teleported.Add((character, position));
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Assert.True(Teleport.CurrentDestination!.IsValidDestination);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.PostTeleport);

        Assert.Equal(new[] { "Ready", "Aim", "ExitAim", "PreTeleport", "Teleporting", "PostTeleport" }, Sequence);
        // The instant transition never sets the flag, so Teleporting lasts exactly one frame.
        Assert.Equal(FrameOf("Teleporting") + 1, FrameOf("PostTeleport"));
        // PreTeleport entered with the Teleport intention leaves at once.
        Assert.Equal(FrameOf("PreTeleport"), FrameOf("Teleporting"));
        // The spot lies on the floor, but the character's position is expected at the middle of
        // its capsule, hence half the height.
        var expected = new Vector3(0.5f, Controller.CharacterController!.Height * 0.5f, 2.5f);
        Assert.True(Vector3.Distance(expected, Character.Position) < 0.02f, $"landed at {Character.Position}");
        // Single also proves that the event was raised exactly once for the landing.
        var (movedCharacter, announced) = Assert.Single(teleported);
        Assert.Same(Character, movedCharacter);
        Assert.True(Vector3.Distance(expected, announced) < 0.02f);
    }

    [Fact]
    public void Releasing_with_teleport_over_an_invalid_spot_cancels_the_aim()
    {
        // A level segment 1.2 m up that ends at z = 1, three metres short of the wall, so it meets
        // neither floor nor wall and yields no valid spot.
        ScriptedAim(new Vector3(0f, 1.2f, 0.3f), new Vector3(0f, 1.2f, 1f));
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        Step(3);

        Assert.Contains("CancelAim", Sequence);
        Assert.DoesNotContain("PreTeleport", Sequence);
    }

    [Fact]
    public void The_cancel_states_leave_the_stick_mover_flags_of_the_aim()
    {
        ScriptedAim();
        // The first argument applies to Ready and the second to Aim. Both calls give these two
        // states opposite values, so the assertions can tell whose flags are in force.
        Teleport.EnableMovement(true, false, true, true);
        Teleport.EnableRotation(false, true, true, true);
        // StepUntil would return without a step if the state were already Ready; this waits for a
        // fresh Ready event.
        StepUntilEntered("Ready");
        Assert.True(Mover.EnableLinearMovement);
        Assert.False(Mover.EnableRotation);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Teleport.CurrentIntention = TeleportIntention.None;
        StepUntil(TeleportState.CancelAim);

        // Still the pair of Aim, false and true, although the state is now CancelAim; only the
        // next Ready brings back true and false.
        Assert.False(Mover.EnableLinearMovement);
        Assert.True(Mover.EnableRotation);
        StepUntilEntered("Ready");
        Assert.True(Mover.EnableLinearMovement);
        Assert.False(Mover.EnableRotation);
    }

    [Fact]
    public void A_pre_teleport_request_holds_the_state_until_it_is_cleared()
    {
        AimAtFloor(new Vector3(0f, 0f, 2f));
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        // Has to be set before the Teleport intention, because PreTeleport otherwise leaves in the
        // frame it was entered and StepUntil could not catch it.
        Teleport.IsPreTeleportRequested = true;
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.PreTeleport);
        Step(5);
        Assert.Equal(TeleportState.PreTeleport, Teleport.CurrentState);
        Teleport.IsPreTeleportRequested = false;
        Step();
        Assert.Contains("Teleporting", Sequence);
    }

    [Fact]
    public void A_landing_without_orientation_keeps_the_character_turned_as_it_was()
    {
        AimAtFloor(new Vector3(0f, 0f, 2f));
        // Keeps the headset's yaw out of the 30 degrees set next, so that a change seen at the end
        // comes from the landing.
        Mover.HMDRotatesPlayer = false;
        Character.Rotation = Rot.Euler(0f, 30f, 0f);
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.PostTeleport);

        // A default quaternion is all zeros and not the identity, so it means that no rotation was
        // chosen. The character must keep its own rotation and not take this one.
        Assert.Equal(default, Teleport.CurrentDestination!.LandingRotation);
        Assert.True(Rot.Angle(Rot.Euler(0f, 30f, 0f), Character.Rotation) < 0.5f);
        Assert.True(Rot.IsValid(Character.Rotation));
    }

    /// <summary>
    /// The cases lie below, inside and above the range 0 to 1: -1 stays at the start, 0.25 goes a
    /// quarter of the way to z = 1, and 2 stops at the target, z = 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void A_warp_places_the_character_a_clamped_fraction_of_the_way(float t, float expected)
    {
        var destination = Teleport.CurrentDestination!;
        destination.OrientationIndicator!.Position = new Vector3(0f, 0f, 4f);
        var start = new Vector3(0f, 1f, 0f);
        Teleport.DoWarp(start, t);
        var target = new Vector3(0f, Controller.CharacterController!.Height * 0.5f, 4f);
        Assert.True(Vector3.Distance(start + (target - start) * expected, Character.Position) < 1e-4f);
    }

    [Fact]
    public void Switching_the_teleport_off_in_the_middle_of_an_aim_puts_the_aim_away()
    {
        AimAtFloor(new Vector3(0f, 0f, 2f));
        // With the same type given twice, this enables the laser visual, or adds it, and leaves
        // other kinds of visual as they are.
        Use<TeleportAimVisualLaser, TeleportAimVisualLaser>();
        var laser = Controller.GetComponent<TeleportAimVisualLaser>()!;
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Assert.True(laser.LaserLine!.SceneObject.ActiveSelf);

        Teleport.Enabled = false;
        Step(3);
        Assert.Equal(TeleportState.Ready, Teleport.CurrentState);
        Assert.Equal(TeleportIntention.None, Teleport.CurrentIntention);
        Assert.False(laser.LaserLine.SceneObject.ActiveSelf);
        Assert.False(Teleport.CurrentDestination!.SceneObject.ActiveSelf);

        // Empties the record so that Sequence shows only what switching on again raises: one
        // Ready, and no return to the old aim.
        Events.Clear();
        Teleport.Enabled = true;
        Step(5);
        Assert.Equal(new[] { "Ready" }, Sequence);
    }

    [Fact]
    public void Switching_the_teleport_off_in_the_middle_of_a_transition_gives_the_player_back_movement_and_turning()
    {
        // Replaces the instant transition of the constructor. Two seconds are 144 frames at 72
        // frames a second, so five frames after Teleporting began the warp is still under way.
        var warp = Use<TeleportTransition, TeleportTransitionWarp>();
        warp.TransitionDuration = 2f;
        AimAtFloor(new Vector3(0f, 0f, 2f));
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.Teleporting);
        Step(5);
        Assert.False(Mover.EnableLinearMovement);
        Assert.False(Mover.EnableRotation);

        Teleport.Enabled = false;
        Step();

        Assert.True(Mover.EnableLinearMovement);
        Assert.True(Mover.EnableRotation);
        Assert.Equal(TeleportState.Ready, Teleport.CurrentState);
    }

    [Fact]
    public void A_transition_that_never_clears_its_flag_ends_after_the_time_out_with_a_warning()
    {
        using var log = new LogCapture();
        // Nothing in this test clears the flag again, and the instant transition does not use it,
        // so only the time-out can end the state.
        Teleport.EnterStateTeleporting += () => Teleport.IsTransitioning = true;
        AimAtFloor(new Vector3(0f, 0f, 2f));
        StepUntil(TeleportState.Ready);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.Teleporting);

        // Steps to two frames before the time-out at 72 frames a second; a time-out of 2 s, for
        // example, gives 142 frames. The limit of 10 below then bounds how late the end may come.
        Step((int)(Teleport.TransitionTimeout * 72) - 2);
        Assert.Equal(TeleportState.Teleporting, Teleport.CurrentState);
        StepUntilEntered("PostTeleport", limit: 10);

        Assert.False(Teleport.IsTransitioning);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("did not finish"));
        StepUntilEntered("Ready");
    }

    /// <summary>
    /// The wall's centre is at z = 4.1 and it is 0.2 thick, so its front face is at z = 4. A point
    /// travels all 4 m, while a sphere or capsule of radius 0.25 touches when its centre is at
    /// 3.75.
    /// </summary>
    [Theory]
    [InlineData(AimCollisionKind.Point, 0f, 0f, WallZ)]
    [InlineData(AimCollisionKind.Sphere, 0.25f, 0f, WallZ - 0.25f)]
    [InlineData(AimCollisionKind.Capsule, 0.25f, 1f, WallZ - 0.25f)]
    public void The_aim_sweeps_its_shape_up_to_the_first_collider(AimCollisionKind kind, float radius, float height, float hitZ)
    {
        Teleport.AimCollisionType = kind;
        Teleport.AimCollisionRadius = radius;
        Teleport.AimCollisionHeight = height;
        var start = new Vector3(0f, 1f, 0f);

        Assert.True(Teleport.AimCollisionTest(start, new Vector3(0f, 1f, 10f), 1 << Layers.Default, out var hit));
        Assert.Equal(hitZ, start.Z + hit.Distance, 2);
        // A sweep of no length hits nothing, and neither does one whose layer mask is empty.
        Assert.False(Teleport.AimCollisionTest(start, start, 1 << Layers.Default, out _));
        Assert.False(Teleport.AimCollisionTest(start, new Vector3(0f, 1f, 10f), 0, out _));
    }
}
