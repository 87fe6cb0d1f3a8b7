/*
 * Submission runs first because it needs no display: it times RenderSystem.Render alone on the
 * null renderer. Window then opens a real window, draws the scene through RaylibRenderer, and
 * hands the first pass and lights of the last frame to BareRaylibLoop, so that both loops draw the
 * same captured content. Their frames are timed in turns and compared as frames a second. Both
 * parts set the global Graphics.Backend before they build their scene, and Window puts a null
 * renderer back when it is done.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The arranging scene at 1,000 products drawn: culling and submission with the null renderer, then, with a display
/// (run under xvfb-run), the window's frames beside a bare Raylib-cs loop drawing the same meshes with the same lights
/// in the same window, with the renderer's mesh upload count.
/// </summary>
public sealed class RenderBench : IBench
{
    private const int Products = 1_000;
    private const int Width = 1280, Height = 720;
    private const int Rounds = 3, FramesPerRound = 10;

    public string Name => "render";

    public string Goal => $"at {Products:N0} products: submission with the null renderer under 2 ms a frame; one GPU upload per distinct mesh; the window draws at least as many frames a second as a bare Raylib-cs loop of the same meshes and lights";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Submission();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no display (run the bench under xvfb-run for the window and the bare Raylib-cs loop)");
            return;
        }
        Window();
    }

    private static void Submission()
    {
        Graphics.Backend = new NullRenderer();
        var scene = new ArrangingWorld(Products);
        var system = RenderSystem.Of(scene.World);
        // Only the render step repeats; the world is not advanced between samples, so physics and
        // component updates stay out of the figure.
        var ms = Measure.MedianMilliseconds(system.Render, runs: 200, warmup: 30);
        var pass = system.LastFrame.Passes[0];
        Measure.Report($"render submission at {Products:N0} products, {pass.Opaque.Count} meshes + {pass.Lines.Count} lines, {system.LastFrame.Lights.Count} lights", ms, 2.0);
        scene.Shutdown();
    }

    private static void Window()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "render bench");
        if (!IsWindowReady())
        {
            Console.WriteLine("window: could not be opened");
            return;
        }
        try
        {
            // RENDER_ONE_BY_ONE=1 draws every mesh on its own, as before instancing.
            var renderer = new RaylibRenderer { Instancing = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("RENDER_ONE_BY_ONE")) };
            Graphics.Backend = renderer;
            var scene = new ArrangingWorld(Products);
            // LastFrame is filled by rendering, so frames must run before the pass is read; they
            // also take the first-use costs, such as mesh uploads, out of the timed rounds.
            for (var i = 0; i < 5; i++) scene.Frame();
            var frame = RenderSystem.Of(scene.World).LastFrame;
            var pass = frame.Passes[0];
            var distinct = pass.Opaque.Select(d => d.Mesh).Distinct().Count();
            // Being declared inside the try block, this is disposed before the finally block
            // closes the window, while the graphics context its resources belong to still exists.
            using var bare = new BareRaylibLoop(pass, frame.Lights);
            bare.Draw();

            var engine = new List<double>();
            var floor = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                engine.Add(Seconds(FramesPerRound, scene.Frame));
                floor.Add(Seconds(FramesPerRound, bare.Draw));
            }
            // RENDER_SPLIT=1 also times the render step alone against the bare loop, without the rest of the frame.
            if (Environment.GetEnvironmentVariable("RENDER_SPLIT") != null)
            {
                var rs = RenderSystem.Of(scene.World);
                // Seconds returns the total for 10 frames, so multiplying by 100 gives
                // milliseconds a frame: 0.05 s becomes 5 ms.
                Console.WriteLine($"render step alone {Seconds(10, rs.Render) * 100:F1} ms, bare loop {Seconds(10, bare.Draw) * 100:F1} ms a frame; {renderer.InstancedDraws} instanced draws");
            }
            // Total frames over total time, 30 frames here: rounds that sum to 0.5 s give 60 a
            // second. Slow rounds therefore weigh by their length, unlike in a mean of each
            // round's rate.
            var engineFps = Rounds * FramesPerRound / engine.Sum();
            var bareFps = Rounds * FramesPerRound / floor.Sum();
            Console.WriteLine($"window {Width}x{Height}, {pass.Opaque.Count} mesh draws of {distinct} mesh objects, {frame.Lights.Count} lights: " +
                              $"{renderer.MeshUploads} mesh uploads since start, {renderer.GpuMeshes} GPU meshes held; the bare loop uploads the {bare.Uploads} distinct contents in view");
            Console.WriteLine($"window frames {engineFps:F1} a second, bare Raylib-cs loop {bareFps:F1} a second; ratio {engineFps / bareFps:F2} " +
                              $"(goal >= 1: {(engineFps >= bareFps ? "met" : "MISSED")})");
            scene.Shutdown();
            renderer.Dispose();
            // The backend is global, so without this a benchmark that runs later in the process
            // would find the disposed renderer.
            Graphics.Backend = new NullRenderer();
        }
        finally
        {
            CloseWindow();
        }
    }

    private static double Seconds(int frames, Action frame)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return sw.Elapsed.TotalSeconds;
    }
}
