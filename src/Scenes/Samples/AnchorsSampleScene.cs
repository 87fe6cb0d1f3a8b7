/*
 * Builds the whole anchor sample by creating objects and then connecting them through component
 * fields. Build needs the rig first, because the preview hangs from its right-hand anchor, and the
 * marker template before the loader and the UI manager, which both receive that one object.
 * BuildMenu returns the buttons and the two mode captions, so that Build can give them to the
 * manager and attach the click handlers. BuildRoom only adds scenery.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The spatial anchor sample: a room with the headset's camera rig, a ray from the right controller, a placement
/// preview ahead of it, and a main menu (mode and load buttons) worked with the right stick and trigger; the A
/// button places or selects anchors.
/// </summary>
public static class AnchorsSampleScene
{
    public const string Name = "samples-anchors";
    public const string ManagerName = "AnchorUIManager";
    public const string MenuName = "Main Menu";
    public const string ModeButtonName = "Mode";
    public const string LoadButtonName = "Load Anchors";
    public const string CreateModeLabel = "Create Mode";
    public const string SelectModeLabel = "Select Mode";
    public const string PreviewName = "Placement Preview";
    public const string RayName = "Ray";

    public static void Build()
    {
        var rig = SampleStage.Build(new Color(0.16f, 0.18f, 0.22f));
        BuildRoom();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();

        var template = AnchorMarkerTemplate.Register();
        var right = rig.RightHandAnchor!;

        // Parented to the right hand, 0.12 m along its z axis, so it follows the controller. Its
        // scale is the marker's radius rather than its diameter, which makes it half the size of a
        // placed marker's sphere.
        var preview = SampleStage.Shape(PrimitiveType.Sphere, PreviewName, new Color(0.3f, 0.75f, 0.95f), right,
            new Vector3(0f, 0f, 0.12f), new Vector3(AnchorMarkerTemplate.Radius));
        // Replaces the material that Shape gave the sphere with an unlit one of the same colour.
        preview.GetComponent<MeshRenderer>()!.SharedMaterial = SampleStage.Unlit("Preview", new Color(0.3f, 0.75f, 0.95f));

        var ray = new SceneObject(RayName);
        var line = ray.AddComponent<LineRenderer>();
        line.SharedMaterial = SampleStage.Unlit("Ray", Color.White);
        line.StartColor = new Color(0.4f, 0.9f, 1f);
        // Alpha drops from 1 at the start to 0.3 here, so the ray fades with distance.
        line.EndColor = new Color(0.4f, 0.9f, 1f, 0.3f);

        var manager = new SceneObject(ManagerName);
        var (buttons, createLabel, selectLabel) = BuildMenu();
        var loader = manager.AddComponent<SpatialAnchorLoader>();
        // The loader and the UI manager share one template, so a change to the marker reaches
        // both.
        loader._anchorPrefab = template;
        var ui = manager.AddComponent<AnchorUIManager>();
        ui._createModeButton = createLabel;
        ui._selectModeButton = selectLabel;
        ui._trackedDevice = right;
        ui._lineRenderer = line;
        ui._buttonList = buttons;
        ui._anchorPrefab = template;
        ui._placementPreview = preview;
        // The preview's transform doubles as the placement pose: moving the preview also moves the
        // point handed to the manager for new anchors.
        ui._anchorPlacementTransform = preview.Transform;
        // Indexes follow the list BuildMenu returns, mode first and load second; keep the two in
        // step.
        buttons[0].OnClick.AddListener(ui.OnCreateModeButtonPressed);
        buttons[1].OnClick.AddListener(ui.OnLoadAnchorsButtonPressed);
    }

    /// <summary>
    /// Lays out the panel and returns what the manager needs. The buttons come back in
    /// top-to-bottom order, the order in which the manager's button list receives them.
    /// </summary>
    private static (List<Button> Buttons, SceneObject CreateLabel, SceneObject SelectLabel) BuildMenu()
    {
        var canvas = UIFactory.CreateWorldCanvas(MenuName, new Vector2(600f, 500f));
        // Left of the right hand's ray, high enough for its help lines to stay in view, turned a little toward the eyes.
        canvas.Transform.Position = new Vector3(-0.4f, 1.42f, 0.9f);
        // The angle is in radians, about 11.5 degrees.
        canvas.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.2f);
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);
        UIFactory.CreateText(root, "Title", "<b>Spatial Anchors</b>", 34, new Vector2(0f, 210f), new Vector2(540f, 50f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);

        // The button's own caption is empty because two separate labels are stacked on it, one for
        // each mode.
        var mode = UIFactory.CreateButton(root, ModeButtonName, "", new Vector2(0f, 130f), new Vector2(360f, 80f), 30);
        var createLabel = Label(mode.Transform, CreateModeLabel);
        var selectLabel = Label(mode.Transform, SelectModeLabel);
        // Both labels fill the same spot, so only one may be active at a time; the menu opens
        // showing "Create Mode".
        selectLabel.SetActive(false);
        var load = UIFactory.CreateButton(root, LoadButtonName, LoadButtonName, new Vector2(0f, 35f), new Vector2(360f, 80f), 30);
        mode.Colors = SampleMenuColors.Block;
        load.Colors = SampleMenuColors.Block;

        UIFactory.CreateText(root, "Help",
            "Right stick up/down: choose\nTrigger: press\nA: place an anchor (create mode) or open the one under the ray (select mode)",
            32, new Vector2(0f, -130f), new Vector2(560f, 220f), TextAnchor.MiddleCenter, new Color(0.75f, 0.85f, 1f));
        return (new List<Button> { mode, load }, createLabel, selectLabel);
    }

    /// <summary>
    /// The text serves as both object name and caption, so changing a mode label constant also
    /// renames its object.
    /// </summary>
    private static SceneObject Label(Transform button, string text) =>
        UIFactory.CreateText(button, text, text, 30, Vector2.Zero, new Vector2(340f, 70f), TextAnchor.MiddleCenter, UIFactory.LabelColor).SceneObject;

    /// <summary>
    /// Heights are measured from a floor at y = 0. A box's position is its centre, so each sits at
    /// half its height: the wall spans 0 to 3 m, and the table's 0.74 m height centred at 0.37 puts
    /// its top at 0.74 m.
    /// </summary>
    private static void BuildRoom()
    {
        var floor = PrimitiveFactory.Create(PrimitiveType.Plane, "Floor", new Color(0.42f, 0.4f, 0.37f));
        floor.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        var wall = PrimitiveFactory.Create(PrimitiveType.Cube, "Back Wall", new Color(0.78f, 0.78f, 0.74f));
        wall.Transform.Position = new Vector3(0f, 1.5f, 3f);
        wall.Transform.LocalScale = new Vector3(8f, 3f, 0.1f);
        var table = PrimitiveFactory.Create(PrimitiveType.Cube, "Table", new Color(0.55f, 0.4f, 0.28f));
        table.Transform.Position = new Vector3(0.4f, 0.37f, 1.2f);
        table.Transform.LocalScale = new Vector3(1f, 0.74f, 0.6f);
    }
}
