using System.Collections;
using Engine.Core;
using Engine.Media;
using Engine.Rendering;
using Tav;
using Tav.Media;
using Rect = Engine.Core.Rect;

/// <summary>
/// Plays a movie on the surface it sits on (a sphere, a half sphere or a quad), mono or stereo. The playback path is
/// chosen once, on waking: the native player decoding into the compositor layer's external surface when it exists,
/// otherwise the engine's video player decoding into a texture shown by the layer or by the surface's own renderer.
/// </summary>
public class MoviePlayerSample : Component
{
    /// <summary>The folder beside the program that plain movie names are read from.</summary>
    public static string StreamingAssetsPath => Path.Combine(Application.ContentPath, "StreamingAssets");

    public string MovieName = string.Empty;
    public bool LoopVideo;
    public MovieShape Shape = MovieShape._360;
    public MovieStereo Stereo = MovieStereo.Mono;
    public bool AutoDetectStereoLayout;
    public bool DisplayMono;

    /// <summary>Whether plain-http URLs may be played; https is always allowed, other schemes never.</summary>
    public bool AllowCleartextUrls;

    [DoNotCopy] private Renderer? mediaRenderer;
    [DoNotCopy] private VideoPlayer? videoPlayer;
    [DoNotCopy] private TavOverlay? overlay;
    private bool _native;
    private bool pausedBeforeAppPause;
    private bool _pauseSeen;
    private int lastShape = -1;
    private int lastStereo = -1;
    private bool lastDisplayMono;

    private static Texture2D? _black;

    public bool IsPlaying { get; private set; }

    /// <summary>The movie's length in milliseconds.</summary>
    public long Duration { get; private set; }

    /// <summary>The playback position in milliseconds.</summary>
    public long PlaybackPosition { get; private set; }

    /// <summary>Whether the native player decodes (fixed when the component wakes).</summary>
    public bool UsesNativePlayer => _native;

    public VideoPlayer? VideoPlayer => videoPlayer;

    public TavOverlay? Overlay => overlay;

    private static Texture2D Black => _black ??= BlackTexture();

    protected override void Awake()
    {
        Log.Info("MovieSample Awake");
        mediaRenderer = SceneObject.GetComponent<Renderer>();
        videoPlayer = SceneObject.GetComponent<VideoPlayer>() ?? SceneObject.AddComponent<VideoPlayer>();
        videoPlayer.IsLooping = LoopVideo;
        overlay = SceneObject.GetComponent<TavOverlay>() ?? SceneObject.AddComponent<TavOverlay>();
        overlay.Enabled = false;
        _native = AndroidRuntime.IsPresent && NativeVideoPlayerBridge.IsAvailable;
        overlay.isExternalSurface = _native;
        // The layer takes the movie's shape now, so that a 360 or 180 movie's layer counts as equirectangular below.
        overlay.currentOverlayShape = LayerShape(Shape);
        // Equirectangular layers exist only on the headset; on the desktop the surface's mesh shows the movie.
        overlay.Enabled = overlay.currentOverlayShape != TavOverlayShape.Equirect || OperatingSystem.IsAndroid();
    }

    protected override void Start() => StartRoutine(StartSequence());

    private IEnumerator StartSequence()
    {
        if (mediaRenderer == null || mediaRenderer.SharedMaterial == null)
        {
            Log.Error("No material for movie surface");
            yield break;
        }
        yield return new WaitForSeconds(1f);
        if (string.IsNullOrEmpty(MovieName)) yield break;
        if (IsLocalVideo(MovieName))
        {
            var path = StreamingAssetPath(MovieName);
            if (path != null) Play(path);
        }
        else if (IsAllowedUrl(MovieName)) Play(MovieName);
    }

