/*
 * Assembles one corner of a room from code: a drivable car, two ways to drive it, a slow-motion
 * toggle and a readout. Build creates the car first, because the steering wheel, the joystick and
 * the speed text are all attached to that one controller. The static positions anchor each prop,
 * and pedestals, labels and the readout are offset from them, so moving an anchor moves its
 * surroundings too.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Props;
using Varnix;

namespace Scenes.Controls;

/// <summary>
/// The right-hand corner of the controls room: a small car on the floor, a steering wheel on a post that steers it
/// (the triggers drive while the wheel is held) and a push button that holds the game in slow motion until pressed again.
/// </summary>
public static class VehicleCorner
{
    public const string CarName = "Toy Car";
    public const string SteeringWheelName = "Steering Wheel";
    public const string TimeButtonName = "Slow Motion Button";
    public const string TimeControllerName = "Time Controller";
    public const string VehicleReadoutName = "Vehicle Readout";
    public const string JoystickName = "Car Joystick";

    /// <summary>
    /// Height of the body's centre: the wheel hubs sit 0.05 lower, at 0.20, so wheels of radius
    /// 0.14 start 0.06 above y = 0, within the 0.1 suspension travel.
    /// </summary>
    public static readonly Vector3 CarPosition = new(1.9f, 0.25f, 0f);
    public static readonly Vector3 SteeringWheelPosition = new(0.95f, 1.05f, 0.45f);
    public static readonly Vector3 TimeButtonPosition = new(1.35f, 0.8f, 0.45f);
    public static readonly Vector3 JoystickPosition = new(1.35f, 0.9f, -0.15f);

    public static void Build()
    {
        var car = VehicleProps.Car(CarName, CarPosition);
        // A toy: gentle torque, and a quarter turn of the wheel is full lock.
        car.MotorTorque = 60f;
        car.MaxSpeed = 10f;
        var wheel = VehicleProps.Wheel(SteeringWheelName, SteeringWheelPosition);
        wheel.MinAngle = -90f;
        wheel.MaxAngle = 90f;
        VehicleProps.Connect(wheel, car);
        // The joystick's base reaches 0.04 below its position, so the pedestal stops there: 0.9 -
        // 0.04 = 0.86 tall, centred at 0.43.
        RoomSolids.Box(JoystickName + " Pedestal", new Vector3(JoystickPosition.X, (JoystickPosition.Y - 0.04f) / 2f, JoystickPosition.Z),
            new Vector3(0.16f, JoystickPosition.Y - 0.04f, 0.16f), new Color(0.3f, 0.3f, 0.34f));
        // Both controls write to the same car; the stick sends input while held and one zero on
        // release, so at rest it leaves the wheel's steering alone.
        VehicleProps.Connect(VehicleProps.Joystick(JoystickName, JoystickPosition), car);
        RoomLabel.Build(JoystickName + " Label", "Joystick: tilt to drive", JoystickPosition + new Vector3(0f, 0.28f, 0f), 0.03f);

        var pedestal = PrimitiveFactory.Create(PrimitiveType.Cube, TimeButtonName + " Pedestal", new Color(0.3f, 0.3f, 0.34f));
        pedestal.Transform.Position = new Vector3(TimeButtonPosition.X, TimeButtonPosition.Y / 2f, TimeButtonPosition.Z);
        pedestal.Transform.LocalScale = new Vector3(0.2f, TimeButtonPosition.Y, 0.2f);
        pedestal.AddComponent<BoxCollider>();

        var timeObj = new SceneObject(TimeControllerName);
        timeObj.AddComponent<AudioSource>();
        var time = timeObj.AddComponent<TimeController>();
        var button = ControlProps.Button(TimeButtonName, TimeButtonPosition);
        // This replaces the button's event, so a listener must be added after it to be kept.
        button.onButtonDown = new BindableEvent();
        // Each press flips the flag, so a second press ends the slow motion.
        button.onButtonDown.AddListener(() => time.ForceTimeScale = !time.ForceTimeScale);

        var canvas = UIFactory.CreateWorldCanvas(VehicleReadoutName, new Vector2(260f, 120f));
        canvas.Transform.Position = SteeringWheelPosition + new Vector3(0.2f, 0.32f, 0.05f);
        UIFactory.CreatePanel(canvas.Transform, "Background", UIFactory.PanelColor);
        car.SpeedLabel = UIFactory.CreateText(canvas.Transform, "Speed Line", "0", 30, new Vector2(0f, 28f), new Vector2(240f, 44f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        wheel.DebugText = UIFactory.CreateText(canvas.Transform, "Wheel Line", string.Empty, 24, new Vector2(0f, -30f), new Vector2(240f, 60f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
    }
}
