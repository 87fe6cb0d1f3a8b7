namespace Engine.Audio;

/// <summary>Where sounds go: a device that plays them, or nothing. The engine keeps the clock and every playing state itself.</summary>
internal interface IAudioBackend : IDisposable
{
    bool IsSilent { get; }

    /// <summary>Starts a voice of the clip at an offset in seconds; returns a handle for the other calls.</summary>
    int Start(AudioClip clip, double offsetSeconds, float volume, float pitch, float pan);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void Update(int voice, float volume, float pitch, float pan);
}

/// <summary>The backend without a device: every call is accepted and nothing sounds.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    public bool IsSilent => true;

    public int Start(AudioClip clip, double offsetSeconds, float volume, float pitch, float pan) => ++_next;

    public void Stop(int voice) { }

    public void SetPaused(int voice, bool paused) { }

    public void Update(int voice, float volume, float pitch, float pan) { }

    public void Dispose() { }
}
