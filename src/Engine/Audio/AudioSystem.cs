using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Keeps the audio clock and advances every sound source at the start of each frame by the frame's real time: scheduled
/// starts and ends, play positions, loops and clip ends. The same states and clock hold with or without a device.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioBackend? _backend;

    private double _lastDspTime = double.NaN;

    /// <summary>The audio clock in seconds: the world's real time, counted in whole ticks so scheduled times compare exactly.</summary>
    public double DspTime => World.Clock.UnscaledTicks / (double)Time.TicksPerSecond;

    public bool IsSilent => Backend.IsSilent;

    internal IAudioBackend Backend => _backend ??= OpenBackend();

    internal IAudioBackend? OpenedBackend => _backend;

    internal AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public static AudioSystem Of(World world) => world.GetOrAddSystem<AudioSystem>();

    private static IAudioBackend OpenBackend()
    {
        if (Application.IsHeadless || !AudioSettings.UseDevice) return new SilentAudioBackend();
        return (IAudioBackend?)RaylibAudioBackend.TryOpen(TimeSpan.FromSeconds(2)) ?? new SilentAudioBackend();
    }

    internal void AddSource(AudioSource source)
    {
        if (double.IsNaN(_lastDspTime)) _lastDspTime = DspTime;
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    public override void BeginFrame()
    {
        var now = DspTime;
        var dt = double.IsNaN(_lastDspTime) ? 0 : now - _lastDspTime;
        _lastDspTime = now;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(now, dt);
    }

    public override void BeforeRender()
    {
        if (Backend.IsSilent) return;
        for (var i = 0; i < _sources.Count; i++) _sources[i].PushToDevice();
    }

    public override void Shutdown()
    {
        foreach (var s in _sources.ToArray()) s.Stop();
        _sources.Clear();
        _backend?.Dispose();
        _backend = null;
    }
}
