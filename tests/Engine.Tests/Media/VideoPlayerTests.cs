/*
 * Plays small movies written to the test's data folder and steps the world by fixed amounts to
 * check the player's clock, events, seeking and error reports. Frames carry their own number in
 * the red channel, so ShownRed can tell which one reached the texture. Most tests use ten frames
 * at 10 fps, lasting 1 s, and steps of 0.025 s, so four steps make one frame at normal speed.
 */
using Engine.Core;
using Engine.Media;
using Engine.Rendering;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Media;

public sealed class VideoPlayerTests : WorldTest
{
    /// <summary>Ten 4×2 frames at 10 fps; frame i is filled with red = 20 i, so the shown frame can be read off a pixel.</summary>
    private string WriteMovie(double fps = 10, int frames = 10)
    {
        var path = Path.Combine(DataDir, "movie.zip");
        // Red is a byte, so frame numbers stay readable up to 12 (240); frame 13 would wrap round.
        FrameSequenceWriter.WriteZip(path, 4, 2, fps, frames, (i, px) => Array.Fill(px, new Color32((byte)(20 * i), 0, 0, 255)));
        return path;
    }

    private VideoPlayer NewPlayer(string url)
    {
        var player = new SceneObject("Movie").AddComponent<VideoPlayer>();
        player.Url = url;
        return player;
    }

    /// <summary>
    /// Works once the movie is open, as there is no texture before that. Any pixel would do,
    /// because frames are one flat colour.
    /// </summary>
    private static int ShownRed(VideoPlayer p) => p.Texture!.RawPixels[0].R / 20;

    [Fact]
    public void PrepareOpensTheSequenceAndShowsTheFirstFrame()
    {
        var p = NewPlayer(WriteMovie());
        var prepared = 0;
        p.Prepared.AddListener(_ => prepared++);
        Assert.True(p.Prepare());
        // The listener has run by the time Prepare returns; no world step is needed.
        Assert.Equal(1, prepared);
        Assert.Equal((4, 2, 10, 1.0), (p.Width, p.Height, p.FrameCount, p.Length));
        Assert.Equal(0, ShownRed(p));
        Assert.False(p.IsPlaying);
    }

    /// <summary>
    /// Time is steps × 0.025 × speed: 18 steps at double speed make 0.9 s, so frame 9. The times
    /// fall on frame borders, where a clock slightly short through rounding must still not show the
    /// frame before.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 0.5, 5)]
    [InlineData(2f, 18, 0.9, 9)]
    [InlineData(0.5f, 8, 0.1, 1)]
    [InlineData(0f, 20, 0.0, 0)]
    public void TheClockFollowsGameTimeTimesTheSpeed(float speed, int frames, double time, int frame)
    {
        var p = NewPlayer(WriteMovie());
        p.PlaybackSpeed = speed;
        p.Play();
        World.Run(frames, 0.025);
        Assert.Equal(time, p.Time, 12);
        Assert.Equal(frame, ShownRed(p));
    }

    [Fact]
    public void NegativeSpeedFreezesTheClock()
    {
        var p = NewPlayer(WriteMovie());
        p.PlaybackSpeed = -3f;
        Assert.Equal(0f, p.PlaybackSpeed);
    }

    /// <summary>
    /// Seeking to 7 stops at the length, 1.0, where the frame is 9, the last one, and not 1.0 × 10
    /// = 10.
    /// </summary>
    [Theory]
    [InlineData(0.35, 0.35, 3)]
    [InlineData(-2.0, 0.0, 0)]
    [InlineData(7.0, 1.0, 9)]
    public void SeekingClampsAndShowsTheFrameAtOnce(double target, double time, int frame)
    {
        var p = NewPlayer(WriteMovie());
        p.Prepare();
        // No world step follows, so the setter itself has to update the texture.
        p.Time = target;
        Assert.Equal(time, p.Time, 9);
        Assert.Equal(frame, ShownRed(p));
    }

