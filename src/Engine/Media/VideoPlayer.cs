using Engine.Core;
using Engine.Rendering;

namespace Engine.Media;

/// <summary>
/// Plays a movie into a texture. The clock runs on game time, scaled by <see cref="PlaybackSpeed"/>; the frame for the
/// clock is written into <see cref="TargetTexture"/> (or a texture of the player's own) in the player's update, and
/// only when it changes. Movies are animated GIFs and PNG frame sequences (<see cref="VideoSourceOpener"/>).
/// </summary>
public sealed class VideoPlayer : Component
{
    public string Url = string.Empty;

    public bool IsLooping;

    /// <summary>Start playing as soon as the component starts.</summary>
    public bool PlayOnAwake;

    /// <summary>The texture frames go into; resized to the movie. Without one the player makes its own.</summary>
    [DoNotCopy] public Texture2D? TargetTexture;

    /// <summary>Raised once the movie is open and its first frame is shown.</summary>
    public BindableEvent<VideoPlayer> Prepared = new();

    /// <summary>Raised when playback reaches the end, looping or not.</summary>
    public BindableEvent<VideoPlayer> LoopPointReached = new();

    /// <summary>Raised with the message when the movie cannot be opened or decoded.</summary>
    public BindableEvent<string> ErrorReceived = new();

    [DoNotCopy] private IVideoSource? _source;
    [DoNotCopy] private Texture2D? _ownTexture;
    [DoNotCopy] private string _openedUrl = string.Empty;
    // The position in whole engine ticks, so that times such as 0.1 s add up without drift.
    private long _ticks;
    private float _speed = 1f;
    private int _shownFrame = -1;

    public bool IsPrepared => _source != null;

    public bool IsPlaying { get; private set; }

    /// <summary>Prepared and not playing.</summary>
    public bool IsPaused => IsPrepared && !IsPlaying;

    /// <summary>The movie's length in seconds; 0 until prepared.</summary>
    public double Length => _source?.Length ?? 0.0;

    public int Width => _source?.Width ?? 0;

    public int Height => _source?.Height ?? 0;

    public double FrameRate => _source?.FrameRate ?? 0.0;

    public int FrameCount => _source?.FrameCount ?? 0;

    /// <summary>The index of the frame on the texture, -1 before the first.</summary>
    public int Frame => _shownFrame;

    /// <summary>The playback position in seconds; setting it seeks, clamped to [0, <see cref="Length"/>].</summary>
    public double Time
    {
        get => _ticks / (double)Core.Time.TicksPerSecond;
        set
        {
            _ticks = Core.Time.SecondsToTicks(double.IsFinite(value) ? Math.Clamp(value, 0.0, Length) : 0.0);
            ShowFrame();
        }
    }

    /// <summary>How fast the clock runs: 1 normal, 2 twice as fast, 0 frozen. Negative values count as 0.</summary>
    public float PlaybackSpeed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The texture showing the movie; null until prepared.</summary>
    public Texture2D? Texture => IsPrepared ? TargetTexture ?? _ownTexture : null;

    /// <summary>Opens the movie at <see cref="Url"/> (again, when it changed) and shows its first frame; false on failure.</summary>
    public bool Prepare()
    {
        if (_source != null && _openedUrl == Url) return true;
        Close();
        try
        {
            _source = VideoSourceOpener.Open(Url);
        }
        catch (Exception e) when (e is VideoFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Video: " + e.Message);
            ErrorReceived.Invoke(e.Message);
            return false;
        }
        _openedUrl = Url;
        _ticks = 0;
        _shownFrame = -1;
        if (!ShowFrame()) return false;
        Prepared.Invoke(this);
        return true;
    }

    /// <summary>Plays from the current position, preparing first when needed; from the start after the end of a non-looping movie.</summary>
    public void Play()
    {
        if (!Prepare()) return;
        if (!IsLooping && _ticks >= LengthTicks) Time = 0.0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        if (IsPrepared) Time = 0.0;
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> of game time; the player's update does this every frame.</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying || _source == null || !(seconds > 0)) return;
        var length = LengthTicks;
        var t = _ticks + Core.Time.SecondsToTicks(seconds * _speed);
        var ended = t >= length;
        if (ended && IsLooping) t = length > 0 ? t % length : 0;
        else if (ended)
        {
            t = length;
            IsPlaying = false;
        }
        _ticks = t;
        ShowFrame();
        if (ended) LoopPointReached.Invoke(this);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Advance(Core.Time.S.DeltaSeconds);

    protected internal override void OnDestroy() => Close();

    private long LengthTicks => Core.Time.SecondsToTicks(Length);

    private bool ShowFrame()
    {
        if (_source == null) return false;
        var index = _source.FrameAt(Time);
        if (index == _shownFrame) return true;
        var texture = TargetTexture ?? (_ownTexture ??= new Texture2D(_source.Width, _source.Height, "Video"));
        if (texture.Width != _source.Width || texture.Height != _source.Height) texture.Reinitialize(_source.Width, _source.Height);
        try
        {
            _source.ReadFrame(index, texture.RawPixels);
        }
        catch (VideoFormatException e)
        {
            Log.Error("Video: " + e.Message);
            IsPlaying = false;
            ErrorReceived.Invoke(e.Message);
            return false;
        }
        texture.Apply();
        _shownFrame = index;
        return true;
    }

    private void Close()
    {
        _source?.Dispose();
        _source = null;
        _openedUrl = string.Empty;
        _shownFrame = -1;
        IsPlaying = false;
    }
}
