/*
 * Takes a committed teleport through the blink and warp transitions and checks when the player
 * moves and where the player ends up. The constructor removes orientation, movement and rotation
 * input, so the transition alone decides the motion. Commit passes through Ready and Aim and stops
 * as soon as Teleporting is reached, which lets a test step through the transition frame by frame.
 * The transition has to be installed and configured before Commit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportTransitionTests : LocomotionWorldTest
{
    private static readonly Vector3 Spot = new(0.5f, 0f, 2.5f);

    public TeleportTransitionTests()
    {
        Use<TeleportOrientationHandler, TeleportOrientationHandler360>();
        Teleport.EnableMovement(false, false, false, false);
        Teleport.EnableRotation(false, false, false, false);
    }

    /// <summary>
    /// Heights are dropped on both sides, so only the horizontal miss counts.
    /// </summary>
    private float LandedDistance => Vector3.Distance(Spot with { Y = 0f }, Character.Position with { Y = 0f });

    private void Commit()
    {
        AimAtFloor(Spot);
        StepUntil(TeleportState.Ready);
        Step();
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.Teleporting);
    }

    [Fact]
    public void The_blink_fades_out_jumps_at_the_darkest_moment_and_fades_back_in()
    {
        Use<TeleportTransition, TeleportTransitionBlink>();
        Commit();
        Assert.True(Teleport.IsTransitioning);
        var levels = new List<float>();
        var jumpFrame = -1;
        // Half a second is 36 frames, so the limit of 60 leaves room to finish and turns a stuck
        // transition into a failed state check below.
        for (var i = 0; i < 60 && Teleport.CurrentState == TeleportState.Teleporting; i++)
        {
            Step();
            levels.Add(TavScreenFade.Instance!.ExplicitFadeLevel);
            // Keeps the first frame in which the player stands at the spot. Its index also finds
            // the fade level of that same frame, and it stays -1, failing the range check, if no
            // jump happened.
            if (jumpFrame < 0 && LandedDistance < 0.05f) jumpFrame = i;
        }
        Assert.Equal(TeleportState.PostTeleport, Teleport.CurrentState);
        Assert.False(Teleport.IsTransitioning);
        // Half a second at 72 frames a second: the jump a quarter second in, at full fade.
        Assert.InRange(jumpFrame, 16, 19);
        Assert.True(levels[jumpFrame] > 0.95f, $"fade {levels[jumpFrame]} at the jump");
        Assert.Equal(0f, levels[^1]);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_blink_always_moves_the_player_before_it_completes(float duration, float delay)
    {
        var blink = Use<TeleportTransition, TeleportTransitionBlink>();
        // One case gives the blink no time at all, the other a delay of 2 against a duration of
        // 0.5. In both the jump must still have happened by PostTeleport.
        blink.TransitionDuration = duration;
        blink.TeleportDelay = delay;
        Commit();
        StepUntil(TeleportState.PostTeleport);
        Assert.True(LandedDistance < 0.05f, $"stood at {Character.Position}");
    }

    [Fact]
    public void The_warp_slides_the_position_and_leaves_the_rotation()
    {
        Use<TeleportTransition, TeleportTransitionWarp>();
        Mover.HMDRotatesPlayer = false;
        // A yaw other than zero, so that a transition resetting the rotation would be noticed.
        Character.Rotation = Rot.Euler(0f, 20f, 0f);
        var start = Character.Position;
        Commit();
        // A quarter of a second at 72 frames a second, when about half of the way should be
        // covered.
        Step(18);
        var halfway = Vector3.Distance(start with { Y = 0f }, Character.Position with { Y = 0f })
            / Vector3.Distance(start with { Y = 0f }, Spot with { Y = 0f });
        Assert.InRange(halfway, 0.4f, 0.65f);
        StepUntil(TeleportState.PostTeleport);
        Assert.True(LandedDistance < 0.05f);
        Assert.True(Rot.Angle(Rot.Euler(0f, 20f, 0f), Character.Rotation) < 0.5f);
    }

    [Fact]
    public void A_warp_of_no_duration_arrives_in_the_frame_it_starts()
    {
        var warp = Use<TeleportTransition, TeleportTransitionWarp>();
        warp.TransitionDuration = 0f;
        Commit();
        // No frame is stepped after Commit, so the move must have finished in the frame that
        // entered Teleporting.
        Assert.False(Teleport.IsTransitioning);
        Assert.True(LandedDistance < 0.05f);
    }
}
