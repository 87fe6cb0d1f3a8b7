/*
 * Assembles scene objects with their UI components, sets sizes, anchors and colours, and returns
 * the main component of each piece. Panels, labels and controls start in CreateRect, which parents
 * and places the object; CreateImage and CreateText add a graphic to it, and the control builders
 * combine these and then connect the parts to the control component. Canvases and the event system
 * are built directly as objects of their own. Nothing is remembered between calls, so the caller
 * keeps the returned component and creates the event system separately from any canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds the usual UI pieces in code, wired and styled: canvases, an event system, panels, labels and every control.
/// Positions and sizes are in the parent's canvas units, measured from the parent's centre to the piece's centre.
/// </summary>
public static class UIFactory
{
    /// <summary>
    /// CreatePanel does not apply this by itself; the caller passes it as the colour.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.92f);
    /// <summary>
    /// Fills the surfaces that carry LabelColor text, so the two need to stay in contrast when
    /// either is changed.
    /// </summary>
    public static readonly Color ControlColor = new(0.93f, 0.94f, 0.96f);
    public static readonly Color AccentColor = new(0.22f, 0.52f, 0.95f);
    public static readonly Color LabelColor = new(0.1f, 0.1f, 0.12f);
    /// <summary>
    /// Used for the toggle's label, which lies beside its box and not on ControlColor, and for the
    /// slider's handle.
    /// </summary>
    public static readonly Color LightLabelColor = new(0.95f, 0.96f, 0.98f);

    /// <summary>A canvas floating in the room: <paramref name="size"/> canvas units, each <paramref name="metresPerUnit"/> metres.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector2 size, float metresPerUnit = 0.001f, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = Vector3.Zero;
        // Scaling the object turns canvas units into metres while children keep working in units:
        // a size of 1000 by 600 at 0.001 comes out 1 by 0.6 metres, provided the parents are
        // unscaled.
        obj.Transform.LocalScale = new Vector3(metresPerUnit, metresPerUnit, metresPerUnit);
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A canvas over the screen; canvas units are screen pixels.</summary>
    public static Canvas CreateOverlayCanvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        // No size is set here, so the rectangle keeps its default size delta of 100 by 100 until
        // something else changes it.
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An object "EventSystem" with an event system and the desktop mouse module.</summary>
    public static EventSystem CreateEventSystem()
    {
        var obj = new SceneObject("EventSystem");
        var es = obj.AddComponent<EventSystem>();
        obj.AddComponent<MouseInputModule>();
        return es;
    }

    /// <summary>An empty UI object centred at <paramref name="position"/> with the given size.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        // The layer is copied once, at creation; changing the parent's layer later does not reach
        // this object from here.
        obj.Layer = parent.SceneObject.Layer;
        // Parenting comes before placing, because AnchoredPosition is worked out from the parent's
        // rectangle. With the default centre anchors, the position counts from the parent's centre
        // even if the parent's pivot is elsewhere; a parent without a RectTransform counts as a
        // zero-size rectangle, so the position is then relative to its origin.
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A background image stretched over the whole parent.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color)
    {
        var rect = CreateRect(parent, name, Vector2.Zero, Vector2.Zero);
        // The zero size above is only a start: Stretch spreads the anchors to the parent's corners
        // and zeroes the offsets, so the panel's size follows the parent when that is resized.
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image CreateImage(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        // The position is the centre of the image, since CreateRect leaves the pivot in the
        // middle.
        var image = CreateRect(parent, name, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, int fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = CreateRect(parent, name, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        // A colour cannot be a constant default argument, so null stands for LabelColor. The
        // alignment acts inside the box given by the size, whose centre is at the position.
        text.Color = color ?? LabelColor;
        return text;
    }

    /// <summary>A button with a centred label as its child "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 position, Vector2 size, int fontSize = 24)
    {
        var image = CreateImage(parent, name, position, size, ControlColor);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText(image.Transform, "Text", label, fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        // The label covers the whole button, so it is taken out of raycasts to leave the pointer
        // to the image, which is on the same object as the Button.
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A toggle: a box "Background" with a check mark "Checkmark" and a label "Label" to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, Vector2 position, Vector2 size, bool isOn = false, int fontSize = 24)
    {
        var root = CreateRect(parent, name, position, size);
        // The box is a square as high as the toggle, at the left edge. For a size of 200 by 40 its
        // centre is at x = -100 + 20 = -80, and it covers -100 to -60.
        var box = size.Y;
        var background = CreateImage(root.Transform, "Background", new Vector2(-size.X / 2f + box / 2f, 0f), new Vector2(box, box), ControlColor);
        var check = CreateImage(background.Transform, "Checkmark", Vector2.Zero, new Vector2(box * 0.6f, box * 0.6f), AccentColor);
        check.RaycastTarget = false;
        // The label starts 1.2 box widths from the left edge and ends at the right edge. For 200
        // by 40 it is 200 - 48 = 152 wide around x = 24, so it runs from -52 to 100, leaving a gap
        // of 8 after the box. The toggle must be wider than 1.2 times its height, or the label's
        // width is zero or negative.
        CreateText(root.Transform, "Label", label, fontSize, new Vector2(box * 0.6f, 0f), new Vector2(size.X - box * 1.2f, size.Y), TextAnchor.MiddleLeft, LightLabelColor);
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // The mark's visibility is set here directly, so it matches isOn from the start without a
        // change notification.
        check.Enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider: track "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateRect(parent, name, position, size);
        var track = CreateImage(root.Transform, "Background", Vector2.Zero, new Vector2(0f, size.Y * 0.4f), ControlColor);
        // With the anchors on the left and right edges, a size delta of 0 in x means the full
        // width of the slider, while y remains an absolute height.
        track.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(0f, size.Y * 0.4f);
        track.RectTransform.AnchoredPosition = Vector2.Zero;

        var fillArea = CreateRect(root.Transform, "Fill Area", Vector2.Zero, Vector2.Zero);
        // Anchors at 0.3 and 0.7 give the middle 40% of the height, the same band as the track: in
        // a slider 20 high, both are 8 high.
        fillArea.AnchorMin = new Vector2(0f, 0.3f);
        fillArea.AnchorMax = new Vector2(1f, 0.7f);
        fillArea.SizeDelta = Vector2.Zero;
        fillArea.AnchoredPosition = Vector2.Zero;
        var fill = CreateImage(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, AccentColor);
        fill.RaycastTarget = false;

        var handleArea = CreateRect(root.Transform, "Handle Slide Area", Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = CreateImage(handleArea.Transform, "Handle", Vector2.Zero, Vector2.Zero, LightLabelColor);
        handle.RectTransform.SizeDelta = new Vector2(size.Y * 0.6f, 0f);

        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        // Both limits are in place before the value is handed over.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        // Done after the slider has its rectangles and value: zero offsets make the fill coincide
        // with the area between its anchors, whatever those are by now. The handle likewise gets
        // its centred position and its width of 0.6 times the slider's height again.
        fill.RectTransform.OffsetMin = Vector2.Zero;
        fill.RectTransform.OffsetMax = Vector2.Zero;
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        handle.RectTransform.SizeDelta = new Vector2(size.Y * 0.6f, 0f);
        return slider;
    }

    /// <summary>A scrollbar: a track with a child "Sliding Area/Handle".</summary>
    public static Scrollbar CreateScrollbar(Transform parent, string name, Vector2 position, Vector2 size, SliderDirection direction = SliderDirection.BottomToTop)
    {
        var track = CreateImage(parent, name, position, size, new Color(0.3f, 0.32f, 0.36f));
        var area = CreateRect(track.Transform, "Sliding Area", Vector2.Zero, Vector2.Zero);
        area.Stretch();
        var handle = CreateImage(area.Transform, "Handle", Vector2.Zero, Vector2.Zero, ControlColor);
        // The handle starts with zero offsets, so its extent depends on its anchors alone.
        handle.RectTransform.Stretch();
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        bar.Size = 0.3f;
        return bar;
    }

    /// <summary>
    /// A vertical scroll view: "Viewport" (clipped) holding "Content", whose pivot and anchors are at the top centre so
    /// rows can be placed at negative y from the top; a vertical scrollbar "Scrollbar" on the right.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 position, Vector2 size, float scrollbarWidth = 20f)
    {
        var root = CreateImage(parent, name, position, size, new Color(0.08f, 0.09f, 0.11f, 0.9f));
        var viewport = CreateRect(root.Transform, "Viewport", Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        // Only the right edge moves in, leaving a strip for the scrollbar. For 400 by 300 with a
        // bar of 20, the viewport is 380 wide and the bar, centred at x = 190, covers 180 to 200.
        viewport.OffsetMax = new Vector2(-scrollbarWidth, 0f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = CreateRect(viewport.Transform, "Content", Vector2.Zero, new Vector2(size.X - scrollbarWidth, size.Y));
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        // With anchors and pivot both at the top, a change of height extends the content downwards
        // and its top edge stays put. It starts as high as the view, and nothing here enlarges it
        // for added rows. A row made by CreateRect still counts from the content's centre until
        // its own anchors are moved to the top.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var bar = CreateScrollbar(root.Transform, "Scrollbar", new Vector2(size.X / 2f - scrollbarWidth / 2f, 0f), new Vector2(scrollbarWidth, size.Y));
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        scroll.MovementType = MovementType.Clamped;
        return scroll;
    }

    /// <summary>A text field: a box with the label "Text" and the placeholder "Placeholder".</summary>
    public static InputField CreateInputField(Transform parent, string name, Vector2 position, Vector2 size, string placeholder = "Enter text...", int fontSize = 24)
    {
        var box = CreateImage(parent, name, position, size, ControlColor);
        var text = CreateText(box.Transform, "Text", string.Empty, fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        // The insets are 10 at the sides and 4 above and below, so a 200 by 40 box leaves 180 by
        // 32 for text. The placeholder uses the same numbers so that both occupy the same place;
        // change them together.
        text.RectTransform.OffsetMin = new Vector2(10f, 4f);
        text.RectTransform.OffsetMax = new Vector2(-10f, -4f);
        text.RaycastTarget = false;
        var hint = CreateText(box.Transform, "Placeholder", placeholder, fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft, new Color(0.45f, 0.46f, 0.5f));
        hint.RectTransform.Stretch();
        hint.RectTransform.OffsetMin = new Vector2(10f, 4f);
        hint.RectTransform.OffsetMax = new Vector2(-10f, -4f);
        hint.RaycastTarget = false;
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.TextComponent = text;
        field.Placeholder = hint;
        // Comes last, once the text and the placeholder are both connected.
        field.ForceLabelUpdate();
        return field;
    }
}
