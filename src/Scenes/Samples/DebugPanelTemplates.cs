/*
 * Makes the detached prototypes from which a debug panel's rows are made. Each builder starts with
 * Root, which fixes the row's size and top-left anchoring, then adds a control from the UI factory
 * beneath it. Buttons, labels, dividers and text fields are stretched over the row, whereas
 * sliders and toggles are given explicit sizes. Radio reuses the toggle and only recolours its
 * mark.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Scenes.Samples;

/// <summary>
/// The debug panel's element templates: each a detached object whose rectangle (anchored at the panel's top-left
/// corner) is the element's size, holding the control stretched over it.
/// </summary>
public static class DebugPanelTemplates
{
    public const float Width = 320f;

    public const float ButtonHeight = 52f;

    public static RectTransform Button(string name = "DebugButton", Color? color = null)
    {
        var root = Root(name, ButtonHeight);
        // The zero size is only a placeholder, since Stretch makes the button follow the root's
        // rectangle.
        var button = UIFactory.CreateButton(root.Transform, "Button", "Button", Vector2.Zero, Vector2.Zero, 26);
        Stretch(button.SceneObject);
        // With no colour given, the button keeps the one the factory chose.
        if (color is { } c) button.GetComponent<Image>()!.Color = c;
        return root;
    }

    public static RectTransform Label()
    {
        var root = Root("DebugLabel", 40f);
        var text = UIFactory.CreateText(root.Transform, "Text", "Label", 26, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        Stretch(text.SceneObject);
        return root;
    }

    /// <summary>A slider with its label as the first text and its value as the second.</summary>
    public static RectTransform Slider()
    {
        var root = Root("DebugSlider", 48f);
        // Creation order matters: the label must stay the first text and the value the second. The
        // label's centre is at -160 + 50 = -110, so its 100 units begin at the row's left edge,
        // -160.
        UIFactory.CreateText(root.Transform, "Label", "Slider", 24, new Vector2(-Width / 2f + 50f, 0f), new Vector2(100f, 40f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        // Centred at 160 - 25 = 135 and 50 wide, the value spans 110 to 160 and ends at the row's
        // right edge.
        UIFactory.CreateText(root.Transform, "Value", "0", 24, new Vector2(Width / 2f - 25f, 0f), new Vector2(50f, 40f),
            TextAnchor.MiddleRight, UIFactory.LightLabelColor);
        UIFactory.CreateSlider(root.Transform, "Slider", new Vector2(0f, 0f), new Vector2(Width - 160f, 32f));
        return root;
    }

    public static RectTransform Divider()
    {
        var root = Root("DebugDivider", 4f);
        var line = UIFactory.CreateImage(root.Transform, "Line", Vector2.Zero, Vector2.Zero, new Color(0.6f, 0.64f, 0.7f, 0.8f));
        Stretch(line.SceneObject);
        return root;
    }

    public static RectTransform Toggle(string name = "DebugToggle")
    {
        var root = Root(name, 40f);
        var toggle = UIFactory.CreateToggle(root.Transform, "Toggle", "Toggle", Vector2.Zero, new Vector2(Width, 40f));
        toggle.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        return root;
    }

    public static RectTransform Radio()
    {
        var root = Toggle("DebugRadio");
        // This path relies on the child names made by the toggle factory; renaming any of them
        // makes the lookup fail here.
        var check = root.SceneObject.Transform.Find("Toggle/Background/Checkmark")!.SceneObject.GetComponent<Image>()!;
        check.Color = new Color(0.35f, 0.85f, 0.5f);
        return root;
    }

    public static RectTransform TextField()
    {
        var root = Root("DebugTextField", 52f);
        var field = UIFactory.CreateInputField(root.Transform, "InputField", Vector2.Zero, Vector2.Zero, "", 24);
        Stretch(field.SceneObject);
        return root;
    }

    private static RectTransform Root(string name, float height)
    {
        var obj = Resources.NewDetachedObject(name);
        var rect = Engine.UI.RectTransform.Of(obj);
        // Both anchors sit on one point, so SizeDelta is the actual size rather than a difference
        // from the parent's. With the pivot also top-left, an anchored position places the row's
        // top-left corner.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(Width, height);
        return rect;
    }

    private static void Stretch(SceneObject obj) => obj.GetComponent<RectTransform>()!.Stretch();
}
