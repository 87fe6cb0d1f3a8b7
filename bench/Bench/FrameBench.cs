/*
 * Each entry of Cases gets its own ArrangingWorld and a bare physics world made from it; both are
 * warmed up, timed in alternating rounds and printed against the case's goals. Percentile reduces
 * the samples, and the medians gathered in perProduct feed a last loop that compares neighbouring
 * cases for growth. FRAME_PRODUCTS narrows the cases, and FRAME_COUNTS adds a line of scene
 * counts. The hold and reach figures are read from the scene before it is shut down.
 */
using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>
/// The CPU side of a whole arranging frame, headless, at 10 to 5,000 products (two moving hands, one held product),
/// beside the physics floor: a bare Jitter2 world stepping the same bodies. Engine frames and bare steps are
/// timed in interleaved rounds, so that other work on the machine weighs on both alike.
/// </summary>
public sealed class FrameBench : IBench
{
    /// <summary>
    /// A null goal leaves that check out of the verdict, so only 5,000 products are held to a p95
    /// and only 1,000 to an allocation limit. The frame count is split over Rounds: 60 frames
    /// become 4 rounds of 15.
    /// </summary>
    private static readonly (int Products, int Frames, double GoalMs, double? GoalP95Ms, long? GoalBytes)[] Cases =
    [
        (10, 400, 0.5, null, null),
        (100, 400, 0.5, null, null),
        (1_000, 200, 1.5, null, 16 * 1024),
        (5_000, 60, 6.0, 8.0, null),
    ];

    private const int Rounds = 4;

    public string Name => "frame";

    public string Goal => "an arranging frame at 100 products <= 0.5 ms, at 1,000 <= 1.5 ms and <= 16 KB allocated, at 5,000 <= 6 ms with p95 <= 8 ms; growth no worse than linear";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var perProduct = new List<(int Products, double Ms)>();
        // FRAME_PRODUCTS=1000 (or a comma list) runs only those cases, for a profiler.
        var only = Environment.GetEnvironmentVariable("FRAME_PRODUCTS")?.Split(',').Select(int.Parse).ToHashSet();
        foreach (var (products, frames, goalMs, goalP95, goalBytes) in Cases)
        {
            if (only != null && !only.Contains(products)) continue;
            var scene = new ArrangingWorld(products);
            var bare = BarePhysicsWorld.Of(scene.World, (float)ArrangingWorld.Dt);
            for (var i = 0; i < 288; i++) bare.Step((float)ArrangingWorld.Dt, false);
            // Long enough for the runtime to finish compiling the hot paths at their top tier.
            var warm = Stopwatch.StartNew();
            // At least 30 frames run however slow they are, then more until 2 seconds have passed
            // or 400 are done; at 10 ms a frame the loop ends after about 200.
            for (var i = 0; i < 400 && (i < 30 || warm.Elapsed.TotalSeconds < 2.0); i++) scene.Frame();

            var engine = new List<double>();
            var floor = new List<double>();
            long bytes = 0;
            var perRound = Math.Max(1, frames / Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                // This counter covers the current thread only, and it is read around the engine
                // half of the round, so what the bare steps allocate stays out of the total.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < perRound; i++)
                {
                    var sw = Stopwatch.StartNew();
                    scene.Frame();
                    engine.Add(sw.Elapsed.TotalMilliseconds);
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                for (var i = 0; i < perRound; i++)
                {
                    var sw = Stopwatch.StartNew();
                    bare.Step((float)ArrangingWorld.Dt, false);
                    floor.Add(sw.Elapsed.TotalMilliseconds);
                }
            }
            var held = scene.RightGrabber.HeldGrabbable == scene.Held;
            if (Environment.GetEnvironmentVariable("FRAME_COUNTS") != null)
            {
                var rf = Engine.Rendering.RenderSystem.Of(scene.World).LastFrame;
                Console.WriteLine($"renderers {SceneObject.FindAllOfType<Engine.Rendering.Renderer>().Length}, awake products {scene.Products.Count(p => !p.GetComponent<Engine.Physics.Rigidbody>()!.IsSleeping())}; passes {rf.Passes.Count}: " + string.Join(", ", rf.Passes.Select(p => $"{p.Camera.Name} opaque {p.Opaque.Count} transparent {p.Transparent.Count}")));
            }
            var reach = scene.LeftReach();
            scene.Shutdown();
            bare.Dispose();

            var ms = Percentile(engine, 0.5);
            var p95 = Percentile(engine, 0.95);
            var bareMs = Percentile(floor, 0.5);
            var perFrame = bytes / (double)engine.Count;
            perProduct.Add((products, ms));
            Console.WriteLine($"{products,5} products: frame {ms:F3} ms (p95 {p95:F3} ms, {perFrame / 1024:F1} KB allocated); " +
                              $"bare Jitter2 step {bareMs:F3} ms; ratio {ms / bareMs:F1}x; held {held}, left reach {reach}");
            var verdict = $"goal <= {goalMs} ms: {Met(ms <= goalMs)}";
            if (goalP95 is { } g95) verdict += $"; p95 <= {g95} ms: {Met(p95 <= g95)}";
            if (goalBytes is { } gb) verdict += $"; <= {gb / 1024} KB a frame: {Met(perFrame <= gb)}";
            Console.WriteLine($"{"",5}           {verdict}");
        }
        // Compares each case with the one that ran before it, with 10 % of slack. From 100 to
        // 1,000 products, 0.2 ms growing to 1.8 ms is 9x against a limit of 11x, so it is met.
        // With a single case chosen nothing is printed.
        for (var i = 1; i < perProduct.Count; i++)
        {
            var (n0, ms0) = perProduct[i - 1];
            var (n1, ms1) = perProduct[i];
            var growth = ms1 / ms0;
            var linear = n1 / (double)n0;
            Console.WriteLine($"growth {n0} -> {n1} products: {growth:F1}x the time for {linear:F0}x the products ({Met(growth <= linear * 1.1)} no worse than linear)");
        }
    }

    private static string Met(bool met) => met ? "met" : "MISSED";

    /// <summary>
    /// Picks a sample by rank without interpolating: for 60 samples, p = 0.95 gives index 57 and p
    /// = 0.5 gives index 30, the upper of the two middle ones. The Min keeps p = 1 inside the
    /// array; the list must not be empty.
    /// </summary>
    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
