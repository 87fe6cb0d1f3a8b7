/*
 * Writes the GIF blocks in the order a decoder expects: header, global palette, looping extension,
 * then for each frame its delay, its descriptor and its compressed pixels, and last the trailer.
 * Build lays out the blocks and Lzw packs the indices into a bit stream, which Build cuts into
 * length-prefixed pieces. Each frame needs width × height indices, top row first; the count is not
 * checked.
 */
namespace Engine.Tests.Media;

/// <summary>
/// Builds small animated GIFs for tests: one palette, each frame a grid of palette indices with its delay. The
/// pixel data is LZW with a clear code every 250 pixels, so every code stays 9 bits wide.
/// </summary>
internal static class GifBytes
{
    public static byte[] Build(int width, int height, byte[][] palette, params (byte[] Indices, int DelayCs)[] frames)
    {
        var o = new List<byte>();
        o.AddRange("GIF89a"u8.ToArray());
        o.AddRange(U16(width));
        o.AddRange(U16(height));
        o.Add(0xF7); // global table of 256 entries
        o.Add(0);
        o.Add(0);
        // The header promises 256 colours, so unused entries are filled with black. Each given
        // entry must be three bytes, or everything after it shifts.
        for (var i = 0; i < 256; i++) o.AddRange(i < palette.Length ? palette[i] : new byte[3]);
        o.AddRange(new byte[] { 0x21, 0xFF, 11 });
        o.AddRange("NETSCAPE2.0"u8.ToArray());
        o.AddRange(new byte[] { 3, 1, 0, 0, 0 });
        foreach (var (indices, delay) in frames)
        {
            // The flags ask for the frame to be left in place with no transparent colour. The
            // delay that follows is in hundredths of a second.
            o.AddRange(new byte[] { 0x21, 0xF9, 4, 0x04 });
            o.AddRange(U16(delay));
            o.AddRange(new byte[] { 0, 0 });
            o.Add(0x2C);
            o.AddRange(U16(0));
            o.AddRange(U16(0));
            o.AddRange(U16(width));
            o.AddRange(U16(height));
            o.Add(0);
            // Eight-bit indices put the clear code at 256 and the end code at 257, which Lzw
            // relies on.
            o.Add(8);
            var data = Lzw(indices);
            // A length byte can count to 255 at most, so longer data is split; the zero after the
            // loop ends the chain.
            for (var i = 0; i < data.Count; i += 255)
            {
                var n = Math.Min(255, data.Count - i);
                o.Add((byte)n);
                o.AddRange(data.GetRange(i, n));
            }
            o.Add(0);
        }
        o.Add(0x3B);
        return o.ToArray();
    }

    private static List<byte> Lzw(byte[] indices)
    {
        var bytes = new List<byte>();
        int buffer = 0, bits = 0;
        void Emit(int code)
        {
            // Codes are packed lowest bit first. Clear (256) and then index 1 give the bytes 0x00
            // and 0x03, with two bits left waiting.
            buffer |= code << bits;
            bits += 9;
            while (bits >= 8)
            {
                bytes.Add((byte)buffer);
                buffer >>= 8;
                bits -= 8;
            }
        }
        for (var i = 0; i < indices.Length; i++)
        {
            // A decoder adds an entry for each code after the first, from 258 on. 250 codes reach
            // 506, short of the 512 at which codes would widen to 10 bits.
            if (i % 250 == 0) Emit(256);
            Emit(indices[i]);
        }
        Emit(257);
        if (bits > 0) bytes.Add((byte)buffer);
        return bytes;
    }

    /// <summary>
    /// Low byte first, as GIF requires: 300 becomes 0x2C, 0x01.
    /// </summary>
    private static byte[] U16(int v) => new[] { (byte)v, (byte)(v >> 8) };
}
