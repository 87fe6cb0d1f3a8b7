/*
 * Checks passthrough colour at two levels. The plain style function turns one camera pixel, the
 * layer's settings and an edge strength into a colour, and can be called without a rig or a frame.
 * The compositor applies that style to the shared room feed, lays the eye camera's background over
 * it and builds copies of surface meshes, so those tests build a rig, and step where scene objects
 * have to be made or moved. Colours are compared channel by channel within a tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The stand-in's passthrough layer: how its settings style a camera pixel and how the view is composed.</summary>
public sealed class PassthroughLayerTests : PassthroughWorldTest
{
    /// <summary>
    /// The three channels differ, so a swapped channel or an unwanted grey shows up in the
    /// comparison.
    /// </summary>
    private static readonly Color Sample = new(0.6f, 0.4f, 0.2f);

    private static TavPassthroughLayer Layer() => new SceneObject("Layer").AddComponent<TavPassthroughLayer>();

    [Fact]
    public void Default_layer_shows_the_camera_pixel_unchanged_and_hidden_or_transparent_shows_nothing()
    {
        var layer = Layer();
        AssertColor(Sample, TavPassthroughStyle.Apply(layer, Sample, 0f));
        layer.TextureOpacity = 0.5f;
        // Opacity scales the colour itself, so half opacity turns 0.6, 0.4, 0.2 into 0.3, 0.2,
        // 0.1.
        AssertColor(Sample * 0.5f, TavPassthroughStyle.Apply(layer, Sample, 0f));
        layer.Hidden = true;
        AssertColor(Color.Clear, TavPassthroughStyle.Apply(layer, Sample, 0f));
    }

    /// <summary>
    /// Brightness is added to each channel, so 0.1 turns 0.6 into 0.7. Contrast 1 doubles the
    /// distance from 0.5: 0.6 becomes 0.7, 0.4 becomes 0.3, and 0.2 would be -0.1 and is held at 0.
    /// Saturation -1 leaves the luminance in all channels: 0.2126 × 0.6 + 0.7152 × 0.4 + 0.0722 ×
    /// 0.2 = 0.4281.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, 0.4281f, 0.4281f, 0.4281f)]
    [InlineData(0.1f, 0f, 0f, 0.7f, 0.5f, 0.3f)]
    [InlineData(0f, 1f, 0f, 0.7f, 0.3f, 0f)]
    public void Brightness_contrast_and_saturation_adjust_the_colour(float b, float c, float s, float r, float g, float bl)
    {
        var layer = Layer();
        layer.SetBrightnessContrastSaturation(b, c, s);
        AssertColor(new Color(r, g, bl), TavPassthroughStyle.Apply(layer, Sample, 0f));
    }

    [Fact]
    public void Look_up_table_is_read_from_a_strip_picture_flipped_as_asked_and_blended_by_its_weight()
    {
        const int n = 2;
        // The strip holds one n by n block per blue level, side by side, so it is 4 by 2 pixels
        // here; red runs along a block and green across its rows.
        var picture = new Texture2D(n * n, n);
        // Written the way an image file stores it: green runs down the picture.
        for (var b = 0; b < n; b++)
        for (var g = 0; g < n; g++)
        for (var r = 0; r < n; r++)
            picture.SetPixel(b * n + r, n - 1 - g, new Color(1f - r, 1f - g, 1f - b));
        // The picture was filled with green reversed, and flipping on read puts it back, so entry
        // (1, 1, 1) is the black of the inverted colours.
        var lut = new TavColorLut(picture, flipY: true);
        AssertColor(new Color(0f, 0f, 0f), lut[1, 1, 1]);
        // With only two levels per channel this value comes from blending the corners: an
        // inverting table turns 0.6 into 0.4.
        AssertColor(new Color(0.4f, 0.6f, 0.8f), lut.Lookup(Sample));

        var layer = Layer();
        layer.SetColorLut(lut, 0.5f);
        Assert.Equal(TavColorMapKind.ColorLut, layer.ColorMapEditorType);
        // At weight 0.5 the pixel and its inverse meet halfway, (0.6 + 0.4) / 2 = 0.5 in the red
        // channel and likewise in the others.
        AssertColor(new Color(0.5f, 0.5f, 0.5f), TavPassthroughStyle.Apply(layer, Sample, 0f));

        // The drawn feed keeps its lookups across weight changes and still blends by the current weight.
        BuildRig(withLayer: false);
        var feed = TavRoomFeed.Shared;
        // Index of the pixel in the middle column of the middle row, with rows stored one after
        // another.
        var i = feed.Width * (feed.Height / 2) + feed.Width / 2;
        // Adding half a pixel aims at the pixel's centre, so the lookup does not fall on the
        // border between two pixels.
        var uv = new Vector2((i % feed.Width + 0.5f) / feed.Width, (i / feed.Width + 0.5f) / feed.Height);
        foreach (var weight in new[] { 0.2f, 0.9f })
        {
            layer.SetColorLut(lut, weight);
            AssertColor(TavPassthroughStyle.Apply(layer, feed.Pixels[i], feed.Edges[i]), layer.Compositor!.ColorAt(uv), 0.005f);
        }
    }

    [Fact]
    public void Grey_to_colour_maps_grey_levels_through_the_gradient_and_edges_take_the_edge_colour_at_its_alpha()
    {
        var layer = Layer();
        // The gradient runs from black to green, so a grey level g becomes (0, g, 0).
        layer.SetColorMapControls(0f, 0f, 0f, [Color.Black, new Color(0f, 1f, 0f)]);
        var grey = TavPassthroughStyle.Luminance(Sample);
        AssertColor(new Color(0f, grey, 0f), TavPassthroughStyle.Apply(layer, Sample, 0f));

        // Going back to plain adjustment with its default values takes the gradient away, leaving
        // the edge colour as the only change to the pixel.
        layer.SetBrightnessContrastSaturation();
        layer.EdgeRenderingEnabled = true;
        layer.EdgeColor = new Color(1f, 0f, 0f, 0.5f);
        // Full edge strength at alpha 0.5 gives the midpoint of pixel and red: (0.6 + 1) / 2 =
        // 0.8, 0.4 / 2 = 0.2 and 0.2 / 2 = 0.1. With strength 0 the pixel stays as it was.
        AssertColor(new Color(0.8f, 0.2f, 0.1f), TavPassthroughStyle.Apply(layer, Sample, 1f));
        AssertColor(Sample, TavPassthroughStyle.Apply(layer, Sample, 0f));
    }

    [Fact]
    public void Eye_camera_background_alpha_covers_the_view_unless_the_layer_clears_the_eye_buffer()
    {
        var rig = BuildRig();
        var layer = rig.GetComponent<TavPassthroughLayer>()!;
        Step();
        var ahead = layer.Compositor!.ColorToward(Vector3.UnitZ);
        // The view must be bright enough here, or the dimming comparison below would hold for
        // black as well.
        Assert.True(ahead.R + ahead.G + ahead.B > 0.5f);
        Assert.Equal(TavPassthroughCompositor.ViewName, SceneObject.Find(TavPassthroughCompositor.ViewName)!.Name);

        EyeCamera(rig).ClearColor = new Color(0f, 0f, 0f, 0.95f);
        var dimmed = layer.Compositor.ColorToward(Vector3.UnitZ);
        // A background alpha of 0.95 lets 1 - 0.95 = 0.05 of the feed through.
        Assert.Equal(ahead.R * 0.05f, dimmed.R, 2);

        layer.ClearsEyeBuffer = true;
        AssertColor(ahead, layer.Compositor.ColorToward(Vector3.UnitZ), 0.01f);
    }

    [Fact]
    public void Surface_geometry_is_drawn_where_its_object_is_and_follows_it_only_when_asked()
    {
        BuildRig(withLayer: false);
        var layer = new SceneObject("SurfaceLayer").AddComponent<TavPassthroughLayer>();
        layer.ProjectionSurfaceType = TavProjectionSurfaceType.UserDefined;
        var quad = PrimitiveFactory.Create(PrimitiveType.Quad, "Quad");
        quad.Transform.Position = new Vector3(0f, 1.6f, 1f);
        layer.AddSurfaceGeometry(quad, updateTransform: false);
        Step();
        var copy = SceneObject.Find(TavPassthroughCompositor.SurfaceName + " Quad")!;
        Assert.True(copy.ActiveSelf);
        // A layer with user-defined geometry draws on its surfaces alone, so there must be no full
        // view object.
        Assert.Null(SceneObject.Find(TavPassthroughCompositor.ViewName));
        var before = copy.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center;
        Assert.Equal(1f, before.Z, 2);

        quad.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Step();
        // The quad has moved by half a metre, but it was added without following, so the copy's
        // mesh stays where it was.
        Assert.Equal(before.X, copy.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center.X, 3);

        // Adding the same quad again with following on brings the copy to the new place. The copy
        // is looked up afresh because the earlier reference may no longer be the current one.
        layer.AddSurfaceGeometry(quad, updateTransform: true);
        Step();
        var moved = SceneObject.Find(TavPassthroughCompositor.SurfaceName + " Quad")!;
        Assert.Equal(0.5f, moved.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center.X, 2);

        layer.RemoveSurfaceGeometry(quad);
        Step();
        Assert.Null(SceneObject.Find(TavPassthroughCompositor.SurfaceName + " Quad"));
    }

    [Fact]
    public void The_feed_is_restyled_only_after_a_change()
    {
        var rig = BuildRig();
        var layer = rig.GetComponent<TavPassthroughLayer>()!;
        Step(3);
        // Styling happens when a colour is asked for, so one read comes before the count is taken.
        layer.Compositor!.ColorToward(Vector3.UnitZ);
        var count = layer.Compositor.StyleCount;
        Step(3);
        layer.Compositor.ColorToward(Vector3.UnitX);
        Assert.Equal(count, layer.Compositor.StyleCount);
        // Changing the setting is not enough to raise the count; the read that follows does the
        // restyling, and does it once.
        layer.TextureOpacity = 0.3f;
        layer.Compositor.ColorToward(Vector3.UnitX);
        Assert.Equal(count + 1, layer.Compositor.StyleCount);
    }

    /// <summary>
    /// Compares red, green and blue but not alpha, so a check against a clear colour only asks for
    /// black. The default tolerance leaves room for expected values written with four decimals.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.002f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance, $"expected {expected}, got {actual}");
    }
}
