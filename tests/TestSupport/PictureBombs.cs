using System.Buffers.Binary;
using System.IO.Compression;

namespace TestSupport;

/// <summary>Small picture files whose headers claim a size that takes gigabytes once decoded.</summary>
public static class PictureBombs
{
    /// <summary>An 18-byte TGA header claiming 18000 x 18000 pixels of 32 bits, with no pixel data after it.</summary>
    public static byte[] TgaHeaderOnly()
    {
        var tga = new byte[18];
        tga[2] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(tga.AsSpan(12), 18000);
        BinaryPrimitives.WriteUInt16LittleEndian(tga.AsSpan(14), 18000);
        tga[16] = 32;
        tga[17] = 0x28;
        return tga;
    }

    /// <summary>A complete, valid 1-bit grey PNG of <paramref name="side"/> x <paramref name="side"/> black pixels (some tens of KB).</summary>
    public static byte[] BlackPng(int side = 16000)
    {
        using var idat = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + (side + 7) / 8];
            for (var y = 0; y < side; y++) zlib.Write(row);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 1;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
