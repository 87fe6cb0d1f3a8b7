/*
 * Times World.Frame over a root with 10,000 children, each carrying a component that only adds the
 * frame time to a float, so nearly all the measured time is the engine's own.
 */
using Engine.Core;

namespace Bench;

/// <summary>The engine's own cost of one frame of a world with 10,000 objects and 10,000 updating components.</summary>
public sealed class CoreFrameBench : IBench
{
    public string Name => "core";

    public string Goal => "one frame of 10,000 objects and 10,000 updating components under 1 ms";

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var world = new World();
        var root = new SceneObject("root");
        for (var i = 0; i < 10_000; i++)
        {
            var o = new SceneObject("o" + i);
            o.Transform.SetParent(root.Transform, false);
            o.AddComponent<Spinner>();
        }
        // Twenty untimed frames come first; the median of the next 200 is held against 1 ms.
        var ms = Measure.MedianMilliseconds(() => world.Frame(1.0 / 72), runs: 200, warmup: 20);
        Measure.Report("frame, 10,000 objects / components", ms, 1.0);
        world.Shutdown();
    }
}
