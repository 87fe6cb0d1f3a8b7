/*
 * Checks which cameras draw in a frame and what an orthographic camera can see. The first test
 * reads the pass list of successive frames around a manual render request. The second asks the
 * camera directly and draws no frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class ManualOrthographicRenderTests : RenderTest
{
    [Fact]
    public void A_disabled_camera_draws_only_in_the_frames_it_is_asked_to_and_first()
    {
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var manual = new SceneObject("Manual").AddComponent<Camera>();
        manual.Enabled = false;
        manual.TargetTexture = new RenderTexture(64, 32);

        Assert.DoesNotContain(Frame().Passes, p => p.Camera == manual);
        // The request is served by the next frame and used up there: that frame has two passes,
        // this camera's first, and the one after has none for it.
        manual.Render();
        var passes = Frame().Passes;
        Assert.Same(manual, passes[0].Camera);
        Assert.Equal(2, passes.Count);
        Assert.DoesNotContain(Frame().Passes, p => p.Camera == manual);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1.9f, 0.9f, 1f, true)]
    [InlineData(2.2f, 0f, 1f, false)]
    [InlineData(0f, 1.2f, 1f, false)]
    [InlineData(0f, 0f, 1.5f, false)]
    public void An_orthographic_view_sees_a_box_of_its_size_and_depth(float x, float y, float z, bool seen)
    {
        var obj = new SceneObject("Ortho");
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(200, 100);
        camera.Orthographic = true;
        // The size is half the view's height, and the 200 by 100 target widens it by 2, so the
        // view reaches 2 across and 1 up. A box at x 1.9 is seen, one at 2.2 is not.
        camera.OrthographicSize = 1f;
        camera.NearClipPlane = 0.99f;
        camera.FarClipPlane = 1.01f;
        var bounds = new Bounds(new Vector3(x, y, z), new Vector3(0.01f));
        Assert.Equal(seen, camera.CanSee(bounds));
    }
}
