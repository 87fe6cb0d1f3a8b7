using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Samples;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// The toolkit room's grab bench, to the player's right: a mug on its coaster that chimes when taken and flies back
/// onto the coaster when let go, and a toolbox whose handle poses an empty hand on it as soon as
/// the hand comes near; behind them a board with a page per object, switched by its tabs, and a line that tells what
/// the mug hears from the hands.
/// </summary>
public static class GrabBench
{
    public const string TableName = "Grab Bench";
    public const string MugName = "Mug";
    public const string CoasterName = "Mug Coaster";
    public const string ToolboxName = "Toolbox";
    public const string HandleVolumeName = "Toolbox Handle Volume";
    public const string BoardName = "Bench Board";
    public const string MugStatusName = "Mug Status";
    public const string MarkerName = "Bench Layout Marker";
    public static readonly string[] PageNames = { "Mug Page", "Toolbox Page" };

    public const string MugMaterialName = "Mug";

    public static readonly Vector3 TablePosition = new(1.05f, 0.4f, 0.15f);
    public const float TableTop = 0.8f;
    public static readonly Vector3 CoasterPosition = new(0.95f, TableTop + 0.065f, 0.45f);
    public static readonly Vector3 ToolboxPosition = new(0.98f, TableTop + 0.06f, -0.12f);
    public static readonly Vector3 BoardPosition = new(1.32f, 1.38f, 0.15f);

    public static void Build()
    {
        BuildTable();
        var zone = BuildCoaster();
        var status = BuildBoard();
        BuildMug(zone, status);
        BuildToolbox();
        BuildMarker();
    }

    private static void BuildTable()
    {
        var table = PrimitiveFactory.Create(PrimitiveType.Cube, TableName, new Color(0.42f, 0.36f, 0.3f));
        table.Transform.Position = TablePosition;
        table.Transform.LocalScale = new Vector3(0.5f, TableTop, 0.8f);
        table.AddComponent<BoxCollider>();
    }

    /// <summary>A snap zone on a round mat: a mug let go over it is stowed there, and gripping the mat hands it back.</summary>
    private static SnapZone BuildCoaster()
    {
        var zone = SnapSpot.Build(CoasterName, CoasterPosition, new Vector3(0.16f, 0.14f, 0.16f));
        var coaster = zone.SceneObject;

        var mat = PrimitiveFactory.Create(PrimitiveType.Cylinder, "Coaster Mat", new Color(0.2f, 0.45f, 0.4f));
        mat.Transform.SetParent(coaster.Transform, false);
        mat.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        mat.Transform.LocalScale = new Vector3(0.12f, 0.005f, 0.12f);
        return zone;
    }

    private static void BuildMug(SnapZone coaster, Text status)
    {
        var mug = PrimitiveFactory.Create(PrimitiveType.Cylinder, MugName);
        mug.Transform.Position = CoasterPosition;
        mug.Transform.LocalScale = new Vector3(0.08f, 0.06f, 0.08f);
        mug.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Lit, MugMaterialName) { Color = new Color(0.85f, 0.88f, 0.92f) };
        // The cylinder mesh is two units tall.
        mug.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        mug.AddComponent<Rigidbody>().Mass = 0.3f;
        var grabbable = mug.AddComponent<Grabbable>();
        coaster.StartingItem = grabbable;

        mug.AddComponent<PlaySoundOnGrab>().SoundToPlay = SampleSounds.Tone("Mug Chime", 1300f, 1500f, 0.4f);
        var back = mug.AddComponent<ReturnToSnapZone>();
        back.ReturnTo = coaster;
        back.ReturnDelay = 0.4f;
        back.LerpSpeed = 2f;

