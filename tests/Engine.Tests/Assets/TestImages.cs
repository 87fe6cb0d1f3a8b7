using StbImageWriteSharp;

namespace Engine.Tests.Assets;

/// <summary>Small picture files written in the test, 3 wide and 2 high: a red top-left pixel on blue, with green at the bottom right.</summary>
public static class TestImages
{
    public const int Width = 3;
    public const int Height = 2;

    public static byte[] TopDownRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++) { rgba[i * 4 + 2] = 255; rgba[i * 4 + 3] = 255; }
        Set(rgba, 0, 0, 255, 0, 0);
        Set(rgba, Width - 1, Height - 1, 0, 255, 0);
        return rgba;
    }

    public static byte[] Encode(string format)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        var rgba = TopDownRgba();
        switch (format)
        {
            case "PNG": writer.WritePng(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "BMP": writer.WriteBmp(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "TGA": writer.WriteTga(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case "JPEG": writer.WriteJpg(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream, 100); break;
            case "GIF": return Gif();
            default: throw new ArgumentException(format);
        }
        return stream.ToArray();
    }

    // A GIF of the same picture: a four-colour palette (blue, red, green, unused) and uncompressed LZW codes.
    private static byte[] Gif()
    {
        var bytes = new List<byte>();
        bytes.AddRange("GIF89a"u8.ToArray());
        bytes.AddRange([Width, 0, Height, 0, 0x81, 0, 0]);
        bytes.AddRange([0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0, 0]);
        bytes.AddRange([0x2C, 0, 0, 0, 0, Width, 0, Height, 0, 0]);
        // Minimum code size 2: clear = 4, end = 5, codes of 3 bits; a clear before every pixel keeps the width fixed.
        int[] pixels = [1, 0, 0, 0, 0, 2];
        var codes = new List<int>();
        foreach (var p in pixels) { codes.Add(4); codes.Add(p); }
        codes.Add(5);
        var packed = new List<byte>();
        int acc = 0, bits = 0;
        foreach (var c in codes)
        {
            acc |= c << bits;
            bits += 3;
            while (bits >= 8) { packed.Add((byte)acc); acc >>= 8; bits -= 8; }
        }
        if (bits > 0) packed.Add((byte)acc);
        bytes.Add(2);
        bytes.Add((byte)packed.Count);
        bytes.AddRange(packed);
        bytes.Add(0);
        bytes.Add(0x3B);
        return bytes.ToArray();
    }

    private static void Set(byte[] rgba, int x, int y, byte r, byte g, byte b)
    {
        var i = (y * Width + x) * 4;
        rgba[i] = r;
        rgba[i + 1] = g;
        rgba[i + 2] = b;
    }
}
