using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>
/// A whole frame of the arranging scene, headless: 100 spawned demo products resting on the floor, both tracked
/// hands moving, the right one carrying a product, the left one reaching into a group of products.
/// </summary>
public sealed class HandsBench : IBench
{
    private const int Products = 100;

    public string Name => "hands";

    public string Goal => "a frame with 100 products, two hands and one held product under 1.5 ms";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var scene = new ArrangingWorld(Products);
        var frameMs = Measure.MedianMilliseconds(scene.Frame, runs: 400, warmup: 50);

        // For the share of the frame: the same world's physics step alone, hands and held product as they are now.
        var stepMs = Measure.MedianMilliseconds(() => Physics.Simulate((float)ArrangingWorld.Dt), runs: 200, warmup: 20);
        Measure.Report($"arranging frame, {Products} products, two hands, one held", frameMs, 1.5);
        Measure.Report("  of which a physics step of that world", stepMs);
        Console.WriteLine($"still held: {scene.RightGrabber.HeldGrabbable == scene.Held}; products in the left hand's reach: {scene.LeftReach()}");
        scene.Shutdown();
    }
}
