using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// Work handed to the window host runs on a worker while the real window opens, and finds what it would find after
/// the window opened; the window's first frame shows what it built, and its failure closes the window again.
/// </summary>
public class WindowOpeningTests : WorldTest
{
    private sealed record Seen(int Thread, bool Headless, int Width, int Height, bool DrawingBackend);

    [Fact]
    public void Work_done_while_the_window_opens_runs_aside_sees_the_window_settings_and_is_done_before_the_first_frame()
    {
        Seen? seen = null;
        SceneObject? built = null;
        using (var host = new WindowHost(640, 360, "opening", whileOpening: () =>
        {
            seen = new Seen(Environment.CurrentManagedThreadId, Application.IsHeadless, Screen.Width, Screen.Height,
                Graphics.Backend is not NullRenderer);
            built = new SceneObject("Built while opening");
            new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }))
        {
            Assert.NotNull(built);
            Assert.Equal(new Seen(seen!.Thread, false, 640, 360, true), seen);
            Assert.NotEqual(Environment.CurrentManagedThreadId, seen.Thread);
            host.Run(1);
            Assert.Equal(1, host.FrameIndex);
            Assert.Same(built, World.Find("Built while opening"));
        }
        Assert.True(Application.IsHeadless);
        Assert.IsType<NullRenderer>(Graphics.Backend);
    }

    [Fact]
    public void A_failure_while_the_window_opens_comes_out_of_the_host_with_the_window_closed_again()
    {
        var failure = Assert.Throws<FormatException>(() => new WindowHost(640, 360, "opening", whileOpening: () => throw new FormatException("bad scene")));
        Assert.Equal("bad scene", failure.Message);
        Assert.False(Raylib_cs.Raylib.IsWindowReady());
        Assert.True(Application.IsHeadless);
        Assert.IsType<NullRenderer>(Graphics.Backend);
    }
}
