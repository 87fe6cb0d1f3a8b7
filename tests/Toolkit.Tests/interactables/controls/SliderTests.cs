/*
 * Builds a slider in a simulated world, moves its knob by position, by velocity or by a gripping
 * hand, and checks the percentage it reports. Each test starts from MakeSlider, which hooks the
 * change event to the shared list and runs the first frame. A later move needs frames to run
 * before the reading is checked.
 */
using System.Numerics;
using Engine.Physics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A knob on a configurable joint read as 0 to 100 across its travel, pushed by physics and dragged by a hand.</summary>
public class SliderTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.5f);

    private readonly List<float> changes = new();

    /// <summary>
    /// The listener is attached before the Step, so a report made in the first frame is recorded
    /// too.
    /// </summary>
    private Varnix.Slider MakeSlider(float startX = 0f)
    {
        var slider = ControlProps.Slider("Slider", Spot);
        slider.Transform.LocalPosition = new Vector3(startX, 0f, 0f);
        slider.onSliderChange = new FloatEvent();
        slider.onSliderChange.AddListener(changes.Add);
        Step();
        return slider;
    }

    /// <summary>
    /// The travel runs from -0.15 to 0.15, so -0.075 lies a quarter of the way along and reads 25.
    /// </summary>
    [Theory]
    [InlineData(-0.15f, 0f)]
    [InlineData(-0.075f, 25f)]
    [InlineData(0f, 50f)]
    [InlineData(0.1f, 83f)]
    [InlineData(0.15f, 100f)]
    public void The_reading_is_the_ceiling_of_the_position_across_the_joints_travel(float x, float percent)
    {
        var slider = MakeSlider();

        slider.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Step();

        Assert.Equal(percent, slider.SlidePercentage);
    }

    [Theory]
    [InlineData(-0.15f, 0)]
    [InlineData(0f, 1)]
    public void The_first_frame_reports_only_a_reading_that_is_not_zero(float startX, int events)
    {
        MakeSlider(startX);

        Assert.Equal(events, changes.Count);
        // Five more frames with the knob at rest must add no event: a report follows a change, not
        // a frame.
        Step(5);
        Assert.Equal(events, changes.Count);
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(-1f, 0f)]
    public void A_knob_pushed_hard_stops_at_the_end_of_its_travel(float speed, float percent)
    {
        var slider = MakeSlider();

        // The velocity is set again before each frame, so the knob keeps pressing on the limit
        // after reaching it.
        for (var i = 0; i < 60; i++)
        {
            slider.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0f, 0f);
            Step();
        }

        Assert.Equal(percent, slider.SlidePercentage);
        Assert.InRange(slider.Transform.LocalPosition.X, -0.152f, 0.152f);
        Assert.Equal(0f, slider.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_hand_drags_the_knob_along_the_rail_and_no_farther_than_its_end()
    {
        var slider = MakeSlider();
        MoveHand(Right, Spot);
        Grip(Right, 1f);
        Assert.True(slider.GetComponent<Grabbable>()!.BeingHeld);

        // The hand also rises by 0.02, which the rail must not pass on to the knob.
        for (var i = 1; i <= 20; i++) MoveHand(Right, Spot + new Vector3(0.1f * i / 20f, 0.02f, 0f));
        Step(30);
        Assert.InRange(slider.SlidePercentage, 80f, 86f);

        for (var i = 1; i <= 20; i++) MoveHand(Right, Spot + new Vector3(0.1f + 0.2f * i / 20f, 0f, 0f));
        Step(30);
        Assert.Equal(100f, slider.SlidePercentage);
        Assert.Equal(1f, slider.Transform.Position.Y, 2);
    }
}
