/*
 * Until drives World.Frame on the calling thread until the done callback returns true, then
 * returns a Run with the figures. Counters read before the loop are subtracted after it for the
 * totals, while others read around each frame find the worst single frame. WaitUntil fills the gap
 * before a frame's start time; that wait stays out of the frame's own work but counts towards
 * TotalMs.
 */
using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>
/// Runs a world's frames at the window's real pace: each frame starts one period after the one before (or at once
/// when the one before overran), as the window's frame cap does, and the time of each frame's own work is kept,
/// with what the main thread allocated and the collections the frames went through.
/// </summary>
public static class PacedFrames
{
    public const double Hz = 72.0;

    public readonly record struct Run(double TotalMs, double LongestFrameMs, double P95FrameMs, int Frames,
        double AllocatedMb, double AllThreadsAllocatedMb, int Gen0, int Gen1, int Gen2, double LongestFrameWithoutCollectionMs,
        double PauseMs, double LongestPauseInAFrameMs)
    {
        public override string ToString() =>
            $"{TotalMs:F0} ms, {Frames} frames, longest frame {LongestFrameMs:F1} ms, 95th percentile {P95FrameMs:F1} ms; " +
            $"main thread allocated {AllocatedMb:F1} MB (all threads {AllThreadsAllocatedMb:F1} MB), collections gen0/1/2 {Gen0}/{Gen1}/{Gen2}, " +
            $"longest frame without one {LongestFrameWithoutCollectionMs:F1} ms; " +
            $"collector pauses {PauseMs:F1} ms, most in one frame {LongestPauseInAFrameMs:F1} ms";
    }

    public static Run Until(World world, Func<bool> done, int maxFrames = 100_000)
    {
        var period = (long)(Stopwatch.Frequency / Hz);
        var clock = Stopwatch.StartNew();
        long next = 0;
        var frames = 0;
        var work = new List<double>();
        var longestWithout = 0.0;
        var longestPause = TimeSpan.Zero;
        var pausedBefore = GC.GetTotalPauseDuration();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        while (!done() && frames < maxFrames)
        {
            var start = clock.ElapsedTicks;
            if (start < next) WaitUntil(clock, next);
            // Read again after the wait, so that the wait is not charged to the frame.
            start = clock.ElapsedTicks;
            var collections = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            world.Frame(1.0 / Hz);
            frames++;
            var end = clock.ElapsedTicks;
            var ms = (end - start) * 1000.0 / Stopwatch.Frequency;
            work.Add(ms);
            var pause = GC.GetTotalPauseDuration() - paused;
            if (pause > longestPause) longestPause = pause;
            // A collection of a higher generation also raises the generation 0 count, so an
            // unchanged count means that no collection of any generation fell in this frame.
            if (GC.CollectionCount(0) == collections) longestWithout = Math.Max(longestWithout, ms);
            // A frame that overruns moves the schedule instead of leaving a debt to catch up: with
            // a period of 13.9 ms, a 20 ms frame begun at 0 lets the next start at 20, not at
            // 27.8.
            next = Math.Max(start + period, end);
        }
        if (!done()) throw new InvalidOperationException($"Not done after {frames} frames.");
        var total = clock.Elapsed.TotalMilliseconds;
        var allocatedMb = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (1024.0 * 1024.0);
        var allThreadsMb = (GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore) / (1024.0 * 1024.0);
        work.Sort();
        // After the ascending sort the last entry is the longest frame; for 100 frames the 95th
        // percentile is index 94. No frames at all, when done is true from the start, gives zeros.
        return new Run(total, work.Count == 0 ? 0 : work[^1], work.Count == 0 ? 0 : work[(int)(0.95 * (work.Count - 1))], frames,
            allocatedMb, allThreadsMb, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, longestWithout,
            (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds, longestPause.TotalMilliseconds);
    }

    /// <summary>
    /// Sleeps while more than 1.5 ms remain and spins through the rest, because a sleep can last
    /// longer than asked and would start the frame late.
    /// </summary>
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
