using System.Runtime.InteropServices;
using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Assets;

/// <summary>
/// Reads picture files (PNG, JPEG, BMP, TGA, GIF, told apart by their content) into textures and writes textures as
/// PNG. Pictures store their top row first; textures keep row 0 at the bottom, and the codec turns rows around both ways.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// Most pixels a picture may have (8192 x 8192 by default). A larger one is refused from its header before any pixel
    /// is decoded: a few bytes can claim a size that takes gigabytes once decoded.
    /// </summary>
    public static long MaxPixels { get; set; } = 8192L * 8192;

    /// <summary>Replaces the texture's size and pixels with the decoded picture; false with a reason when the bytes are no picture.</summary>
    public static bool TryLoadImage(Texture2D texture, ReadOnlySpan<byte> bytes, out string? error)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var image = ImageDecoder.TryDecode(bytes, out error);
        if (image == null) return false;
        Fill(texture, image);
        return true;
    }

    /// <summary>A new texture holding the decoded picture, or null with a reason when the bytes are no picture.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> bytes, out string? error, string name = "")
    {
        var image = ImageDecoder.TryDecode(bytes, out error);
        return image == null ? null : ToTexture(image, name);
    }

    /// <summary>The texture as a PNG file (RGBA, 8 bits per channel).</summary>
    public static byte[] EncodeToPng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var stream = new MemoryStream();
        var rgba = new byte[texture.Width * texture.Height * 4];
        FlipRows(MemoryMarshal.AsBytes(texture.RawPixels.AsSpan()), rgba, texture.Width * 4, texture.Height);
        new ImageWriter().WritePng(rgba, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>A decoded picture (top row first) as a PNG file; safe on any thread.</summary>
    internal static byte[] EncodeToPng(DecodedImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    internal static Texture2D ToTexture(DecodedImage image, string name = "")
    {
        var texture = new Texture2D(image.Width, image.Height, name);
        FlipRows(image.Rgba, MemoryMarshal.AsBytes(texture.RawPixels.AsSpan()), image.Width * 4, image.Height);
        texture.Apply();
        return texture;
    }

    private static void Fill(Texture2D texture, DecodedImage image)
    {
        texture.Reinitialize(image.Width, image.Height);
        FlipRows(image.Rgba, MemoryMarshal.AsBytes(texture.RawPixels.AsSpan()), image.Width * 4, image.Height);
        texture.Apply();
    }

    // Texture pixels are RGBA bytes in memory, so turning the picture upside down is a copy of whole rows.
    private static void FlipRows(ReadOnlySpan<byte> source, Span<byte> target, int rowBytes, int rows)
    {
        for (var y = 0; y < rows; y++)
            source.Slice((rows - 1 - y) * rowBytes, rowBytes).CopyTo(target.Slice(y * rowBytes, rowBytes));
    }
}
