using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class FontLayoutTests
{
    /// <summary>
    /// The window program rasterises the default font on a worker while its window opens: the font it then gets must
    /// be the whole font, and stay the one font from then on.
    /// </summary>
    [Fact]
    public void The_default_font_rasterised_ahead_is_the_whole_font_and_stays_the_one_font()
    {
        Font.PreloadDefault();
        var font = Font.Default;
        Font.PreloadDefault();
        Assert.Same(font, Font.Default);
        Assert.All("Reload saved \u2192 \u00d7 \u20ac", c => Assert.True(font.HasGlyph(c), $"no glyph for U+{(int)c:X4}"));
        Assert.True(font.Atlas.Width > 0 && font.Atlas.Height > 0);
    }

    /// <summary>
    /// A quad narrower than a pixel can fall between two pixel centres and draw nothing, so the narrowest letters of
    /// small text must still be laid out over at least one whole pixel (in these tests a line-height unit is a pixel).
    /// </summary>
    [Theory]
    [InlineData("Divisions", 10f)]
    [InlineData("Divisions", 8f)]
    [InlineData("illicit fill", 9f)]
    [InlineData("Select Sample Scene", 10f)]
    [InlineData("j!|.,'", 10f)]
    public void Every_letter_of_small_text_covers_a_whole_pixel(string text, float linePixels)
    {
        var quads = Font.Default.Layout(text, linePixels, TextAlignment.Left);
        Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), quads.Count);
        Assert.All(quads, q => Assert.True(q.Position.Width >= 1f && q.Position.Height >= 1f, $"a {q.Position.Width:0.00} x {q.Position.Height:0.00} px glyph"));
    }

    /// <summary>
    /// Growing a glyph's quad past its ink must show only the clear margin around it in the atlas, and keep the ink
    /// where it was: the quad's atlas area grows in step with its position.
    /// </summary>
    [Fact]
    public void A_glyph_quad_shows_its_ink_at_the_same_place_and_only_clear_atlas_around_it()
    {
        var font = Font.Default;
        var atlas = font.Atlas;
        const float line = 64f;
        var quads = font.Layout("il", line, TextAlignment.Left);
        foreach (var q in quads)
        {
            var texelsPerUnit = font.BaseSize / line;
            Assert.Equal(q.Position.Width * texelsPerUnit, q.AtlasUv.Width * atlas.Width, 2);
            Assert.Equal(q.Position.Height * texelsPerUnit, q.AtlasUv.Height * atlas.Height, 2);
            // The outermost ring of texels the quad shows is clear.
            var x0 = (int)MathF.Round(q.AtlasUv.X * atlas.Width);
            var y0 = (int)MathF.Round(q.AtlasUv.Y * atlas.Height);
            var w = (int)MathF.Round(q.AtlasUv.Width * atlas.Width);
            var h = (int)MathF.Round(q.AtlasUv.Height * atlas.Height);
            for (var x = x0; x < x0 + w; x++)
            {
                Assert.Equal(0f, atlas.GetPixel(x, y0).A);
                Assert.Equal(0f, atlas.GetPixel(x, y0 + h - 1).A);
            }
            for (var y = y0; y < y0 + h; y++)
            {
                Assert.Equal(0f, atlas.GetPixel(x0, y).A);
                Assert.Equal(0f, atlas.GetPixel(x0 + w - 1, y).A);
            }
        }
    }
}
