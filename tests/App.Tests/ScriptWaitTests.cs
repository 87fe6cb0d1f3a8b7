/*
 * Runs the whole program in-process without a window and judges it by exit code, captured log and
 * dump files. Each test writes its script into a temp folder of its own, calls AppMain.Run, which
 * returns once the script quits or fails, and then inspects what is left. A LogCapture has to
 * exist before the run whose messages it is to collect.
 */
using Engine.Core;
using Xunit;

namespace App.Tests;

/// <summary>Headless runs whose scripts wait on downloads, loads and log lines, against the real sample server.</summary>
public class ScriptWaitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-wait-").FullName;

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException, which must not fail a test
        // that has already passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public async Task The_arranging_road_demo_runs_headless_to_the_reloaded_room()
    {
        await using var server = await RunningServer.StartAsync(Path.Combine(_dir, "store"));
        // The demo, with a dump of the reloaded room before it quits.
        var demo = File.ReadAllText(Path.Combine(Repository.Root, "scripts", "demo", "arranging-road.txt"));
        var dump = Path.Combine(_dir, "reloaded.json");
        // The dump is slipped in one frame before the quit. Replace changes nothing if the demo no
        // longer contains "1101 quit"; no dump is then written and reading it below throws.
        var script = Write("road.txt", demo.Replace("1101 quit", $"1100 dump {dump}\n1101 quit"));
        using var log = new LogCapture();
        Log.ToConsole = false;

        var code = AppMain.Run(new[] { "--headless", "--scene", "arranging", "--input-script", script, "--data", Path.Combine(_dir, "data"), "--server", server.Server.BaseUrl });

        Assert.Equal(0, code);
        Assert.Empty(log.Messages(LogLevel.Error));
        // Exactly two slashes keeps the objects two levels below items and skips their parents and
        // children. Sorting makes the result independent of dump order, and a piece restored twice
        // would show up as an extra name.
        var restored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .Select(o => o.GetProperty("path").GetString()!).Where(p => p.StartsWith("items/", StringComparison.Ordinal) && p.Count(c => c == '/') == 2)
            .Select(p => p[(p.LastIndexOf('/') + 1)..]).Order().ToArray();
        Assert.Equal(new[] { "chair01", "marble01" }, restored);
    }

    [Theory]
    [InlineData("0 wait 0.3 active No Such Object", "the object to be active: 'No Such Object'")]
    [InlineData("0 wait 0.3 inactive Cube", "the object to be inactive: 'Cube'")]
    [InlineData("0 wait 0.3 log a line nobody writes", "the log line 'a line nobody writes'")]
    public void A_wait_that_times_out_stops_the_run_with_its_own_exit_code(string wait, string named)
    {
        // The dump comes after the wait, so this file can exist only if the script ran on past the
        // timeout.
        var marker = Path.Combine(_dir, "after.json");
        var script = Write("timeout.txt", $"{wait}\n1 dump {marker}\n2 quit\n");
        using var log = new LogCapture();
        Log.ToConsole = false;

        var code = AppMain.Run(new[] { "--headless", "--scene", "test-room", "--input-script", script, "--data", Path.Combine(_dir, "data") });

        Assert.Equal(AppMain.ScriptFailed, code);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("line 1 (wait)") && m.Contains(named));
        Assert.False(File.Exists(marker));
    }

    /// <summary>
    /// The dump at frame 0 logs one matching line. With one wait, the wait at frame 1 takes that
    /// earlier line and the run ends with 0; with two, the wait at frame 2 finds no line left and
    /// times out.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, AppMain.ScriptFailed)]
    public void Each_log_wait_takes_one_line_written_since_the_run_or_the_last_line_taken(int waits, int expectedCode)
    {
        var waitLines = string.Join("\n", Enumerable.Range(1, waits).Select(i => $"{i} wait 0.5 log Scene dump written"));
        var script = Write("log.txt", $"0 dump {Path.Combine(_dir, "first.json")}\n{waitLines}\n5 quit\n");
        Log.ToConsole = false;
        Assert.Equal(expectedCode, AppMain.Run(new[] { "--headless", "--scene", "test-room", "--input-script", script, "--data", Path.Combine(_dir, "data") }));
    }
}
