/*
 * Checks PlayerRotation's snap and smooth turning with the right stick, and the choice between
 * several axes. The constructor subscribes to the two static rotation events, and the handlers
 * write the yaw at that moment into one list, so a single comparison covers both the order of the
 * events and the turn between them. Turn holds a stick value for a number of frames; a snap
 * depends on how that value changes from frame to frame.
 */
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Turning the rig with the right stick: one snap per flick, announced around the turn, or smooth turning.</summary>
public class PlayerRotationTests : RigWorldTest
{
    private readonly List<string> _events = new();
    private readonly PlayerRotation _rotation;

    public PlayerRotationTests()
    {
        _rotation = Player.GetComponent<PlayerRotation>()!;
        // The events are static, so Dispose has to remove the same handlers; otherwise they would
        // go on recording turns made in later tests.
        PlayerRotation.OnBeforeRotate += Before;
        PlayerRotation.OnAfterRotate += After;
    }

    public override void Dispose()
    {
        PlayerRotation.OnBeforeRotate -= Before;
        PlayerRotation.OnAfterRotate -= After;
        base.Dispose();
    }

    /// <summary>
    /// Repeat brings the yaw into 0 to 360 and F0 rounds it, so small float errors don't show in
    /// the text.
    /// </summary>
    private void Before() => _events.Add($"before {Mathf.Repeat(Yaw, 360f):F0}");

    private void After() => _events.Add($"after {Mathf.Repeat(Yaw, 360f):F0}");

    [Fact]
    public void A_held_flick_turns_by_one_snap_announced_before_and_after_the_turn()
    {
        Turn(1f, frames: 20);
        Assert.Equal(new[] { "before 0", "after 45" }, _events);

        // Going back to the centre arms the next snap. A flick straight to the other side, as
        // further below, also counts as a new one: 90 goes back to 45.
        Turn(0f, frames: 2);
        Turn(1f, frames: 5);
        Assert.Equal(90f, Mathf.Repeat(Yaw, 360f), 0.01f);

        Turn(-1f, frames: 5);
        Assert.Equal(45f, Mathf.Repeat(Yaw, 360f), 0.01f);
        Assert.Equal(6, _events.Count);
    }

    /// <summary>
    /// First row: 0.5 snaps to 45, 0.9 is the same flick, 0.05 falls below a tenth and arms it
    /// again, and the last 0.5 snaps to 90. The second row shows that exactly 0.1 is enough, and
    /// the third does the same to the left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.5f, 0.9f, 0.05f, 0.5f }, new[] { 45f, 45f, 45f, 90f })]
    [InlineData(new[] { 0.09f, 0.1f }, new[] { 45f })]
    [InlineData(new[] { 0f, -0.1f }, new[] { -45f })]
    public void A_snap_happens_when_the_input_crosses_a_tenth(float[] inputs, float[] yawsAfterSecondFrame)
    {
        Turn(0f, frames: 2);
        var start = Yaw;
        var yaws = new List<float>();
        for (var i = 0; i < inputs.Length; i++)
        {
            Turn(inputs[i]);
            // The first input only sets the state to cross from, so it isn't recorded and the
            // expected list is one shorter than the inputs.
            if (i > 0) yaws.Add(Mathf.DeltaAngle(start, Yaw));
        }
        Assert.Equal(yawsAfterSecondFrame, yaws.Select(y => MathF.Round(y, 2)));
    }

    [Fact]
    public void Just_after_a_snap_the_turn_counts_as_recent_for_a_tenth_of_a_second()
    {
        Assert.False(_rotation.RecentlySnapTurned());
        Turn(1f);
        Assert.True(_rotation.RecentlySnapTurned());
        // Seven frames after the snap are 7/72 = 0.097 s, just inside the tenth of a second; two
        // more make 0.125 s, which is outside.
        Turn(1f, frames: 7);
        Assert.True(_rotation.RecentlySnapTurned());
        Turn(1f, frames: 2);
        Assert.False(_rotation.RecentlySnapTurned());
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(-0.5f, -20f)]
    [InlineData(0.05f, 0f)]
    public void Smooth_turning_turns_at_the_turn_speed_times_the_deflection_without_announcements(float input, float degrees)
    {
        _rotation.RotationType = TurnStyle.Smooth;
        Turn(0f);
        var start = Yaw;

        // 72 frames are one second, so full deflection gives 40 degrees and -0.5 gives -20. A
        // deflection of 0.05 gives 0 and not 2, as it is too small to count. The tolerance is
        // about one frame's turn, 40/72 = 0.56 degrees.
        Turn(input, frames: 72);

        Assert.Equal(degrees, Mathf.DeltaAngle(start, Yaw), 0.6f);
        Assert.Empty(_events);
    }

    [Fact]
    public void Of_two_turn_axes_the_greater_value_wins_even_when_weaker()
    {
        _rotation.inputAxis = new() { InputAxis.LeftThumbStickAxis, InputAxis.RightThumbStickAxis };
        Headset.LeftHand.SetStick(new System.Numerics.Vector2(-0.8f, 0f));
        Headset.RightHand.SetStick(new System.Numerics.Vector2(0.3f, 0f));
        Step();
        // The values are compared with their signs, so 0.3 beats -0.8 although the left stick is
        // pushed further.
        Assert.Equal(0.3f, _rotation.GetAxisInput());
    }
}
