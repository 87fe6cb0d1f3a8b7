using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Controls;

/// <summary>
/// Builds the toolkit's physical controls as working props: each with its colliders, rigidbody, joint, grab
/// component and control component set up as the control expects, and plain shapes to see it by.
/// </summary>
public static class ControlProps
{
    /// <summary>The button's mount is scaled down so its local travel of 0.25..0.55 is 3 cm in the world.</summary>
    public const float ButtonMountScale = 0.1f;

    /// <summary>How far the slider knob and the drawer travel either way from their centre, in metres.</summary>
    public const float SlideLimit = 0.15f;

    /// <summary>How far the door opens, in degrees.</summary>
    public const float DoorOpenDegrees = 100f;

    private static readonly Color Metal = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Dark = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Red = new(0.85f, 0.2f, 0.18f);
    private static readonly Color Wood = new(0.62f, 0.45f, 0.3f);
    private static readonly Color Knob = new(0.95f, 0.75f, 0.2f);

    /// <summary>A push button on a small base; the returned button is the moving cap.</summary>
    public static Varnix.Button Button(string name, Vector3 position)
    {
        var mount = new SceneObject(name + " Mount");
        mount.Transform.Position = position;
        mount.Transform.LocalScale = new Vector3(ButtonMountScale);
        Shape(PrimitiveType.Cube, name + " Base", mount, new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.2f, 1.4f), Dark);

