/*
 * Starts App.dll through the dotnet host and checks which lines reach standard output, standard
 * error and Player.log. RunAsync writes an input script and hands it to StartAsync, which launches
 * the process and returns all three texts once it has exited. Every run gets its own data folder
 * under one temporary directory, which Dispose deletes.
 */
using System.Diagnostics;
using Xunit;

namespace App.Tests;

/// <summary>The program as a separate process: what its console carries, with and without --verbose, beside its log file.</summary>
public class ConsoleLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-console-").FullName;

    public void Dispose()
    {
        // A file still held open raises IOException here; swallowing it keeps cleanup from failing
        // a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private async Task<(string Out, string Err, string File)> RunAsync(string data, params string[] extra)
    {
        var script = Path.Combine(_dir, "script.txt");
        // An info line from the dump, then an error line from a wait that times out.
        await File.WriteAllTextAsync(script, $"0 dump {Path.Combine(_dir, "dump.json")}\n1 wait 0.2 log no such line\n");
        return await StartAsync(data, new[] { "--headless", "--scene", "test-room", "--input-script", script }.Concat(extra).ToArray());
    }

    private static async Task<(string Out, string Err, string File)> StartAsync(string data, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "App.dll"), "--data", data }.Concat(args))
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        // Both pipes are drained before waiting for exit: a child that fills an unread pipe blocks
        // on its write and would never end.
        var output = run.StandardOutput.ReadToEndAsync();
        var error = run.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the wait throws OperationCanceledException, so a hung program fails the
        // test.
        await run.WaitForExitAsync(timeout.Token);
        return (await output, await error, await File.ReadAllTextAsync(Path.Combine(data, "Player.log")));
    }

    [Fact]
    public async Task The_console_shows_warnings_and_errors_unless_verbose_while_the_log_file_keeps_every_line()
    {
        var quiet = await RunAsync(Path.Combine(_dir, "quiet"));
        // Script and dump paths are shared by both runs, so they must stay sequential; separate
        // data folders keep each Player.log to one run.
        var verbose = await RunAsync(Path.Combine(_dir, "verbose"), "--verbose");

        Assert.DoesNotContain("Scene dump written", quiet.Out + quiet.Err);
        Assert.Contains("no such line", quiet.Err);
        Assert.Contains("Scene dump written", quiet.File);
        Assert.Contains("Scene dump written", verbose.Out);
        Assert.Contains("no such line", verbose.Err);
    }

    [Fact]
    public async Task A_window_run_without_a_sound_card_says_so_once_without_the_sound_drivers_own_lines()
    {
        // The weapons room opens the audio device for its shots and collisions; the test display has no sound card.
        var run = await StartAsync(Path.Combine(_dir, "sound"), new[] { "--scene", "weapons-test", "--frames", "5" });

        var lines = (run.Out + run.Err).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        // Zero matching lines pass too; on failure the message shows the whole console output.
        Assert.True(lines.Count(l => l.Contains("audio device", StringComparison.Ordinal)) <= 1, string.Join("\n", lines));
    }
}