        var events = mug.AddComponent<GrabbableKestoEvents>();
        void Say(string line) => status.Value = "Mug: " + line;
        events.onGrab = new GrabberEvent();
        events.onGrab.AddListener(g => Say($"in the {(g.HandSide == ControllerHand.Left ? "left" : "right")} hand"));
        events.onRelease = Event(() => Say("let go, flying back"));
        events.onBecomesClosestGrabbable = Event(() => Say("a hand could take it"));
        events.onNoLongerClosestGrabbable = Event(() => Say("out of reach"));
        events.onTriggerDown = Event(() => Say("trigger pressed while held"));
        events.onSnapZoneEnter = Event(() => Say("on its coaster"));
        events.onSnapZoneExit = Event(() => Say("taken off its coaster"));
    }

    private static BindableEvent Event(Action action)
    {
        var e = new BindableEvent();
        e.AddListener(action);
        return e;
    }

    /// <summary>
    /// A toolbox with a bar handle on top. Round the handle a trigger volume poses an empty hand on the nearer end of
    /// the bar as it comes in; the grip then takes the toolbox itself.
    /// </summary>
    private static void BuildToolbox()
    {
        var box = PrimitiveFactory.Create(PrimitiveType.Cube, ToolboxName, new Color(0.75f, 0.2f, 0.18f));
        box.Transform.Position = ToolboxPosition;
        box.Transform.LocalScale = new Vector3(0.14f, 0.12f, 0.26f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().Mass = 1.5f;
        var grabbable = box.AddComponent<Grabbable>();

        // The handle's parts hang under the box but are sized in metres: the box's scale is undone for them.
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(box.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        handle.Transform.LocalScale = new Vector3(1f / 0.14f, 1f / 0.12f, 1f / 0.26f);
        // Names stay unique per path: the scene dumps are read by path.
        foreach (var (name, z) in new[] { ("Near Post", -0.08f), ("Far Post", 0.08f) })
            Part(handle.Transform, name, new Vector3(0f, 0.025f, z), new Vector3(0.015f, 0.05f, 0.015f));
        Part(handle.Transform, "Bar", new Vector3(0f, 0.05f, 0f), new Vector3(0.02f, 0.02f, 0.18f));

        var volumeObj = new SceneObject(HandleVolumeName);
        volumeObj.Transform.SetParent(handle.Transform, false);
        volumeObj.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var volume = volumeObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.14f, 0.12f, 0.26f);
        var trigger = volumeObj.AddComponent<GrabPointTrigger>();
        trigger.GrabObject = grabbable;
        // The hand closes round the bar just above it, a little in from each end.
        foreach (var (name, z) in new[] { ("Handle Near End", -0.05f), ("Handle Far End", 0.05f) })
        {
            var point = new SceneObject(name);
            point.Transform.SetParent(volumeObj.Transform, false);
            point.Transform.LocalPosition = new Vector3(0f, 0.01f, z);
            trigger.GrabPoints.Add(point.AddComponent<GrabPoint>());
        }
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var part = PrimitiveFactory.Create(PrimitiveType.Cube, name, new Color(0.2f, 0.2f, 0.22f));
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
    }

    /// <summary>The board behind the bench: two tabs over a page per object, and the mug's line at the foot.</summary>
    private static Text BuildBoard()
    {
        var canvas = UIFactory.CreateWorldCanvas(BoardName, new Vector2(520f, 340f), 0.0014f);
        canvas.Transform.Position = BoardPosition;
        canvas.Transform.Rotation = Rot.LookRotation(BoardPosition - new Vector3(0f, 1.6f, 0f));
        canvas.SceneObject.AddComponent<VRCanvas>();
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);

        var group = canvas.SceneObject.AddComponent<UICanvasGroup>();
        var pages = new[]
        {
            Page(root, PageNames[0], "Grip (/) at the mug takes it", "off its coaster; let go and", "it flies back there."),
            Page(root, PageNames[1], "Bring the hand to the handle:", "it closes on the bar at once.", "Grip (/) lifts the toolbox."),
        };
        group.CanvasObjects.AddRange(pages);
        for (var i = 0; i < pages.Length; i++)
        {
            var index = i;
            var label = i == 0 ? "Mug" : "Toolbox";
            var tab = UIFactory.CreateButton(root, label + " Tab", label, new Vector2(-120f + 240f * i, 125f), new Vector2(220f, 64f), 34);
            tab.OnClick.AddListener(() => group.ActivateCanvas(index));
        }
        group.ActivateCanvas(0);

        return UIFactory.CreateText(root, MugStatusName, "Mug: on its coaster", 30, new Vector2(0f, -135f), new Vector2(500f, 44f),
            TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.45f));
    }

    private static SceneObject? Page(Transform root, string name, params string[] lines)
    {
        var page = UIFactory.CreateRect(root, name, new Vector2(0f, -10f), new Vector2(500f, 180f));
        for (var i = 0; i < lines.Length; i++)
        {
            var text = UIFactory.CreateText(page.Transform, "Line " + (i + 1), lines[i], 32, new Vector2(0f, 55f - 52f * i), new Vector2(500f, 46f),
                TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
            text.RaycastTarget = false;
        }
        return page.SceneObject;
    }

    /// <summary>A floor cross marking where the bench was laid out; it is for arranging the room only and goes at start.</summary>
    private static void BuildMarker()
    {
        var marker = PrimitiveFactory.Create(PrimitiveType.Cube, MarkerName, new Color(1f, 0.2f, 0.8f));
        marker.Transform.Position = new Vector3(TablePosition.X, 0.005f, TablePosition.Z);
        marker.Transform.LocalScale = new Vector3(0.9f, 0.01f, 0.05f);
        marker.AddComponent<DestroyIfPlayMode>();
    }
}
