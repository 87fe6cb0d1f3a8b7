/*
 * Drives a car with simulated physics and reads back its wheels, body, engine sound and speed
 * label. Most tests start from `SettledCar`, which lays a floor, builds the car and lets it come
 * to rest, so that later movement comes from the test's own input. Steering and throttle arrive
 * either through a connected steering wheel turned by a simulated hand or by direct calls on the
 * controller. Torque depends on the engine, which has to finish cranking first, so the order of
 * input and steps matters.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The car on real wheel colliders: steering from the wheel, the engine's crank, driving, braking, sounds and the reset.</summary>
public class VehicleControllerTests : ControlsWorldTest
{
    /// <summary>
    /// The car starts 0.3 m above the floor's top, so it has to drop onto its suspension, and the
    /// reset test expects it back at this point.
    /// </summary>
    private static readonly Vector3 CarStart = new(0f, 0.3f, 3f);
    private static readonly Vector3 WheelCentre = new(0f, 1.2f, 0.5f);

    private static void Floor()
    {
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0. Its 200 m
        // sides leave room for the driving tests.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>
    /// The setup callback runs before the first step, so clips are assigned when the car starts.
    /// The 72 frames give it one second to settle.
    /// </summary>
    private VehicleController SettledCar(Action<VehicleController>? setup = null)
    {
        Floor();
        var car = VehicleProps.Car("Car", CarStart);
        setup?.Invoke(car);
        Step(72);
        return car;
    }

    private Rigidbody Body(VehicleController car) => car.GetComponent<Rigidbody>()!;

    [Fact]
    public void The_car_settles_on_its_suspension_with_the_visible_wheels_on_the_colliders()
    {
        var car = SettledCar();

        Assert.All(car.Wheels, w => Assert.True(w.Wheel!.IsGrounded));
        Assert.True(Body(car).Velocity.Length() < 0.05f);
        // The collider's pose includes the suspension's travel, so the visible wheel has to follow
        // that pose and not the place where it was mounted.
        car.Wheels[0].Wheel!.GetWorldPose(out var pose, out _);
        Assert.True(Vector3.Distance(pose, car.Wheels[0].WheelVisual!.Position) < 0.001f);
        Assert.Equal(0f, car.CurrentSpeed, 1);
    }

    [Fact]
    public void The_steering_wheel_steers_the_front_wheels_through_its_value()
    {
        var car = SettledCar();
        var wheel = VehicleProps.Wheel("Wheel", WheelCentre);
        VehicleProps.Connect(wheel, car);
        // With limits of 90 degrees either way, a turn of 45 degrees is half the range and gives a
        // value of 0.5 in size.
        wheel.MinAngle = -90f;
        wheel.MaxAngle = 90f;
        MoveHand(Right, WheelCentre + new Vector3(0.16f, 0f, 0f));
        Grip(Right, 1f);

        // The hand moves along the rim in 20 steps of 2.25 degrees, so the held wheel can follow
        // it. One jump would not show a continuous turn.
        for (var i = 1; i <= 20; i++)
        {
            float r = 45f * i / 20f * MathF.PI / 180f;
            MoveHand(Right, WheelCentre + new Vector3(MathF.Cos(r), MathF.Sin(r), 0f) * 0.16f);
        }
        Step();

        // Counter-clockwise, as the player sees it, steers left.
        Assert.Equal(-0.5f, car.SteeringAngle, 2);
        // Half steering gives 22.5 degrees, so full steering is 45. Wheels not marked for steering
        // must stay straight.
        Assert.All(car.Wheels, w => Assert.Equal(w.ApplySteering ? -22.5f : 0f, w.Wheel!.SteerAngle, 1));
    }

    [Fact]
    public void The_first_throttle_cranks_the_engine_which_then_drives_the_car_and_reverse_throttle_brakes_it()
    {
        var crank = Clip("crank");
        var idle = Clip("idle");
        var car = SettledCar(c =>
        {
            c.CrankSound = crank;
            c.IdleSound = idle;
        });
        var audio = car.EngineAudio!;

        // The first throttle only starts the crank sound. Until that has ended the wheels get no
        // torque, although the input is already at 1.
        car.SetMotorTorqueInput(1f);
        Step();
        Assert.False(car.EngineOn);
        Assert.Same(crank, audio.Clip);
        Assert.False(audio.Loop);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Wheel!.MotorTorque));

        // 0.1 s of crank is 8 frames at 72 per second, and the engine runs one frame after the idle sound starts.
        Step(8);
        Assert.True(car.EngineOn);
        Assert.Same(idle, audio.Clip);
        Assert.True(audio.Loop && audio.IsPlaying);

        Step(72 * 2);
        Assert.All(car.Wheels, w => Assert.Equal(w.ApplyTorque ? 500f : 0f, w.Wheel!.MotorTorque));
        float z = car.Transform.Position.Z - CarStart.Z;
        float fast = car.CurrentSpeed;
        Assert.True(z > 0.5f, $"moved {z} m");
        Assert.True(fast > 2f, $"at {fast} km/h");
        // The pitch is the speed over 30 plus 0.5, held between -0.1 and 3. At 15 km/h, for
        // example, it is 1.
        Assert.Equal(Math.Clamp(fast / 30f + 0.5f, -0.1f, 3f), audio.Pitch, 3);

        car.SetMotorTorqueInputInverted(1f);
        // The speed is read before any step with reversed throttle, so the half second that
        // follows is measured from the moment braking begins.
        float forward = Body(car).Velocity.Z;
        Step(36);
        float slower = Body(car).Velocity.Z;
        Assert.True(slower < forward - 0.5f, $"still at {slower} m/s from {forward}");
        // Only an upper bound is checked, so a car that has stopped or already rolls backwards
        // passes too.
        Step(72 * 4);
        Assert.True(Body(car).Velocity.Z < slower * 0.5f, $"still at {Body(car).Velocity.Z} m/s");
    }

    [Fact]
    public void Without_the_engine_running_no_torque_reaches_the_wheels()
    {
        var car = SettledCar();
        // The input is set without a step after it, so no frame update can react to it and start
        // the crank.
        car.MotorInput = 1f;
        car.CheckTriggerInput = false;

        // The frame update would crank the engine; the physics step alone keeps it off.
        car.SceneObject.GetComponent<VehicleController>()!.UpdateWheelTorque();
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Wheel!.MotorTorque));
    }

    [Fact]
    public void While_the_steering_wheel_is_held_the_triggers_give_the_throttle_which_drops_to_zero_once_on_release()
    {
        var car = SettledCar();
        var wheel = VehicleProps.Wheel("Wheel", WheelCentre);
        VehicleProps.Connect(wheel, car);
        MoveHand(Right, WheelCentre + new Vector3(0.16f, 0f, 0f));
        Grip(Right, 1f);

        Headset.RightHand.SetTrigger(0.8f);
        Headset.LeftHand.SetTrigger(0.3f);
        Step(2);
        // The right trigger gives throttle and the left one takes it away: 0.8 - 0.3 = 0.5.
        Assert.Equal(0.5f, car.MotorInput, 2);

        // Both triggers stay pulled while the grip opens, so an input of 0 shows that they count
        // only while the wheel is held.
        Grip(Right, 0f, frames: 30);
        Assert.Equal(0f, car.MotorInput);

        // A throttle set from elsewhere must last. If the release zeroed the input on each frame,
        // 0.7 would be gone after the five steps.
        car.SetMotorTorqueInput(0.7f);
        Step(5);
        Assert.Equal(0.7f, car.MotorInput);
    }

    /// <summary>
    /// 30 / 30 + 0.5 is 1.5, while 100 / 30 + 0.5 would be about 3.83 and is capped at 3. A
    /// standing car idles at 0.5.
    /// </summary>
    [Theory]
    [InlineData(30f, 1.5f)]
    [InlineData(100f, 3f)]
    [InlineData(0f, 0.5f)]
    public void The_engine_pitch_follows_the_speed_up_to_a_cap(float kmh, float pitch)
    {
        var car = SettledCar();
        car.EngineOn = true;
        car.CurrentSpeed = kmh;

        // The audio update is called directly, since a full step would measure the speed anew and
        // overwrite the value set above.
        car.UpdateEngineAudio();

        Assert.Equal(pitch, car.EngineAudio!.Pitch, 4);
    }

    [Fact]
    public void A_car_below_the_world_is_put_back_at_its_start_at_rest()
    {
        var car = SettledCar();
        var start = car.Transform.Position;
        Body(car).Position = new Vector3(5f, -600f, 5f);
        // The car is given a fall and a drift, so that being at rest afterwards shows that the
        // reset clears the velocity as well as the position.
        Body(car).Velocity = new Vector3(0f, -50f, 3f);

        Step();

        Assert.True(Vector3.Distance(CarStart, car.Transform.Position) < 0.1f, $"at {car.Transform.Position}");
        Assert.True(Body(car).Velocity.Length() < 1f, $"moving at {Body(car).Velocity}");
        Step(72);
        Assert.True(car.Transform.Position.Y > 0f);
        Assert.True(start.Y > 0f);
    }

    [Fact]
    public void A_landing_plays_the_collision_sound_and_the_label_shows_the_whole_speed()
    {
        var bump = Clip("bump");
        var car = SettledCar(c => c.CollisionSound = bump);
        var label = new SceneObject("Speed").AddComponent<Text>();
        car.SpeedLabel = label;
        var box = new SceneObject("Dropped Box");
        box.Transform.Position = car.Transform.Position + new Vector3(0f, 0.8f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        box.AddComponent<Rigidbody>().Mass = 5f;
        // Settling on the wheels has not played the sound, so a play counted later comes from the
        // dropped box.
        Assert.Equal(0, Played(bump));

        Step(72);

        Assert.True(Played(bump) >= 1);
        Assert.Equal("0", label.Value);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_speed_label_reads_the_same_whatever_the_machines_culture(string culture)
    {
        var car = SettledCar();
        var label = new SceneObject("Speed").AddComponent<Text>();
        car.SpeedLabel = label;
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when a step throws. Otherwise later tests could format numbers differently.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            // At a height of 100 m the wheels touch nothing that could slow the car during the one
            // step.
            Body(car).Position = new Vector3(0f, 100f, 3f);
            Body(car).Velocity = new Vector3(0f, 0f, 300f);
            Step();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        Assert.InRange(car.CurrentSpeed, 1000f, 1100f);
        // 300 m/s times 3.6 is 1080 km/h, which must read "1,080". German formatting would put a
        // dot between the groups and French a space, so the comma shows that the machine's culture
        // is not used.
        Assert.Matches("^1,0[0-9][0-9]$", label.Value);
    }
}
