/*
 * Exercises the movie player on its two paths, the engine's video player and a simulated native
 * Android one. Tests choose the native path by installing the simulation before they create a
 * player; otherwise the engine path is used. Movies are short generated files, played either by
 * name from the streaming-assets folder after a startup delay or through a direct Play call.
 * Results are read from the player, the overlay layer, the display rate and the captured log,
 * after enough Steps for the player to react.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;
using Tav.Media;
using Xunit;
using Rect = Engine.Core.Rect;

namespace Samples.Tests.Media;

public sealed class MoviePlayerSampleTests : MediaWorldTest
{
    /// <summary>
    /// Counted in frames, as Step takes a number of frames and the simulated headset runs at 72 per
    /// second.
    /// </summary>
    private const int OneSecond = 72;

    /// <summary>
    /// The object is inactive while the name and shape are set, because activation starts the
    /// player and its delayed playback of MovieName. An empty name leaves the player idle for tests
    /// that call Play themselves.
    /// </summary>
    private MoviePlayerSample NewPlayer(string movieName = "", MovieShape shape = MovieShape._360, bool withMaterial = true)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Quad, "Movie", Color.White);
        if (!withMaterial) obj.GetComponent<MeshRenderer>()!.SharedMaterial = null;
        obj.SetActive(false);
        var player = obj.AddComponent<MoviePlayerSample>();
        player.MovieName = movieName;
        player.Shape = shape;
        obj.SetActive(true);
        return player;
    }

    /// <summary>A movie in the streaming-assets folder, deleted with the test.</summary>
    private string StreamingMovie()
    {
        Directory.CreateDirectory(MoviePlayerSample.StreamingAssetsPath);
        // The folder is shared and outlives the test, so a unique name avoids clashes between
        // runs, and the path is remembered for deletion.
        var name = $"test-{Guid.NewGuid():N}.zip";
        File.Copy(WriteMovie(), Path.Combine(MoviePlayerSample.StreamingAssetsPath, name));
        _streamingFiles.Add(Path.Combine(MoviePlayerSample.StreamingAssetsPath, name));
        return name;
    }

    private readonly List<string> _streamingFiles = new();

    /// <summary>
    /// Runs after each test, even a failed one. The copies lie outside the test's own data folder,
    /// so they are deleted here before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        foreach (var f in _streamingFiles) File.Delete(f);
        base.Dispose();
    }

    [Fact]
    public void APlainNamePlaysFromTheStreamingAssetsAfterOneSecondOnTheEnginePath()
    {
        using var log = new LogCapture();
        var name = StreamingMovie();
        var player = NewPlayer(name);
        // Stops one frame short of the delay to show that playback has not begun. The next Step
        // crosses it and runs half a second more, which explains the position of 480 to 500 ms.
        Step(OneSecond - 1);
        Assert.False(player.IsPlaying);
        Step(1 + OneSecond / 2);
        var path = Path.Combine(Path.GetFullPath(MoviePlayerSample.StreamingAssetsPath), name);
        Assert.Contains("Playing Video: " + path, log.Messages(LogLevel.Log));
        Assert.Contains("Playing Kesto VideoPlayer", log.Messages(LogLevel.Log));
        Assert.True(player.IsPlaying);
        Assert.False(player.UsesNativePlayer);
        // 40 frames at 10 per second last 4000 ms.
        Assert.Equal(4000, player.Duration);
        Assert.InRange(player.PlaybackPosition, 480, 500);
        // A 360 layer stays off on the desktop, so the surface's own material shows the movie.
        var material = player.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(player.VideoPlayer!.Texture, material.MainTexture);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), material.GetVector("_SrcRectLeft"));
    }

    /// <summary>
    /// A relative path that climbs out of the folder, a file URL and a plain http URL are each
    /// refused with an error that repeats the name as given. The two extra frames let the startup
    /// delay pass, so the missing "Playing Video" message is not just a matter of time.
    /// </summary>
    [Theory]
    [InlineData("../outside.zip", "Movie name leads out of the streaming assets: ../outside.zip")]
    [InlineData("file:///etc/passwd", "Movie URL scheme \"file\" is not allowed: file:///etc/passwd")]
    [InlineData("http://example.com/a.gif", "Movie URL scheme \"http\" is not allowed: http://example.com/a.gif")]
    public void NamesOutsideTheStreamingAssetsAndUnsafeUrlsAreRefused(string name, string error)
    {
        using var log = new LogCapture();
        var player = NewPlayer(name);
        Step(OneSecond + 2);
        Assert.Contains(error, log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Log), m => m.StartsWith("Playing Video"));
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// An https address skips the folder lookup and is logged as it was given. The failed load has
    /// to end in an error message with nothing playing.
    /// </summary>
    [Fact]
    public void AnHttpsUrlGoesToThePlayerUnchangedAndItsFailureIsReported()
    {
        using var log = new LogCapture();
        var player = NewPlayer("https://example.com/movie.gif");
        Step(OneSecond + 2);
        Assert.Contains("Playing Video: https://example.com/movie.gif", log.Messages(LogLevel.Log));
        Assert.Contains("Could not play https://example.com/movie.gif", log.Messages(LogLevel.Error));
        Assert.DoesNotContain("MovieSample Start", log.Messages(LogLevel.Log));
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Two separate refusals: the first player has a movie but no material to show it on, and the
    /// second has a material but is asked to play an empty name.
    /// </summary>
    [Fact]
    public void NothingPlaysWithoutAMaterialOrAName()
    {
        using var log = new LogCapture();
        NewPlayer(StreamingMovie(), withMaterial: false);
        var unnamed = NewPlayer();
        unnamed.Play("");
        Step(OneSecond + 2);
        Assert.Contains("No material for movie surface", log.Messages(LogLevel.Error));
        Assert.Contains("No media file name provided", log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Log), m => m.StartsWith("Playing Video"));
    }

    /// <summary>
    /// Columns are shape, stereo layout, mono, destination, left source, right source and layer
    /// shape. Rectangles are x, y, width, height with y going up, so the top half starts at 0.5. A
    /// 180 movie covers the middle half of the sphere, x from 0.25 to 0.75. With mono on, the right
    /// eye gets the left eye's source, as the third row shows against the second.
    /// </summary>
    public static TheoryData<MovieShape, MovieStereo, bool, Rect, Rect, Rect, TavOverlayShape> Layouts => new()
    {
        { MovieShape._360, MovieStereo.Mono, false, new(0, 0, 1, 1), new(0, 0, 1, 1), new(0, 0, 1, 1), TavOverlayShape.Equirect },
        { MovieShape._180, MovieStereo.TopBottom, false, new(0.25f, 0, 0.5f, 1), new(0, 0.5f, 1, 0.5f), new(0, 0, 1, 0.5f), TavOverlayShape.Equirect },
        { MovieShape._180, MovieStereo.TopBottom, true, new(0.25f, 0, 0.5f, 1), new(0, 0.5f, 1, 0.5f), new(0, 0.5f, 1, 0.5f), TavOverlayShape.Equirect },
        { MovieShape.Quad, MovieStereo.BottomTop, false, new(0, 0, 1, 1), new(0, 0, 1, 0.5f), new(0, 0.5f, 1, 0.5f), TavOverlayShape.Quad },
        { MovieShape.Quad, MovieStereo.LeftRight, false, new(0, 0, 1, 1), new(0, 0, 0.5f, 1), new(0.5f, 0, 0.5f, 1), TavOverlayShape.Quad },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ShapeAndStereoSetTheLayersRectangles(MovieShape shape, MovieStereo stereo, bool mono, Rect dest, Rect left, Rect right, TavOverlayShape layerShape)
    {
        var player = NewPlayer(shape: shape);
        player.Stereo = stereo;
        player.DisplayMono = mono;
        Step();
        var layer = player.Overlay!;
        Assert.True(layer.overrideTextureRectMatrix);
        // One destination is expected for both eyes, since stereo changes only the part of the
        // picture that each eye reads.
        Assert.Equal((dest, dest, left, right, layerShape), (layer.destRectLeft, layer.destRectRight, layer.srcRectLeft, layer.srcRectRight, layer.currentOverlayShape));
    }

    [Fact]
    public void TheLayerIsRewrittenOnlyWhenTheLayoutChanges()
    {
        var player = NewPlayer(shape: MovieShape.Quad);
        Step();
        var layer = player.Overlay!;
        // A marker no layout would produce. It survives a Step with an unchanged layout and is
        // overwritten once mono changes, so a change made straight to the layer lasts only until
        // then.
        layer.srcRectLeft = new Rect(0.1f, 0.1f, 0.1f, 0.1f);
        Step();
        Assert.Equal(new Rect(0.1f, 0.1f, 0.1f, 0.1f), layer.srcRectLeft);
        player.DisplayMono = true;
        Step();
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), layer.srcRectLeft);
    }

    /// <summary>
    /// The guess comes from the proportions: 3840 × 1080 splits into two 1920 × 1080 pictures side
    /// by side, and 1920 × 1920 into two 1920 × 960 pictures one above the other.
    /// </summary>
    [Theory]
    [InlineData(3840, 1080, MovieStereo.LeftRight)]
    [InlineData(1920, 1920, MovieStereo.TopBottom)]
    public void OnTheNativePathAnUnknownLayoutIsGuessedFromTheSize(int width, int height, MovieStereo expected)
    {
        SimulatedNativeVideoPlayer.Install();
        // The size is set before the player starts, so that it is there when the layout is worked
        // out.
        SimulatedNativeVideoPlayer.ReportedSize = (width, height);
        var player = NewPlayer();
        player.AutoDetectStereoLayout = true;
        Step();
        Assert.True(player.UsesNativePlayer);
        Assert.Equal(expected, player.Stereo);
    }

    [Fact]
    public void TheNativePathPlaysIntoTheExternalSurfaceAndSetsTheRefreshRate()
    {
        using var log = new LogCapture();
        SimulatedNativeVideoPlayer.Install();
        var player = NewPlayer(shape: MovieShape.Quad);
        player.LoopVideo = true;
        Step();
        Assert.True(player.Overlay!.isExternalSurface);
        player.Play(WriteMovie());
        Step(OneSecond);
        Assert.Contains("Playing native player with SurfaceObject", log.Messages(LogLevel.Log));
        Assert.True(player.IsPlaying);
        // Playing the 10 fps movie switches the display to 60 Hz, a whole multiple of its frame
        // rate, which 72 is not. Pausing goes back to 72 and resuming to 60 again.
        Assert.Equal(60f, TavDisplay.DisplayFrequency);
        Assert.True(SimulatedNativeVideoPlayer.Player!.IsLooping);
        // The layer holds a Java handle, which has to be resolved to the surface object. Sharing
        // one texture proves that the native player draws into the layer's own surface.
        var surface = (AndroidSurface)JavaBridge.Resolve(player.Overlay.externalSurfaceObject)!;
        Assert.Same(surface.Texture, SimulatedNativeVideoPlayer.Player.Texture);
        Assert.InRange(player.PlaybackPosition, 950, 1000);
        player.Pause();
        Step();
        Assert.Equal(72f, TavDisplay.DisplayFrequency);
        player.Play();
        Step();
        Assert.Equal(60f, TavDisplay.DisplayFrequency);
        player.SceneObject.SetActive(false);
        // No Step comes before this check, so disabling the object must restore the rate at once;
        // a disabled player gets no later frame to do it in.
        Assert.Equal(72f, TavDisplay.DisplayFrequency);
    }

    /// <summary>
    /// A seek to 99,000 stops at the 4000 ms length and one to -5 stops at 0, while a speed of -2
    /// becomes 0. With the speed at 0 the movie does not move during a Step, so the positions can
    /// be compared exactly.
    /// </summary>
    [Fact]
    public void SeekingClampsAndSpeedIsNeverNegative()
    {
        var player = NewPlayer();
        player.Play(WriteMovie());
        Step();
        player.SeekTo(99_000);
        player.SetPlaybackSpeed(-2f);
        Step();
        Assert.Equal(4000, player.PlaybackPosition);
        Assert.Equal(0f, player.VideoPlayer!.PlaybackSpeed);
        player.SeekTo(-5);
        Step();
        Assert.Equal(0, player.PlaybackPosition);
    }

    /// <summary>
    /// Coming back from an application pause must restore what was there before, and this movie was
    /// already paused by the user.
    /// </summary>
    [Fact]
    public void AMoviePausedByTheUserStaysPausedAcrossAnApplicationPause()
    {
        var player = NewPlayer();
        player.Play(WriteMovie());
        Step();
        player.Pause();
        player.OnApplicationPause(true);
        player.OnApplicationPause(false);
        Step();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void APlayingMovieResumesAfterAnApplicationPause()
    {
        var player = NewPlayer();
        player.Play(WriteMovie());
        Step();
        player.OnApplicationPause(true);
        Step();
        Assert.False(player.IsPlaying);
        player.OnApplicationPause(false);
        Step();
        Assert.True(player.IsPlaying);
    }

    /// <summary>
    /// The resume callback can arrive with no pause before it. The URL is set straight on the inner
    /// video player, so there is a movie that could wrongly start.
    /// </summary>
    [Fact]
    public void AResumeWithoutAPauseDoesNotStartTheMovie()
    {
        var player = NewPlayer();
        player.VideoPlayer!.Url = WriteMovie();
        player.OnApplicationPause(false);
        Step();
        Assert.False(player.IsPlaying);
    }
}
