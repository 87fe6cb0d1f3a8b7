using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// The table right of the ammunition table: a cube the UI laser lights up and presses, a ball that jumps into the hand
/// that reaches for it, and a grip tool whose grip point is moved at start from where the earlier hand model held it to
/// where the present one does.
/// </summary>
public static class DemoTable
{
    public const string TableName = "Demo Table";
    public const string CubeName = "Demo Cube";
    public const string BallName = "Auto Grab Ball";
    public const string ToolName = "Grip Tool";
    public const string GripPointName = "Grip Point";

    public const string CubeMaterialName = "Demo Cube Grey";
    public const string HighlightMaterialName = "Demo Cube Highlight";
    public const string ActiveMaterialName = "Demo Cube Active";

    /// <summary>The layer the UI laser's physics ray sees; only the demo cube is on it, so walls and hands never block it.</summary>
    public const int PointerTargetLayer = 10;
    public const string PointerTargetLayerName = "Pointer Target";

    public static readonly Vector3 TablePosition = new(2.7f, 0f, 0f);
    public const float TableTop = 0.86f;

    public static readonly Vector3 CubePosition = new(2.92f, TableTop + 0.06f, 0.1f);
    public static readonly Vector3 BallPosition = new(2.45f, TableTop + 0.035f, -0.05f);
    public static readonly Vector3 ToolPosition = new(2.74f, TableTop + 0.016f, -0.12f);

    public static void Build()
    {
        RoomSolids.Box(TableName, TablePosition + new Vector3(0f, TableTop / 2f, 0f), new Vector3(0.7f, TableTop, 0.5f), new Color(0.42f, 0.4f, 0.36f));
        BuildCube();
        BuildBall();
        BuildTool();
    }

    private static void BuildCube()
    {
        Layers.SetName(PointerTargetLayer, PointerTargetLayerName);
        var ui = VRUISystem.Instance;
        ui.AddPhysicsRaycaster = true;
        ui.PhysicsRaycasterEventMask |= 1 << PointerTargetLayer;

        var cube = RoomSolids.Box(CubeName, CubePosition, new Vector3(0.12f), Color.White);
        cube.Layer = PointerTargetLayer;
        cube.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Lit, CubeMaterialName) { Color = new Color(0.55f, 0.57f, 0.62f) };
        var demo = cube.AddComponent<DemoCube>();
        demo.HighlightMaterial = new Material(Material.Lit, HighlightMaterialName) { Color = new Color(0.95f, 0.8f, 0.25f) };
        demo.ActiveMaterial = new Material(Material.Lit, ActiveMaterialName) { Color = new Color(0.3f, 0.8f, 0.35f) };
        var events = cube.AddComponent<PointerEvents>();
        events.OnPointerEnterEvent.AddListener(demo.SetHovering);
        events.OnPointerExitEvent.AddListener(demo.ResetHovering);
        events.OnPointerDownEvent.AddListener(demo.SetActive);
        events.OnPointerUpEvent.AddListener(demo.SetInactive);
        RoomLabel.Build(CubeName + " Label", "Point the laser, pull the trigger", CubePosition + new Vector3(0f, 0.12f, 0f), 0.024f);
    }

    /// <summary>It stays in the hand after jumping in, whether or not the grip is held; a press of the grip puts it down.</summary>
    private static void BuildBall()
    {
        var ball = WeaponTemplates.Shape(PrimitiveType.Sphere, BallName, new Color(0.85f, 0.35f, 0.55f), null, Vector3.Zero, new Vector3(0.07f));
        ball.Transform.Position = BallPosition;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().Mass = 0.2f;
        var grab = ball.AddComponent<Grabbable>();
        grab.Grabtype = HoldType.Toggle;
        grab.GrabMechanic = GrabMechanic.Snap;
        ball.AddComponent<AutoGrabGrabbable>();
        RoomLabel.Build(BallName + " Label", "Reach for the ball", BallPosition + new Vector3(0f, 0.09f, 0f), 0.024f);
    }

    /// <summary>
    /// The grip point was placed for the earlier hand model, off the handle; the updater moves it by the difference of
    /// the two models' offsets, which brings it onto the handle's centre, turned square with it.
    /// </summary>
    private static void BuildTool()
    {
        var tool = new SceneObject(ToolName);
        tool.Transform.SetPositionAndRotation(ToolPosition, Rot.Euler(0f, -35f, 0f));
        tool.AddComponent<BoxCollider>().Size = new Vector3(0.032f, 0.032f, 0.22f);
        var handle = WeaponTemplates.Shape(PrimitiveType.Cylinder, "Handle", new Color(0.2f, 0.3f, 0.7f), tool.Transform, Vector3.Zero,
            new Vector3(0.032f, 0.055f, 0.032f));
        handle.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        var shaft = WeaponTemplates.Shape(PrimitiveType.Cylinder, "Shaft", new Color(0.75f, 0.75f, 0.78f), tool.Transform, new Vector3(0f, 0f, 0.1f),
            new Vector3(0.008f, 0.05f, 0.008f));
        shaft.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        tool.AddComponent<Rigidbody>().Mass = 0.2f;

        var updater = tool.AddComponent<QuilletGrabpointUpdater>();
        var point = new SceneObject(GripPointName);
        point.Transform.SetParent(tool.Transform, false);
        point.Transform.LocalPosition = updater.NewModelOffsetRightPosition - updater.PriorModelOffsetRightPosition;
        point.Transform.LocalRotation = Rot.Euler(updater.NewModelOffsetRightRotation) * Quaternion.Inverse(Rot.Euler(updater.PriorModelOffsetRightRotation));
        var grip = point.AddComponent<GrabPoint>();
        grip.LeftHandIsValid = false;

        var grab = tool.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        grab.GrabPoints = new List<Transform> { point.Transform };
        RoomLabel.Build(ToolName + " Label", "Grip tool: held on its handle", ToolPosition + new Vector3(0f, 0.1f, 0.04f), 0.024f);
    }
}
