using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// The toolkit room's grab corner, to the player's left: a lamp on a table that can be pulled from afar, lights up while
/// a hand would take it and carries a ring and a curved line to the hand that points at it, and a shelf spot (a snap
/// zone with its own ring) that stows whatever is let go in it.
/// </summary>
public static class GrabCorner
{
    public const string TableName = "Grab Table";
    public const string LampName = "Remote Lamp";
    public const string ShelfName = "Shelf Spot";
    public const string ShelfRingName = "Shelf Ring";
    public const string LampLineName = "Lamp Line";
    public const string LampLitName = "Lamp Lit";

    public static readonly Vector3 TablePosition = new(-0.75f, 0.4f, 1.0f);
    public static readonly Vector3 LampPosition = new(-0.75f, 0.87f, 1.0f);
    public static readonly Vector3 ShelfPosition = new(-0.85f, 1.1f, 0.5f);

    public const float LampSize = 0.14f;
    public const float StowedScale = 0.5f;

    /// <summary>Height of the shelf board's top over the shelf spot's centre.</summary>
    public const float ShelfBoardTop = -0.12f;

    public static readonly Color SelectedRingColor = new(0.35f, 0.95f, 0.45f);
    public static readonly Color LeftSelectedRingColor = new(0.4f, 0.65f, 1f);
    public static readonly Color LineColor = new(0.95f, 0.78f, 0.3f);

    public static void Build()
    {
        RingHelperTemplate.Register();
        BuildTable();
        BuildLamp();
        BuildShelf();
    }

    private static void BuildTable()
    {
        var table = PrimitiveFactory.Create(PrimitiveType.Cube, TableName, new Color(0.45f, 0.33f, 0.24f));
        table.Transform.Position = TablePosition;
        table.Transform.LocalScale = new Vector3(0.4f, 0.8f, 0.4f);
        table.AddComponent<BoxCollider>();
    }

    private static void BuildLamp()
    {
        var lamp = PrimitiveFactory.Create(PrimitiveType.Cube, LampName, new Color(0.95f, 0.78f, 0.3f));
        lamp.Transform.Position = LampPosition;
        lamp.Transform.LocalScale = new Vector3(LampSize);
        lamp.AddComponent<BoxCollider>();
        // On the shelf it stands at half its size on the board, turned a little, instead of at the spot's centre.
        lamp.AddComponent<SnapZoneScale>().Scale = StowedScale;
        var stowed = lamp.AddComponent<SnapZoneOffset>();
        stowed.LocalPositionOffset = new Vector3(0f, ShelfBoardTop + LampSize * StowedScale / 2f, 0f);
        stowed.LocalRotationOffset = new Vector3(0f, 30f, 0f);
        var body = lamp.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // A handle on top: the hand holds the lamp there, and the ring floats over it.
        var handle = PrimitiveFactory.Create(PrimitiveType.Cube, "Handle", new Color(0.3f, 0.3f, 0.32f));
        handle.Transform.SetParent(lamp.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0f, 0.65f, 0f);
        handle.Transform.LocalScale = new Vector3(0.25f, 0.3f, 0.25f);
        // The hand closes just above the handle; the ring floats there too, clear of the lamp.
        var grip = new SceneObject("Handle Grip");
        grip.Transform.SetParent(lamp.Transform, false);
        grip.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        grip.AddComponent<GrabPoint>();
        var grabbable = lamp.AddComponent<Grabbable>();
        grabbable.GrabPoints = new List<Transform> { grip.Transform };
        grabbable.RemoteGrabbable = true;
        grabbable.RemoteGrabMechanic = RemoteGrabMechanic.Linear;
        grabbable.GrabMechanic = GrabMechanic.Snap;
        var ringed = lamp.AddComponent<GrabbableRingHelper>();
        // Under a 0.14 m cube the ring's scale is relative to the lamp's own: 0.2 in world terms.
        ringed.RingHelperScale = 0.2f / 0.14f;
        lamp.AddComponent<GrabbableHaptics>();
        lamp.AddComponent<RingColours>();
        // A curve from the lamp to the hand that points at it, and to the hand pulling it in.
        var line = lamp.AddComponent<LineRenderer>();
        line.StartWidth = 0.008f;
        line.EndWidth = 0.004f;
        line.StartColor = LineColor;
        line.EndColor = SelectedRingColor;
        line.SharedMaterial = new Material(Material.Unlit, LampLineName);
        // The lamp lights up while a hand would take it, near or from afar.
        var shell = lamp.GetComponent<MeshRenderer>()!;
        var highlight = lamp.AddComponent<GrabbableHighlightMaterial>();
        // Named, as the lamp carries a line renderer and a handle besides.
        highlight.Renderer = shell;
        highlight.StandardMaterials = new List<Material?> { shell.SharedMaterial };
        highlight.HighlightMaterials = new List<Material?> { new Material(Material.Unlit, LampLitName) { Color = new Color(1f, 0.93f, 0.6f) } };
        var curve = lamp.AddComponent<GrabbableBezierLine>();
        curve.SegmentCount = 40;
        curve.HeightAdjustment = 0.25f;
    }

    private static void BuildShelf()
    {
        var zone = SnapSpot.Build(ShelfName, ShelfPosition, new Vector3(0.25f));
        zone.ScaleItem = 0.7f;
        var shelf = zone.SceneObject;

        var frame = PrimitiveFactory.Create(PrimitiveType.Cube, "Shelf Board", new Color(0.35f, 0.38f, 0.42f));
        frame.Transform.SetParent(shelf.Transform, false);
        frame.Transform.LocalPosition = new Vector3(0f, ShelfBoardTop - 0.01f, 0f);
        frame.Transform.LocalScale = new Vector3(0.28f, 0.02f, 0.28f);

        var canvas = UIFactory.CreateWorldCanvas(ShelfRingName, new Vector2(60f, 60f), 0.004f, shelf.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        canvas.Transform.Rotation = Rot.LookRotation(ShelfPosition - new Vector3(0f, 1.6f, 0f));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.DynamicPixelsPerUnit = 1000f;
        var text = UIFactory.CreateText(canvas.Transform, "Text", "o", 48, Vector2.Zero, new Vector2(60f, 60f), TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        canvas.SceneObject.AddComponent<SnapZoneRingHelper>().Snap = zone;
    }

    /// <summary>Gives the lamp's ring its selected colours once the ring exists.</summary>
    private sealed class RingColours : Component
    {
        protected override void Update()
        {
            var ring = GetComponentInChildren<RingHelper>();
            if (ring == null) return;
            ring.RingSelectedColor = SelectedRingColor;
            ring.RingSecondarySelectedColor = LeftSelectedRingColor;
            Enabled = false;
        }
    }
}
