using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Controls;

/// <summary>A small four-wheeled car driven by wheel colliders, and a steering wheel on a stand that can steer it.</summary>
public static class VehicleProps
{
    public const float CarMass = 120f;
    public const float WheelRadius = 0.14f;
    public static readonly Vector3 BodySize = new(0.7f, 0.2f, 1.1f);

    private static readonly Color Paint = new(0.2f, 0.45f, 0.8f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Rim = new(0.75f, 0.75f, 0.78f);

    /// <summary>The car facing +z with its body's centre at <paramref name="position"/>; front wheels steer, rear wheels drive.</summary>
    public static VehicleController Car(string name, Vector3 position)
    {
        var car = new SceneObject(name);
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>().Size = BodySize;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = CarMass;
        Shape(PrimitiveType.Cube, name + " Body", car, Vector3.Zero, BodySize, Paint);
        Shape(PrimitiveType.Cube, name + " Cabin", car, new Vector3(0f, 0.17f, -0.1f), new Vector3(0.55f, 0.16f, 0.5f), new Color(0.16f, 0.36f, 0.64f));

        var controller = car.AddComponent<VehicleController>();
        controller.EngineAudio = car.AddComponent<AudioSource>();
        controller.EngineAudio.SpatialBlend = 1f;
        float x = BodySize.X / 2f, z = BodySize.Z / 2f - WheelRadius;
        foreach (var (px, pz, front) in new[] { (-x, z, true), (x, z, true), (-x, -z, false), (x, -z, false) })
        {
            var wheelObj = new SceneObject(name + (front ? " Front" : " Rear") + (px < 0 ? " Left" : " Right") + " Wheel");
            wheelObj.Transform.SetParent(car.Transform, false);
            wheelObj.Transform.LocalPosition = new Vector3(px, -0.05f, pz);
            var collider = wheelObj.AddComponent<WheelCollider>();
            collider.Radius = WheelRadius;
            collider.SuspensionDistance = 0.1f;
            collider.Mass = 5f;
            collider.SuspensionSpring = new JointSpring { Spring = 12000f, Damper = 1500f, TargetPosition = 0.5f };

            // The visible wheel follows the collider's pose; its tyre is a short cylinder turned onto the axle.
            var visual = new SceneObject(wheelObj.Name + " Visual");
            Shape(PrimitiveType.Cylinder, wheelObj.Name + " Tyre", visual, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.04f, WheelRadius * 2f), Tyre)
                .Transform.LocalRotation = Rot.Euler(0f, 0f, 90f);
            Shape(PrimitiveType.Cube, wheelObj.Name + " Spoke", visual, Vector3.Zero, new Vector3(0.09f, WheelRadius * 1.6f, 0.03f), Rim);
            visual.Transform.Position = wheelObj.Transform.Position;
            controller.Wheels.Add(new WheelObject { Wheel = collider, WheelVisual = visual.Transform, ApplySteering = front, ApplyTorque = !front });
        }
        return controller;
    }

    /// <summary>
    /// A steering wheel on a post, its rim upright and facing -z toward the player; the grabbable is the fixed mount,
    /// the visible rim turns with the wheel's angle.
    /// </summary>
    public static SteeringWheel Wheel(string name, Vector3 position, float radius = 0.16f)
    {
        Shape(PrimitiveType.Cube, name + " Post", null, new Vector3(position.X, position.Y / 2f, position.Z + 0.06f),
            new Vector3(0.05f, position.Y, 0.05f), Tyre);

        var mount = new SceneObject(name);
        mount.Transform.Position = position;
        mount.AddComponent<BoxCollider>().Size = new Vector3(radius * 2.2f, radius * 2.2f, 0.06f);
        mount.AddComponent<Rigidbody>().IsKinematic = true;
        var grab = mount.AddComponent<Grabbable>();
        grab.GrabPhysics = GrabPhysics.None;
        grab.GrabMechanic = GrabMechanic.Precise;
        grab.SecondaryGrabBehavior = SecondaryGrabBehavior.DualGrab;
        var wheel = mount.AddComponent<SteeringWheel>();

        var rotator = new SceneObject(name + " Rotator");
        rotator.Transform.SetParent(mount.Transform, false);
        Shape(PrimitiveType.Cylinder, name + " Rim", rotator, Vector3.Zero, new Vector3(radius * 2f, 0.015f, radius * 2f), Tyre)
            .Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        Shape(PrimitiveType.Cube, name + " Spoke", rotator, new Vector3(0f, 0f, -0.02f), new Vector3(radius * 2f, 0.035f, 0.02f), Rim);
        Shape(PrimitiveType.Cube, name + " Top Mark", rotator, new Vector3(0f, radius * 0.85f, -0.02f), new Vector3(0.03f, 0.05f, 0.025f), Paint);
        wheel.RotatorObject = rotator.Transform;
        return wheel;
    }

