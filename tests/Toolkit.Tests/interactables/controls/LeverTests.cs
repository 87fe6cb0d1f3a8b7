/*
 * Tests a lever on a joint: how its angle becomes a percentage, when it switches on and off, and
 * how it behaves in a hand. MakeLever counts the two switch events and records every reading; a
 * test's own settings go in before the first frame. The numeric tests set the angle and step once.
 * The hand tests grip the knob 0.25 m above the pivot and carry it along an arc, so the hand stays
 * at the knob's distance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A hinged lever: its reading from the hinge's limits, its switching thresholds, and the hand that throws it.</summary>
public class LeverTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.5f);

    private int ons;
    private int offs;
    private readonly List<float> readings = new();

    private Lever MakeLever(Action<Lever>? setup = null)
    {
        var lever = ControlProps.Lever("Lever", Spot);
        lever.onLeverUp = new BindableEvent();
        // The up event fires at the high end of the reading and counts as on; the down event fires
        // at the low end and counts as off.
        lever.onLeverUp.AddListener(() => ons++);
        lever.onLeverDown = new BindableEvent();
        lever.onLeverDown.AddListener(() => offs++);
        lever.onLeverChange = new FloatEvent();
        lever.onLeverChange.AddListener(readings.Add);
        setup?.Invoke(lever);
        Step();
        return lever;
    }

    /// <summary>
    /// The percentage is (angle + 45) / 90 * 100, so 43 degrees gives 88 / 90, or 97.78, and -20
    /// gives 25 / 90, or 27.78.
    /// </summary>
    [Theory]
    [InlineData(-45f, 0f)]
    [InlineData(0f, 50f)]
    [InlineData(45f, 100f)]
    [InlineData(43f, 97.7778f)]
    [InlineData(-20f, 27.7778f)]
    public void The_reading_runs_from_the_hinges_lower_limit_to_its_upper_limit(float angle, float percent)
    {
        var lever = MakeLever();

        lever.SetLeverAngle(angle);
        Step();

        Assert.Equal(percent, lever.LeverPercentage, 3);
        Assert.Equal(percent, readings[^1], 3);
    }

    [Fact]
    public void It_switches_on_past_97_75_percent_and_off_under_2_25_percent_once_each()
    {
        var lever = MakeLever();
        Assert.Equal(0, ons + offs);

        // The thresholds lie near 42.98 and -42.98 degrees: 42 reads 96.67 % and does nothing, 43
        // reads 97.78 % and switches on. Going on to 45 or back to 0 raises nothing more. The last
        // 43 counts again because the lever has been off in between.
        foreach (var (angle, on, off) in new[] { (42f, 0, 0), (43f, 1, 0), (45f, 1, 0), (0f, 1, 0), (-42f, 1, 0), (-43f, 1, 1), (-45f, 1, 1), (43f, 2, 1) })
        {
            lever.SetLeverAngle(angle);
            Step();
            Assert.Equal((on, off), (ons, offs));
        }
    }

    [Fact]
    public void A_lever_that_starts_fully_thrown_switches_on_in_its_first_frame()
    {
        var lever = MakeLever(l => l.SetLeverAngle(45f));
        Assert.Equal(1, ons);
        Assert.Equal(100f, lever.LeverPercentage, 3);
    }

    [Theory]
    // Angles whose rotations read back as exact halves in single precision.
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(10.5f, 10f)]
    [InlineData(43.5f, 44f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-44.5f, -44f)]
    [InlineData(44.4f, 44f)]
    public void Readings_are_whole_degrees_with_halves_going_to_the_even_neighbour(float angle, float degrees)
    {
        var lever = MakeLever(l =>
        {
            // The lever's own range and the joint's limits are widened together. One degree is
            // then about 0.56 %, so rounding to the wrong neighbour shows clearly in the
            // percentage.
            l.MinimumXRotation = -90f;
            l.MaximumXRotation = 90f;
            l.GetComponent<HingeJoint>()!.Limits = new JointLimits { Min = -90f, Max = 90f };
        });

        lever.SetLeverAngle(angle);
        Step();

        Assert.Equal((degrees + 90f) / 180f * 100f, lever.LeverPercentage, 4);
    }

    [Fact]
    public void A_lever_on_a_configurable_joint_reads_its_angle_against_the_angular_limit()
    {
        var lever = MakeLever(l =>
        {
            // The hinge is removed before the first frame, so the lever only ever updates with the
            // configurable joint.
            SceneObject.DestroyImmediate(l.GetComponent<HingeJoint>());
            var joint = l.SceneObject.AddComponent<ConfigurableJoint>();
            joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
            joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Locked;
            joint.AngularXMotion = ConfigurableJointMotion.Limited;
            joint.LowAngularXLimit = new SoftJointLimit { Limit = -40f };
            joint.HighAngularXLimit = new SoftJointLimit { Limit = 40f };
        });

        lever.SetLeverAngle(20f);
        Step();

        // On this joint the reading is the angle as a share of the limit, 20 / 40, and not its
        // place between the two limits, which would be 75 %.
        Assert.Equal(50f, lever.LeverPercentage, 3);
    }

    [Fact]
    public void A_hand_that_grips_the_knob_throws_the_lever_toward_itself_and_switches_it_on()
    {
        var lever = MakeLever();
        var knob = Spot + new Vector3(0f, 0.25f, 0f);
        MoveHand(Right, knob);
        Grip(Right, 1f);
        Assert.Same(lever.GetComponent<Grabbable>(), Right.HeldGrabbable);

        // Forward and down along the arc of the knob, to the upper limit.
        for (var i = 1; i <= 30; i++)
        {
            float a = 45f * i / 30f * MathF.PI / 180f;
            MoveHand(Right, Spot + new Vector3(0f, 0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a)));
        }
        Step(20);

        Assert.True(lever.LeverPercentage > 97.75f, $"reads {lever.LeverPercentage}");
        Assert.Equal(1, ons);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(-80f)]
    public void A_hand_that_sweeps_past_a_stop_leaves_the_lever_at_the_hinges_limit(float sweep)
    {
        var lever = MakeLever();
        var knob = Spot + new Vector3(0f, 0.25f, 0f);
        MoveHand(Right, knob);
        Grip(Right, 1f);

        // The hand goes 2 degrees per step and ends 35 degrees past the stop, about 0.15 m from
        // where the knob can be. The grab must survive that distance.
        for (var i = 1; i <= 40; i++)
        {
            float a = sweep * i / 40f * MathF.PI / 180f;
            MoveHand(Right, Spot + new Vector3(0f, 0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a)));
        }
        Step(20);

        Assert.True(Right.HoldingItem);
        // Checks the readings from the whole sweep, so an overshoot in a single frame would fail
        // too.
        Assert.All(readings, r => Assert.InRange(r, 0f, 100f));
        Assert.Equal(sweep > 0f ? 100f : 0f, lever.LeverPercentage, 3);
        float angle = lever.Transform.LocalEulerAngles.X;
        // Angles read back from 0 to 360, so the lower stop at -45 comes as 315 and is folded back
        // before the comparison.
        if (angle > 180f) angle -= 360f;
        Assert.InRange(MathF.Abs(angle), 44.5f, 45.5f);
    }

    [Fact]
    public void With_drop_on_activation_the_hand_lets_go_when_the_lever_switches()
    {
        var lever = MakeLever(l => l.DropLeverOnActivation = true);
        var knob = Spot + new Vector3(0f, 0.25f, 0f);
        MoveHand(Right, knob);
        Grip(Right, 1f);

        for (var i = 1; i <= 60 && Right.HoldingItem; i++)
        {
            // The hand reaches 50 degrees, just past the stop, in 30 passes and then waits there
            // for up to 30 more, giving a trailing lever time to switch. The loop ends once the
            // hand is empty.
            float a = 50f * MathF.Min(i, 30) / 30f * MathF.PI / 180f;
            MoveHand(Right, Spot + new Vector3(0f, 0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a)));
        }

        Assert.Equal(1, ons);
        Assert.False(Right.HoldingItem);
        Assert.False(lever.GetComponent<Grabbable>()!.BeingHeld);
    }
}