        var cap = Shape(PrimitiveType.Cube, name, mount, new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 0.3f, 0.8f), Red);
        var trigger = cap.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 3f, 1f);
        var body = cap.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 10f;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        var spring = cap.AddComponent<SpringJoint>();
        spring.Damper = 20f;
        // The spring pulls toward the up position, however often the joint is rebuilt.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = cap.Transform.Position;
        return cap.AddComponent<Varnix.Button>();
    }

    /// <summary>A lever on a hinge about its local x axis with limits of ±45 degrees; the stick points up.</summary>
    public static Lever Lever(string name, Vector3 position)
    {
        Shape(PrimitiveType.Cube, name + " Base", null, position - new Vector3(0f, 0.02f, 0f), new Vector3(0.12f, 0.04f, 0.16f), Dark);
        var lever = new SceneObject(name);
        lever.Transform.Position = position;
        var collider = lever.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.14f, 0f);
        collider.Size = new Vector3(0.05f, 0.28f, 0.05f);
        Shape(PrimitiveType.Cube, name + " Stick", lever, new Vector3(0f, 0.12f, 0f), new Vector3(0.02f, 0.24f, 0.02f), Metal);
        Shape(PrimitiveType.Sphere, name + " Knob", lever, new Vector3(0f, 0.25f, 0f), new Vector3(0.05f), Red);
        var body = lever.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 5f;
        var hinge = lever.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -45f, Max = 45f };
        var grab = lever.AddComponent<Grabbable>();
        grab.GrabPhysics = GrabPhysics.None;
        return lever.AddComponent<Lever>();
    }

    /// <summary>A knob that slides ±<see cref="SlideLimit"/> along a rail on the world's x axis.</summary>
    public static Varnix.Slider Slider(string name, Vector3 position)
    {
        Shape(PrimitiveType.Cube, name + " Rail", null, position - new Vector3(0f, 0.03f, 0f), new Vector3(2f * SlideLimit + 0.06f, 0.02f, 0.04f), Dark);
        // The knob reads its local x, so it sits in a holder at the rail's centre.
        var holder = new SceneObject(name + " Holder");
        holder.Transform.Position = position;
        var knob = Shape(PrimitiveType.Cube, name, holder, Vector3.Zero, new Vector3(0.04f, 0.05f, 0.05f), Knob);
        knob.AddComponent<BoxCollider>();
        var body = knob.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 4f;
        AddSlideJoint(knob);
        knob.AddComponent<Grabbable>();
        return knob.AddComponent<Varnix.Slider>();
    }

    /// <summary>A cabinet whose drawer pulls out toward the player; the drawer reads 100 closed and 0 fully out.</summary>
    public static Varnix.Slider Drawer(string name, Vector3 position)
    {
        var cabinet = new SceneObject(name + " Cabinet");
        cabinet.Transform.Position = position;
        // Turned so the drawer's local x points into the cabinet (the world's forward).
        cabinet.Transform.Rotation = Rot.Euler(0f, -90f, 0f);
        Shape(PrimitiveType.Cube, name + " Carcass Top", cabinet, new Vector3(0.02f, 0.13f, 0f), new Vector3(0.38f, 0.02f, 0.34f), Wood);
        Shape(PrimitiveType.Cube, name + " Carcass Bottom", cabinet, new Vector3(0.02f, -0.13f, 0f), new Vector3(0.38f, 0.02f, 0.34f), Wood);

        var drawer = new SceneObject(name);
        drawer.Transform.SetParent(cabinet.Transform, false);
        drawer.Transform.LocalPosition = new Vector3(SlideLimit, 0f, 0f);
        Shape(PrimitiveType.Cube, name + " Box", drawer, Vector3.Zero, new Vector3(0.3f, 0.2f, 0.3f), new Color(0.72f, 0.55f, 0.38f));
        Shape(PrimitiveType.Cube, name + " Front", drawer, new Vector3(-0.16f, 0f, 0f), new Vector3(0.02f, 0.22f, 0.32f), Wood);
        Shape(PrimitiveType.Sphere, name + " Pull", drawer, new Vector3(-0.19f, 0f, 0f), new Vector3(0.04f), Metal);
        var collider = drawer.AddComponent<BoxCollider>();
        collider.Center = new Vector3(-0.17f, 0f, 0f);
        collider.Size = new Vector3(0.06f, 0.22f, 0.32f);
        var body = drawer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 4f;
        // The joint's centre is the middle of the travel, so the drawer is closed at +limit.
        var joint = AddSlideJoint(drawer);
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = position;
        drawer.AddComponent<Grabbable>();
        return drawer.AddComponent<Varnix.Slider>();
    }

    /// <summary>A door turning on a hinge at its left edge, closed at a local y of 180 degrees, opening away from the player.</summary>
    public static DoorHelper Door(string name, Vector3 hingePosition)
    {
        var door = HingedDoor(name, hingePosition, Wood, angularDrag: 2f);
        Shape(PrimitiveType.Sphere, name + " Handle", door, new Vector3(-0.75f, 1f, 0.05f), new Vector3(0.05f), Metal);
        door.AddComponent<Grabbable>();
        return door.AddComponent<DoorHelper>();
    }

    /// <summary>
    /// A framed door panel on a hinge at its left edge, closed at a local y of 180 degrees and opening up to
    /// <see cref="DoorOpenDegrees"/> away from the player; what moves it is the caller's.
    /// </summary>
    public static SceneObject HingedDoor(string name, Vector3 hingePosition, Color panelColor, float angularDrag)
    {
        var frame = new SceneObject(name + " Frame");
        frame.Transform.Position = hingePosition;
        Shape(PrimitiveType.Cube, name + " Post", frame, new Vector3(-0.02f, 1f, 0f), new Vector3(0.04f, 2f, 0.08f), Dark);
        Shape(PrimitiveType.Cube, name + " Far Post", frame, new Vector3(0.86f, 1f, 0f), new Vector3(0.04f, 2f, 0.08f), Dark);
        Shape(PrimitiveType.Cube, name + " Lintel", frame, new Vector3(0.42f, 2.02f, 0f), new Vector3(0.92f, 0.04f, 0.08f), Dark);

        var door = new SceneObject(name);
        door.Transform.SetParent(frame.Transform, false);
        door.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Turned half round, the door's local -x points along the frame toward the far post.
        Shape(PrimitiveType.Cube, name + " Panel", door, new Vector3(-0.42f, 1f, 0f), new Vector3(0.82f, 1.96f, 0.04f), panelColor);
        var panel = door.AddComponent<BoxCollider>();
        panel.Center = new Vector3(-0.42f, 1f, 0f);
        panel.Size = new Vector3(0.82f, 1.96f, 0.04f);
        var body = door.AddComponent<Rigidbody>();
        body.Mass = 10f;
        body.UseGravity = false;
        body.AngularDrag = angularDrag;
        var hinge = door.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -DoorOpenDegrees, Max = 0f };
        return door;
    }

    /// <summary>A stick on a ball mount; the mount is turned so the stick's local forward points up.</summary>
    public static JoystickControl Joystick(string name, Vector3 position)
    {
        Shape(PrimitiveType.Cube, name + " Base", null, position - new Vector3(0f, 0.02f, 0f), new Vector3(0.12f, 0.04f, 0.12f), Dark);
        var mount = new SceneObject(name + " Mount");
        mount.Transform.Position = position;
        mount.Transform.Rotation = Rot.Euler(-90f, 0f, 0f);

        var stick = new SceneObject(name);
        stick.Transform.SetParent(mount.Transform, false);
        var collider = stick.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0f, 0.1f);
        collider.Size = new Vector3(0.05f, 0.05f, 0.2f);
        Shape(PrimitiveType.Cube, name + " Shaft", stick, new Vector3(0f, 0f, 0.08f), new Vector3(0.02f, 0.02f, 0.16f), Metal);
        Shape(PrimitiveType.Sphere, name + " Top", stick, new Vector3(0f, 0f, 0.17f), new Vector3(0.045f), Red);
        var body = stick.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var grab = stick.AddComponent<Grabbable>();
        grab.GrabPhysics = GrabPhysics.None;
        var joystick = stick.AddComponent<JoystickControl>();
        joystick.KinematicWhileInactive = true;
        return joystick;
    }

    private static ConfigurableJoint AddSlideJoint(SceneObject obj)
    {
        var joint = obj.AddComponent<ConfigurableJoint>();
        joint.XMotion = ConfigurableJointMotion.Limited;
        joint.YMotion = ConfigurableJointMotion.Locked;
        joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = ConfigurableJointMotion.Locked;
        joint.AngularYMotion = ConfigurableJointMotion.Locked;
        joint.AngularZMotion = ConfigurableJointMotion.Locked;
        joint.LinearLimit = new SoftJointLimit { Limit = SlideLimit };
        return joint;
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
