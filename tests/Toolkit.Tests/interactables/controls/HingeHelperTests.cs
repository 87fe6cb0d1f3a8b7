/*
 * Tests how a dial's local y angle becomes angle events, snap steps, a label, a sound and a haptic
 * tick. MakeHinge builds the dial with both events recorded into lists, and Turn sets an angle and
 * runs one frame so the helper reads it. Tests then look at the last entry or the whole list. Two
 * tests also grip the dial with a hand, since the tick goes to the hand that holds it and the stop
 * happens on release.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A turning part read about its local y axis, in snap steps rounded half to even, with its label, sound and haptic tick.</summary>
public class HingeHelperTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.5f);

    private readonly List<float> angles = new();
    private readonly List<float> steps = new();

    private HingeHelper MakeHinge(Action<HingeHelper>? setup = null)
    {
        var obj = new SceneObject("Dial");
        obj.Transform.Position = Spot;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.02f, 0.08f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var hinge = obj.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;
        // The add-on comes first: the grab component gathers the add-ons already on its object when it wakes.
        var helper = obj.AddComponent<HingeHelper>();
        obj.AddComponent<Grabbable>().GrabPhysics = GrabPhysics.None;
        helper.onHingeChange = new FloatEvent();
        helper.onHingeChange.AddListener(angles.Add);
        helper.onHingeSnapChange = new FloatEvent();
        helper.onHingeSnapChange.AddListener(steps.Add);
        // Runs after the events are hooked up and before the first frame, so a test's settings
        // already apply when the helper first reads the angle.
        setup?.Invoke(helper);
        Step();
        return helper;
    }

    private void Turn(HingeHelper h, float y)
    {
        h.Transform.LocalEulerAngles = new Vector3(0f, y, 0f);
        Step();
    }

    /// <summary>
    /// The angle is divided by 5 and rounded: 12.5 gives 2.5, then 2 and a step of 10; 17.5 gives
    /// 3.5, then 4 and a step of 20. 358 gives 71.6, then 72, which is 360 and is reported as 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 10f)]
    [InlineData(17.5f, 20f)]
    [InlineData(358f, 0f)]
    [InlineData(47.3f, 45f)]
    [InlineData(92.5f, 90f)]
    public void Steps_of_five_degrees_round_halves_to_the_even_step_and_360_counts_as_0(float y, float step)
    {
        var h = MakeHinge(x => x.SnapToDegrees = true);
        // Moves the dial off its starting step first. Without this, the 358 row would go from step
        // 0 to step 0 and report nothing.
        Turn(h, 30f);

        Turn(h, y);

        Assert.Equal(step, steps[^1]);
        Assert.Equal(y, angles[^1], 3);
    }

    [Theory]
    [InlineData(false, "47")]
    [InlineData(true, "45")]
    public void The_label_shows_the_angle_or_the_step_in_whole_degrees(bool snap, string text)
    {
        var label = new SceneObject("Label").AddComponent<Text>();
        var h = MakeHinge(x =>
        {
            x.SnapToDegrees = snap;
            x.LabelToUpdate = label;
        });

        Turn(h, 47.3f);

        Assert.Equal(text, label.Value);
    }

    [Fact]
    public void An_unchanged_angle_raises_nothing_and_without_snapping_no_step_is_reported()
    {
        // A kinematic body cannot be turned by physics, so the angle stays exactly the same
        // through the idle frames.
        var h = MakeHinge(x => x.GetComponent<Rigidbody>()!.IsKinematic = true);
        Turn(h, 20f);
        Step(5);

        Assert.Single(angles);
        Assert.Empty(steps);
    }

    [Fact]
    public void Every_new_step_plays_the_snap_sound_and_ticks_the_holding_hand()
    {
        var snap = Clip("snap");
        var graphic = new SceneObject("Dial Marks");
        // The 10 degree tilt shows that the helper changes the graphic's y and leaves its x alone.
        graphic.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var h = MakeHinge(x =>
        {
            x.SnapToDegrees = true;
            x.SnapSound = snap;
            x.SnapGraphics = graphic.Transform;
        });
        MoveHand(Right, Spot);
        Grip(Right, 1f);
        Assert.True(h.GetComponent<Grabbable>()!.BeingHeld);
        // Drops whatever the grab itself recorded, so that only ticks from the steps are counted.
        Device(Right).ClearHapticRecord();

        Turn(h, 20f);
        // 21 degrees still rounds to the step at 20, so this turn adds no step, sound or tick.
        Turn(h, 21f);
        Turn(h, 25f);

        Assert.Equal(new[] { 20f, 25f }, steps);
        Assert.Equal(2, Played(snap));
        Assert.Equal(2, Device(Right).HapticImpulses.Count);
        Assert.All(Device(Right).HapticImpulses, i => Assert.Equal(0.5f, i.Amplitude));
        Assert.Equal(10f, graphic.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(25f, graphic.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Letting_go_stops_the_part_where_it_is()
    {
        var h = MakeHinge();
        MoveHand(Right, Spot);
        Grip(Right, 1f);
        var body = h.GetComponent<Rigidbody>()!;
        // The spin is given while the dial is held, so the zero afterwards can only come from
        // letting go.
        body.AngularVelocity = new Vector3(0f, 3f, 0f);

        Grip(Right, 0f);

        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }
}
