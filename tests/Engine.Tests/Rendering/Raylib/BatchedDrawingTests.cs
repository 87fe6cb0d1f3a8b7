/*
 * Checks that instanced drawing gives the same picture as drawing objects one at a time. The
 * constructor opens a hidden window and installs the real renderer. The test then draws one
 * unchanging scene twice into a render texture, with instancing off and then on, and compares the
 * draw counts and the pixels. Small rounding differences are tolerated. The window must exist
 * before the renderer is made and must outlive it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using TestSupport;
using Xunit;
using static Raylib_cs.Raylib;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Tests.Rendering.Raylib;

/// <summary>Opaque draws of one mesh and material drawn in instanced batches, in a real (hidden) window.</summary>
public sealed class BatchedDrawingTests : WorldTest
{
    private const int Width = 200, Height = 150;
    private readonly RaylibRenderer _renderer;
    /// <summary>
    /// Readback copies the picture to main memory after each frame, which is what lets Draw read
    /// its pixels.
    /// </summary>
    private readonly RenderTexture _target = new(Width, Height, "view") { ReadbackEveryFrame = true };

    public BatchedDrawingTests()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it has to come before InitWindow.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "batched drawing");
        Assert.True(IsWindowReady(), "no window: the tests run under a virtual display");
        _renderer = new RaylibRenderer();
        Graphics.Backend = _renderer;
    }

    public override void Dispose()
    {
        // The world goes first, while its backend still works. The null renderer then takes over
        // so that nothing later reaches the disposed one, and the window closes last because
        // freeing GPU objects needs its graphics context.
        base.Dispose();
        Graphics.Backend = new NullRenderer();
        _renderer.Dispose();
        CloseWindow();
    }

    [Fact]
    public void Batched_draws_give_the_same_picture_as_draws_one_by_one()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.TargetTexture = _target;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0.1f, 0.1f, 0.15f);
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.2f, 0f);
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.6f, 0.3f);
        lamp.Transform.Position = new Vector3(1f, 1f, -2f);

        var checker = new Texture2D(4, 4, "checker");
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.2f, 0.5f, 0.9f));
        // Sends the pixels set above to the texture; until then they are pending edits.
        checker.Apply();
        // Each product has materials of its own with the same values, as models loaded from one file do.
        for (var i = 0; i < 6; i++)
            Place(PrimitiveType.Cube, new Vector3(-2.5f + i, 0f, 0f), Quaternion.CreateFromYawPitchRoll(i * 0.3f, 0f, 0f), new Vector3(0.6f, 0.4f + i * 0.1f, 0.6f), new Material(Material.Lit) { Color = new Color(0.8f, 0.3f, 0.3f) });
        // Turning and uneven scaling differ from one instance to the next, so a wrong matrix or
        // normal for an instance shows up in the shading.
        for (var i = 0; i < 5; i++)
            Place(PrimitiveType.Sphere, new Vector3(-2f + i, 1.2f, 1f + i * 0.3f), Quaternion.CreateFromYawPitchRoll(0f, i * 0.4f, 0.2f), new Vector3(0.5f, 0.8f, 0.5f), new Material(Material.Lit) { Color = Color.White, MainTexture = checker });
        // This cube shares its mesh with the six above but not their colour, and the cylinder
        // below is the only one of its kind, so neither joins a batch.
        Place(PrimitiveType.Cube, new Vector3(0f, -1f, 0.5f), Quaternion.Identity, new Vector3(6f, 0.2f, 4f), new Material(Material.Lit) { Color = new Color(0.4f, 0.7f, 0.4f) });
        Place(PrimitiveType.Cylinder, new Vector3(2f, 0.5f, -1f), Quaternion.Identity, new Vector3(0.4f, 0.6f, 0.4f), new Material(Material.Unlit) { Color = Color.Yellow });

        _renderer.Instancing = false;
        var single = Draw();
        Assert.Equal(0, _renderer.InstancedDraws);
        _renderer.Instancing = true;
        var batched = Draw();
        // One batch for the six red cubes and one for the five checkered spheres. Their materials
        // are separate objects, so this also proves that batching goes by material values and not
        // by reference.
        Assert.Equal(2, _renderer.InstancedDraws);

        // The first pixel, in a corner of the picture, stands for the background. More than 3000
        // of the 30000 pixels must differ from it, or two empty pictures would pass as equal.
        var clear = single[0];
        Assert.True(single.Count(p => !p.Equals(clear)) > Width * Height / 10, "the scene is in view");
        var differing = 0;
        for (var i = 0; i < single.Length; i++)
        {
            var a = single[i];
            var b = batched[i];
            // The largest difference among the three colour channels; up to 3 steps of 255 counts
            // as equal.
            var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d > 3) differing++;
        }
        // Allows 60 of the 30000 pixels to differ, which leaves room for edge pixels that round
        // the other way.
        Assert.True(differing <= single.Length / 500, $"{differing} of {single.Length} pixels differ");
    }

    private static void Place(PrimitiveType type, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var o = PrimitiveFactory.Create(type, type.ToString());
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = scale;
        o.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }

    /// <summary>
    /// Nothing in the scene moves, so successive calls show the same view. The pixels are copied
    /// out so that the next frame cannot overwrite an earlier result.
    /// </summary>
    private Color32[] Draw()
    {
        World.Frame(1.0 / 72.0);
        return _target.Pixels.RawPixels.ToArray();
    }
}
