namespace Engine.Audio;

/// <summary>A sound held in memory as interleaved float samples in [-1, 1]: made in code, or read from a WAV or OGG file.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> sample frames; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, new float[(long)lengthSamples * channels], channels, frequency);
    }

    /// <summary>Reads a WAV (PCM 8, 16, 24 or 32 bit, or 32-bit float) or OGG Vorbis file; false with a reason otherwise.</summary>
    public static bool TryLoad(ReadOnlySpan<byte> bytes, string name, out AudioClip? clip, out string? error)
    {
        clip = null;
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
        {
            if (!RaylibAudioBackend.TryDecodeOgg(bytes, out var samples, out var channels, out var rate, out error)) return false;
            clip = new AudioClip(name, samples, channels, rate);
            return true;
        }
        if (!WavReader.TryRead(bytes, out var data, out var ch, out var hz, out error)) return false;
        clip = new AudioClip(name, data, ch, hz);
        return true;
    }

    public string Name { get; set; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>The length in sample frames (one sample per channel).</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>Copies interleaved samples into the clip, starting at sample frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length) return false;
        Array.Copy(data, 0, _data, start, data.Length);
        Version++;
        return true;
    }

    /// <summary>Copies interleaved samples out of the clip, starting at sample frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length) return false;
        Array.Copy(_data, start, data, 0, data.Length);
        return true;
    }

    /// <summary>Grows when the samples change, so a device backend knows to reload them.</summary>
    internal int Version { get; private set; }

    internal float[] Data => _data;

    public override string ToString() => $"{Name} (AudioClip, {Length:0.###} s)";
}
