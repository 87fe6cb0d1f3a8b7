/*
 * Checks how Camera maps between world, viewport and screen, which camera Main picks, and how a
 * target texture changes the pixel size. MakeCamera places a camera on a new scene object, and the
 * tests then query it directly without building a frame. Main looks through the cameras of the
 * current world, so the order in which a test creates them matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class CameraTests : RenderTest
{
    private static Camera MakeCamera(string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 1f, 5f)]
    [InlineData(-2f, 0.5f, 7f)]
    [InlineData(1.5f, -1f, 3f)]
    public void Screen_points_and_rays_agree_with_world_points(float x, float y, float z)
    {
        // The camera is both offset and tilted, so a mapping that left out its position or
        // rotation would fail the round trip.
        var cam = MakeCamera("Cam", new Vector3(0.3f, 1f, -1f), Rot.Euler(10f, 20f, 0f));
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        // The screen point's Z is positive in front of the camera, and ScreenToWorldPoint needs it
        // to find the way back to the right depth.
        Assert.True(screen.Z > 0f);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var ray = cam.ScreenPointToRay(screen);
        // The ray does not tell how far away the point lies, so the point is projected onto it;
        // the nearest point of the ray must be the point itself.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void The_view_centre_looks_forward_and_right_is_right()
    {
        var cam = MakeCamera("Cam", Vector3.Zero, Quaternion.Identity);
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(1f, 0f, 5f)).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 1f, 5f)).Y > 0.5f);
        // At depth 5 a 60 degree vertical field reaches tan(30°) * 5, about 2.89, above the axis,
        // which is the top edge, viewport y = 1.
        var top = cam.WorldToViewportPoint(new Vector3(0f, MathF.Tan(30f * MathF.PI / 180f) * 5f, 5f));
        Assert.Equal(1f, top.Y, 4);
    }

    [Fact]
    public void Main_is_the_tagged_enabled_camera_else_the_first_enabled_one()
    {
        var first = MakeCamera("First", Vector3.Zero, Quaternion.Identity);
        var tagged = MakeCamera("Tagged", Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, Camera.Main);
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // The tagged camera is still disabled, so deactivating the object of the other one leaves
        // no candidate.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_target_texture_sets_the_pixel_size_and_aspect()
    {
        var cam = MakeCamera("Cam", Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1280f / 720f, cam.Aspect, 4);
        cam.TargetTexture = new RenderTexture(200, 100);
        cam.Viewport = new Rect(0f, 0f, 0.5f, 1f);
        // Half the width of a 200 x 100 target is 100 x 100 pixels, so the aspect follows the
        // viewport and not the whole texture.
        Assert.Equal((100, 100), (cam.PixelWidth, cam.PixelHeight));
        Assert.Equal(1f, cam.Aspect);
    }
}
