using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Bench;

/// <summary>Culling and submission of one frame (no GPU): 200 moving lit objects and 20 lines seen by one camera, plus 2 lights.</summary>
public sealed class RenderBench : IBench
{
    public string Name => "render";

    public string Goal => "submission of 200 lit objects and 20 lines with the null renderer under 2 ms a frame";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Graphics.Backend = new NullRenderer();
        var world = new World();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        new SceneObject("Sun").AddComponent<Light>();
        new SceneObject("Lamp").AddComponent<Light>().Type = LightType.Point;
        var shapes = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder };
        var objects = new List<Transform>();
        for (var i = 0; i < 200; i++)
        {
            var o = PrimitiveFactory.Create(shapes[i % shapes.Length], "o" + i, Color.HsvToRgb(i / 200f, 0.7f, 0.9f));
            o.Transform.Position = new Vector3(i % 20 - 10f, i / 20 - 5f, 10f + i % 7);
            objects.Add(o.Transform);
        }
        for (var i = 0; i < 20; i++)
        {
            var line = new SceneObject("line" + i).AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-5f, i * 0.2f - 2f, 8f), new Vector3(0f, i * 0.2f - 1.5f, 9f), new Vector3(5f, i * 0.2f - 2f, 8f) });
        }
        var system = RenderSystem.Of(world);
        world.Frame(1.0 / 72);
        var angle = 0f;
        var ms = Measure.MedianMilliseconds(() =>
        {
            angle += 1f;
            var spin = Rot.Euler(0f, angle, 0f);
            foreach (var t in objects) t.Rotation = spin;
            system.Render();
        }, runs: 300, warmup: 30);
        var pass = system.LastFrame.Passes[0];
        Measure.Report($"render submission, {pass.Opaque.Count} meshes + {pass.Lines.Count} lines", ms, 2.0);
        world.Shutdown();
    }
}
