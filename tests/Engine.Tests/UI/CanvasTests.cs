/*
 * Checks how a canvas turns its scene object into drawing data, and which canvases count as
 * visible. One test builds a world-space canvas by hand and reads it through ICanvasDrawer, after
 * a Step that follows all the setup. The other filters CanvasRegistry.All, where the fixture's own
 * Canvas sits beside three that must drop out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class CanvasTests : UITest
{
    [Fact]
    public void A_canvas_built_by_hand_and_switched_to_world_space_keeps_the_size_and_scale_the_scene_gave_it()
    {
        var obj = new SceneObject("Panel");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(500, 300);
        obj.Transform.LocalScale = new Vector3(0.002f, 0.002f, 0.002f);
        obj.Transform.Position = new Vector3(0, 1, 2);
        var canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().DynamicPixelsPerUnit = 3f;
        canvas.RenderMode = RenderMode.WorldSpace;
        Step();

        var drawer = (ICanvasDrawer)canvas;
        Assert.Equal(new Vector2(500, 300), drawer.Size);
        Assert.Equal(CanvasSpace.World, drawer.Space);
        Assert.Equal(3f * Canvas.RasterDensity, drawer.PixelsPerUnit);
        // The canvas is centred on (0, 1, 2). Half its width is 250 * 0.002 = 0.5 and half its
        // height 150 * 0.002 = 0.3, so canvas point (0, 0) lands at (-0.5, 0.7, 2).
        var lowerLeft = Vector3.Transform(Vector3.Zero, drawer.CanvasToWorld);
        var upperRight = Vector3.Transform(new Vector3(500, 300, 0), drawer.CanvasToWorld);
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.7f, 2), lowerLeft) < 1e-4f, lowerLeft.ToString());
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1.3f, 2), upperRight) < 1e-4f, upperRight.ToString());
    }

    [Fact]
    public void Only_enabled_root_canvases_with_some_opacity_are_drawn()
    {
        // Each added canvas fails one condition: this one has a parent canvas, the next has zero
        // alpha, the last is disabled.
        var nested = UIFactory.CreateWorldCanvas("Nested", new Vector2(100, 100), 1f, Canvas.Transform);
        var faded = UIFactory.CreateWorldCanvas("Faded", new Vector2(100, 100));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var off = UIFactory.CreateWorldCanvas("Off", new Vector2(100, 100));
        off.Enabled = false;

        var visible = CanvasRegistry.All.Where(c => c.IsCanvasVisible).Cast<Canvas>().Select(c => c.Name);

        Assert.Equal(new[] { "Canvas" }, visible);
        Assert.Equal(Canvas, nested.RootCanvas);
    }
}
