/*
 * Checks the value types and assets that drawing reads from: colour blending and conversion,
 * texture pixels, and material properties. The tests work on objects in memory and compare what
 * they read back with what they wrote. Texture writes stay pending until Apply, which also raises
 * the version.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class ColorAndTextureTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_fraction(float t, float expectedRed)
    {
        var c = Color.Lerp(Color.Black, Color.Red, t);
        Assert.Equal(expectedRed, c.R, 5);
        Assert.Equal(1f, c.A);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 1f)]
    [InlineData(1f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Colours_survive_byte_storage_and_hsv(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        Color back = (Color32)c;
        // A byte channel has steps of 1/255, so rounding is off by at most half a step, about
        // 0.002: 0.5 becomes 127 or 128. The limit of 0.003 leaves room for that and no more than
        // one step.
        Assert.True(MathF.Abs(back.R - r) < 0.003f && MathF.Abs(back.G - g) < 0.003f && MathF.Abs(back.B - b) < 0.003f && MathF.Abs(back.A - a) < 0.003f);
        Color.RgbToHsv(c, out var h, out var s, out var v);
        var hsv = Color.HsvToRgb(h, s, v);
        // HSV carries no alpha, so the colour channels alone are compared. Black has no hue or
        // saturation and must still come back as black.
        Assert.True(MathF.Abs(hsv.R - r) < 1e-4f && MathF.Abs(hsv.G - g) < 1e-4f && MathF.Abs(hsv.B - b) < 1e-4f);
    }

    [Fact]
    public void Pixels_keep_the_lower_left_origin_through_a_png_round_trip()
    {
        var tex = new Texture2D(3, 2, "t");
        tex.Fill(Color.Blue);
        tex.SetPixel(0, 0, Color.Red);
        // Red is at the lower left and green at the upper right. PNG stores its top row first, so
        // a row flip missed on one side would move both.
        tex.SetPixel(2, 1, Color.Green);
        Assert.True(tex.HasPendingChanges);
        var version = tex.Version;
        tex.Apply();
        Assert.False(tex.HasPendingChanges);
        Assert.True(tex.Version > version);

        var loaded = new Texture2D(1, 1);
        // Loading replaces the size as well as the pixels: the 1 x 1 texture becomes 3 x 2.
        Assert.True(loaded.LoadImage(tex.EncodeToPng()));
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Color32(255, 0, 0), (Color32)loaded.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0), (Color32)loaded.GetPixel(2, 1));
        Assert.Equal(new Color32(0, 0, 255), (Color32)loaded.GetPixel(1, 0));
        // Bytes that are no image are reported by the return value, while a wrong pixel count, 5
        // for 3 * 2 = 6, throws.
        Assert.False(loaded.LoadImage(new byte[] { 1, 2, 3 }));
        Assert.Throws<ArgumentException>(() => tex.SetPixels32(new Color32[5]));
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 2)]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Clamp, 7, 2)]
    public void Reads_outside_the_image_follow_the_wrap_mode(TextureWrapMode mode, int x, int expectedX)
    {
        var tex = new Texture2D(3, 1) { WrapMode = mode };
        // The columns hold red 0, 0.5 and 1, so equal colours prove that the same column was read.
        // Repeat takes -1 round to column 2; Clamp takes -1 to 0 and 7 to 2.
        for (var i = 0; i < 3; i++) tex.SetPixel(i, 0, new Color(i / 2f, 0f, 0f));
        Assert.Equal(tex.GetPixel(expectedX, 0), tex.GetPixel(x, 0));
    }

    [Fact]
    public void Materials_read_main_properties_by_name_and_queue_by_shader()
    {
        var m = new Material(Material.Lit) { Color = Color.Red };
        Assert.Equal(Color.Red, m.GetColor(Material.ColorProperty));
        m.SetFloat("_Glossiness", 0.4f);
        Assert.Equal(0.4f, m.GetFloat("_Glossiness"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(2000, m.RenderQueue);
        Assert.Equal(3000, new Material(Material.Transparent).RenderQueue);
        // The copy takes over the float set on m, but its own colour must not write through to m.
        var copy = new Material(m) { Color = Color.Blue };
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(0.4f, copy.GetFloat("_Glossiness"));
    }
}