    /// <summary>The full path of a movie in the streaming-assets folder; null (logged) for a name that leads out of it.</summary>
    public static string? StreamingAssetPath(string name)
    {
        var root = Path.GetFullPath(StreamingAssetsPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        Log.Error("Movie name leads out of the streaming assets: " + name);
        return null;
    }

    private bool IsAllowedUrl(string url)
    {
        var scheme = url[..url.IndexOf("://", StringComparison.Ordinal)].ToLowerInvariant();
        if (scheme == "https" || (scheme == "http" && AllowCleartextUrls)) return true;
        Log.Error($"Movie URL scheme \"{scheme}\" is not allowed: {url}");
        return false;
    }

    public static bool IsLocalVideo(string path) => !path.Contains("://", StringComparison.Ordinal);

    public void Play(string moviePath)
    {
        if (moviePath == string.Empty)
        {
            Log.Error("No media file name provided");
            return;
        }
        Log.Info("Playing Video: " + moviePath);
        if (_native)
        {
            void PlayNative()
            {
                Log.Info("Playing native player with SurfaceObject");
                NativeVideoPlayerBridge.PlayVideo(moviePath, overlay!.externalSurfaceObject);
                NativeVideoPlayerBridge.SetLooping(LoopVideo);
            }
            if (overlay!.externalSurfaceObject != IntPtr.Zero) PlayNative();
            else overlay.externalSurfaceObjectCreated = PlayNative;
        }
        else
        {
            Log.Info("Playing Kesto VideoPlayer");
            videoPlayer!.Url = moviePath;
            if (!videoPlayer.Prepare())
            {
                Log.Error("Could not play " + moviePath);
                IsPlaying = false;
                return;
            }
            videoPlayer.Play();
        }
        Log.Info("MovieSample Start");
        IsPlaying = true;
    }

    public void Play()
    {
        if (_native) NativeVideoPlayerBridge.Resume();
        else videoPlayer!.Play();
        IsPlaying = true;
    }

    public void Pause()
    {
        if (_native) NativeVideoPlayerBridge.Pause();
        else videoPlayer!.Pause();
        IsPlaying = false;
    }

    public void Stop()
    {
        if (_native) NativeVideoPlayerBridge.Stop();
        else videoPlayer!.Stop();
        IsPlaying = false;
    }

    public void SeekTo(long milliseconds)
    {
        var clamped = Math.Clamp(milliseconds, 0, Math.Max(0, Duration));
        if (_native) NativeVideoPlayerBridge.SetPlaybackPosition(clamped);
        else videoPlayer!.Time = clamped / 1000.0;
    }

    public void SetPlaybackSpeed(float speed)
    {
        speed = MathF.Max(0f, speed);
        if (_native) NativeVideoPlayerBridge.SetPlaybackSpeed(speed);
        else videoPlayer!.PlaybackSpeed = speed;
    }

    protected override void Update()
    {
        UpdateShapeAndStereo();
        if (_native) UpdateNative();
        else UpdateEngine();
    }

    private void UpdateNative()
    {
        var eye = Camera.Main;
        if (eye != null) NativeVideoPlayerBridge.SetListenerRotation(eye.Transform.Rotation);
        IsPlaying = NativeVideoPlayerBridge.IsPlaying();
        PlaybackPosition = NativeVideoPlayerBridge.GetPlaybackPosition();
        Duration = NativeVideoPlayerBridge.GetDuration();
        var rate = (int)TavDisplay.DisplayFrequency;
        if (IsPlaying && rate != 60) TavDisplay.RequestDisplayFrequency(60f);
        else if (!IsPlaying && rate != 72) TavDisplay.RequestDisplayFrequency(72f);
    }

    private void UpdateEngine()
    {
        Texture texture = videoPlayer!.Texture ?? (Texture)Black;
        if (!overlay!.Enabled && mediaRenderer?.SharedMaterial is { } material)
        {
            material.MainTexture = texture;
            material.SetVector("_SrcRectLeft", RectVectorHelper.ToVector4(overlay.srcRectLeft));
            material.SetVector("_SrcRectRight", RectVectorHelper.ToVector4(overlay.srcRectRight));
            // The desktop draws one eye: show the left eye's part of the frame (rectangles count from the top).
            var left = overlay.srcRectLeft;
            material.MainTextureScale = new System.Numerics.Vector2(left.Width, left.Height);
            material.MainTextureOffset = new System.Numerics.Vector2(left.X, 1f - left.Y - left.Height);
        }
        if (overlay.Enabled && overlay.textures[0] != texture)
        {
            overlay.Enabled = false;
            overlay.textures[0] = texture;
            overlay.Enabled = true;
        }
        IsPlaying = videoPlayer.IsPlaying;
        PlaybackPosition = (long)(videoPlayer.Time * 1000.0);
        Duration = (long)(videoPlayer.Length * 1000.0);
    }

    private void UpdateShapeAndStereo()
    {
        if (AutoDetectStereoLayout && _native)
        {
            var width = NativeVideoPlayerBridge.GetWidth();
            var height = NativeVideoPlayerBridge.GetHeight();
            Stereo = NativeVideoPlayerBridge.GetStereoMode() switch
            {
                StereoMode.Mono => MovieStereo.Mono,
                StereoMode.TopBottom => MovieStereo.TopBottom,
                StereoMode.LeftRight => MovieStereo.LeftRight,
                StereoMode.Unknown => width > height ? MovieStereo.LeftRight : MovieStereo.TopBottom,
                _ => Stereo,
            };
        }
        if ((int)Shape == lastShape && (int)Stereo == lastStereo && DisplayMono == lastDisplayMono) return;

        var destination = Shape == MovieShape._180 ? new Rect(0.25f, 0f, 0.5f, 1f) : new Rect(0f, 0f, 1f, 1f);
        overlay!.currentOverlayShape = LayerShape(Shape);
        overlay.overrideTextureRectMatrix = true;
        var (left, right) = SourceRects(Stereo);
        overlay.SetSrcDestRects(left, DisplayMono ? left : right, destination, destination);
        lastShape = (int)Shape;
        lastStereo = (int)Stereo;
        lastDisplayMono = DisplayMono;
    }

    private static TavOverlayShape LayerShape(MovieShape shape) => shape == MovieShape.Quad ? TavOverlayShape.Quad : TavOverlayShape.Equirect;

    /// <summary>The parts of the frame each eye sees, from the top-left corner.</summary>
    public static (Rect Left, Rect Right) SourceRects(MovieStereo stereo) => stereo switch
    {
        MovieStereo.TopBottom => (new Rect(0f, 0.5f, 1f, 0.5f), new Rect(0f, 0f, 1f, 0.5f)),
        MovieStereo.BottomTop => (new Rect(0f, 0f, 1f, 0.5f), new Rect(0f, 0.5f, 1f, 0.5f)),
        MovieStereo.LeftRight => (new Rect(0f, 0f, 0.5f, 1f), new Rect(0.5f, 0f, 0.5f, 1f)),
        _ => (new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 1f, 1f)),
    };

