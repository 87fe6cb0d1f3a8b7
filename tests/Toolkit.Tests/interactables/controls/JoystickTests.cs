/*
 * Tests two joystick components that report the same things: a percentage per axis and a vector
 * from -1 to 1. MakeStick builds the ball-mounted one, and MakeVehicleStick the one with two
 * nested hinges. Both record their events into the shared lists. Most tests set angles directly
 * and step once, so the numbers can be checked exactly; the hand tests drag the grabbable and
 * check ranges or the return to centre. On both sticks, tilt about x drives the Y reading and tilt
 * about y drives the X reading.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The ball-mounted stick and the two-hinge stick: percentages, vector, limits, dead zone, the hand and the return.</summary>
public class JoystickTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.5f);

    private readonly List<(float X, float Y)> percents = new();
    private readonly List<Vector2> vectors = new();

    private JoystickControl MakeStick(bool kinematicWhileInactive = false)
    {
        var stick = ControlProps.Joystick("Joystick", Spot);
        stick.KinematicWhileInactive = kinematicWhileInactive;
        stick.onJoystickChange = new FloatFloatEvent();
        stick.onJoystickChange.AddListener((x, y) => percents.Add((x, y)));
        stick.onJoystickVectorChange = new Vector2Event();
        stick.onJoystickVectorChange.AddListener(vectors.Add);
        Step();
        return stick;
    }

    /// <summary>
    /// A percentage is (tilt + 45) / 90 * 100, and the vector is that / 50 - 1, kept within -1 and
    /// 1. 20 degrees gives 72.22 % and 0.444. At 60 degrees the percentage still shows the raw
    /// tilt, 116.67, while the vector stops at 1. At -0.03 the vector would be about -0.0007, which
    /// falls in the dead zone and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 50f, 0f, 0f)]
    [InlineData(20f, 0f, 50f, 72.2222f, 0f, 0.4444f)]
    [InlineData(0f, -45f, 0f, 50f, -1f, 0f)]
    [InlineData(0f, 45f, 100f, 50f, 1f, 0f)]
    [InlineData(44.9f, 0f, 50f, 99.8889f, 0f, 0.9978f)]
    [InlineData(-44.9f, 0f, 50f, 0.1111f, 0f, -0.9978f)]
    [InlineData(60f, 0f, 50f, 116.6667f, 0f, 1f)]
    [InlineData(-0.5f, 0.5f, 50.5556f, 49.4444f, 0.0111f, -0.0111f)]
    [InlineData(-0.03f, 0f, 50f, 49.9667f, 0f, 0f)]
    public void The_stick_reads_its_tilt_as_percentages_and_a_clamped_vector(float tiltX, float tiltY,
        float percentX, float percentY, float vectorX, float vectorY)
    {
        var stick = MakeStick();

        stick.Transform.LocalEulerAngles = new Vector3(tiltX, tiltY, 0f);
        Step();

        Assert.Equal(percentX, stick.LeverPercentageX, 3);
        Assert.Equal(percentY, stick.LeverPercentageY, 3);
        Assert.Equal(vectorX, stick.LeverVector.X, 3);
        Assert.Equal(vectorY, stick.LeverVector.Y, 3);
        // The listeners must get the same values that the stick's own properties show for that
        // frame.
        Assert.Equal((stick.LeverPercentageX, stick.LeverPercentageY), percents[^1]);
        Assert.Equal(stick.LeverVector, vectors[^1]);
    }

    [Fact]
    public void A_tilt_beyond_a_limit_is_held_at_the_limit()
    {
        var stick = MakeStick();

        stick.Transform.LocalEulerAngles = new Vector3(60f, -70f, 0f);
        // A second frame is given because the first still reads the tilt as it was set.
        Step(2);

        var e = stick.Transform.LocalEulerAngles;
        Assert.Equal(45f, e.X, 2);
        // Euler angles read back from 0 to 360, so the limit of -45 appears as 315.
        Assert.Equal(315f, e.Y, 2);
        Assert.Equal(Vector3.Zero, stick.Transform.LocalPosition);
    }

    [Fact]
    public void Both_events_are_raised_every_frame_whether_or_not_the_stick_moved()
    {
        MakeStick();
        // Building the stick already ran one frame and raised events, so the count starts from
        // here.
        int before = percents.Count;

        Step(10);

        Assert.Equal(before + 10, percents.Count);
        Assert.Equal(percents.Count, vectors.Count);
    }

    [Fact]
    public void A_hand_tilts_the_stick_toward_itself_and_a_kinematic_stick_returns_to_centre_when_released()
    {
        var stick = MakeStick(kinematicWhileInactive: true);
        var top = Spot + new Vector3(0f, 0.17f, 0f);
        MoveHand(Right, top);
        Grip(Right, 1f);
        Assert.True(stick.GetComponent<Grabbable>()!.BeingHeld);

        // The hand moves toward +x and +z together, so both parts of the vector must turn
        // positive.
        for (var i = 1; i <= 20; i++) MoveHand(Right, top + new Vector3(0.06f, 0f, 0.1f) * (i / 20f));
        Step(30);
        Assert.True(stick.LeverVector.Y > 0.3f, $"vector {stick.LeverVector}");
        Assert.True(stick.LeverVector.X > 0.1f, $"vector {stick.LeverVector}");
        // The flag applies only while nobody holds the stick; a held one must be free to follow
        // the hand.
        Assert.False(stick.GetComponent<Rigidbody>()!.IsKinematic);

        Grip(Right, 0f, frames: 120);
        Assert.True(stick.GetComponent<Rigidbody>()!.IsKinematic);
        // An exact zero can be expected because the dead zone flattens any tiny tilt that is left.
        Assert.Equal(Vector2.Zero, stick.LeverVector);
    }

    private (JoystickVehicleControl Control, Transform HingeX, Transform HingeY) MakeVehicleStick(Action<JoystickVehicleControl>? setup = null)
    {
        var root = new SceneObject("Vehicle Stick");
        root.Transform.Position = Spot;
        var hingeX = new SceneObject("Hinge X");
        // Hinge Y hangs under hinge X, and the handle under hinge Y, 0.15 m out along z. Turning
        // either hinge therefore moves the handle.
        hingeX.Transform.SetParent(root.Transform, false);
        var hingeY = new SceneObject("Hinge Y");
        hingeY.Transform.SetParent(hingeX.Transform, false);
        var handle = new SceneObject("Stick Handle");
        handle.Transform.SetParent(hingeY.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        handle.AddComponent<SphereCollider>().Radius = 0.03f;
        handle.AddComponent<Rigidbody>().IsKinematic = true;
        var grab = handle.AddComponent<Grabbable>();
        grab.GrabPhysics = GrabPhysics.None;
        var control = root.AddComponent<JoystickVehicleControl>();
        control.JoystickGrabbable = grab;
        control.HingeXTransform = hingeX.Transform;
        control.HingeYTransform = hingeY.Transform;
        control.onJoystickChange = new FloatFloatEvent();
        control.onJoystickChange.AddListener((x, y) => percents.Add((x, y)));
        control.onJoystickVectorChange = new Vector2Event();
        control.onJoystickVectorChange.AddListener(vectors.Add);
        // Runs last, so a test can override anything set above, even take the grabbable away
        // again.
        setup?.Invoke(control);
        Step();
        return (control, hingeX.Transform, hingeY.Transform);
    }

    /// <summary>
    /// Uses the same formula as the ball-mounted stick. The last two rows bracket the dead zone:
    /// 0.03 degrees would give about 0.0007 and reads 0, while 0.06 gives 0.0013 and is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 50f, 0f, 0f)]
    [InlineData(22.5f, 0f, 50f, 75f, 0f, 0.5f)]
    [InlineData(0f, -45f, 0f, 50f, -1f, 0f)]
    [InlineData(60f, 0f, 50f, 116.6667f, 0f, 1f)]
    [InlineData(0.03f, 0f, 50f, 50.0333f, 0f, 0f)]
    [InlineData(0.06f, 0f, 50f, 50.0667f, 0f, 0.0013f)]
    public void The_two_hinge_stick_reads_exact_angles_with_the_dead_zone(float hingeXAngle, float hingeYAngle,
        float percentX, float percentY, float vectorX, float vectorY)
    {
        // With a return speed of 0 the control does not turn the hinges back toward centre before
        // they are read.
        var (control, hx, hy) = MakeVehicleStick(c => c.ReturnToCenterSpeed = 0f);

        hx.LocalEulerAngles = new Vector3(hingeXAngle, 0f, 0f);
        hy.LocalEulerAngles = new Vector3(0f, hingeYAngle, 0f);
        Step();

        Assert.Equal(percentX, control.LeverPercentageX, 3);
        Assert.Equal(percentY, control.LeverPercentageY, 3);
        Assert.Equal(vectorX, control.LeverVector.X, 4);
        Assert.Equal(vectorY, control.LeverVector.Y, 4);
        Assert.Equal(control.LeverVector, vectors[^1]);
    }

    /// <summary>
    /// 22.5 degrees reads 75 %. Nobody holds the stick, so only the return speed decides whether it
    /// is still there after 200 frames or back at 50 %.
    /// </summary>
    [Theory]
    [InlineData(0f, 75f)]
    [InlineData(5f, 50f)]
    public void Released_it_stays_without_a_return_speed_and_returns_to_centre_with_one(float returnSpeed, float percentY)
    {
        var (control, hx, _) = MakeVehicleStick(c => c.ReturnToCenterSpeed = returnSpeed);

        hx.LocalEulerAngles = new Vector3(22.5f, 0f, 0f);
        Step(200);

        Assert.Equal(percentY, control.LeverPercentageY, 1);
    }

    [Fact]
    public void Without_its_grabbable_the_two_hinge_stick_does_nothing()
    {
        var (control, hx, _) = MakeVehicleStick(c => c.JoystickGrabbable = null);
        int before = vectors.Count;
        hx.LocalEulerAngles = new Vector3(22.5f, 0f, 0f);

        Step(5);

        Assert.Equal(before, vectors.Count);
        // The percentage is still 0, not the 50 of a centred stick, because it was never worked
        // out.
        Assert.Equal(0f, control.LeverPercentageY);
    }

    [Fact]
    public void A_hand_tilts_the_two_hinge_stick_within_its_limits()
    {
        var (control, _, _) = MakeVehicleStick();
        var top = Spot + new Vector3(0f, 0f, 0.15f);
        MoveHand(Right, top);
        Grip(Right, 1f);

        // The hand ends 0.3 m below a handle that sits 0.15 m out, a direction of about 63
        // degrees, so the hinge is asked to go past its 45 degree limit.
        for (var i = 1; i <= 20; i++) MoveHand(Right, top + new Vector3(0f, -0.3f, 0f) * (i / 20f));
        Step(40);

        Assert.InRange(control.LeverPercentageY, 95f, 100.01f);
    }
}
