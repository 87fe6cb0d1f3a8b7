/*
 * Checks the movie player sample scenes from loading to playback, and the demo film they show. The
 * scene tests register the catalogue, load a scene by name and advance the simulated world with
 * Step before looking anything up. The film tests write a zip under DataDir and read it back
 * through FrameSequenceVideoSource, so writer and reader are tested against each other.
 */
using Engine.Core;
using Engine.Media;
using Scenes;
using Scenes.Samples;
using Tav.Media;
using Xunit;

namespace Samples.Tests.Media;

public sealed class MoviePlayerSceneTests : MediaWorldTest
{
    [Theory]
    [InlineData(MoviePlayerSampleScene.Name, false)]
    [InlineData(MoviePlayerSampleScene.NativeName, true)]
    public void TheSceneShowsTheDemoFilmOnItsScreen(string scene, bool native)
    {
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(scene);
        Step(72 * 2);
        var player = SceneObject.Find(MoviePlayerSampleScene.ScreenName)!.GetComponent<MoviePlayerSample>()!;
        Assert.Equal(native, player.UsesNativePlayer);
        Assert.True(player.IsPlaying);
        Assert.Equal((long)(DemoMovie.FrameCount / DemoMovie.FramesPerSecond * 1000), player.Duration);
        // Two seconds have been stepped at 72 steps a second, yet the position is near 1000 ms, so
        // playback has to begin about a second after loading.
        Assert.InRange(player.PlaybackPosition, 900, 1100);
        var video = native ? SimulatedNativeVideoPlayer.Player! : player.VideoPlayer!;
        // The 1e-9 keeps a time that rounding left just below a frame boundary from flooring to
        // the previous frame.
        Assert.Equal((int)Math.Floor(video.Time * DemoMovie.FramesPerSecond + 1e-9), video.Frame);
        var controls = SceneObject.Find(MoviePlayerSampleScene.PanelName)!.GetComponent<MoviePlayerSampleControls>()!;
        Assert.False(controls.ControlsVisible);
    }

    [Theory]
    [InlineData(MoviePlayerSampleScene.Name)]
    [InlineData(MoviePlayerSampleScene.NativeName)]
    public void NeitherSceneReportsAnError(string scene)
    {
        using var log = new LogCapture();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(scene);
        Step(72 * 2);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ProgramsStartedAtOnceEachGetTheWholeDemoFilm()
    {
        var folder = Path.Combine(DataDir, "StreamingAssets");
        var paths = new string[4];
        // The four calls compete for one file, while each stores its path in its own array slot.
        Parallel.For(0, paths.Length, i => paths[i] = DemoMovie.Ensure(folder));

        Assert.All(paths, p => Assert.Equal(Path.Combine(folder, DemoMovie.FileName), p));
        // Comparing the whole listing also rejects leftover temporary files.
        Assert.Equal(new[] { DemoMovie.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
        using var source = FrameSequenceVideoSource.FromZip(File.OpenRead(paths[0]));
        Assert.Equal(DemoMovie.FrameCount, source.FrameCount);
    }

    [Fact]
    public void TheDemoFilmIsTheSameOnEveryRun()
    {
        var a = Path.Combine(DataDir, "a.zip");
        DemoMovie.Write(a);
        using var source = FrameSequenceVideoSource.FromZip(File.OpenRead(a));
        Assert.Equal((DemoMovie.Width, DemoMovie.Height, DemoMovie.FrameCount), (source.Width, source.Height, source.FrameCount));
        var pixels = new Engine.Rendering.Color32[DemoMovie.Width * DemoMovie.Height];
        var expected = new Engine.Rendering.Color32[pixels.Length];
        // The frame decoded from the zip must match a fresh drawing of the same index pixel for
        // pixel, which needs lossless storage.
        source.ReadFrame(77, pixels);
        DemoMovie.Draw(77, expected);
        Assert.Equal(expected, pixels);
    }
}
