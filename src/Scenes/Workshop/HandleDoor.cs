using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Controls;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A hinged door opened by its lever handle: the handle's graphic turns toward the hand that holds it, a pull past the
/// handle's break distance tears the hand off it, and the handle snaps back and hands its spin, twenty times and
/// reversed, to the door. A label reads how far the door stands open.
/// </summary>
public static class HandleDoor
{
    public const string Name = "Handle Door";
    public const string HandleName = "Door Handle";
    public const string LeverName = "Door Handle Lever";
    public const string ReadoutName = "Handle Door Readout";

    /// <summary>The hinge, on the door's right edge seen from the room; the door opens away from the player.</summary>
    public static readonly Vector3 HingePosition = new(2.2f, 0f, 1.6f);

    /// <summary>Where the handle's holder sits on the door, in the door's axes (it is turned half round: -x runs away from the hinge).</summary>
    public static readonly Vector3 HandleLocalPosition = new(-0.68f, 1f, 0.03f);

    private static readonly Color Dark = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Wood = new(0.5f, 0.36f, 0.24f);
    private static readonly Color Metal = new(0.75f, 0.75f, 0.78f);

    public static void Build()
    {
        // Enough drag that the handle's kick swings the door well open without slamming it on its stop.
        var door = ControlProps.HingedDoor(Name, HingePosition, Wood, angularDrag: 0.3f);
        var body = door.GetComponent<Rigidbody>()!;

        var lever = BuildHandle(door.Transform, body);
        var helper = door.AddComponent<DoorHelper>();
        helper.HandleFollower = lever;
        // The handle's kick is gentle; a door that stopped anything slower than 0.2 rad/s near closed would never leave the frame.
        helper.AngularVelocitySnapDoor = 0.01f;
        var readout = RoomLabel.Build(ReadoutName, "Door open 0 degrees", HingePosition + new Vector3(0.42f, 2.18f, -0.05f), 0.05f);
        var angle = door.AddComponent<HingeHelper>();
        angle.onHingeChange = new FloatEvent();
        angle.onHingeChange.AddListener(y =>
            readout.Text = "Door open " + MathF.Abs(MathF.Floor(y) - 180f).ToString("n0", CultureInfo.InvariantCulture) + " degrees");
        // On the door, so it swings out of the doorway with it.
        RoomLabel.Build(Name + " Label", "Pull the handle", HingePosition + new Vector3(0.68f, 1.12f, -0.05f), 0.03f).Transform.SetParent(door.Transform, true);
    }

    /// <summary>The handle on its holder, whose y points out of the door: the lever graphic turns about that y, the grab sphere springs back to it.</summary>
    private static Transform BuildHandle(Transform door, Rigidbody doorBody)
    {
        var holder = new SceneObject(HandleName + " Holder");
        holder.Transform.SetParent(door, false);
        holder.Transform.LocalPosition = HandleLocalPosition;
        holder.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        WeaponTemplates.Shape(PrimitiveType.Cylinder, HandleName + " Rose", Dark, holder.Transform, new Vector3(0f, 0.005f, 0f), new Vector3(0.05f, 0.005f, 0.05f));

        // At rest the lever faces this point: a local y of 270, the follower's rest.
        var rest = new SceneObject(HandleName + " Rest");
        rest.Transform.SetParent(holder.Transform, false);
        rest.Transform.LocalPosition = new Vector3(-0.2f, 0.04f, 0f);

        var lever = new SceneObject(LeverName);
        lever.Transform.SetParent(holder.Transform, false);
        lever.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        lever.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        WeaponTemplates.Shape(PrimitiveType.Cube, LeverName + " Bar", Metal, lever.Transform, new Vector3(0f, 0f, 0.05f), new Vector3(0.022f, 0.022f, 0.11f));
        WeaponTemplates.Shape(PrimitiveType.Cylinder, LeverName + " Neck", Metal, lever.Transform, new Vector3(0f, -0.02f, 0f), new Vector3(0.02f, 0.02f, 0.02f));

        var handle = new SceneObject(HandleName);
        handle.Transform.SetParent(holder.Transform, false);
        handle.AddComponent<SphereCollider>().Radius = 0.04f;
        handle.Transform.LocalPosition = Vector3.Zero;
        var handleBody = handle.AddComponent<Rigidbody>();
        handleBody.UseGravity = false;
        // Kinematic, it rides on its holder as the door swings instead of staying where the door was.
        handleBody.IsKinematic = true;
        var helper = handle.AddComponent<HandleHelper>();
        helper.ParentRigid = doorBody;
        helper.HandleTransform = holder.Transform;
        var grab = handle.AddComponent<Grabbable>();
        grab.BreakDistance = 0.1f;
        // Held by its velocity, the handle has a real spin for the door to take when the hand tears free.
        grab.GrabPhysics = GrabPhysics.Velocity;
        grab.ParentToHands = false;

        var gfx = lever.AddComponent<HandleGFXHelper>();
        gfx.LookAt = rest.Transform;
        gfx.HandleGrabbable = grab;
        return lever.Transform;
    }
}
