using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class OverlayCanvasTests : HeadsetWorldTest
{
    private readonly TavCameraRig _rig;

    public OverlayCanvasTests() => _rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);

    private TavOverlayCanvas Build(Vector2 size, Action<TavOverlayCanvas>? configure = null, Vector3? position = null)
    {
        var canvas = UIFactory.CreateWorldCanvas("Panel", size, 0.001f);
        canvas.Transform.Position = position ?? new Vector3(0f, 1.6f, 1f);
        canvas.SceneObject.Layer = Layers.UI;
        canvas.SceneObject.SetActive(false);
        var overlay = canvas.SceneObject.AddComponent<TavOverlayCanvas>();
        configure?.Invoke(overlay);
        canvas.SceneObject.SetActive(true);
        Step();
        return overlay;
    }

    private bool RenderedThisFrame(TavOverlayCanvas overlay) =>
        RenderSystem.Of(World).LastFrame.Passes.Any(p => p.Camera == overlay.OverlayCamera);

    [Theory]
    [InlineData(false, 1600, 808)]
    [InlineData(true, 1600, 800)]
    public void The_texture_holds_the_canvas_with_a_border_off_the_headset(bool mobile, int width, int height)
    {
        TavPlatform.IsAndroid = mobile;
        var overlay = Build(new Vector2(400f, 200f));
        Assert.Equal((width, height), (overlay.Texture!.Width, overlay.Texture.Height));
        var camera = overlay.OverlayCamera!;
        Assert.True(camera.Orthographic);
        Assert.False(camera.Enabled);
        Assert.Equal(1 << Layers.UI, camera.CullingMask);
        Assert.Equal((0.99f, 1.01f), (camera.NearClipPlane, camera.FarClipPlane));
        Assert.Equal(TavOverlayType.Underlay, overlay.OverlayLayer!.currentOverlayType);
        Assert.Equal(Color.Black, overlay.QuadRenderer!.SharedMaterial!.Color);
        Assert.True(overlay.QuadRenderer.SharedMaterial.IsKeywordEnabled("WITH_CLIP"));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, -2)]
    public void A_draw_rate_renders_one_frame_in_n(int rate, int offset)
    {
        var overlay = Build(new Vector2(400f, 200f), o => { o.DrawRate = rate; o.DrawFrameOffset = offset; });
        var frames = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            Step();
            if (RenderedThisFrame(overlay)) frames.Add(Time.FrameCount);
        }
        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.Equal(((offset % rate) + rate) % rate, f % rate));
    }

    [Fact]
    public void A_canvas_behind_the_viewer_is_not_rendered()
    {
        var overlay = Build(new Vector2(400f, 200f), position: new Vector3(0f, 1.6f, -2f));
        Step();
        Assert.False(RenderedThisFrame(overlay));
        overlay.Transform.Position = new Vector3(0f, 1.6f, 2f);
        overlay.QuadRenderer!.Transform.LocalPosition = Vector3.Zero;
        Step();
        Assert.True(RenderedThisFrame(overlay));
    }

    [Fact]
    public void Switching_the_layer_off_shows_the_texture_on_the_quad()
    {
        var overlay = Build(new Vector2(400f, 200f));
        overlay.overlayEnabled = false;
        Assert.False(overlay.OverlayLayer!.Enabled);
        Assert.Equal(Color.White, overlay.QuadRenderer!.SharedMaterial!.Color);
        overlay.overlayEnabled = true;
        Assert.Equal(Color.Black, overlay.QuadRenderer.SharedMaterial.Color);
    }
}
