/*
 * Turns the bytes of a WAVE file into interleaved floats for AudioClip.TryLoad, which calls it for
 * whatever does not start with the OGG mark. TryRead walks the chunks, remembers the format
 * fields, and hands the first data chunk to Decode, so the format chunk must come before it.
 * Failures in the header, chunks or encoding come back as false with a reason and empty samples.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the extensible header.</summary>
internal static class WavReader
{
    public static bool TryRead(ReadOnlySpan<byte> b, out float[] samples, out int channels, out int rate, out string? error)
    {
        samples = [];
        channels = rate = 0;
        error = null;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
        {
            error = "The sound is neither a WAV nor an OGG file.";
            return false;
        }
        int format = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            // A size field of 0xFFFFFFFF reads as -1 and so takes the rest of the file.
            if (size < 0 || body + size > b.Length) size = b.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // In the extensible header the real format code is the first two bytes of the
                // sub-format at offset 24, hence the 26 bytes needed.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate < 1) break;
                return Decode(b.Slice(body, size), format, bits, channels, out samples, out error);
            }
            // Chunks are padded to even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            pos = body + size + (size & 1);
        }
        error = "The WAV file has no usable format and data chunks.";
        return false;
    }

    private static bool Decode(ReadOnlySpan<byte> d, int format, int bits, int channels, out float[] samples, out string? error)
    {
        samples = [];
        error = null;
        var width = bits / 8;
        if (!((format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32)))
        {
            error = $"The WAV encoding (format {format}, {bits} bits) is not supported.";
            return false;
        }
        // Whole frames only: 11 bytes of 16-bit stereo give 5 values, then 2 frames, so 4 samples.
        var count = d.Length / width / channels * channels;
        samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = d.Slice(i * width, width);
            // 8-bit samples are unsigned around 128; in 24-bit ones the sbyte cast of the top byte
            // carries the sign. Floats pass unclamped.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return true;
    }
}