    // The movie asked for 60 Hz while playing; the rest of the application runs at the display's usual 72 Hz.
    protected override void OnDisable()
    {
        if (_native) TavDisplay.RequestDisplayFrequency(72f);
    }

    protected override void OnApplicationFocus(bool hasFocus) => OnApplicationPause(!hasFocus);

    /// <summary>The application was paused (true) or resumed; a movie the user paused stays paused.</summary>
    public void OnApplicationPause(bool paused)
    {
        Log.Info("OnApplicationPause: " + (paused ? "True" : "False"));
        if (paused)
        {
            _pauseSeen = true;
            pausedBeforeAppPause = !IsPlaying;
            if (IsPlaying) Pause();
        }
        else if (_pauseSeen && !pausedBeforeAppPause)
        {
            Play();
        }
    }

    private static Texture2D BlackTexture()
    {
        var t = new Texture2D(1, 1, "Black");
        t.Fill(Color.Black);
        t.Apply();
        return t;
    }
}

/// <summary>The surface a movie is shown on.</summary>
public enum MovieShape
{
    _360 = 0,
    _180 = 1,
    Quad = 2,
}

/// <summary>How a movie frame holds the pictures of the two eyes.</summary>
public enum MovieStereo
{
    Mono = 0,
    TopBottom = 1,
    LeftRight = 2,
    BottomTop = 3,
}
