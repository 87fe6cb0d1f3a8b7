using StbImageSharp;

namespace Engine.Assets;

/// <summary>RGBA pixels decoded from a picture file, rows from the top of the picture down.</summary>
internal sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>Decodes PNG, JPEG, BMP, TGA and GIF by their content (never by a file extension), on any thread.</summary>
internal static class ImageDecoder
{
    public static DecodedImage? TryDecode(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.IsEmpty)
        {
            error = "The picture is empty.";
            return null;
        }
        var format = Sniff(bytes);
        if (format == null)
        {
            error = "The data is not a picture in a supported format (PNG, JPEG, BMP, TGA or GIF).";
            return null;
        }
        if (Measure(bytes) is not var (width, height))
        {
            error = $"The {format} picture's header cannot be read.";
            return null;
        }
        if ((long)width * height > ImageCodec.MaxPixels)
        {
            error = $"The {format} picture is {width}x{height} pixels, more than the {ImageCodec.MaxPixels} pixels a picture may have.";
            return null;
        }
        try
        {
            var image = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = $"The {format} picture could not be decoded.";
                return null;
            }
            return new DecodedImage(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            error = $"The {format} picture could not be decoded: {e.Message}";
            return null;
        }
    }

    /// <summary>The size the picture's header claims, read without decoding any pixels; null when the header is unreadable.</summary>
    private static unsafe (int Width, int Height)? Measure(ReadOnlySpan<byte> bytes)
    {
        try
        {
            fixed (byte* start = bytes)
            {
                using var stream = new UnmanagedMemoryStream(start, bytes.Length);
                return ImageInfo.FromStream(stream) is { } info ? (info.Width, info.Height) : null;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>The format the leading bytes announce; TGA has no signature, so its header fields are checked instead.</summary>
    internal static string? Sniff(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G' && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A) return "PNG";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return "JPEG";
        if (b.Length >= 2 && b[0] == 'B' && b[1] == 'M') return "BMP";
        if (b.Length >= 6 && b[0] == 'G' && b[1] == 'I' && b[2] == 'F' && b[3] == '8' && (b[4] == '7' || b[4] == '9') && b[5] == 'a') return "GIF";
        return LooksLikeTga(b) ? "TGA" : null;
    }

    private static bool LooksLikeTga(ReadOnlySpan<byte> b)
    {
        if (b.Length < 18) return false;
        var colorMapType = b[1];
        var imageType = b[2];
        if (colorMapType > 1) return false;
        if (imageType is not (1 or 2 or 3 or 9 or 10 or 11)) return false;
        if (colorMapType == 0 && imageType is 1 or 9) return false;
        var width = b[12] | (b[13] << 8);
        var height = b[14] | (b[15] << 8);
        var bits = b[16];
        return width > 0 && height > 0 && bits is 8 or 15 or 16 or 24 or 32;
    }
}
