/*
 * Gives the benchmarks a shared timer and a shared result line, with warm-up runs left out of the
 * samples.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Times an action over repeated runs after a warm-up, and reports the median per run.</summary>
public static class Measure
{
    public static double MedianMilliseconds(Action action, int runs = 50, int warmup = 5)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        // For an even count this is the upper middle sample: index 25 of 50. At least one run is
        // needed, or the index is out of range.
        return samples[runs / 2];
    }

    public static void Report(string what, double ms, double? goalMs = null) =>
        Console.WriteLine(goalMs is { } g
            ? $"{what}: {ms:F3} ms (goal < {g} ms: {(ms < g ? "met" : "MISSED")})"
            : $"{what}: {ms:F3} ms");
}
