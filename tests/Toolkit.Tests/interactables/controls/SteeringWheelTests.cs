/*
 * Turns a steering wheel with simulated hands that grip its rim, then compares the angle, the
 * scaled value and the debug text with what the hands did. MakeWheel applies a test's settings and
 * the value listener before the first frame runs. Take puts a hand on the rim and grips, and Turn
 * then walks it along the rim, so Take has to come first and end where Turn begins. Rim supplies
 * the positions for both, in degrees counter-clockwise from the right. Many angles are compared
 * after rounding to whole degrees, since the hands drive the wheel through the simulation.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The wheel turned by real hands: one or two hands, limits, the return to centre, the value and the text.</summary>
public class SteeringWheelTests : ControlsWorldTest
{
    private const float Radius = 0.16f;
    private static readonly Vector3 Centre = new(0f, 1.2f, 0.5f);

    private readonly List<float> values = new();

    /// <summary>
    /// The setup callback runs before Step, so limits and options already hold in the wheel's first
    /// frame.
    /// </summary>
    private SteeringWheel MakeWheel(Action<SteeringWheel>? setup = null)
    {
        var wheel = VehicleProps.Wheel("Wheel", Centre, Radius);
        wheel.onValueChange = new FloatEvent();
        wheel.onValueChange.AddListener(values.Add);
        setup?.Invoke(wheel);
        Step();
        return wheel;
    }

    /// <summary>A point on the rim at an angle counter-clockwise from the right, as the player sees the wheel.</summary>
    private static Vector3 Rim(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return Centre + new Vector3(MathF.Cos(r), MathF.Sin(r), 0f) * Radius;
    }

    private void Take(Grabber hand, float degrees)
    {
        MoveHand(hand, Rim(degrees));
        Grip(hand, 1f);
    }

    /// <summary>Moves a hand along the rim in small steps.</summary>
    private void Turn(Grabber hand, float fromDegrees, float toDegrees, int steps = 20)
    {
        // Assertions follow a Turn without a further Step, so they rely on MoveHand advancing the
        // world itself. The number of steps therefore sets how quickly the hand moves.
        for (var i = 1; i <= steps; i++) MoveHand(hand, Rim(fromDegrees + (toDegrees - fromDegrees) * i / steps));
    }

    /// <summary>
    /// With limits -90 and 90, an angle of 45 is three quarters of the way up, and 0.75 * 2 - 1
    /// gives 0.5. Equal limits leave no span to divide by, and the expected value is then 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -360f, 360f, 0f)]
    [InlineData(-360f, -360f, 360f, -1f)]
    [InlineData(360f, -360f, 360f, 1f)]
    [InlineData(45f, -90f, 90f, 0.5f)]
    [InlineData(10f, 20f, 20f, 0f)]
    public void The_value_runs_from_minus_one_at_the_lower_limit_to_one_at_the_upper(float angle, float min, float max, float value) =>
        Assert.Equal(value, MakeWheel().GetScaledValue(angle, min, max), 4);

    /// <summary>
    /// When both hands count, the wheel takes the mean of their turns: 30 from the right and 0 from
    /// the left give 15. In the other two rows the right hand alone decides, and the full 30 comes
    /// through.
    /// </summary>
    [Theory]
    [InlineData(true, true, 15f)]
    [InlineData(false, true, 30f)]
    [InlineData(true, false, 30f)]
    public void A_right_hand_turn_is_shared_with_a_left_hand_that_holds_still_only_when_both_count(bool leftHolds, bool allowTwoHanded,
        float expected)
    {
        var wheel = MakeWheel(w => w.AllowTwoHanded = allowTwoHanded);
        if (leftHolds) Take(Left, 180f);
        Take(Right, 0f);
        Assert.True(wheel.GetComponent<Grabbable>()!.BeingHeld);

        Turn(Right, 0f, 30f);

        // Lifting the right side of the wheel turns it counter-clockwise, a positive angle.
        Assert.Equal(expected, wheel.Angle, 0);
        Assert.Equal(expected, wheel.Transform.Find("Wheel Rotator")!.LocalEulerAngles.Z, 0);
        // The division by 360 relies on the wheel's default limits being -360 and 360, as no
        // limits are set here.
        Assert.Equal(expected / 360f, values[^1], 2);
    }

    [Fact]
    public void A_left_hand_alone_turns_the_wheel_when_two_handed_turning_is_allowed_and_not_otherwise()
    {
        var wheel = MakeWheel();
        Take(Left, 180f);
        // Going from 180 to 160 lifts the left side of the wheel, which turns it clockwise and
        // makes the angle negative.
        Turn(Left, 180f, 160f);
        Assert.Equal(-20f, wheel.Angle, 0);

        // The option is switched off in mid-grip: the hand moves a further 20 degrees, but the
        // angle must stay where it was.
        wheel.AllowTwoHanded = false;
        Turn(Left, 160f, 140f);
        Assert.Equal(-20f, wheel.Angle, 0);
    }

    [Fact]
    public void The_angle_stays_within_its_limits_and_persists_across_grabs()
    {
        var wheel = MakeWheel(w =>
        {
            w.MinAngle = -30f;
            w.MaxAngle = 30f;
        });
        Take(Right, 0f);
        Turn(Right, 0f, 60f);
        Assert.Equal(30f, wheel.Angle, 2);
        // The hands' angle stops at the limit as well, so the 30 degrees of excess turn are not
        // stored up and need not be unwound first.
        Assert.Equal(30f, wheel.RawAngle, 2);
        Assert.Equal(1f, wheel.ScaleValue, 3);

        Grip(Right, 0f, frames: 5);
        Take(Right, 60f);
        // The hand takes hold at 60 on the rim while the wheel stands at 30. Moving back by 10
        // gives 20, so the angle follows the hand's movement since the grab and not its place on
        // the rim.
        Turn(Right, 60f, 50f);
        Assert.Equal(20f, wheel.Angle, 0);
    }

    [Fact]
    public void With_a_rotation_speed_the_shown_angle_eases_toward_the_hands_angle()
    {
        var wheel = MakeWheel(w => w.RotationSpeed = 5f);
        Take(Right, 0f);
        // Four quick steps leave the shown angle too few frames to catch up, so the lag can be
        // seen before the 150 frames let it settle.
        Turn(Right, 0f, 40f, steps: 4);

        Assert.Equal(40f, wheel.RawAngle, 0);
        Assert.InRange(wheel.Angle, 1f, 30f);
        Step(150);
        Assert.Equal(40f, wheel.Angle, 0);
    }

    [Fact]
    public void A_limit_of_zero_leaves_the_hands_angle_unbounded_while_the_shown_angle_stays_clamped()
    {
        var wheel = MakeWheel(w =>
        {
            w.MinAngle = 0f;
            w.MaxAngle = 20f;
        });
        Take(Right, 0f);
        Turn(Right, 0f, 40f);

        Assert.Equal(40f, wheel.RawAngle, 0);
        Assert.Equal(20f, wheel.Angle, 3);
        // The value is worked out from the clamped angle: 20 within 0 to 20 is the upper end,
        // hence 1.
        Assert.Equal(1f, wheel.ScaleValue, 3);
    }

    [Fact]
    public void Released_with_a_return_to_centre_it_comes_back_to_zero_in_about_a_fifth_of_a_second_without_overshoot()
    {
        var wheel = MakeWheel(w => w.ReturnToCenter = true);
        Take(Right, 0f);
        Turn(Right, 0f, 10f);
        Assert.Equal(10f, wheel.Angle, 0);

        Grip(Right, 0f, frames: 1);
        int frames = 0;
        // The test for exactly 0 requires the wheel to land on the centre and not merely come near
        // it. The cap of 100 frames ends the loop if it does not.
        while (wheel.Angle != 0f && frames < 100)
        {
            Step();
            frames++;
            Assert.True(wheel.Angle >= 0f);
        }

        // 10 degrees at 45 per second is 0.22 s, 16 frames at 72 per second.
        Assert.InRange(frames, 14, 17);
        Assert.Equal(0f, wheel.RawAngle);
    }

    [Fact]
    public void The_debug_text_shows_the_inverted_whole_angle_and_the_inverted_value()
    {
        var text = new SceneObject("Debug").AddComponent<Text>();
        var wheel = MakeWheel(w => w.DebugText = text);
        Take(Right, 0f);
        Turn(Right, 0f, 36f);

        // The cast drops the fraction, so an angle of 35.9 would show as -35. That is why the next
        // check looks for no more than "-3". The invariant culture keeps the decimal point the
        // same on each machine.
        Assert.Equal($"{(int)-wheel.Angle}\n{(-wheel.ScaleValue).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)}", text.Value);
        Assert.StartsWith("-3", text.Value);
        Assert.EndsWith("-0.10", text.Value);
    }

    /// <summary>
    /// A zero vector has no direction, and the last row expects 0 for it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void The_relative_angle_is_signed_by_the_turn_from_the_first_vector_to_the_second(float bx, float by, float expected) =>
        Assert.Equal(expected, SteeringWheel.RelativeAngle(new Vector3(1f, 0f, 0f), new Vector3(bx, by, 0f)), 3);
}
