/*
 * Checks how clips are read from WAV bytes and how clips made in code store their samples. A
 * helper assembles WAV files in memory, and the theory data uses it to hold the same four sample
 * values in four encodings, so one test body can check them against a single expected list. The
 * other tests cover input that is refused and writes that run past the end of a clip.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Lays out the plain 44-byte header followed by the data. Format 1 is integer PCM and 3 is
    /// IEEE float.
    /// </summary>
    private static byte[] Wav(int format, int bits, int channels, int rate, byte[] data)
    {
        var bytes = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second: 8000 Hz, 2 channels and 16 bits give 32000, and the frame size below
        // gives 4.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data.Length);
        data.CopyTo(bytes.AsSpan(44));
        return bytes;
    }

    /// <summary>
    /// Rows hold 0, -1, 0.5 and 1 as two stereo frames. 8-bit samples are unsigned around 128, so
    /// 192 is (192 - 128) / 128 = 0.5; the wider integers are signed, so 0x4000 is 16384 / 32768 =
    /// 0.5.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "8-bit", Wav(1, 8, 2, 8000, [128, 0, 192, 255]) },
        { "16-bit", Wav(1, 16, 2, 8000, [0, 0, 0, 0x80, 0, 0x40, 0xFF, 0x7F]) },
        { "24-bit", Wav(1, 24, 2, 8000, [0, 0, 0, 0, 0, 0x80, 0, 0, 0x40, 0xFF, 0xFF, 0x7F]) },
        { "float", Wav(3, 32, 2, 8000, [.. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(-1f), .. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(1f)]) },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_files_are_read_into_interleaved_float_samples(string _, byte[] wav)
    {
        Assert.True(AudioClip.TryLoad(wav, "click", out var clip, out var error), error);

        Assert.Equal(2, clip!.Channels);
        Assert.Equal(8000, clip.Frequency);
        // Samples are counted per channel: four values over two channels make 2.
        Assert.Equal(2, clip.Samples);
        var data = new float[4];
        clip.GetData(data, 0);
        // Integer formats can't reach 1 exactly. The largest 8-bit value gives 127 / 128 = 0.992,
        // which the tolerance of 0.01 lets through.
        Assert.All(data.Zip(new[] { 0f, -1f, 0.5f, 1f }), p => Assert.Equal(p.Second, p.First, 0.01f));
    }

    [Theory]
    [InlineData("not a sound")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Other_data_is_refused_with_a_reason(string text)
    {
        Assert.False(AudioClip.TryLoad(System.Text.Encoding.ASCII.GetBytes(text), "x", out var clip, out var error));
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Clips_made_in_code_hold_their_samples_and_length()
    {
        var clip = AudioClip.Create("beep", 4410, 1, 44100);
        var samples = Enumerable.Range(0, 10).Select(i => i / 10f).ToArray();

        Assert.True(clip.SetData(samples, 100));
        // Ten samples from 4405 would end at 4415, past the 4410 the clip holds, so the write is
        // refused.
        Assert.False(clip.SetData(samples, 4405));

        var back = new float[10];
        clip.GetData(back, 100);
        Assert.Equal(samples, back);
        Assert.Equal(0.1f, clip.Length, 5);
    }
}
