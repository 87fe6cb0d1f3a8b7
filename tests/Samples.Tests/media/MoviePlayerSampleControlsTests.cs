/*
 * Drives the movie control panel through its state machine: playing, paused, fast-forwarding and
 * rewinding. The constructor wires a panel to a real player and starts a 40 s movie, so each test
 * begins in the playing state with the panel hidden. Tests press buttons, pull the simulated
 * trigger or call the handlers directly, then compare the panel's state and icons with the
 * player's position and speed. Button effects are immediate, while seeks, timeouts and bar updates
 * need a Step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Samples.Tests.Media;

public sealed class MoviePlayerSampleControlsTests : MediaWorldTest
{
    private readonly MoviePlayerSample _player;
    private readonly MoviePlayerSampleControls _controls;

    /// <summary>
    /// The canvas stays inactive until the player, hands, buttons and bar are assigned, since the
    /// component's startup code runs on activation and would otherwise meet empty fields.
    /// </summary>
    public MoviePlayerSampleControlsTests()
    {
        var screen = PrimitiveFactory.Create(PrimitiveType.Quad, "Movie", Color.White);
        _player = screen.AddComponent<MoviePlayerSample>();
        var canvas = UIFactory.CreateWorldCanvas("Controls", new Vector2(400f, 200f));
        canvas.SceneObject.SetActive(false);
        _controls = canvas.SceneObject.AddComponent<MoviePlayerSampleControls>();
        _controls.Player = _player;
        _controls.Canvas = canvas;
        _controls.LeftHand = new SceneObject("Left");
        _controls.RightHand = new SceneObject("Right");
        _controls.PlayPause = Button(canvas, "PlayPause", out _controls.PlayPauseImage);
        _controls.FastForward = Button(canvas, "FastForward", out _controls.FastForwardImage);
        _controls.Rewind = Button(canvas, "Rewind", out _controls.RewindImage);
        _controls.ProgressBar = UIFactory.CreateSlider(canvas.Transform, "Bar", Vector2.Zero, new Vector2(300f, 20f));
        canvas.SceneObject.SetActive(true);
        // A 40 s movie (1 frame a second), playing from the start.
        _player.Play(WriteMovie(fps: 1));
        // One frame lets the player take up the movie before a test reads its state or length.
        Step();
    }

    /// <summary>
    /// The listener sits on the outer object and the icon on a child. The icon goes out through the
    /// parameter, so one call fills both of the panel's fields for that button.
    /// </summary>
    private static ButtonDownListener Button(Canvas canvas, string name, out MediaPlayerImage? icon)
    {
        var obj = UIFactory.CreateRect(canvas.Transform, name, Vector2.Zero, new Vector2(40f, 40f)).SceneObject;
        icon = UIFactory.CreateRect(obj.Transform, "Icon", Vector2.Zero, new Vector2(30f, 30f)).SceneObject.AddComponent<MediaPlayerImage>();
        return obj.AddComponent<ButtonDownListener>();
    }

    /// <summary>
    /// The order is play/pause, fast-forward, rewind, and the expected tuples and the icon strings
    /// in the table below follow it.
    /// </summary>
    private (MediaButtonType, MediaButtonType, MediaButtonType) Icons() =>
        (_controls.PlayPauseImage!.buttonType, _controls.FastForwardImage!.buttonType, _controls.RewindImage!.buttonType);

    /// <summary>
    /// Press and release each get a frame, so the panel sees a complete pull and a test can pull
    /// again later.
    /// </summary>
    private void PullTrigger()
    {
        Headset.RightHand.SetTrigger(1f);
        Step();
        Headset.RightHand.SetTrigger(0f);
        Step();
    }

    /// <summary>
    /// Calls the listener directly, with no raycast and no frame, so it also works while the panel
    /// is hidden.
    /// </summary>
    private void Press(ButtonDownListener button) =>
        button.OnPointerDown(new PointerEventData(EventSystem.Current!));

    /// <summary>
    /// A freshly started movie shows the skip icons beside Pause, not the fast-forward and rewind
    /// ones that appear after resuming from a pause. Showing the panel also switches the movie to
    /// mono.
    /// </summary>
    [Fact]
    public void ThePanelStartsHiddenWithThePlayingIconsAndATriggerShowsIt()
    {
        Assert.False(_controls.ControlsVisible);
        Assert.False(_controls.Canvas!.Enabled);
        Assert.Equal((MediaButtonType.Pause, MediaButtonType.SkipForward, MediaButtonType.SkipBack), Icons());
        PullTrigger();
        Assert.True(_controls.ControlsVisible);
        Assert.True(_controls.Canvas.Enabled);
        Assert.True(_controls.RightHand!.ActiveSelf);
        Assert.True(_player.DisplayMono);
    }

    [Fact]
    public void TheMenuButtonHidesThePanel()
    {
        PullTrigger();
        Headset.LeftHand.Set(CommonUsages.MenuButton, true);
        Step();
        Assert.False(_controls.ControlsVisible);
        Assert.False(_player.DisplayMono);
    }

    /// <summary>
    /// The timeout is 10 s, or 720 frames. With the two frames of the trigger pull, the checks fall
    /// at about 712 and 732, on either side of it. The paused panel is then held for 12 s to show
    /// that its timeout does not run.
    /// </summary>
    [Fact]
    public void ThePanelHidesAfterTheTimeoutWhilePlayingButNotWhilePaused()
    {
        PullTrigger();
        Step(72 * 10 - 10);
        Assert.True(_controls.ControlsVisible);
        Step(20);
        Assert.False(_controls.ControlsVisible);

        PullTrigger();
        _controls.OnPlayPause();
        Step(72 * 12);
        Assert.Equal(ControlsState.Paused, _controls.State);
        Assert.True(_controls.ControlsVisible);
    }

    [Fact]
    public void TheButtonsWalkThroughTheStates()
    {
        Press(_controls.PlayPause!);
        Assert.Equal((ControlsState.Paused, false), (_controls.State, _player.IsPlaying));
        Assert.Equal((MediaButtonType.Play, MediaButtonType.SkipForward, MediaButtonType.SkipBack), Icons());
        Press(_controls.PlayPause!);
        Assert.Equal((ControlsState.Playing, true), (_controls.State, _player.IsPlaying));
        Assert.Equal((MediaButtonType.Pause, MediaButtonType.FastForward, MediaButtonType.Rewind), Icons());
        Press(_controls.FastForward!);
        Assert.Equal((ControlsState.FastForwarding, 2f), (_controls.State, _player.VideoPlayer!.PlaybackSpeed));
        Assert.Equal(MediaButtonType.Play, _controls.PlayPauseImage!.buttonType);
        Press(_controls.FastForward!);
        Assert.Equal((ControlsState.Playing, 1f), (_controls.State, _player.VideoPlayer.PlaybackSpeed));
        Press(_controls.Rewind!);
        // Rewinding pauses the player, because the movie is moved back by seeks instead of by
        // playback. Fast-forwarding from there therefore has to start it again as well as double
        // the speed.
        Assert.Equal((ControlsState.Rewinding, false), (_controls.State, _player.IsPlaying));
        Press(_controls.FastForward!);
        Assert.Equal((ControlsState.FastForwarding, true, 2f), (_controls.State, _player.IsPlaying, _player.VideoPlayer.PlaybackSpeed));
    }

    /// <summary>
    /// Columns are start state, button, next state, whether the movie plays, its speed and the
    /// three icons. While paused, the side buttons skip and leave the state alone. Pressing the
    /// active side button again returns to normal playing. Playing shows the FastForward and Rewind
    /// icons when it is reached from Paused, but keeps the skip icons when it is reached from
    /// fast-forwarding or rewinding.
    /// </summary>
    [Theory]
    [InlineData(ControlsState.Playing, "PlayPause", ControlsState.Paused, false, 1f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Playing, "FastForward", ControlsState.FastForwarding, true, 2f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Playing, "Rewind", ControlsState.Rewinding, false, 1f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Paused, "PlayPause", ControlsState.Playing, true, 1f, "Pause FastForward Rewind")]
    [InlineData(ControlsState.Paused, "FastForward", ControlsState.Paused, false, 1f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Paused, "Rewind", ControlsState.Paused, false, 1f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.FastForwarding, "PlayPause", ControlsState.Playing, true, 1f, "Pause SkipForward SkipBack")]
    [InlineData(ControlsState.FastForwarding, "FastForward", ControlsState.Playing, true, 1f, "Pause SkipForward SkipBack")]
    [InlineData(ControlsState.FastForwarding, "Rewind", ControlsState.Rewinding, false, 1f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Rewinding, "PlayPause", ControlsState.Playing, true, 1f, "Pause SkipForward SkipBack")]
    [InlineData(ControlsState.Rewinding, "FastForward", ControlsState.FastForwarding, true, 2f, "Play SkipForward SkipBack")]
    [InlineData(ControlsState.Rewinding, "Rewind", ControlsState.Playing, true, 1f, "Pause SkipForward SkipBack")]
    public void EachButtonInEachStateLeavesTheMovieAndTheIconsAsItShould(
        ControlsState from, string button, ControlsState next, bool playing, float speed, string icons)
    {
        var buttons = new Dictionary<string, ButtonDownListener>
        {
            ["PlayPause"] = _controls.PlayPause!,
            ["FastForward"] = _controls.FastForward!,
            ["Rewind"] = _controls.Rewind!,
        };
        // Names the single button that leads from the initial playing state to each start state.
        // Playing has no entry, so nothing is pressed for it.
        var reach = new Dictionary<ControlsState, string>
        {
            [ControlsState.Paused] = "PlayPause",
            [ControlsState.FastForwarding] = "FastForward",
            [ControlsState.Rewinding] = "Rewind",
        };
        if (reach.TryGetValue(from, out var first)) Press(buttons[first]);
        Assert.Equal(from, _controls.State);

        Press(buttons[button]);

        Assert.Equal((next, playing, speed), (_controls.State, _player.IsPlaying, _player.VideoPlayer!.PlaybackSpeed));
        // The names are parsed in the order that Icons returns.
        var expected = icons.Split(' ').Select(Enum.Parse<MediaButtonType>).ToArray();
        var (playPause, fastForward, rewind) = Icons();
        Assert.Equal(expected, new[] { playPause, fastForward, rewind });
    }

    /// <summary>
    /// Skips are limited to the movie: 30,000 + 15,000 stops at the length of 40,000, and 10,000 -
    /// 15,000 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10_000, true, 25_000)]
    [InlineData(30_000, true, 40_000)]
    [InlineData(20_000, false, 5_000)]
    [InlineData(10_000, false, 0)]
    public void PausedSkipsJumpFifteenSecondsWithinTheMovie(long from, bool forward, long expected)
    {
        _player.SeekTo(from);
        Step();
        // Pausing first makes the side buttons skip, and it also holds the position still so that
        // it can be compared exactly.
        _controls.OnPlayPause();
        if (forward) _controls.OnFastForward();
        else _controls.OnRewind();
        Step();
        Assert.Equal(expected, _player.PlaybackPosition);
    }

    [Fact]
    public void SmallSeekBarChangesDoNotSeek()
    {
        _controls.OnPlayPause();
        _player.SeekTo(10_000);
        Step();
        // This bar value stands for 10,150 ms, only 150 ms from the current position and under the
        // 200 ms a seek needs. The limit keeps the bar's own small updates from causing seeks.
        // Half the bar, 20,000 ms, is far enough.
        _controls.OnSeekBarChanged(10_150 / 40_000f);
        Step();
        Assert.Equal(10_000, _player.PlaybackPosition);
        _controls.OnSeekBarChanged(0.5f);
        Step();
        Assert.Equal(20_000, _player.PlaybackPosition);
    }

    /// <summary>
    /// Just after a seek the player can still report the old position, and copying that to the bar
    /// would make it jump back. The movie is paused here, so its position changes through seeks
    /// alone.
    /// </summary>
    [Fact]
    public void AfterASeekTheBarWaitsForThePositionToMove()
    {
        PullTrigger();
        _controls.OnPlayPause();
        _player.SeekTo(8_000);
        Step();
        var bar = _controls.ProgressBar!;
        Assert.Equal(0.2f, bar.Value, 4);
        // A seek the player has not taken up yet: the position still reads the old value.
        _controls.Seek(20_000);
        _player.SeekTo(8_000);
        // An arbitrary marker, set without raising the change event so that it causes no seek
        // itself. If it survives the next Step, the panel did not write to the bar.
        bar.SetValueWithoutNotify(0.9f);
        Step();
        Assert.Equal(0.9f, bar.Value, 4);
        _player.SeekTo(20_000);
        // Once the position has left its old value the bar follows again: 20,000 / 40,000 = 0.5.
        Step(2);
        Assert.Equal(0.5f, bar.Value, 4);
    }

    [Fact]
    public void RewindingMovesTheBarBackAtNormalSpeedAndTheMovieFollows()
    {
        _player.SeekTo(20_000);
        Step();
        _controls.OnRewind();
        // Two seconds of rewinding take the bar from 20,000 to about 18,000 ms.
        Step(72 * 2);
        // The movie follows in steps of just over 200 ms, the smallest change the bar seeks for.
        Assert.InRange(_player.PlaybackPosition, 18_000, 18_210);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void RewindingBeforeTheLengthIsKnownLeavesTheBarAlone()
    {
        _player.Stop();
        // A player that was given no movie has no length yet. Turning time into a bar fraction
        // would then divide by zero, and 0 / 0 in floating point is NaN, which would stay in the
        // slider.
        var fresh = new SceneObject("Unprepared").AddComponent<MoviePlayerSample>();
        _controls.Player = fresh;
        _controls.OnRewind();
        Step(5);
        Assert.Equal(0f, _controls.ProgressBar!.Value);
        Assert.False(float.IsNaN(_controls.ProgressBar.Value));
    }
}
