using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>
/// Runs a world's frames at the window's real pace: each frame starts one period after the one before (or at once
/// when the one before overran), as the window's frame cap does, and the time of each frame's own work is kept.
/// </summary>
public static class PacedFrames
{
    public const double Hz = 72.0;

    public readonly record struct Run(double TotalMs, double LongestFrameMs, double P95FrameMs, int Frames)
    {
        public override string ToString() => $"{TotalMs:F0} ms, {Frames} frames, longest frame {LongestFrameMs:F1} ms, 95th percentile {P95FrameMs:F1} ms";
    }

    public static Run Until(World world, Func<bool> done, int maxFrames = 100_000)
    {
        var period = (long)(Stopwatch.Frequency / Hz);
        var clock = Stopwatch.StartNew();
        long next = 0;
        var frames = 0;
        var work = new List<double>();
        while (!done() && frames < maxFrames)
        {
            var start = clock.ElapsedTicks;
            if (start < next) WaitUntil(clock, next);
            start = clock.ElapsedTicks;
            world.Frame(1.0 / Hz);
            frames++;
            var end = clock.ElapsedTicks;
            work.Add((end - start) * 1000.0 / Stopwatch.Frequency);
            next = Math.Max(start + period, end);
        }
        if (!done()) throw new InvalidOperationException($"Not done after {frames} frames.");
        var total = clock.Elapsed.TotalMilliseconds;
        work.Sort();
        return new Run(total, work.Count == 0 ? 0 : work[^1], work.Count == 0 ? 0 : work[(int)(0.95 * (work.Count - 1))], frames);
    }

    private static void WaitUntil(Stopwatch clock, long ticks)
    {
        while (true)
        {
            var left = (ticks - clock.ElapsedTicks) * 1000.0 / Stopwatch.Frequency;
            if (left <= 0) return;
            if (left > 1.5) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }
}
