/*
 * Plays through the car corner of the complete controls scene, using hand poses, grip and trigger
 * in place of direct calls on the components. The constructor connects the headset, registers the
 * scenes, loads the controls scene and lets it run for a second before a test begins. One test
 * presses the slow-motion button through `PressTimeButton` and reads the global time scale. The
 * other grips the steering wheel, turns it and pulls the trigger, then checks where the car went.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Scenes;
using Scenes.Controls;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The controls room's car corner worked by the simulated hands: the slow-motion button, and driving from the wheel.</summary>
public class VehicleCornerTests : SteppedWorldTest
{
    private readonly SimulatedHeadset headset;

    public VehicleCornerTests()
    {
        headset = new SimulatedHeadset();
        headset.Connect();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(ControlsTestScene.Name);
        // A second of frames lets the requested load finish and the objects in the scene come to
        // rest, so the car's start position can be read reliably.
        Step(72);
    }

    /// <summary>
    /// The hand comes from above and behind, rests 0.09 m over the button's position and withdraws
    /// again. The 40 frames at each end give the button time to go down and to rise, without which
    /// a second press might not register.
    /// </summary>
    private void PressTimeButton()
    {
        headset.LeftHand.SetPose(VehicleCorner.TimeButtonPosition + new Vector3(0f, 0.3f, -0.2f), Quaternion.Identity);
        Step(5);
        headset.LeftHand.SetPose(VehicleCorner.TimeButtonPosition + new Vector3(0f, 0.09f, 0f), Quaternion.Identity);
        Step(40);
        headset.LeftHand.SetPose(VehicleCorner.TimeButtonPosition + new Vector3(0f, 0.3f, -0.2f), Quaternion.Identity);
        Step(40);
    }

    [Fact]
    public void The_button_holds_slow_motion_until_it_is_pressed_again()
    {
        PressTimeButton();
        Assert.Equal(0.5f, Time.TimeScale);
        // About two more seconds with the hand away show that the button latches and that slow
        // motion does not run out by itself.
        Step(150);
        Assert.Equal(0.5f, Time.TimeScale);

        PressTimeButton();
        Step(60);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Holding_the_wheel_and_pulling_the_right_trigger_drives_the_car_and_turning_it_steers()
    {
        var car = SceneObject.Find(VehicleCorner.CarName)!.GetComponent<VehicleController>()!;
        var start = car.Transform.Position;
        var centre = VehicleCorner.SteeringWheelPosition;
        headset.RightHand.SetPose(centre + new Vector3(0.16f, 0f, 0f), Quaternion.Identity);
        // The hand rests at the rim for a few frames before it closes, so the wheel is within its
        // reach when the grip comes.
        Step(3);
        headset.RightHand.SetGrip(1f);
        Step(3);
        for (var i = 1; i <= 20; i++)
        {
            // The negative angle takes the hand down from the right side of the rim, which is
            // clockwise to the player. Twenty steps of 1.5 degrees make 30 in all.
            float a = -30f * i / 20f * MathF.PI / 180f;
            headset.RightHand.SetPose(centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.16f, Quaternion.Identity);
            Step();
        }
        headset.RightHand.SetTrigger(1f);
        // One second has to cover both the cranking of the engine and the first 0.2 m of travel.
        Step(72);

        Assert.True(car.EngineOn);
        Assert.True(car.SteeringAngle > 0.3f, $"steering {car.SteeringAngle}");
        Assert.True(car.Transform.Position.Z - start.Z > 0.2f, $"car at {car.Transform.Position} from {start}");
        Assert.True(car.Transform.Position.X > start.X, "a clockwise turn steers right");
    }
}
