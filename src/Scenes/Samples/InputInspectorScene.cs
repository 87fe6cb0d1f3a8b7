using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The controller input sample: an inspector panel per Halo controller, the list of sample scenes (stick flicks or
/// arrow keys step through it), localized haptics on both hands, stylus dots from the right controller and the
/// sample's physics settings.
/// </summary>
public static class InputInspectorScene
{
    public const string Name = "input-inspector";

    public static void Build()
    {
        var rig = SampleRoom.Build();
        new SceneObject("SceneSettings").AddComponent<SceneSettings>();

        var labelHeight = SceneLabelHeightFor(SceneManager.SceneNames.Count);
        var listHeight = SceneListHeight(SceneManager.SceneNames.Count, labelHeight);
        var canvas = UIFactory.CreateWorldCanvas("InputInspector", new Vector2(1400f, MathF.Max(760f, listHeight + 20f)), 0.0009f);
        // Centred a little below the eyes, so a list of many scenes still ends above the view's lower edge.
        canvas.Transform.Position = new Vector3(0f, 1.55f, 1.0f);
        Inspector(canvas.Transform, "LeftInspector", new Vector2(-480f, 0f), TavHandedness.LeftHanded);
        Inspector(canvas.Transform, "RightInspector", new Vector2(480f, 0f), TavHandedness.RightHanded);
        SceneList(canvas.Transform, listHeight, labelHeight);
        Desk();

        foreach (var hand in new[] { TavHandedness.LeftHanded, TavHandedness.RightHanded })
            new SceneObject($"LocalizedHaptics ({hand})").AddComponent<LocalizedHaptics>().m_handedness = hand;

        var dot = Resources.NewDetachedObject("BreadCrumb");
        dot.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Sphere();
        dot.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Unlit, "BreadCrumb");
        var tip = new SceneObject("StylusTip");
        tip.SetActive(false);
        var stylus = tip.AddComponent<StylusTip>();
        stylus.m_handedness = TavHandedness.RightHanded;
        stylus.m_trackingSpace = rig.TrackingSpace;
        stylus.m_breadCrumbPf = dot;
        tip.SetActive(true);
    }

    public const string DeskName = "Inspector Desk";
    public static readonly Vector3 DeskSize = new(1.3f, 0.8f, 0.55f);

    /// <summary>
    /// The counter under the panels, standing on the floor, authored as a stretched cube; the scale fix moves the stretch to a child renderer and
    /// the collider's size as the desk wakes, so the desk itself stays unscaled.
    /// </summary>
    private static void Desk()
    {
        var desk = PrimitiveFactory.Create(PrimitiveType.Cube, DeskName, new Color(0.42f, 0.33f, 0.25f));
        desk.Transform.Position = new Vector3(0f, DeskSize.Y / 2f, 0.75f);
        desk.Transform.LocalScale = DeskSize;
        desk.AddComponent<Engine.Physics.BoxCollider>();
        desk.AddComponent<FixNonUniformScale>();
    }

    private static void Inspector(Transform canvas, string name, Vector2 position, TavHandedness hand)
    {
        const float width = 420f;
        var panel = UIFactory.CreateImage(canvas, name, position, new Vector2(width, 740f), UIFactory.PanelColor);
        panel.RaycastTarget = false;
        var rows = new InspectorWidgets(panel.Transform, width, 360f);
        var inspector = panel.SceneObject.AddComponent<UiDeviceInspector>();
        inspector.m_handedness = hand;
        inspector.m_title = rows.Line("Title", "Halo", 30);
        inspector.m_status = rows.Line("Status", "Connected", 22);
        inspector.m_ax = rows.Bool(hand == TavHandedness.LeftHanded ? "X" : "A");
        inspector.m_axTouch = rows.Bool(hand == TavHandedness.LeftHanded ? "X touch" : "A touch");
        inspector.m_by = rows.Bool(hand == TavHandedness.LeftHanded ? "Y" : "B");
        inspector.m_byTouch = rows.Bool(hand == TavHandedness.LeftHanded ? "Y touch" : "B touch");
        inspector.m_indexTouch = rows.Bool("Index touch");
        inspector.m_thumbRestTouch = rows.Bool("Thumb rest touch");
        inspector.m_indexTrigger = rows.Axis1d("Index trigger");
        inspector.m_gripTrigger = rows.Axis1d("Grip trigger");
        inspector.m_thumbRestForce = rows.Axis1d("Thumb rest force");
        inspector.m_stylusTipForce = rows.Axis1d("Stylus force");
        inspector.m_indexCurl1d = rows.Axis1d("Index curl");
        inspector.m_indexSlider1d = rows.Axis1d("Index slide");
        inspector.m_thumbstick = rows.Axis2d("Thumbstick");
        var click = panel.SceneObject.AddComponent<StickClickRow>();
        click.row = rows.Text("Stick click");
        click.controller = hand == TavHandedness.LeftHanded ? TavController.LHalo : TavController.RHalo;
    }

    private const float SceneLabelHeight = 28f;
    private const float SceneLabelSpacing = 3f;
    private const float SceneListHeading = 100f;
    // The tallest list that still ends above the view's lower edge; past it the labels grow smaller.
    private const float MaxSceneListHeight = 1000f;

    private static float SceneLabelHeightFor(int scenes) =>
        MathF.Min(SceneLabelHeight, (MaxSceneListHeight - SceneListHeading) / Math.Max(1, scenes) - SceneLabelSpacing);

    /// <summary>The list panel as tall as the inspectors, or taller when the scenes need it.</summary>
    private static float SceneListHeight(int scenes, float labelHeight) =>
        MathF.Max(740f, SceneListHeading + scenes * (labelHeight + SceneLabelSpacing));

    private static void SceneList(Transform canvas, float height, float labelHeight)
    {
        var panel = UIFactory.CreateImage(canvas, "SceneList", new Vector2(0f, 0f), new Vector2(480f, height), UIFactory.PanelColor);
        panel.RaycastTarget = false;
        UIFactory.CreateText(panel.Transform, "Heading", "Scenes (stick up | down, arrow keys)", 24, new Vector2(0f, height / 2f - 30f), new Vector2(450f, 40f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        var list = UIFactory.CreateRect(panel.Transform, "List", new Vector2(0f, -30f), new Vector2(450f, height - SceneListHeading));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = SceneLabelSpacing;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;

        var label = Resources.NewDetachedObject("SceneLabel");
        RectTransform.Of(label).SizeDelta = new Vector2(450f, labelHeight);
        label.AddComponent<Text>().FontSize = (int)MathF.Round(22f * labelHeight / SceneLabelHeight);
        label.GetComponent<Text>()!.Color = UIFactory.LightLabelColor;

        list.SceneObject.SetActive(false);
        var menu = list.SceneObject.AddComponent<UiSceneMenu>();
        menu.m_layoutGroup = layout;
        menu.m_labelPf = label.GetComponent<RectTransform>();
        list.SceneObject.SetActive(true);
    }
}
