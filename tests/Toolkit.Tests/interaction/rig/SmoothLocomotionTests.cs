/*
 * Pushes the simulated sticks, or calls MoveCharacter directly, and checks where the player rig
 * ends up on the floor. The base class builds the rig and lets it settle for three frames before
 * this constructor subscribes to the static move events, so the recorded list starts without those
 * frames. Distances follow from 72 frames making one second: a full forward push covers 1.25 m and
 * a full strafe 1 m.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Walking the rig with the left stick over a real floor, one world frame at a time.</summary>
public class SmoothLocomotionTests : RigWorldTest
{
    private readonly List<string> _events = new();

    public SmoothLocomotionTests()
    {
        // The events are static and so shared by every SmoothLocomotion. Dispose must remove both
        // handlers, or moves in later tests would keep calling into this instance and its finished
        // world.
        SmoothLocomotion.OnBeforeMove += Before;
        SmoothLocomotion.OnAfterMove += After;
    }

    public override void Dispose()
    {
        SmoothLocomotion.OnBeforeMove -= Before;
        SmoothLocomotion.OnAfterMove -= After;
        base.Dispose();
    }

    /// <summary>
    /// The z position goes into the text so a test can compare it across a move. The slices [7..]
    /// and [6..] used later cut off "before " and "after ", and must change with these words.
    /// </summary>
    private void Before() => _events.Add($"before {Player.Transform.Position.Z:F4}");

    private void After() => _events.Add($"after {Player.Transform.Position.Z:F4}");

    [Theory]
    [InlineData(0f, 1f, 0f, 1.25f)]
    [InlineData(0f, -1f, 0f, -1.25f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    public void A_stick_push_walks_the_player_over_the_floor_at_the_walking_and_strafing_speeds(float x, float y, float vx, float vz)
    {
        // One frame with the stick already pushed comes before the start is read, so the measured
        // second holds only steady walking.
        Walk(new Vector2(x, y));
        var from = Player.Transform.Position;

        Walk(new Vector2(x, y), frames: 72);

        var moved = Player.Transform.Position - from;
        Assert.Equal(vx, moved.X, 0.01f);
        Assert.Equal(vz, moved.Z, 0.01f);
        Assert.Equal(0f, moved.Y, 0.005f);
        Assert.True(Controller.IsGrounded());
    }

    [Fact]
    public void Forward_is_where_the_head_looks()
    {
        // A yaw of 90 degrees turns forward from +z to +x, so the same push must now show up in x
        // alone.
        Headset.SetHeadPose(new Vector3(0f, 1.6f, 0f), Rot.Euler(0f, 90f, 0f));
        Walk(new Vector2(0f, 1f));
        var from = Player.Transform.Position;

        Walk(new Vector2(0f, 1f), frames: 72);

        var moved = Player.Transform.Position - from;
        Assert.Equal(1.25f, moved.X, 0.01f);
        Assert.Equal(0f, moved.Z, 0.01f);
    }

    [Fact]
    public void A_wall_stops_the_player()
    {
        Block("Wall", new Vector3(0f, 1f, 1.05f), new Vector3(4f, 2f, 0.1f));

        // Three seconds would carry the player 3.75 m, far beyond the wall's near face at z = 1.05
        // - 0.05 = 1. The upper bound keeps the body's radius clear of that face, and the lower
        // one shows that the player did reach it.
        Walk(new Vector2(0f, 1f), frames: 3 * 72);

        var z = Player.Transform.Position.Z;
        Assert.InRange(z, 0.85f, 1.0f - Body.Radius + 0.002f);
    }

    [Theory]
    [InlineData(0.5f, 1f, false, 0.5f, 1.25f)]
    [InlineData(0.5f, 1f, true, 0.625f, 1.5f)]
    public void The_stick_is_scaled_by_the_strafe_and_forward_speeds_and_their_sprint_speeds(float x, float y, bool sprint, float ex, float ez)
    {
        // The trigger is held in both cases and only the binding differs, so a pressed trigger
        // alone must not sprint. Half a strafe push gives 0.5 x 1 = 0.5 walking and 0.5 x 1.25 =
        // 0.625 sprinting.
        Locomotion.SprintInput = new() { sprint ? ControllerBinding.LeftTrigger : ControllerBinding.None };
        Headset.LeftHand.SetTrigger(1f);
        Walk(new Vector2(x, y));

        Assert.Equal(new Vector3(ex, 0f, ez), Locomotion.MoveDirection);
    }

    [Fact]
    public void The_longest_of_the_stick_axes_moves_the_player()
    {
        Locomotion.inputAxis = new() { InputAxis.LeftThumbStickAxis, InputAxis.RightThumbStickAxis };
        Headset.RightHand.SetStick(new Vector2(0f, -0.8f));

        Walk(new Vector2(0f, 0.3f));

        // The right stick's length of 0.8 beats the left's 0.3 although it points backwards; the
        // two are not added, which would give -0.5 x 1.25.
        Assert.Equal(new Vector3(0f, 0f, -0.8f * 1.25f), Locomotion.MoveDirection);
    }

    [Fact]
    public void Every_move_is_announced_before_and_after_it_happens()
    {
        Walk(Vector2.Zero, frames: 2);
        // Standing still also raises events through the gravity press, so they are dropped to
        // leave just the one walking frame.
        _events.Clear();

        Walk(new Vector2(0f, 1f));

        // The stick move, then the gravity press onto the floor; each pair brackets the change of position.
        Assert.Equal(4, _events.Count);
        Assert.StartsWith("before", _events[0]);
        Assert.StartsWith("after", _events[1]);
        Assert.NotEqual(_events[0][7..], _events[1][6..]);
        Assert.StartsWith("before", _events[2]);
        Assert.StartsWith("after", _events[3]);
    }

    [Fact]
    public void A_move_too_short_to_round_to_a_millimetre_raises_no_events()
    {
        _events.Clear();
        // Calling the move directly, with no frame stepped, keeps gravity's own events out of the
        // count. 0.0004 rounds to 0 and stays silent, while 0.002 raises one pair.
        Locomotion.MoveCharacter(new Vector3(0.0004f, 0f, 0f));
        Assert.Empty(_events);
        Assert.Equal(0f, Locomotion.Magnitude);

        Locomotion.MoveCharacter(new Vector3(0.002f, 0f, 0f));
        Assert.Equal(2, _events.Count);
        Assert.Equal(0.002f, Locomotion.Magnitude);
    }

    [Theory]
    [InlineData(0.0004f, 0f, 0f, 1)]
    [InlineData(0f, 0.0007f, 0f, 143)]
    [InlineData(0f, 0f, 0.0009f, 80)]
    public void Moves_under_a_millimetre_a_frame_add_up_to_their_sum(float x, float y, float z, int frames)
    {
        var step = new Vector3(x, y, z);
        var from = Player.Transform.Position;
        // Rounding each move by itself would show here: 0.0004 would vanish, 143 moves of 0.0007
        // would give 0.143 instead of 0.1001, and 80 of 0.0009 would give 0.08 instead of 0.072.
        // The tolerances are tighter than these errors.
        for (var i = 0; i < frames; i++) Locomotion.MoveCharacter(step);
        var moved = Player.Transform.Position - from;
        var expected = step * frames;
        // The first sweep off the floor may settle the body onto its skin, a millimetre up.
        var off = moved - expected;
        Assert.True(MathF.Abs(off.X) < 0.0002f && MathF.Abs(off.Z) < 0.0002f && MathF.Abs(off.Y) < 0.0015f, $"moved {moved}, expected {expected}");
    }

    [Fact]
    public void Switched_off_movement_ignores_the_stick_but_still_moves_on_request()
    {
        Locomotion.DisableMovement();
        var from = Player.Transform.Position;
        Walk(new Vector2(0f, 1f), frames: 36);
        Assert.Equal(from.Z, Player.Transform.Position.Z, 0.001f);

        Locomotion.MoveCharacter(new Vector3(0f, 0f, 0.2f));
        Assert.Equal(from.Z + 0.2f, Player.Transform.Position.Z, 0.002f);

        Locomotion.EnableMovement();
        Walk(new Vector2(0f, 1f), frames: 36);
        // The requested 0.2 m plus half a second of walking, about 0.625 m, comes to roughly 0.825
        // m, so passing 0.7 needs the stick to work again.
        Assert.True(Player.Transform.Position.Z > from.Z + 0.7f);
    }
}