    /// <summary>
    /// Binds the wheel's value to the car's steering, inverted so that turning the rim clockwise (a negative angle) steers
    /// right, and lets its holder drive with the triggers.
    /// </summary>
    public static void Connect(SteeringWheel wheel, VehicleController car)
    {
        car.SteeringGrabbable = wheel.GetComponent<Grabbable>();
        wheel.onValueChange ??= new FloatEvent();
        wheel.onValueChange.AddListener(car.SetSteeringAngleInverted);
    }

    /// <summary>
    /// A stick on two hinges, the outer tilting about its local x and the inner about its local y. The hinges aim their
    /// +z at the hand, so the mount is turned to point +z up; the grabbable is the knob at the stick's top.
    /// </summary>
    public static JoystickVehicleControl Joystick(string name, Vector3 position)
    {
        Shape(PrimitiveType.Cube, name + " Base", null, position - new Vector3(0f, 0.02f, 0f), new Vector3(0.12f, 0.04f, 0.12f), Tyre);
        var mount = new SceneObject(name + " Mount");
        mount.Transform.Position = position;
        mount.Transform.Rotation = Rot.Euler(-90f, 0f, 0f);
        var hingeX = new SceneObject(name + " Hinge X");
        hingeX.Transform.SetParent(mount.Transform, false);
        var hingeY = new SceneObject(name + " Hinge Y");
        hingeY.Transform.SetParent(hingeX.Transform, false);
        Shape(PrimitiveType.Cube, name + " Shaft", hingeY, new Vector3(0f, 0f, 0.08f), new Vector3(0.02f, 0.02f, 0.16f), Rim);

        var knob = Shape(PrimitiveType.Sphere, name, hingeY, new Vector3(0f, 0f, 0.17f), new Vector3(0.05f), Paint);
        knob.AddComponent<SphereCollider>();
        knob.AddComponent<Rigidbody>().IsKinematic = true;
        var grab = knob.AddComponent<Grabbable>();
        grab.GrabPhysics = GrabPhysics.None;
        grab.GrabMechanic = GrabMechanic.Precise;

        var joystick = mount.AddComponent<JoystickVehicleControl>();
        joystick.JoystickGrabbable = grab;
        joystick.HingeXTransform = hingeX.Transform;
        joystick.HingeYTransform = hingeY.Transform;
        return joystick;
    }

    /// <summary>
    /// Binds the stick to the car: tilted forward it drives, sideways it steers. The stick reports every frame, so only
    /// a held stick steers, and letting go stops the car once; a resting stick would hold the steering wheel's input at 0.
    /// </summary>
    public static void Connect(JoystickVehicleControl joystick, VehicleController car)
    {
        var wasHeld = false;
        joystick.onJoystickVectorChange ??= new Vector2Event();
        joystick.onJoystickVectorChange.AddListener(tilt =>
        {
            var held = joystick.JoystickGrabbable.IsAlive() && joystick.JoystickGrabbable.BeingHeld;
            if (held || wasHeld)
            {
                var input = held ? tilt : Vector2.Zero;
                car.SetMotorTorqueInput(input);
                car.SetSteeringAngle(input);
            }
            wasHeld = held;
        });
    }

    private static SceneObject Shape(PrimitiveType type, string name, SceneObject? parent, Vector3 localPosition, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
