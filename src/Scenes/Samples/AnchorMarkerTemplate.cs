/*
 * Assembles one detached anchor object in code and registers it as a resource template under a
 * fixed path. Register builds from the inside out: collider and sphere on the root, then a pivot
 * holding the canvas, id text, save icon and menu. It then hands those pieces to the Anchor
 * component and ties the three buttons to its handlers. The scene builder calls it once and passes
 * the returned root on as the anchor prefab.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The anchor marker template: a sphere the ray can hit, a uuid label and save icon that turn to the viewer, and
/// a world-space menu with Save, Hide and Erase, driven by the right stick and trigger.
/// </summary>
public static class AnchorMarkerTemplate
{
    public const string Path = "samples/anchors/Anchor";
    public const string MenuName = "Menu";
    public const string SaveIconName = "SaveIcon";
    public const string LabelName = "Label";
    /// <summary>
    /// The order matters: Register creates the buttons in this order and wires them by index, so
    /// reordering the names without the listeners would put a caption on the wrong action.
    /// </summary>
    public static readonly string[] ButtonNames = ["Save", "Hide", "Erase"];

    public const float Radius = 0.06f;

    public static readonly Color BaseColor = new(0.16f, 0.18f, 0.24f, 0.9f);
    public static readonly Color HighlightColor = new(0.85f, 0.62f, 0.1f, 0.95f);
    public static readonly Color SelectedColor = new(0.2f, 0.45f, 0.9f, 0.95f);

    public static SceneObject Register()
    {
        var root = Resources.NewDetachedObject("Anchor");
        root.AddComponent<SphereCollider>().Radius = Radius;

        var sphere = SampleStage.Shape(PrimitiveType.Sphere, Anchor.SphereName, new Color(0.3f, 0.75f, 0.95f), root.Transform,
            Vector3.Zero, new Vector3(Radius * 2f));
        // As a child of the sphere, the stripe is measured in the sphere's scaled units: -0.45
        // becomes 0.054 m from the centre, just inside the 0.06 m radius.
        SampleStage.Shape(PrimitiveType.Cube, "Stripe", new Color(0.95f, 0.95f, 1f), sphere.Transform,
            new Vector3(0f, 0f, -0.45f), new Vector3(0.7f, 0.12f, 0.12f));

        // What hangs under the pivot can turn without turning the collider or sphere, which sit
        // directly on the root.
        var pivot = new SceneObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);

        var canvas = UIFactory.CreateWorldCanvas("Canvas", new Vector2(420f, 330f), 0.0008f, pivot.Transform);
        // Half the canvas height is 165 units, 0.132 m at this scale, so the centre lies at 0.202
        // m and the bottom edge at 0.07 m, 1 cm above the sphere.
        canvas.Transform.LocalPosition = new Vector3(0f, 0.07f + 165f * 0.0008f, 0f);
        var label = UIFactory.CreateImage(canvas.Transform, LabelName, new Vector2(0f, 130f), new Vector2(420f, 60f), BaseColor);

        var name = new SceneObject("Uuid");
        name.Transform.SetParent(pivot.Transform, false);
        // Repeats the label image's 130-unit offset in metres, giving a height of 0.306 m; the
        // small negative z keeps the text off the image's plane. Moving the label means changing
        // this and the icon's height too.
        name.Transform.LocalPosition = new Vector3(0f, 0.07f + (165f + 130f) * 0.0008f, -0.002f);
        var text = name.AddComponent<TextMesh>();
        text.Text = "creating...";
        text.FontSize = 18;
        text.CharacterSize = 0.01f;
        text.Color = Color.White;

        var icon = SampleStage.Shape(PrimitiveType.Sphere, SaveIconName, new Color(0.25f, 0.9f, 0.35f), pivot.Transform,
            new Vector3(0.2f, 0.07f + (165f + 130f) * 0.0008f, 0f), new Vector3(0.025f));
        icon.SetActive(false);

        var menu = UIFactory.CreateRect(canvas.Transform, MenuName, new Vector2(0f, -35f), new Vector2(300f, 250f));
        UIFactory.CreateImage(menu.Transform, "Background", Vector2.Zero, new Vector2(300f, 250f), UIFactory.PanelColor);
        var buttons = new List<Button>();
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            // Centres fall at 80, 0 and -80; with 64-unit buttons that leaves gaps of 16 and stays
            // within the 250-unit background.
            var b = UIFactory.CreateButton(menu.Transform, ButtonNames[i], ButtonNames[i], new Vector2(0f, 80f - i * 80f), new Vector2(240f, 64f), 28);
            b.Colors = SampleMenuColors.Block;
            buttons.Add(b);
        }

        root.AddComponent<TavSpatialAnchor>();
        var anchor = root.AddComponent<Anchor>();
        anchor._canvas = canvas;
        anchor._pivot = pivot.Transform;
        anchor._anchorMenu = menu.SceneObject;
        anchor._anchorName = text;
        anchor._saveIcon = icon;
        anchor._labelImage = label;
        // The label image was created in this same colour, so it already shows the base state.
        anchor._labelBaseColor = BaseColor;
        anchor._labelHighlightColor = HighlightColor;
        anchor._labelSelectedColor = SelectedColor;
        anchor._buttonList = buttons;
        buttons[0].OnClick.AddListener(anchor.OnSaveLocalButtonPressed);
        buttons[1].OnClick.AddListener(anchor.OnHideButtonPressed);
        buttons[2].OnClick.AddListener(anchor.OnEraseButtonPressed);

        Resources.RegisterTemplate(Path, root);
        return root;
    }
}
