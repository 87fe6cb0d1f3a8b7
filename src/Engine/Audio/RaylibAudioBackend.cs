using Engine.Core;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays voices on the audio device through Raylib. Each voice is a sound made from the clip's samples at its start
/// offset; the engine tells it when to stop, pause and change, since the engine keeps the clock.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Sound> _voices = new();
    private int _next;

    private RaylibAudioBackend() { }

    public bool IsSilent => false;

    /// <summary>Opens the default device; null when there is none or it does not answer in time (then sounds stay silent).</summary>
    public static RaylibAudioBackend? TryOpen(TimeSpan wait)
    {
        try
        {
            // The device is opened on a worker, so a sound server that hangs cannot stall the first frame.
            var open = Task.Run(() =>
            {
                // A missing device is said once in the engine's log below, not in the drivers' own words.
                SoundDriverChatter.Silence();
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                Raylib.InitAudioDevice();
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                return Raylib.IsAudioDeviceReady();
            });
            if (open.Wait(wait) && open.Result) return new RaylibAudioBackend();
            Log.Warning("No audio device could be opened; sounds are silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or AggregateException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("No audio device could be opened; sounds are silent: " + e.Message);
        }
        return null;
    }

    /// <summary>Decodes OGG Vorbis file data into interleaved float samples (no device needed).</summary>
    public static bool TryDecodeOgg(ReadOnlySpan<byte> bytes, out float[] samples, out int channels, out int rate, out string? error)
    {
        samples = [];
        channels = rate = 0;
        error = null;
        try
        {
            var wave = Raylib.LoadWaveFromMemory(".ogg", bytes.ToArray());
            if (wave.SampleCount == 0 || wave.Data == null)
            {
                Raylib.UnloadWave(wave);
                error = "The OGG file could not be decoded.";
                return false;
            }
            channels = (int)wave.Channels;
            rate = (int)wave.SampleRate;
            var count = (int)wave.SampleCount * channels;
            var data = Raylib.LoadWaveSamples(wave);
            samples = new ReadOnlySpan<float>(data, count).ToArray();
            Raylib.UnloadWaveSamples(data);
            Raylib.UnloadWave(wave);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "OGG files cannot be decoded here: " + e.Message;
            return false;
        }
    }

    public int Start(AudioClip clip, double offsetSeconds, float volume, float pitch, float pan)
    {
        var first = Math.Clamp((int)(offsetSeconds * clip.Frequency), 0, clip.Samples);
        var frames = clip.Samples - first;
        var id = ++_next;
        if (frames <= 0) return id;
        fixed (float* data = &clip.Data[first * clip.Channels])
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            _voices[id] = sound;
            Apply(sound, volume, pitch, pan);
            Raylib.PlaySound(sound);
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var sound)) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSound(sound);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var sound)) return;
        if (paused) Raylib.PauseSound(sound);
        else Raylib.ResumeSound(sound);
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (_voices.TryGetValue(voice, out var sound)) Apply(sound, volume, pitch, pan);
    }

    // Raylib's pan runs from 1 (left) to 0 (right) with 0.5 in the middle.
    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(pitch, 0.01f));
        Raylib.SetSoundPan(sound, Math.Clamp(0.5f - pan * 0.5f, 0f, 1f));
    }

    public void Dispose()
    {
        foreach (var sound in _voices.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
