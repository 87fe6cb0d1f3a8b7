/*
 * Loads the start menu with a varying number of registered scenes and measures the buttons it lays
 * out. Labels are matched against the scene registry, button corners against panel and camera
 * limits, and text height against a pixel minimum. The scenes must be registered before the menu
 * loads, because the menu is built from that list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The start menu scene holds a button for every scene, however many there are, inside its panels and the view.</summary>
public sealed class StartMenuSceneTests : HeadsetWorldTest
{
    /// <summary>
    /// The pixel minimum drops as scenes are added: 16 with the catalogue alone, 12 with 25 more
    /// and 9 with 90 more, so the layout may shrink its text but only this far.
    /// </summary>
    [Theory]
    [InlineData(0, 16f)]
    [InlineData(25, 12f)]
    [InlineData(90, 9f)]
    public void Every_scene_has_a_readable_button_inside_its_panel_and_the_view(int extraScenes, float minLinePixels)
    {
        SceneCatalog.RegisterAll();
        for (var i = 0; i < extraScenes; i++) SceneManager.Register($"extra-room-{i}", () => { });
        SceneManager.LoadScene(StartMenuScene.Name);
        Step(3);

        var ui = DebugUIBuilder.instance!;
        Assert.True(ui.IsShown);
        var camera = SceneObject.FindFirstOfType<TavCameraRig>()!.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        // Keyed by label text, so two buttons with the same label would collapse into one entry.
        // Inactive buttons are included and are caught by the panel check below.
        var buttons = new Dictionary<string, (RectTransform Button, RectTransform Panel)>();
        for (var p = 0; p < ui.PanelCount; p++)
        foreach (var element in ui.InsertedElements[p])
            if (element.GetComponentInChildren<Button>(true) is { } button)
                buttons[button.GetComponentInChildren<Text>(true)!.Value] = (element, ui.targetContentPanels[p]!);

        Assert.Equal(SceneManager.SceneNames.OrderBy(n => n), buttons.Keys.OrderBy(n => n));
        var corners = new Vector3[4];
        foreach (var (name, (button, panel)) in buttons)
        {
            Assert.True(panel.SceneObject.ActiveInHierarchy, $"the panel of '{name}' is hidden");
            var panelRect = panel.Rect;
            button.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                // Corners are compared in the panel's own space, so its tilt and scale drop out.
                // Half a unit of slack absorbs rounding.
                var inPanel = panel.Transform.InverseTransformPoint(corner);
                Assert.True(inPanel.X >= panelRect.XMin - 0.5f && inPanel.X <= panelRect.XMax + 0.5f && inPanel.Y >= panelRect.YMin - 0.5f && inPanel.Y <= panelRect.YMax + 0.5f,
                    $"'{name}' reaches out of its panel at {inPanel}");
                // Z must be positive because a point behind the camera can still project to X and
                // Y values within range.
                var v = camera.WorldToViewportPoint(corner);
                Assert.True(v.Z > 0f && v.X is >= 0.01f and <= 0.99f && v.Y is >= 0.01f and <= 0.95f, $"'{name}' is out of view at {v}");
            }

            var label = button.GetComponentInChildren<Text>(true)!;
            // One line is FontSize units tall in the label's local space, so projecting its two
            // ends gives the height in screen pixels at the real viewing distance.
            var bottom = camera.WorldToScreenPoint(label.Transform.TransformPoint(Vector3.Zero));
            var top = camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(0f, label.FontSize, 0f)));
            Assert.True(top.Y - bottom.Y >= minLinePixels, $"the label of '{name}' is {top.Y - bottom.Y:0.0} px a line");
        }
    }
}
