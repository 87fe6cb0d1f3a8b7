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
        texture.Fill(Color.Magenta);

        var ok = ImageCodec.TryLoadImage(texture, bytes, out var error);

        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(2, texture.Width);
        Assert.Equal(new Color32(255, 0, 255), (Color32)texture.GetPixel(1, 1));
        Assert.Null(ImageCodec.Decode(bytes, out string? _));
    }

    private static void AssertColor(Color32 expected, Color actual, int tolerance)
    {
        Color32 a = actual;
        Assert.True(
            Math.Abs(a.R - expected.R) <= tolerance && Math.Abs(a.G - expected.G) <= tolerance && Math.Abs(a.B - expected.B) <= tolerance,
            $"expected {expected}, got {a}");
    }
}