    [Fact]
    public void AMovieWithoutLoopingStopsAtItsEndAndReplaysFromTheStart()
    {
        var p = NewPlayer(WriteMovie());
        var ends = 0;
        p.LoopPointReached.AddListener(_ => ends++);
        p.Play();
        // 50 steps make 1.25 s, past the end: the clock holds at 1.0, the last frame stays up and
        // the end is reported once.
        World.Run(50, 0.025);
        Assert.Equal((false, 1.0, 9, 1), (p.IsPlaying, p.Time, ShownRed(p), ends));
        // Playing again from the end rewinds at once, before any step.
        p.Play();
        Assert.Equal(0.0, p.Time);
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void ALoopingMovieWrapsAround()
    {
        var p = NewPlayer(WriteMovie());
        p.IsLooping = true;
        var ends = 0;
        p.LoopPointReached.AddListener(_ => ends++);
        p.Play();
        World.Run(50, 0.025);
        Assert.True(p.IsPlaying);
        // The 0.25 s beyond the end carry over into the next round instead of being dropped, which
        // puts frame 2 on show.
        Assert.Equal(0.25, p.Time, 6);
        Assert.Equal(2, ShownRed(p));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void PauseHoldsAndStopRewinds()
    {
        var p = NewPlayer(WriteMovie());
        p.Play();
        World.Run(10, 0.025);
        p.Pause();
        // These steps would bring the clock to 0.5 if pausing did not hold it.
        World.Run(10, 0.025);
        Assert.Equal(0.25, p.Time, 6);
        Assert.True(p.IsPaused);
        p.Stop();
        // Stopping also puts the first frame back into the texture, not just the clock to zero.
        Assert.Equal((0.0, 0), (p.Time, ShownRed(p)));
    }

    [Fact]
    public void FramesGoIntoTheTargetTextureResizedToTheMovie()
    {
        var p = NewPlayer(WriteMovie());
        var target = new Texture2D(1, 1);
        p.TargetTexture = target;
        p.Prepare();
        // The caller's texture object is kept and resized from 1×1, so whatever already refers to
        // it shows the movie.
        Assert.Same(target, p.Texture);
        Assert.Equal((4, 2), (target.Width, target.Height));
    }

    /// <summary>
    /// One row each for a path with no file, a remote address and a file of unknown content; each
    /// has its own message.
    /// </summary>
    [Theory]
    [InlineData("missing.zip", "does not exist")]
    [InlineData("https://example.com/a.gif", "Only local movies")]
    [InlineData("not-a-movie.txt", "neither an animated GIF nor a frame archive")]
    public void AMovieThatCannotBeOpenedReportsAnError(string name, string message)
    {
        File.WriteAllText(Path.Combine(DataDir, "not-a-movie.txt"), "hello");
        // An address is passed on untouched, as joining it to the folder would turn it into a
        // local path.
        var url = name.Contains("://") ? name : Path.Combine(DataDir, name);
        var p = NewPlayer(url);
        var errors = new List<string>();
        p.ErrorReceived.AddListener(errors.Add);
        using var capture = new LogCapture();
        // Play opens the movie itself, and a failure comes back through the error event, exactly
        // once, rather than as an exception.
        p.Play();
        Assert.False(p.IsPlaying);
        Assert.Null(p.Texture);
        Assert.Contains(message, Assert.Single(errors));
    }

    [Fact]
    public void AFolderOfFramesPlaysLikeAnArchive()
    {
        var zip = WriteMovie(fps: 4, frames: 3);
        var folder = Path.Combine(DataDir, "frames");
        System.IO.Compression.ZipFile.ExtractToDirectory(zip, folder);
        // The folder is given as a file URI, so this also covers turning such an address back into
        // a path.
        var p = NewPlayer(new Uri(folder).AbsoluteUri);
        p.Prepare();
        // Three frames at 4 fps last 0.75 s, so the frame rate must survive unpacking; 0.5 s is
        // then the start of frame 2.
        Assert.Equal((3, 0.75), (p.FrameCount, p.Length));
        p.Time = 0.5;
        Assert.Equal(2, ShownRed(p));
    }

    [Fact]
    public void AnAnimatedGifFilePlaysWithItsOwnDelays()
    {
        var path = Path.Combine(DataDir, "clip.gif");
        // The second colour has red 20, so ShownRed gives the frame number here too.
        var palette = new[] { new byte[] { 0, 0, 0 }, new byte[] { 20, 0, 0 } };
        File.WriteAllBytes(path, GifBytes.Build(4, 2, palette, (new byte[8], 20), (Enumerable.Repeat((byte)1, 8).ToArray(), 30)));
        var p = NewPlayer(path);
        p.Play();
        Assert.Equal(0.5, p.Length, 9);
        // Eight steps make 0.2 s, the moment the first frame's delay runs out and the second
        // begins.
        World.Run(8, 0.025);
        Assert.Equal(1, ShownRed(p));
    }
}
