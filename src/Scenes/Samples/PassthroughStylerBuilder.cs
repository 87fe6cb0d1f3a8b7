using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The styling tool of the passthrough sample: a small canvas with the title always shown, and, while the tool is held,
/// sliders for brightness, contrast, saturation, the look-up table's blend and the edge opacity, a choice between colour
/// adjustment and the look-up table, and the colour wheel for the edge colour.
/// </summary>
public static class PassthroughStylerBuilder
{
    public const string ObjectName = "PassthroughStyler";
    public const string ControlsName = "Controls";
    public const string WheelName = "ColorWheel";
    // Held at arm's length, its row labels read with capitals of 12 px in the 1280x720 window.
    public const float MetresPerUnit = 0.00075f;
    public static readonly Vector2 CanvasSize = new(640f, 440f);

    public static PassthroughStyler Build(Transform parent, TavPassthroughLayer layer, Vector3 localPosition)
    {
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = localPosition;
        var grab = root.AddComponent<GrabObject>();
        grab.ObjectName = "Passthrough Styler";
        grab.ObjectInstructions = "Trigger on the sliders; hold it on the wheel to colour the edges";
        grab.objectManipulationType = ManipulationType.Menu;
        grab.showLaserWhileGrabbed = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(CanvasSize.X * MetresPerUnit, CanvasSize.Y * MetresPerUnit, 0.01f);

        var canvas = UIFactory.CreateWorldCanvas("StylerCanvas", CanvasSize, MetresPerUnit, root.Transform);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var ui = canvas.Transform;
        UIFactory.CreatePanel(ui, "Background", UIFactory.PanelColor);
        // Large enough to read from where the tool lies before it is picked up; the rows below keep their places.
        UIFactory.CreateText(ui, "Title", "<b>Passthrough styler</b>", 46, new Vector2(0f, 178f), new Vector2(620f, 80f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);

        var controls = UIFactory.CreateRect(ui, ControlsName, Vector2.Zero, CanvasSize);
        var c = controls.Transform;
        var styler = root.AddComponent<PassthroughStyler>();
        var brightness = Row(c, "Brightness", 120f, -1f, 1f, 0f);
        var contrast = Row(c, "Contrast", 64f, -1f, 1f, 0f);
        var saturation = Row(c, "Saturation", 8f, -1f, 1f, 0f);
        var blend = Row(c, "LUT blend", -48f, 0f, 1f, 1f);
        var alpha = Row(c, "Edge opacity", -104f, 0f, 1f, 0f);
        brightness.OnValueChanged.AddListener(styler.OnBrightnessChanged);
        contrast.OnValueChanged.AddListener(styler.OnContrastChanged);
        saturation.OnValueChanged.AddListener(styler.OnSaturationChanged);
        blend.OnValueChanged.AddListener(styler.OnBlendChange);
        alpha.OnValueChanged.AddListener(styler.OnAlphaChanged);

        var choice = controls.SceneObject.AddComponent<ToggleGroup>();
        var adjust = UIFactory.CreateToggle(c, "ColorAdjustment", "Adjust", new Vector2(-200f, -170f), new Vector2(160f, 40f), true, 28);
        var lut = UIFactory.CreateToggle(c, "ColorLut", "Warm LUT", new Vector2(-20f, -170f), new Vector2(180f, 40f), false, 28);
        adjust.Group = choice;
        lut.Group = choice;
        adjust.OnValueChanged.AddListener(styler.SetPassthroughStyleToColorAdjustment);
        lut.OnValueChanged.AddListener(styler.SetPassthroughStyleToColorLut);

        var wheelTexture = SamplePictures.ColorWheel();
        var wheel = UIFactory.CreateImage(c, WheelName, new Vector2(180f, -20f), new Vector2(220f, 220f), Color.White, Sprite.Create(wheelTexture));
        wheel.SceneObject.AddComponent<PointerPressRelay>().OnPress.AddListener(styler.DoColorDrag);
        UIFactory.CreateText(c, "WheelHint", "Edge colour", 30, new Vector2(180f, 126f), new Vector2(220f, 38f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);

        styler._passthroughLayer = layer;
        styler._colorWheel = wheel.SceneObject.GetComponent<RectTransform>();
        styler._colorTexture = wheelTexture;
        styler._colorLutTexture = SamplePictures.WarmLut();
        styler._mainCanvas = group;
        styler._compactObjects = [controls.SceneObject];
        return styler;
    }

    private static Slider Row(Transform parent, string label, float y, float min, float max, float value)
    {
        UIFactory.CreateText(parent, label + "Label", label, 28, new Vector2(-215f, y), new Vector2(190f, 36f), TextAnchor.MiddleLeft,
            UIFactory.LightLabelColor);
        return UIFactory.CreateSlider(parent, label.Replace(" ", "") + "Slider", new Vector2(-25f, y), new Vector2(170f, 22f), min, max, value);
    }
}
