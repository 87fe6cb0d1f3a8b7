/*
 * Checks how the thumbsticks turn and slide the player through the mover alone, with the teleport
 * state machine switched off. Each test pushes a simulated stick, steps some frames and compares
 * the eye's yaw or the character's position with a value taken before. Turns are read from the eye
 * anchor, and Wrap keeps their differences comparable across the 360 degree seam.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class StickMovementTests : LocomotionWorldTest
{
    public StickMovementTests()
    {
        // The state machine would set the mover's flags per state; these tests set them.
        Teleport.Enabled = false;
        Step(20);
    }

    private Transform Eye => Controller.CameraRig!.CenterEyeAnchor!;

    private float EyeYaw => Rot.ToEuler(Eye.Rotation).Y;

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. For 315: 315 + 540 =
    /// 855, the remainder by 360 is 135, and less 180 that is -45.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void A_held_stick_turns_once_and_again_only_after_it_was_centred()
    {
        Mover.EnableLinearMovement = false;
        var start = EyeYaw;
        Headset.RightHand.SetStick(new Vector2(-1f, 0f));
        Step(10);
        // Ten frames of holding give a single step of 45 degrees.
        Assert.Equal(-45f, Wrap(EyeYaw - start), 1);

        // Straight across to the other side without passing the centre: no second turn.
        Headset.RightHand.SetStick(new Vector2(1f, 0f));
        Step(10);
        Assert.Equal(-45f, Wrap(EyeYaw - start), 1);

        Headset.RightHand.SetStick(Vector2.Zero);
        Step();
        Headset.RightHand.SetStick(new Vector2(1f, 0f));
        Step(3);
        Assert.Equal(0f, Wrap(EyeYaw - start), 1);
    }

    [Fact]
    public void The_primary_stick_turns_only_when_either_stick_may_turn()
    {
        Mover.EnableLinearMovement = false;
        var start = EyeYaw;
        Headset.LeftHand.SetStick(new Vector2(-1f, 0f));
        Step(5);
        Assert.Equal(0f, Wrap(EyeYaw - start), 1);
        // Centred first, since a stick that is still held over would not start a new turn.
        Headset.LeftHand.SetStick(Vector2.Zero);
        Step();
        Mover.RotationEitherThumbstick = true;
        Headset.LeftHand.SetStick(new Vector2(-1f, 0f));
        Step(5);
        Assert.Equal(-45f, Wrap(EyeYaw - start), 1);
    }

    [Fact]
    public void The_stick_slides_the_body_where_the_head_looks_and_not_at_all_when_movement_is_off()
    {
        Mover.EnableRotation = false;
        Headset.SetHeadPose(SimulatedHeadset.StandingHeadPosition, Rot.Euler(0f, 90f, 0f));
        Step(2);
        Mover.EnableLinearMovement = false;
        var before = Character.Position;
        Headset.LeftHand.SetStick(new Vector2(0f, 1f));
        // The stick stays pushed through both halves of the test, so the flag is the only thing
        // that changes between them.
        Step(36);
        Assert.True(Vector3.Distance(before with { Y = 0f }, Character.Position with { Y = 0f }) < 0.01f);

        Mover.EnableLinearMovement = true;
        Step(36);
        var moved = Character.Position - before;
        // Half a second at 1.6 m/s towards +x, where the head looks.
        Assert.Equal(0.8f, moved.X, 1);
        Assert.True(MathF.Abs(moved.Z) < 0.05f, $"moved {moved}");
    }
}
