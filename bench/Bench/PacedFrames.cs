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

    public readonly record struct Run(double TotalMs, double LongestFrameMs, int Frames);

    public static Run Until(World world, Func<bool> done, int maxFrames = 100_000)
    {
        var period = (long)(Stopwatch.Frequency / Hz);
        var clock = Stopwatch.StartNew();
        long next = 0, longest = 0;
        var frames = 0;
        while (!done() && frames < maxFrames)
        {
            var start = clock.ElapsedTicks;
            if (start < next) WaitUntil(clock, next);
            start = clock.ElapsedTicks;
            world.Frame(1.0 / Hz);
            frames++;
            var end = clock.ElapsedTicks;
            longest = Math.Max(longest, end - start);

            next = Math.Max(start + period, end);
        }
        if (!done()) throw new InvalidOperationException($"Not done after {frames} frames.");
        return new Run(clock.Elapsed.TotalMilliseconds, longest * 1000.0 / Stopwatch.Frequency, frames);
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
