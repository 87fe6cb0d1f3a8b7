/*
 * Checks TavOverlayCanvas, which draws a UI canvas into a texture with a camera of its own and
 * presents it through an overlay layer and a quad. Build creates the canvas, applies the test's
 * settings and activates it, after which the tests read the resulting texture, camera, quad and
 * layer. The tests on timing and visibility step the world and look for a pass of the overlay's
 * camera in the last rendered frame. The rig from the constructor is the viewer for them.
 */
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

    /// <summary>
    /// The overlay is added and configured while the canvas is inactive, so its settings are
    /// complete when activation builds the texture and the other parts. At a scale of 0.001 one
    /// canvas unit is a millimetre, so 400 units are 0.4 m wide.
    /// </summary>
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

    /// <summary>
    /// The overlay's camera is disabled, so a pass for it appears only in frames for which the
    /// overlay itself asked for rendering.
    /// </summary>
    private bool RenderedThisFrame(TavOverlayCanvas overlay) =>
        RenderSystem.Of(World).LastFrame.Passes.Any(p => p.Camera == overlay.OverlayCamera);

    /// <summary>
    /// Off Android, 16 pixels are added to each dimension of the canvas image: 1584 by 792 becomes
    /// 1600 by 808. On Android there is no border, and 1600 by 800 has exactly the canvas's ratio
    /// of 2 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1600, 808)]
    [InlineData(true, 1600, 800)]
    public void The_texture_holds_the_canvas_with_a_border_off_the_headset(bool mobile, int width, int height)
    {
        // Set before Build, because the platform decides the texture size at creation.
        TavPlatform.IsAndroid = mobile;
        var overlay = Build(new Vector2(400f, 200f));
        Assert.Equal((width, height), (overlay.Texture!.Width, overlay.Texture.Height));
        var camera = overlay.OverlayCamera!;
        Assert.True(camera.Orthographic);
        Assert.False(camera.Enabled);
        Assert.Equal(1 << Layers.UI, camera.CullingMask);
        // The camera stands 1 m from the canvas, so these planes enclose only 1 cm on either side
        // of it and keep other UI objects out of the texture.
        Assert.Equal((0.99f, 1.01f), (camera.NearClipPlane, camera.FarClipPlane));
        Assert.Equal(TavOverlayType.Underlay, overlay.OverlayLayer!.currentOverlayType);
        Assert.Equal(Color.Black, overlay.QuadRenderer!.SharedMaterial!.Color);
        Assert.True(overlay.QuadRenderer.SharedMaterial.IsKeywordEnabled("WITH_CLIP"));
    }

    /// <summary>
    /// The longer side gets 1600 - 16 = 1584 pixels and the shorter one follows the canvas's ratio:
    /// 1584 * 200 / 400 = 792. The second case turns the canvas upright to show that either side
    /// can be the longer one.
    /// </summary>
    [Theory]
    [InlineData(400f, 200f, TavOverlayCanvas.CanvasOpacityMode.OpaqueWithClip, 1584, 792)]
    [InlineData(200f, 400f, TavOverlayCanvas.CanvasOpacityMode.Opaque, 792, 1584)]
    public void The_camera_quad_and_layer_frame_the_canvas_inside_the_texture_s_border(
        float w, float h, TavOverlayCanvas.CanvasOpacityMode opacity, int cw, int ch)
    {
        var overlay = Build(new Vector2(w, h), o => { o.Opacity = opacity; o.Layer = 5; o.Expensive = true; });
        const int pad = 16;
        Assert.Equal((cw + pad, ch + pad), (overlay.Texture!.Width, overlay.Texture.Height));

        var camera = overlay.OverlayCamera!;
        // Half the height in metres, enlarged by the border. For the first case this is 200 * 808
        // / 792 * 0.5 * 0.001, about 0.102.
        Assert.Equal(h * (ch + pad) / ch * 0.5f * 0.001f, camera.OrthographicSize, 6);
        Assert.Same(overlay.Texture, camera.TargetTexture);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), camera.ClearColor);
        Near(overlay.Transform.Position - overlay.Transform.Forward, camera.Transform.Position);

        var quad = overlay.QuadRenderer!;
        // An opaque quad is drawn 5 mm smaller, so no edge of the hole shows around the layer.
        var inset = opacity == TavOverlayCanvas.CanvasOpacityMode.Opaque ? 5f : 0f;
        Near(new Vector3(w - inset, h - inset, 1f), quad.Transform.LocalScale);
        Assert.Equal(5, quad.SceneObject.Layer);
        Assert.Equal(4, quad.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Length);
        var material = quad.SharedMaterial!;
        Assert.Same(overlay.Texture, material.MainTexture);
        // The quad samples only the canvas image and leaves out the border: with 1584 of 1600
        // pixels the offset is 0.5 - 0.495 = 0.005, which is 8 pixels on each side.
        Near(new Vector3(0.5f - 0.5f * cw / (cw + pad), 0.5f - 0.5f * ch / (ch + pad), 0f), new Vector3(material.MainTextureOffset, 0f));
        Near(new Vector3(cw / (float)(cw + pad), ch / (float)(ch + pad), 0f), new Vector3(material.MainTextureScale, 0f));

        var layer = overlay.OverlayLayer!;
        // The layer shows the whole texture including the border, so it must be larger than the
        // canvas: 400 * 1600 / 1584 is about 404 units. Only then does the image line up with the
        // quad.
        Near(new Vector3(w * (cw + pad) / cw, h * (ch + pad) / ch, 1f), layer.Transform.LocalScale);
        Assert.Same(overlay.Texture, layer.textures[0]);
        Assert.True(layer.isDynamic && layer.noDepthBufferTesting && layer.isAlphaPremultiplied && layer.useExpensiveSuperSample);
    }

    [Theory]
    [InlineData(TavOverlayCanvas.CanvasOpacityMode.Opaque, Material.Unlit, null)]
    [InlineData(TavOverlayCanvas.CanvasOpacityMode.OpaqueWithClip, Material.Unlit, "WITH_CLIP")]
    [InlineData(TavOverlayCanvas.CanvasOpacityMode.TransparentDefaultAlpha, Material.Transparent, "ALPHA_SQUARED")]
    [InlineData(TavOverlayCanvas.CanvasOpacityMode.TransparentCorrectAlpha, Material.Transparent, null)]
    public void Each_opacity_mode_draws_the_quad_with_its_own_shader_and_keyword(
        TavOverlayCanvas.CanvasOpacityMode opacity, string shader, string? keyword)
    {
        var material = Build(new Vector2(400f, 200f), o => o.Opacity = opacity).QuadRenderer!.SharedMaterial!;
        Assert.Equal(shader, material.Shader);
        // With a null keyword neither of the two may be enabled.
        foreach (var k in new[] { "WITH_CLIP", "ALPHA_SQUARED" }) Assert.Equal(k == keyword, material.IsKeywordEnabled(k));
    }

    /// <summary>
    /// The first canvas has no width. In the second case the 16 pixels of the border use up the
    /// entire texture and leave none for the canvas.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 1600)]
    [InlineData(400f, 200f, 16)]
    public void A_canvas_without_area_or_a_texture_no_larger_than_its_border_builds_nothing(float w, float h, int maxSize)
    {
        var overlay = Build(new Vector2(w, h), o => o.MaxTextureSize = maxSize);
        Assert.Null(overlay.Texture);
        Assert.Null(overlay.OverlayCamera);
        Assert.Null(overlay.QuadRenderer);
        Assert.Null(overlay.OverlayLayer);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A negative offset counts backwards within the cycle: -2 % 3 is -2 in C#, adding 3 gives 1,
    /// so -2 selects the same frames as 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, -2)]
    public void A_draw_rate_renders_one_frame_in_n(int rate, int offset)
    {
        var overlay = Build(new Vector2(400f, 200f), o => { o.DrawRate = rate; o.DrawFrameOffset = offset; });
        var frames = new List<int>();
        // Nine steps are three whole cycles of three, so the count is 3 whatever frame the loop
        // starts on.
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
        // The rig is at the origin and looks along positive Z, so Z -2 is behind the viewer.
        var overlay = Build(new Vector2(400f, 200f), position: new Vector3(0f, 1.6f, -2f));
        Step();
        Assert.False(RenderedThisFrame(overlay));
        // The same overlay is moved to the front, which shows that its position alone held back
        // the rendering.
        overlay.Transform.Position = new Vector3(0f, 1.6f, 2f);
        overlay.QuadRenderer!.Transform.LocalPosition = Vector3.Zero;
        Step();
        Assert.True(RenderedThisFrame(overlay));
    }

    [Fact]
    public void Switching_the_layer_off_shows_the_texture_on_the_quad()
    {
        var overlay = Build(new Vector2(400f, 200f));
        // The checks follow without a step, so the setter must update both the layer and the quad
        // at once. White lets the texture show in its own colours and black hides it behind the
        // layer's image.
        overlay.overlayEnabled = false;
        Assert.False(overlay.OverlayLayer!.Enabled);
        Assert.Equal(Color.White, overlay.QuadRenderer!.SharedMaterial!.Color);
        overlay.overlayEnabled = true;
        Assert.Equal(Color.Black, overlay.QuadRenderer.SharedMaterial.Color);
    }
}
