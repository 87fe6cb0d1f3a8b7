using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Controls;
using Scenes.Props;
using Scenes.Rig;
using Scenes.Toolkit;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A workshop of the toolkit's physics helpers: four gravity cubes spinning in the air, a bench of grabbable parts with a
/// reset button, a sliding door worked by a button, a cart riding a loop of waypoints, a bottle whose liquid wobbles, a
/// shelf batched into one mesh, a box held by a joint that breaks when pulled, the empty spot kept for a mirror dummy, and a
/// table of a cube the UI laser lights, a ball that jumps into the hand and a tool held at its moved grip point.
/// </summary>
public static class WorkshopScene
{
    public const string Name = "workshop";

    public const string MirrorDummySpotName = "MirrorDummySpot";
    public const string BenchName = "Workbench";
    public const string PartsName = "Bench Parts";
    public const string ResetButtonName = "Reset Button";
    public const string DoorButtonName = "Door Button";
    public const string SlidingDoorName = "Sliding Door";
    public const string CartName = "Waypoint Cart";
    public const string BottleName = "Wobble Bottle";
    public const string ShelfName = "Batched Shelf";
    public const string JointBoxName = "Jointed Box";

    public static readonly Vector3 ResetButtonPosition = new(-0.3f, 0.9f, 0.35f);
    public static readonly Vector3 DoorButtonPosition = new(0.3f, 0.9f, 0.35f);
    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.2f);

    public static void Build()
    {
        RoomSolids.Shell(7f, 6f, new Color(0.5f, 0.45f, 0.38f), new Color(0.82f, 0.8f, 0.74f));
        var bench = RoomSolids.Box(BenchName, new Vector3(0f, 0.43f, 0.5f), new Vector3(1.6f, 0.86f, 0.5f), new Color(0.45f, 0.34f, 0.24f));
        _ = bench;

        var player = PlayerRigBuilder.Build(PlayerStart);
        var demo = BuildGravityCubesAndParts();
        BuildSlidingDoor();
        BenchFlashlight.Build();
        AmmoStation.Build(player, demo);
        CartWatcher.Build(BuildWaypointCart());
        BuildBottleAndShelf();
        BuildJointBox();
        LimbDummy.Build();
        PunctureBoard.Build();
        WorkshopBelt.Build(player);
        HandleDoor.Build();
        DemoTable.Build();
        HelperTable.Build(player);

        // Another station stands a mirror dummy here; the spot is kept empty and clear of props.
        var spot = new SceneObject(MirrorDummySpotName);
        spot.Transform.SetPositionAndRotation(new Vector3(-1.9f, 0f, 2.5f), Rot.Euler(0f, 150f, 0f));

        RoomDoorSign.Build(new Vector3(-1.5f, 1.3f, 0.9f), Rot.Euler(0f, -40f, 0f), ("Range", Range.RangeScene.Name),
            ("Gadget bay", Gadgets.GadgetBayScene.Name));
        UIPointerRig.Attach(player.Transform.Find(PlayerRigBuilder.CameraRigName + "/" + PlayerRigBuilder.TrackingSpaceName + "/" +
            PlayerRigBuilder.AnchorName(ControllerHand.Right))!);
    }

    /// <summary>The demo script spins the cubes named "GravityCube 1" to "4" and puts the bench's parts back on the button.</summary>
    private static DemoScript BuildGravityCubesAndParts()
    {
        var colors = new[] { new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.8f, 0.35f), new Color(0.3f, 0.45f, 0.9f), new Color(0.9f, 0.8f, 0.3f) };
        for (var i = 0; i < 4; i++)
        {
            var cube = RoomSolids.Box("GravityCube " + (i + 1), new Vector3(-0.9f + i * 0.6f, 1.9f, 2.2f), new Vector3(0.25f), colors[i]);
            cube.AddComponent<Rigidbody>().UseGravity = false;
        }

        var parts = new SceneObject(PartsName);
        for (var i = 0; i < 3; i++)
        {
            var part = RoomSolids.Box("Part " + (i + 1), new Vector3(-0.65f + i * 0.12f, 0.9f, 0.55f), new Vector3(0.08f), new Color(0.6f, 0.6f, 0.65f),
                parts.Transform);
            part.AddComponent<Rigidbody>().Mass = 0.2f;
            part.AddComponent<Grabbable>();
        }
        var demo = parts.AddComponent<DemoScript>();
        demo.ItemsHolder = parts.Transform;
        var reset = ControlProps.Button(ResetButtonName, ResetButtonPosition);
        reset.onButtonDown = new BindableEvent();
        reset.onButtonDown.AddListener(demo.ResetGrabbables);
        RoomLabel.Build("Reset Label", "Reset parts", ResetButtonPosition + new Vector3(0f, 0.1f, 0.1f), 0.03f);
        return demo;
    }

    /// <summary>A door panel that slides aside along its frame while the button is pressed, and back when pressed again.</summary>
    private static void BuildSlidingDoor()
    {
        var frame = new SceneObject(SlidingDoorName + " Frame");
        frame.Transform.Position = new Vector3(1.6f, 0f, 3.5f);
        var panel = RoomSolids.Box(SlidingDoorName, Vector3.Zero, new Vector3(0.9f, 2f, 0.06f), new Color(0.55f, 0.6f, 0.65f), frame.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var mover = panel.AddComponent<SlidingDoorMover>();
        mover.OpenXValue = 0.9f;
        var open = false;
        var button = ControlProps.Button(DoorButtonName, DoorButtonPosition);
        button.onButtonDown = new BindableEvent();
        button.onButtonDown.AddListener(() =>
        {
            open = !open;
            mover.SetTargetPosition(open ? 1f : 0f);
        });
        RoomLabel.Build("Door Button Label", "Slide door", DoorButtonPosition + new Vector3(0f, 0.1f, 0.1f), 0.03f);
    }

    /// <summary>A small cart on the floor that rides a square of four waypoints, pausing a moment at each.</summary>
    private static Transform BuildWaypointCart()
    {
        var corners = new[] { new Vector3(1.2f, 0.1f, 1.2f), new Vector3(1.2f, 0.1f, 2.4f), new Vector3(0.4f, 0.1f, 2.4f), new Vector3(0.4f, 0.1f, 1.2f) };
        var waypoints = new Waypoint[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var mark = WeaponTemplates.Shape(PrimitiveType.Cube, "Waypoint " + (i + 1), new Color(0.2f, 0.7f, 0.8f), null, Vector3.Zero,
                new Vector3(0.08f, 0.005f, 0.08f));
            mark.Transform.Position = new Vector3(corners[i].X, 0.003f, corners[i].Z);
            var holder = new SceneObject("Waypoint " + (i + 1) + " Point");
            holder.Transform.Position = corners[i];
            waypoints[i] = holder.AddComponent<Waypoint>();
        }
        // The chain ends at its last corner.
        for (var i = 0; i < waypoints.Length - 1; i++) waypoints[i].Destination = waypoints[i + 1];
        var cart = RoomSolids.Box(CartName, corners[0], new Vector3(0.2f), new Color(0.85f, 0.4f, 0.2f));
        cart.AddComponent<Rigidbody>();
        var mover = cart.AddComponent<MoveToWaypoint>();
        mover.Destination = waypoints[1];
        mover.MovementSpeed = 0.4f;
        mover.StartDelay = 0.5f;
        return cart.Transform;
    }

    /// <summary>A glass bottle with a wobbling liquid, on a shelf whose boards are combined into one mesh at start.</summary>
    private static void BuildBottleAndShelf()
    {
        var shelf = new SceneObject(ShelfName);
        shelf.Transform.Position = new Vector3(-1.4f, 0f, 1.6f);
        for (var i = 0; i < 3; i++)
            WeaponTemplates.Shape(PrimitiveType.Cube, "Shelf Board " + (i + 1), new Color(0.5f, 0.38f, 0.26f), shelf.Transform,
                new Vector3(0f, 0.4f + i * 0.45f, 0f), new Vector3(0.6f, 0.03f, 0.35f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Shelf Side", new Color(0.5f, 0.38f, 0.26f), shelf.Transform, new Vector3(-0.3f, 0.7f, 0f),
            new Vector3(0.03f, 1.4f, 0.35f));
        shelf.AddComponent<StaticBatch>().CombineMaterial = new Material(Material.Lit, "Shelf Wood") { Color = new Color(0.5f, 0.38f, 0.26f) };
        RoomSolids.Box("Shelf Top", new Vector3(-1.4f, 1.3f, 1.6f), new Vector3(0.6f, 0.03f, 0.35f), new Color(0.5f, 0.38f, 0.26f)).GetComponent<MeshRenderer>()!.Enabled = false;

        var bottle = WeaponTemplates.Shape(PrimitiveType.Cylinder, BottleName, new Color(0.3f, 0.6f, 0.9f), null, Vector3.Zero,
            new Vector3(0.08f, 0.1f, 0.08f));
        bottle.Transform.Position = new Vector3(0.55f, 0.96f, 0.55f);
        bottle.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        bottle.AddComponent<Rigidbody>().Mass = 0.4f;
        bottle.AddComponent<LiquidWobble>();
        bottle.AddComponent<Grabbable>();
    }

    /// <summary>A box on a spring joint to the bench: pulled 25 cm from where it sat, the joint breaks and the box is the hand's.</summary>
    private static void BuildJointBox()
    {
        var box = RoomSolids.Box(JointBoxName, new Vector3(0f, 0.91f, 0.6f), new Vector3(0.1f), new Color(0.7f, 0.2f, 0.5f));
        box.AddComponent<Rigidbody>().Mass = 0.5f;
        // A spring to where it sits, so a hand can stretch it out to the breaking distance; a fixed joint would not give.
        var spring = box.AddComponent<SpringJoint>();
        spring.Spring = 60f;
        spring.Damper = 2f;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = box.Transform.Position;
        box.AddComponent<JointBreaker>();
        box.AddComponent<Grabbable>();
        RoomLabel.Build("Jointed Box Label", "Pull to break", new Vector3(0f, 1.05f, 0.62f), 0.03f);
    }
}
