using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using Xunit;

namespace App.Tests;

/// <summary>
/// What a person sees when the window opens a scene: the desktop controls hold the headset where it starts, and in the
/// 1280x720 view the things to try lie inside the picture and their labels stand with capitals of 12 px or more.
/// </summary>
public sealed class OpeningViewTests : HeadsetWorldTest
{
    private const float MinCapPixels = 12f;

    public OpeningViewTests()
    {
        // The window tests leave the screen at their window's size.
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneOptions.Headset = Headset;
        DesktopHeadsetDriver.Install(Headset);
        SceneCatalog.RegisterAll();
    }

    public override void Dispose()
    {
        SceneOptions.Headset = null;
        base.Dispose();
    }

    private Camera Open(string scene, int frames)
    {
        SceneManager.LoadScene(scene);
        Step(frames);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        return Camera.Main!;
    }

    private static SceneObject Named(string name)
    {
        var obj = SceneObject.Find(name);
        Assert.True(obj is { ActiveInHierarchy: true }, $"no shown \"{name}\"");
        return obj!;
    }

    [Theory]
    [InlineData("weapons-test", 10, new[] { "Pistol", "Pistol Clip", "Spare Pistol Clip", "Zone Pad", "Ammo Board", "Target", "Explosive Barrel" })]
    // The tools come out before the eyes once passthrough has faded in, a second after the start.
    [InlineData("passthrough", 90, new[] { "StylerCanvas", "DemoObjects/Brush/Handle", "BrushTip", "FlashlightModel" })]
    [InlineData("samples-anchors", 10, new[] { "Main Menu" })]
    // The knob panel shows at the right fingertip when hand tracking starts.
    [InlineData("hand-mask", 30, new[] { "HandMeshUI/Panel" })]
    [InlineData("controls-test", 10, new[] { "Push Button", "Lever", "Slider", "Joystick", "Drawer Pull", "Marker", "Readout" })]
    public void The_things_to_try_lie_inside_the_opening_view(string scene, int frames, string[] things)
    {
        var camera = Open(scene, frames);
        foreach (var name in things)
        {
            var corners = ViewMeasure.ViewportCorners(camera, Named(name));
            Assert.NotEmpty(corners);
            foreach (var v in corners)
                Assert.True(v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f, $"\"{name}\" of {scene} reaches out of the view at {v}");
        }
    }

    [Theory]
    [InlineData("range", 10, new[] { "Rooms Sign" })]
    [InlineData("range", 10, new[] { "Power Label", "Archery Target Health", "Launcher Target Health", "Far Target Health" })]
    [InlineData("range", 10, new[] { "Cutting Post Label" })]
    [InlineData("range", 10, new[] { "Range Camera Label", "Lane Lamp Label", "Tape Label" })]
    [InlineData("test-room", 10, new[] { "Sign" })]
    [InlineData("overlay-canvas", 10, new[] { "Overlay Canvas/Button", "Geometry Canvas/Button" })]
    [InlineData("overlay-canvas", 10, new[] { "Overlay Canvas", "Geometry Canvas" })]
    [InlineData("controls-test", 10, new[] { "Readout" })]
    [InlineData("samples-anchors", 10, new[] { "Main Menu" })]
    [InlineData("hand-mask", 30, new[] { "HandMeshUI/Panel" })]
    // The styler shows only its title until it is picked up.
    [InlineData("passthrough", 90, new[] { "StylerCanvas" })]
    public void The_labels_read_in_the_opening_view(string scene, int frames, string[] labelled)
    {
        var camera = Open(scene, frames);
        foreach (var name in labelled)
        {
            var labels = Labels(camera, Named(name));
            Assert.NotEmpty(labels);
            foreach (var (text, pixels) in labels)
                Assert.True(pixels >= MinCapPixels, $"\"{text}\" on \"{name}\" of {scene} has capitals {pixels:0.0} px high");
        }
    }

    [Theory]
    [InlineData("Button Line", "Button: down, pressed 99x")]
    [InlineData("Lever Line", "Lever: 100 % (off)")]
    [InlineData("Slider Line", "Slider: 100 %")]
    [InlineData("Joystick Line", "Joystick: x -1.00, y -1.00")]
    [InlineData("Drawer Line", "Drawer: 100 % out")]
    [InlineData("Door Line", "Door: -180 degrees open")]
    public void The_controls_board_lines_fit_their_boxes_at_their_widest(string name, string widest)
    {
        Open("controls-test", 3);
        var line = Named("Readout/" + name).GetComponent<Text>()!;
        Assert.True(Font.Default.MeasureLine(widest, line.FontSize) <= line.RectTransform.Rect.Width, $"\"{widest}\" is wider than its line");
        Assert.True(line.FontSize <= line.RectTransform.Rect.Height, $"{name} is taller than its box");
    }

    /// <summary>Every text at and below the object, UI, 3D or painted by a canvas of its own, with its capitals' height on screen.</summary>
    private static List<(string Text, float Pixels)> Labels(Camera camera, SceneObject obj)
    {
        var labels = new List<(string, float)>();
        foreach (var text in obj.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0))
            labels.Add((text.Value, ViewMeasure.CapPixels(camera, text)));
        foreach (var mesh in obj.GetComponentsInChildren<TextMesh>().Where(t => t.Text.Length > 0))
            labels.Add((mesh.Text, ViewMeasure.CapPixels(camera, mesh)));
        foreach (var drawer in obj.GetComponents<ICanvasDrawer>().Where(d => d is not Canvas))
            labels.AddRange(ViewMeasure.CanvasCaps(camera, drawer));
        return labels;
    }
}
