using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Assets;

/// <summary>
/// Reads picture files (PNG, JPEG, BMP, TGA, GIF, told apart by their content) into textures and writes textures as
/// PNG. Pictures store their top row first; textures keep row 0 at the bottom, and the codec turns rows around both ways.
/// </summary>
public static class ImageCodec
{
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
        new ImageWriter().WritePng(texture.ToTopDownBytes(), texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    internal static Texture2D ToTexture(DecodedImage image, string name = "")
    {
        var texture = new Texture2D(image.Width, image.Height, name);
        texture.SetTopDownBytes(image.Rgba);
        texture.Apply();
        return texture;
    }

    private static void Fill(Texture2D texture, DecodedImage image)
    {
        texture.Reinitialize(image.Width, image.Height);
        texture.SetTopDownBytes(image.Rgba);
        texture.Apply();
    }
}
