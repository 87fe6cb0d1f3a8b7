/*
 * Drives a movie player from three buttons and a seek bar through a small state machine. A press
 * looks up the current state and button in a table, runs the action found there, swaps icons and
 * stores the next state. Update polls the controllers, aims the pointer ray, walks the bar back
 * during a rewind and copies the playback position to the bar while the panel is visible. Bar
 * changes come back through OnSeekBarChanged, and seekInFlight holds off that copying until the
 * player has moved. Start has to run first, as it connects the buttons and the bar.
 */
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
    /// <summary>
    /// How far a skip goes while paused. The player clamps the target, so rewinding from 5000 ms
    /// lands on 0 rather than -10000.
    /// </summary>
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
    /// <summary>
    /// Game time of the last frame in which a show button was held; the timeout in Update counts
    /// from here.
    /// </summary>
    private float lastInputTime;
    private bool seekInFlight;
    /// <summary>
    /// Playback position in milliseconds when the last seek was asked for; Update compares against
    /// it to see whether the seek has taken effect.
    /// </summary>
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

    /// <summary>
    /// Undoes the button subscriptions made in Start, so a listener that outlives this panel
    /// doesn't call into it.
    /// </summary>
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
        // The player compares this flag with its last value in its own Update and resets the
        // layer's source rectangles when it has changed.
        if (Player != null) Player.DisplayMono = visible;
        LeftHand?.SetActive(visible);
        RightHand?.SetActive(visible);
        Log.Info("Controls Visible: " + (visible ? "True" : "False"));
    }

    public void Seek(long position)
    {
        seekInFlight = true;
        // Read before SeekTo, because Update needs the old position to recognise that the player
        // has moved. Player must be set.
        positionBeforeSeek = Player!.PlaybackPosition;
        Player.SeekTo(position);
    }

    public void OnSeekBarChanged(float value)
    {
        // Before the length is known (or for a live stream) there is nothing to seek in.
        if (Player == null || Player.Duration <= 0) return;
        var target = (long)(Player.Duration * value);
        // Update writes the bar from the playback position, so a value within 200 ms of it is not
        // taken as a request to seek. With a length of 100000 ms, a value of 0.5 means 50000: at
        // position 49900 nothing happens, at 49000 it seeks.
        if (Math.Abs(target - Player.PlaybackPosition) > 200) Seek(target);
    }

    public void OnPlayPause() => Press(ControlButton.PlayPause);

    public void OnFastForward() => Press(ControlButton.FastForward);

    public void OnRewind() => Press(ControlButton.Rewind);

    private enum ControlButton { PlayPause, FastForward, Rewind }

    /// <summary>What one button does in one state: its effect on the movie, the icons it shows (none: left as they are) and the next state.</summary>
    private readonly record struct Transition(
        Action<MoviePlayerSampleControls> Act,
        ControlsState Next,
        MediaButtonType? PlayPauseIcon = null,
        MediaButtonType? FastForwardIcon = null,
        MediaButtonType? RewindIcon = null);

    /// <summary>
    /// Covers each pairing of the four states with the three buttons. Fast forward and rewind
    /// change speed or direction while the movie runs, but skip by a fixed step while paused, where
    /// the state stays Paused. Play/pause during fast forward returns to normal speed rather than
    /// pausing. The actions use Player unchecked, so it must be set before a press.
    /// </summary>
    private static readonly Dictionary<(ControlsState, ControlButton), Transition> Transitions = new()
    {
        [(ControlsState.Playing, ControlButton.PlayPause)] = new(c => c.Player!.Pause(), ControlsState.Paused,
            MediaButtonType.Play, MediaButtonType.SkipForward, MediaButtonType.SkipBack),
        [(ControlsState.Playing, ControlButton.FastForward)] = new(c => c.Player!.SetPlaybackSpeed(2f), ControlsState.FastForwarding, MediaButtonType.Play),
        [(ControlsState.Playing, ControlButton.Rewind)] = new(c => c.StartRewinding(), ControlsState.Rewinding, MediaButtonType.Play),

        [(ControlsState.Paused, ControlButton.PlayPause)] = new(c => c.Player!.Play(), ControlsState.Playing,
            MediaButtonType.Pause, MediaButtonType.FastForward, MediaButtonType.Rewind),
        [(ControlsState.Paused, ControlButton.FastForward)] = new(c => c.Seek(c.Player!.PlaybackPosition + SkipMilliseconds), ControlsState.Paused),
        [(ControlsState.Paused, ControlButton.Rewind)] = new(c => c.Seek(c.Player!.PlaybackPosition - SkipMilliseconds), ControlsState.Paused),

        [(ControlsState.Rewinding, ControlButton.PlayPause)] = new(c => c.Player!.Play(), ControlsState.Playing, MediaButtonType.Pause),
        [(ControlsState.Rewinding, ControlButton.FastForward)] = new(c =>
        {
            // StartRewinding left the movie paused, so it has to be started again as well as sped
            // up.
            c.Player!.Play();
            c.Player.SetPlaybackSpeed(2f);
        }, ControlsState.FastForwarding),
        [(ControlsState.Rewinding, ControlButton.Rewind)] = new(c => c.Player!.Play(), ControlsState.Playing, MediaButtonType.Pause),

        [(ControlsState.FastForwarding, ControlButton.PlayPause)] = new(c => c.Player!.SetPlaybackSpeed(1f), ControlsState.Playing, MediaButtonType.Pause),
        [(ControlsState.FastForwarding, ControlButton.FastForward)] = new(c => c.Player!.SetPlaybackSpeed(1f), ControlsState.Playing, MediaButtonType.Pause),
        [(ControlsState.FastForwarding, ControlButton.Rewind)] = new(c => c.StartRewinding(), ControlsState.Rewinding, MediaButtonType.Play),
    };

    private void Press(ControlButton button)
    {
        if (!Transitions.TryGetValue((controlsState, button), out var transition)) return;
        // The action runs while controlsState still holds the old state; if it throws, neither the
        // icons nor the state change.
        transition.Act(this);
        SetIcons(transition.PlayPauseIcon, transition.FastForwardIcon, transition.RewindIcon);
        controlsState = transition.Next;
    }

    /// <summary>Stops the movie at normal speed; <see cref="Update"/> then walks the bar back from here in real time.</summary>
    private void StartRewinding()
    {
        // Back to normal speed first, so that leaving the rewind with a plain Play doesn't resume
        // at the fast-forward rate.
        Player!.SetPlaybackSpeed(1f);
        Player.Pause();
        rewindStartPosition = Player.PlaybackPosition;
        rewindStartTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (TavInput.Get(TavButton.One) || TavInput.Get(TavButton.PrimaryIndexTrigger) || TavInput.Get(TavButton.SecondaryIndexTrigger))
        {
            lastInputTime = Time.GameTime;
            if (!controlsVisible) SetControlsVisible(true);
        }

        // Chosen anew each frame, so the ray follows a change of active controller. Anything but
        // the left Halo controller counts as the right hand.
        var hand = TavInput.GetActiveController() == TavController.LHalo ? LeftHand : RightHand;
        if (hand.IsAlive())
        {
            if (InputModule != null) InputModule.rayTransform = hand.Transform;
            GazePointer?.SetCursorRay(hand.Transform);
        }

        // The controllers have no Back button; the menu button stands for it.
        if (TavInput.Get(TavButton.Start) && controlsVisible) SetControlsVisible(false);

        // Runs before the visibility check below, so a rewind goes on while the panel is hidden.
        // Only the bar is written here; the movie itself moves when the change reaches
        // OnSeekBarChanged.
        if (controlsState == ControlsState.Rewinding && Player != null && Player.Duration > 0 && ProgressBar != null)
        {
            // Seconds become milliseconds: a rewind begun at 60000 stands at 58000 two seconds
            // later, which is about 0.48 of a 120000 ms movie. The clamp below stops it at the
            // start.
            var position = rewindStartPosition - (Time.GameTime - rewindStartTime) * 1000f;
            ProgressBar.Value = Math.Clamp(position / Player.Duration, 0f, 1f);
        }

        if (!controlsVisible) return;

        // Only normal playback times out; while paused, rewinding or fast forwarding the panel
        // stays until it is dismissed.
        if (controlsState == ControlsState.Playing && Time.GameTime - lastInputTime > TimeoutTime)
        {
            SetControlsVisible(false);
            return;
        }

        if (Player == null) return;
        // Until the reported position has moved more than 50 ms from where the seek began, it is
        // taken as stale, and copying it would make the bar jump back.
        if (seekInFlight && Math.Abs(positionBeforeSeek - Player.PlaybackPosition) <= 50) return;
        seekInFlight = false;
        // The cast to float comes before the division, which between two longs would give 0 until
        // the very end. An unknown length shows an empty bar.
        if (ProgressBar != null) ProgressBar.Value = Player.Duration <= 0 ? 0f : (float)Player.PlaybackPosition / Player.Duration;
    }

    // An icon given as none is left as it is.
    private void SetIcons(MediaButtonType? playPause, MediaButtonType? fastForward, MediaButtonType? rewind)
    {
        if (playPause is { } p && PlayPauseImage != null) PlayPauseImage.buttonType = p;
        if (fastForward is { } f && FastForwardImage != null) FastForwardImage.buttonType = f;
        if (rewind is { } r && RewindImage != null) RewindImage.buttonType = r;
    }
}

/// <summary>What the movie controls are doing.</summary>
public enum ControlsState
{
    Playing = 0,
    Paused = 1,
    Rewinding = 2,
    FastForwarding = 3,
}
