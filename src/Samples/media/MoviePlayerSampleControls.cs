using Engine.Core;
using Engine.UI;
using Tav;

/// <summary>
/// The movie's control panel: play/pause, fast forward, rewind and a seek bar. It appears on button One or an index
/// trigger, hides on Back (the menu button) or after <see cref="TimeoutTime"/> seconds without input while playing,
/// and while it is up the movie shows the same picture to both eyes.
/// </summary>
public class MoviePlayerSampleControls : Component
{
    public const long SkipMilliseconds = 15000;

    public MoviePlayerSample? Player;
    public TavInputModule? InputModule;
    public TavCursor? GazePointer;
    public SceneObject? LeftHand;
    public SceneObject? RightHand;
    public Canvas? Canvas;
    public ButtonDownListener? PlayPause;
    public ButtonDownListener? FastForward;
    public ButtonDownListener? Rewind;
    public MediaPlayerImage? PlayPauseImage;
    public MediaPlayerImage? FastForwardImage;
    public MediaPlayerImage? RewindImage;
    public Slider? ProgressBar;
    public float TimeoutTime = 10f;

    private bool controlsVisible;
    private float lastInputTime;
    private bool seekInFlight;
    private long positionBeforeSeek;
    private long rewindStartPosition;
    private float rewindStartTime;
    private ControlsState controlsState = ControlsState.Playing;

    public bool ControlsVisible => controlsVisible;

    public ControlsState State => controlsState;

    protected override void Start()
    {
        if (PlayPause != null) PlayPause.onButtonDown += OnPlayPause;
        if (FastForward != null) FastForward.onButtonDown += OnFastForward;
        if (Rewind != null) Rewind.onButtonDown += OnRewind;
        ProgressBar?.OnValueChanged.AddListener(OnSeekBarChanged);
        SetIcons(MediaButtonType.Pause, MediaButtonType.SkipForward, MediaButtonType.SkipBack);
        SetControlsVisible(false);
    }

    protected override void OnDestroy()
    {
        if (PlayPause != null) PlayPause.onButtonDown -= OnPlayPause;
        if (FastForward != null) FastForward.onButtonDown -= OnFastForward;
        if (Rewind != null) Rewind.onButtonDown -= OnRewind;
    }

    public void SetControlsVisible(bool visible)
    {
        if (Canvas != null) Canvas.Enabled = visible;
        controlsVisible = visible;
        if (Player != null) Player.DisplayMono = visible;
        LeftHand?.SetActive(visible);
        RightHand?.SetActive(visible);
        Log.Info("Controls Visible: " + (visible ? "True" : "False"));
    }

    public void Seek(long position)
    {
        seekInFlight = true;
        positionBeforeSeek = Player!.PlaybackPosition;
        Player.SeekTo(position);
    }

    public void OnSeekBarChanged(float value)
    {
        // Before the length is known (or for a live stream) there is nothing to seek in.
        if (Player == null || Player.Duration <= 0) return;
        var target = (long)(Player.Duration * value);
        if (Math.Abs(target - Player.PlaybackPosition) > 200) Seek(target);
    }

    public void OnPlayPause()
    {
        switch (controlsState)
        {
            case ControlsState.Playing:
                Player!.Pause();
                SetIcons(MediaButtonType.Play, MediaButtonType.SkipForward, MediaButtonType.SkipBack);
                controlsState = ControlsState.Paused;
                break;
            case ControlsState.Paused:
                Player!.Play();
                SetIcons(MediaButtonType.Pause, MediaButtonType.FastForward, MediaButtonType.Rewind);
                controlsState = ControlsState.Playing;
                break;
            case ControlsState.Rewinding:
                Player!.Play();
                SetPlayPauseIcon(MediaButtonType.Pause);
                controlsState = ControlsState.Playing;
                break;
            case ControlsState.FastForwarding:
                Player!.SetPlaybackSpeed(1f);
                SetPlayPauseIcon(MediaButtonType.Pause);
                controlsState = ControlsState.Playing;
                break;
        }
    }

    public void OnFastForward()
    {
        switch (controlsState)
        {
            case ControlsState.Playing:
                Player!.SetPlaybackSpeed(2f);
                SetPlayPauseIcon(MediaButtonType.Play);
                controlsState = ControlsState.FastForwarding;
                break;
            case ControlsState.Paused:
                Seek(Player!.PlaybackPosition + SkipMilliseconds);
                break;
            case ControlsState.Rewinding:
                Player!.Play();
                Player.SetPlaybackSpeed(2f);
                controlsState = ControlsState.FastForwarding;
                break;
            case ControlsState.FastForwarding:
                Player!.SetPlaybackSpeed(1f);
                SetPlayPauseIcon(MediaButtonType.Pause);
                controlsState = ControlsState.Playing;
                break;
        }
    }

    public void OnRewind()
    {
        switch (controlsState)
        {
            case ControlsState.Playing:
            case ControlsState.FastForwarding:
                Player!.SetPlaybackSpeed(1f);
                Player.Pause();
                rewindStartPosition = Player.PlaybackPosition;
                rewindStartTime = Time.GameTime;
                SetPlayPauseIcon(MediaButtonType.Play);
                controlsState = ControlsState.Rewinding;
                break;
            case ControlsState.Paused:
                Seek(Player!.PlaybackPosition - SkipMilliseconds);
                break;
            case ControlsState.Rewinding:
                Player!.Play();
                SetPlayPauseIcon(MediaButtonType.Pause);
                controlsState = ControlsState.Playing;
                break;
        }
    }

    protected override void Update()
    {
        if (TavInput.Get(TavButton.One) || TavInput.Get(TavButton.PrimaryIndexTrigger) || TavInput.Get(TavButton.SecondaryIndexTrigger))
        {
            lastInputTime = Time.GameTime;
            if (!controlsVisible) SetControlsVisible(true);
        }

        var hand = TavInput.GetActiveController() == TavController.LHalo ? LeftHand : RightHand;
        if (hand.IsAlive())
        {
            if (InputModule != null) InputModule.rayTransform = hand.Transform;
            GazePointer?.SetCursorRay(hand.Transform);
        }

        // The controllers have no Back button; the menu button stands for it.
        if (TavInput.Get(TavButton.Start) && controlsVisible) SetControlsVisible(false);

        if (controlsState == ControlsState.Rewinding && Player != null && Player.Duration > 0 && ProgressBar != null)
        {
            var position = rewindStartPosition - (Time.GameTime - rewindStartTime) * 1000f;
            ProgressBar.Value = Math.Clamp(position / Player.Duration, 0f, 1f);
        }

        if (!controlsVisible) return;

        if (controlsState == ControlsState.Playing && Time.GameTime - lastInputTime > TimeoutTime)
        {
            SetControlsVisible(false);
            return;
        }

        if (Player == null) return;
        if (seekInFlight && Math.Abs(positionBeforeSeek - Player.PlaybackPosition) <= 50) return;
        seekInFlight = false;
        if (ProgressBar != null) ProgressBar.Value = Player.Duration <= 0 ? 0f : (float)Player.PlaybackPosition / Player.Duration;
    }

    private void SetIcons(MediaButtonType playPause, MediaButtonType fastForward, MediaButtonType rewind)
    {
        SetPlayPauseIcon(playPause);
        if (FastForwardImage != null) FastForwardImage.buttonType = fastForward;
        if (RewindImage != null) RewindImage.buttonType = rewind;
    }

    private void SetPlayPauseIcon(MediaButtonType type)
    {
        if (PlayPauseImage != null) PlayPauseImage.buttonType = type;
    }
}
