/*
 * Run checks that both programs are built, starts a VirtualDisplay and lets Launch run each
 * program as a child process on it, timed until it exits. Each program is launched once untimed,
 * then seven times in turn with the other, and the medians are compared. The time includes the
 * start of the dotnet host on both sides. A launch that hangs or fails throws, which ends the
 * benchmark, while the finally block still removes the data directory and the using declaration
 * stops the display server.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>
/// Start-up of the window program: the program run with --frames 1 (the default scene, one frame drawn, then it
/// closes), beside a bare window program with the same window settings that draws the same empty room for one frame.
/// Both run on one virtual display that the benchmark starts, in turns, and are timed from launch to exit.
/// </summary>
public sealed class StartupBench : IBench
{
    private const int Runs = 7;

    public string Name => "startup";

    public string Goal => "the window program's first frame within 1.5x of a bare window drawing the same empty room";

    public void Run()
    {
        var root = RepositoryRoot();
        var app = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "App.dll");
        var bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
        foreach (var dll in new[] { app, bare })
            if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is missing: build the solution with -c Release first.");

        var data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        using var display = VirtualDisplay.Start();
        try
        {
            // These first launches are not recorded: they bring the files of both programs into
            // the system's cache, which would otherwise burden the first sample.
            Launch(display.Name, bare, "1");
            Launch(display.Name, app, "--frames", "1", "--data", data);
            var appMs = new List<double>();
            var bareMs = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                bareMs.Add(Launch(display.Name, bare, "1"));
                appMs.Add(Launch(display.Name, app, "--frames", "1", "--data", data));
            }
            var a = Median(appMs);
            var b = Median(bareMs);
            Measure.Report("bare window, the empty room, one frame, launch to exit", b);
            // The goal is relative and is worked out from this very run: a bare median of 400 ms
            // allows the window program 600 ms.
            Measure.Report("window program --frames 1, launch to exit", a, b * 1.5);
            Console.WriteLine($"ratio: {a / b:F2}x (goal within 1.5x)");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Returns the milliseconds from launch to exit, and throws when the program is still running
    /// after a minute or ends with a code other than 0, with its output in the message.
    /// </summary>
    private static double Launch(string display, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs; a full pipe that nobody reads would
        // block the child, and the wait below would run into its time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            throw new InvalidOperationException($"{Path.GetFileName(dll)} did not end within a minute.");
        }
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(dll)} ended with {process.ExitCode}: {output.Result}{errors.Result}");
        return ms;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the middle: index 3 of 7 samples.
    /// </summary>
    private static double Median(List<double> samples)
    {
        samples.Sort();
        return samples[samples.Count / 2];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Showroom.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Showroom.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>An Xvfb server on a free display number, ended with the benchmark.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process _server;

        private VirtualDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static VirtualDisplay Start()
        {
            // Tries display numbers 90 to 129 and passes over those with a lock file. A server
            // that exits early, for instance because another took the number first, leads on to
            // the next number.
            for (var number = 90; number < 130; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock")) continue;
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
                foreach (var a in new[] { $":{number}", "-screen", "0", "1600x900x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                // Keeps the error pipe empty so that the server cannot block on writing to it; the
                // text itself is not used.
                _ = server.StandardError.ReadToEndAsync();
                // The server accepts clients once its socket file exists, so this polls for the
                // file every 20 ms, for up to about 2 seconds, and stops early if the server has
                // ended.
                for (var i = 0; i < 100 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"); i++) Thread.Sleep(20);
                if (!server.HasExited) return new VirtualDisplay(server, $":{number}");
            }
            throw new InvalidOperationException("No virtual display could be started (is Xvfb installed? ./test installs it).");
        }

        /// <summary>
        /// Kills the server if it still runs and waits up to 5 seconds for it to end before the
        /// process handle is released.
        /// </summary>
        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
            _server.Dispose();
        }
    }
}
