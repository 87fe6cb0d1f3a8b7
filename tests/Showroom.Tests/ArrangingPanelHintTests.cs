/*
 * Builds the arranging scene and measures the hint on its main panel. The size of the letters is
 * judged in screen pixels through the main camera, while the fit is judged in the panel's own
 * units. InPanel brings the hint, the panel and the neighbouring elements into those units, so
 * their rectangles can be compared directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Scenes.Arranging;
using Xunit;

namespace Showroom.Tests;

/// <summary>The key hint on the arranging side's main panel, as a standing user sees it in a 1280x720 view.</summary>
public class ArrangingPanelHintTests : ShowroomWorldTest
{
    private const string HintText = "Y: this panel   X: catalog\nB: settings of the held product\nA: close all";

    [Fact]
    public void The_main_panel_hint_has_14_pixel_capitals_and_fits_between_the_title_and_the_buttons()
    {
        new SimulatedHeadset().Connect();
        ArrangingScene.Build();
        // Lets a few frames pass so that poses and layout have been updated before anything is
        // measured.
        for (var i = 0; i < 3; i++) World.Frame(1.0 / 72.0);
        // The limit of 14 pixels only has a meaning at a known view size.
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));

        var main = SceneObject.Find("PanelMain")!;
        var hint = main.Transform.Find("Hint")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(HintText, hint.Value);

        // The capitals' height: the ink of an 'H' at the hint's size.
        var font = Font.Default;
        // The glyph's rectangle has a margin on both sides, given at the font's base size. It is
        // scaled to the hint's size and taken off twice: a margin of 4 at base size 64, for
        // instance, removes 2 units at size 16.
        var h = font.Layout("H", hint.FontSize, TextAlignment.Left).Single().Position.Height - 2f * font.GlyphMargin * hint.FontSize / font.BaseSize;
        var camera = Camera.Main!;
        // Two points one capital height apart along the hint's own up axis are projected, so the
        // panel's scale and its distance from the camera are part of the result.
        var low = camera.WorldToScreenPoint(hint.Transform.TransformPoint(Vector3.Zero));
        var high = camera.WorldToScreenPoint(hint.Transform.TransformPoint(new Vector3(0f, h, 0f)));
        Assert.True(high.Y - low.Y >= 14f, $"the hint's capitals are {high.Y - low.Y:0.0} px high");

        var box = InPanel(main, hint.RectTransform);
        // MeasureLine works in the text's units and the box is in panel units, so the comparison
        // relies on the hint not being scaled against its panel.
        foreach (var line in hint.GetLines())
            Assert.True(font.MeasureLine(line, hint.FontSize) <= box.Width, $"\"{line}\" is wider than the hint");
        Assert.True(hint.GetLines().Count * hint.FontSize <= box.Height, "the hint's lines are taller than its box");

        var panel = InPanel(main, main.GetComponent<RectTransform>()!);
        Assert.True(box.XMin >= panel.XMin && box.XMax <= panel.XMax && box.YMin >= panel.YMin && box.YMax <= panel.YMax, $"the hint {box} leaves the panel {panel}");
        foreach (var neighbour in new[] { "Title", "CatalogButton" })
        {
            var other = InPanel(main, main.Transform.Find(neighbour)!.SceneObject.GetComponent<RectTransform>()!);
            Assert.False(box.Overlaps(other), $"the hint {box} overlaps {neighbour} {other}");
        }
    }

    /// <summary>An element's rectangle in the panel's own units.</summary>
    private static Rect InPanel(SceneObject panel, RectTransform element)
    {
        var corners = new Vector3[4];
        element.GetWorldCorners(corners);
        var local = corners.Select(c => panel.Transform.InverseTransformPoint(c)).ToArray();
        // Taking the extremes of the four corners works whatever order they come in, and gives the
        // enclosing upright rectangle if the element is turned.
        var min = new Vector2(local.Min(p => p.X), local.Min(p => p.Y));
        var max = new Vector2(local.Max(p => p.X), local.Max(p => p.Y));
        return Rect.MinMax(min, max);
    }
}
