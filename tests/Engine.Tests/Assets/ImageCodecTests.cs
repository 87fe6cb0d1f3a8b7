/*
 * Feeds ImageCodec small pictures made by TestImages, plus data that is broken, foreign or too
 * large, and checks the pixels or the error text that come back. TryLoadImage fills a texture the
 * caller already has, while Decode returns a new one or null. The pixel cap is a static setting
 * shared by all callers, so the test that changes it must put it back.
 */
using Engine.Assets;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class ImageCodecTests
{
    [Theory]
    [InlineData("PNG", 0)]
    [InlineData("BMP", 0)]
    [InlineData("TGA", 0)]
    [InlineData("GIF", 0)]
    [InlineData("JPEG", 40)]
    public void Pictures_are_told_apart_by_content_and_keep_their_top_row_at_the_top(string format, int tolerance)
    {
        // Starts at 1x1, so the size checks below show that loading resizes the texture.
        var texture = new Texture2D(1, 1);

        var ok = ImageCodec.TryLoadImage(texture, TestImages.Encode(format), out var error);

        Assert.True(ok, error);
        Assert.Null(error);
        Assert.Equal(TestImages.Width, texture.Width);
        Assert.Equal(TestImages.Height, texture.Height);
        // Row 0 of a texture is the bottom of the picture.
        AssertColor(new Color32(255, 0, 0), texture.GetPixel(0, TestImages.Height - 1), tolerance);
        AssertColor(new Color32(0, 255, 0), texture.GetPixel(TestImages.Width - 1, 0), tolerance);
        AssertColor(new Color32(0, 0, 255), texture.GetPixel(0, 0), tolerance);
    }

    [Fact]
    public void Png_encoding_round_trips_every_pixel_in_picture_row_order()
    {
        var texture = ImageCodec.Decode(TestImages.Encode("BMP"), out string? _)!;

        var png = ImageCodec.EncodeToPng(texture);

        var again = ImageCodec.Decode(png, out var error);
        Assert.NotNull(again);
        Assert.Equal(texture.GetPixels32(), again!.GetPixels32());
        // A second decoder reads the PNG because the round trip alone would pass if encoding and
        // decoding both had the rows upside down.
        Assert.Equal(TestImages.TopDownRgba(), StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data);
    }

    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "HTML page", "<!DOCTYPE html><html><body>404</body></html>"u8.ToArray() },
        { "empty", [] },
        { "truncated PNG", TestImages.Encode("PNG")[..40] },
        { "WebP", "RIFF\u0010\0\0\0WEBPVP8 "u8.ToArray() },
        { "glTF binary", "glTF\u0002\0\0\0"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Data_that_is_no_picture_is_an_error_and_leaves_the_texture_alone(string _, byte[] bytes)
    {
        var texture = new Texture2D(2, 2);
        // The fill gives a known colour, so a failed load that touched the pixels would show.
        texture.Fill(Color.Magenta);

        var ok = ImageCodec.TryLoadImage(texture, bytes, out var error);

        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(2, texture.Width);
        Assert.Equal(new Color32(255, 0, 255), (Color32)texture.GetPixel(1, 1));
        Assert.Null(ImageCodec.Decode(bytes, out string? _));
    }

    /// <summary>
    /// The class is written with its namespace because the bare name would mean this property here.
    /// </summary>
    public static TheoryData<string, byte[], string> PictureBombs => new()
    {
        { "18-byte TGA header claiming 18000x18000", TestSupport.PictureBombs.TgaHeaderOnly(), "TGA picture is 18000x18000 pixels" },
        { "black PNG of 16000x16000", TestSupport.PictureBombs.BlackPng(), "PNG picture is 16000x16000 pixels" },
    };

    [Theory]
    [MemberData(nameof(PictureBombs))]
    public void A_picture_beyond_the_pixel_cap_is_refused_from_its_header_without_decoding(string _, byte[] bytes, string messagePart)
    {
        // Counts managed allocations of the whole process. Decoding 16000x16000 pixels at 4 bytes
        // each would take about 1 GB, far above the 4 MiB allowed below, so staying under it shows
        // the pixels were never unpacked.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        var texture = ImageCodec.Decode(bytes, out var error);

        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        Assert.Null(texture);
        Assert.Contains(messagePart, error);
        Assert.Contains("more than the 67108864 pixels", error);
        Assert.True(allocated < 4L << 20, $"refusing the picture allocated {allocated:N0} bytes");
    }

    [Fact]
    public void The_pixel_cap_is_a_setting_that_counts_width_times_height()
    {
        var png = TestImages.Encode("PNG");
        try
        {
            // The picture has 3 x 2 = 6 pixels: a cap of 6 lets it through, and one less refuses
            // it.
            ImageCodec.MaxPixels = TestImages.Width * TestImages.Height;
            Assert.NotNull(ImageCodec.Decode(png, out _));
            ImageCodec.MaxPixels--;
            Assert.Null(ImageCodec.Decode(png, out var error));
            Assert.Equal("The PNG picture is 3x2 pixels, more than the 5 pixels a picture may have.", error);
        }
        finally
        {
            // Restores 67108864, the figure the test of oversized pictures expects in its message.
            ImageCodec.MaxPixels = 8192L * 8192;
        }
    }

    /// <summary>
    /// Alpha is not compared.
    /// </summary>
    private static void AssertColor(Color32 expected, Color actual, int tolerance)
    {
        Color32 a = actual;
        Assert.True(
            Math.Abs(a.R - expected.R) <= tolerance && Math.Abs(a.G - expected.G) <= tolerance && Math.Abs(a.B - expected.B) <= tolerance,
            $"expected {expected}, got {a}");
    }
}
