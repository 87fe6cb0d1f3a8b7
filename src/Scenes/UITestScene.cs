/*
 * Builds a static test page in one pass: camera and floor, an event system, a world canvas ahead
 * of the camera, then a screen overlay. The controls work through listeners that capture local
 * variables, so nothing is kept in fields or returned. The status text is made before the buttons,
 * toggles and field because their listeners write to it; the slider has a label of its own.
 * Positions on the panel are canvas units from its centre, in two columns: the controls on the
 * left and a scrolling list on the right.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Scenes;

/// <summary>
/// A panel of every UI control floating in front of the camera, an overlay label over the screen, and the desktop
/// mouse driving them: a page to look at the toolkit and to try it by hand.
/// </summary>
public static class UITestScene
{
    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = new Color(0.16f, 0.2f, 0.28f);
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);

        var floor = PrimitiveFactory.Create(PrimitiveType.Plane, "Floor", new Color(0.4f, 0.38f, 0.35f));
        floor.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        UIFactory.CreateEventSystem();
        var canvas = UIFactory.CreateWorldCanvas("Control Panel", new Vector2(1000, 640));
        canvas.Transform.Position = new Vector3(0f, 1.5f, 0.9f);
        canvas.GetComponent<CanvasScaler>()!.DynamicPixelsPerUnit = 1.5f;
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);

        UIFactory.CreateText(root, "Title", "<b>UI test</b> – every control on one panel", 40, new Vector2(0, 280), new Vector2(940, 60),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        var status = UIFactory.CreateText(root, "Status", "Press a button", 24, new Vector2(0, 232), new Vector2(940, 32),
            TextAnchor.MiddleLeft, new Color(0.75f, 0.85f, 1f));

        // Centre of the left column. Its controls are at most 420 wide, so they span x from -460
        // to -40, while the list, centred at 260, spans 50 to 470 and leaves a gap between them.
        var left = new Vector2(-250, 0);
        var button = UIFactory.CreateButton(root, "Button", "Button", left + new Vector2(-110, 160), new Vector2(200, 64), 28);
        var disabled = UIFactory.CreateButton(root, "Disabled Button", "Disabled", left + new Vector2(110, 160), new Vector2(200, 64), 28);
        // No listener is added to this button; it is here to show how a control looks when it
        // can't be used.
        disabled.Interactable = false;
        var presses = 0;
        // The parts of the string are evaluated left to right, so the count is raised before the
        // plural is chosen: the first press gives "1 time", the second "2 times".
        button.OnClick.AddListener(() => status.Value = $"Button pressed {++presses} time{(presses == 1 ? "" : "s")}");

        var group = UIFactory.CreateRect(root, "Toggle Group", left + new Vector2(0, 75), new Vector2(420, 50)).SceneObject.AddComponent<ToggleGroup>();
        var first = UIFactory.CreateToggle(group.Transform, "Toggle A", "Option A", new Vector2(-105, 0), new Vector2(200, 40), isOn: true);
        var second = UIFactory.CreateToggle(group.Transform, "Toggle B", "Option B", new Vector2(105, 0), new Vector2(200, 40));
        // Both toggles join the group after they are made, with A on and B off, so the group
        // starts with just one choice on.
        first.Group = group;
        second.Group = group;
        // Listening to B alone covers both choices, since B going off is reported as A being
        // chosen.
        second.OnValueChanged.AddListener(on => status.Value = on ? "Option B chosen" : "Option A chosen");

        var sliderLabel = UIFactory.CreateText(root, "Slider Value", "Volume: 7", 24, left + new Vector2(0, 20), new Vector2(420, 30),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        var slider = UIFactory.CreateSlider(root, "Slider", left + new Vector2(0, -18), new Vector2(420, 36), 0f, 10f, 7f);
        // The start value 7 is already whole, so it agrees with this setting and with the label's
        // text. That text is written by hand because the listener is only added afterwards.
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(v => sliderLabel.Value = $"Volume: {v:0}");

        var field = UIFactory.CreateInputField(root, "Input Field", left + new Vector2(0, -90), new Vector2(420, 56), "Type your name...", 26);
        // Fills the field without raising its change event; the greeting appears only on submit.
        field.SetTextWithoutNotify("Showroom visitor");
        field.OnSubmit.AddListener(t => status.Value = $"Hello, {t}!");

        var picture = new Texture2D(64, 64, "Checker");
        // Integer division groups the pixels into 8 by 8 squares, eight to a side, and the parity
        // of the sum alternates the colours. Pixel (9, 0) gives 1 + 0, odd, so blue; pixel (9, 8)
        // gives 1 + 1, even, so yellow.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                picture.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.95f, 0.75f, 0.2f) : new Color(0.2f, 0.45f, 0.85f));
        // Must follow the last SetPixel, so that the image and the raw image below both show the
        // finished pattern.
        picture.Apply();
        UIFactory.CreateImage(root, "Image", left + new Vector2(-150, -200), new Vector2(110, 110), Color.White, Sprite.Create(picture));
        var raw = UIFactory.CreateRect(root, "Raw Image", left + new Vector2(-20, -200), new Vector2(110, 110)).SceneObject.AddComponent<RawImage>();
        raw.Texture = picture;
        // Shows a quarter of the texture, 4 by 4 squares, in a box as large as the image beside
        // it, so the squares look twice as big and a wrong UvRect is easy to spot.
        raw.UvRect = new Rect(0f, 0f, 0.5f, 0.5f);
        var wrapped = UIFactory.CreateText(root, "Wrapped Text", "Long text wraps at spaces to fit its box.", 20, left + new Vector2(140, -200), new Vector2(180, 110),
            TextAnchor.UpperLeft, UIFactory.LightLabelColor);
        wrapped.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var list = UIFactory.CreateScrollView(root, "Cart List", new Vector2(260, -40), new Vector2(420, 470), 22);
        var content = list.Content!;
        const int rows = 8;
        for (var k = 1; k <= rows; k++)
        {
            var row = UIFactory.CreateButton(content.Transform, $"Row {k}", $"Cart item {k}", Vector2.Zero, new Vector2(360, 80), 26);
            // Anchored to the top edge of the content, so the rows keep their distance from it
            // when the content is resized after the loop.
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            // Rows step down by 100 and are 80 high, which leaves 20 between them. Row 1 is
            // centred at -50 and covers -10 to -90; row 8 is centred at -750 and ends at -790.
            row.Transform.LocalPosition = new Vector3(0f, 50f - 100f * k, 0f);
            // A for loop has one k for all its passes, so a listener capturing k itself would
            // report item 9 for every row once the loop has ended.
            var index = k;
            row.OnClick.AddListener(() => status.Value = $"Cart item {index} pressed");
        }
        // Height 810 holds the last row's lower edge at 790 with 20 to spare, and exceeds the 470
        // of the view, so there is something to scroll. Change it together with the row step
        // above.
        content.SetSize(398, 100 * rows + 10);
        UIFactory.CreateText(root, "List Label", "Scroll with the wheel or drag", 20, new Vector2(260, 208), new Vector2(420, 30),
            TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.9f));

        var overlay = UIFactory.CreateOverlayCanvas("Overlay", 10);
        var badge = UIFactory.CreateImage(overlay.Transform, "Badge", Vector2.Zero, new Vector2(300, 44), new Color(0f, 0f, 0f, 0.6f));
        // With anchor and pivot both in the top right corner, the position set below is the gap
        // between the screen's corner and the badge's own: 12 in from the right and 12 down.
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = new Vector2(1f, 1f);
        badge.RectTransform.Pivot = new Vector2(1f, 1f);
        badge.RectTransform.AnchoredPosition = new Vector2(-12, -12);
        var note = UIFactory.CreateText(badge.Transform, "Badge Text", "Overlay canvas", 24, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, Color.White);
        // The text was made with zero size; stretching it makes it fill the badge, which centres
        // the words there.
        note.RectTransform.Stretch();
    }
}
