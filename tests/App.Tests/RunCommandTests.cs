/*
 * Starts the repository's run script as a child process whose PATH leads to a fake dotnet, then
 * reads the line that fake appended to a record file. The line holds the working folder and the
 * arguments, which shows whether the script kept the caller's folder and handed the arguments on
 * unchanged.
 */
using System.Diagnostics;
using Xunit;

namespace App.Tests;

/// <summary>
/// The repository's ./run started from another folder, with a stand-in dotnet on the PATH that records where it was
/// started and with what: the caller's relative paths must reach the program as the caller meant them.
/// </summary>
public class RunCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("run-command-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Relative_paths_of_the_caller_stay_relative_to_the_callers_folder()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        var record = Path.Combine(_dir, "record.txt");
        var stub = Path.Combine(bin, "dotnet");
        // The version query gets an answer and restore succeeds silently, so neither leaves a
        // trace; any other call appends one line of the form folder|arguments.
        File.WriteAllText(stub, $"#!/bin/sh\nif [ \"$1\" = --version ]; then echo 10.0.100; exit 0; fi\n[ \"$1\" = restore ] && exit 0\necho \"$(pwd)|$*\" >> '{record}'\n");
        File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var caller = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;

        var start = new ProcessStartInfo(Path.Combine(Repository.Root, "run"), "--input-script my.txt --screenshot shot.png")
        {
            WorkingDirectory = caller,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Placed first, bin wins the lookup of dotnet, while the rest of PATH still supplies the
        // other tools a shell script may call.
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["DISPLAY"] = ":99";
        using var run = Process.Start(start)!;
        // Reading stderr starts before stdout is drained, so the child cannot block on a full
        // pipe.
        var stderr = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(timeout.Token);
        Assert.True(run.ExitCode == 0, await stderr);

        // Single fails unless the script made exactly one recorded call.
        var (folder, args) = File.ReadAllLines(record).Select(l => l.Split('|')).Select(p => (p[0], p[1])).Single();
        Assert.Equal(caller, folder);
        Assert.EndsWith("--input-script my.txt --screenshot shot.png", args);
        Assert.Contains(Path.Combine(Repository.Root, "src", "App"), args);
    }
}
