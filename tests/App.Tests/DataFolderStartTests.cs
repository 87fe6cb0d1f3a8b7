/*
 * Runs the whole program headless over a data folder in a prepared state, then judges it by exit
 * code, error output and the files left behind. Each case builds its folder under a fresh
 * temporary parent and records the contents before the run for comparison afterwards. The run
 * shares the process's console and data path with other tests, so both are set again even when it
 * throws.
 */
using Engine.Core;
using Xunit;

namespace App.Tests;

/// <summary>The program starts only in a data folder that is its own; a folder of someone else's files is refused untouched.</summary>
public class DataFolderStartTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("app-data-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_parent, true); } catch (IOException) { }
    }

    /// <summary>
    /// Exit code 0 means the folder is taken, 2 that it is refused. The first two cases differ only
    /// by name: "new" leaves the folder uncreated.
    /// </summary>
    public static TheoryData<string, string[], int> Folders => new()
    {
        { "new", [], 0 },
        { "empty", [], 0 },
        { "the program's own", [".showroom-data", "items.xml", "Chair.png"], 0 },
        { "someone's documents", ["thesis.odt", "settings.json", "photos/2024.jpg"], 2 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_data_folder_is_taken_or_refused_at_start_and_a_refused_one_keeps_every_file(string folder, string[] files, int exitCode)
    {
        var data = Path.Combine(_parent, "data");
        if (folder != "new") Directory.CreateDirectory(data);
        foreach (var file in files)
        {
            // WriteAllText creates no folders, so "photos/2024.jpg" needs its parent made first.
            // Each file holds its own relative name, which exposes an overwrite later.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data, file))!);
            File.WriteAllText(Path.Combine(data, file), file);
        }
        var before = Snapshot(data);
        var stderr = new StringWriter();
        var original = Console.Error;
        Console.SetError(stderr);
        Log.ToConsole = false;
        int code;
        try
        {
            code = AppMain.Run(["--headless", "--scene", "test-room", "--frames", "2", "--data", data]);
        }
        finally
        {
            Console.SetError(original);
            Application.PersistentDataPath = Path.GetTempPath();
        }

        Assert.Equal(exitCode, code);
        if (exitCode == 2)
        {
            Assert.Contains(data, stderr.ToString());
            Assert.Contains(DataFolder.MarkerFileName, stderr.ToString());
            Assert.Equal(before, Snapshot(data));
        }
        else
        {
            Assert.True(File.Exists(Path.Combine(data, DataFolder.MarkerFileName)));
            foreach (var file in files) Assert.Equal(file, File.ReadAllText(Path.Combine(data, file)));
        }
    }

    /// <summary>
    /// Gives "photos/" for a folder and "thesis.odt=thesis.odt" for a file, so additions, removals
    /// and edits all show. Sorting is needed because enumeration order is not guaranteed.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        !Directory.Exists(folder) ? [] : Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p) + (File.Exists(p) ? "=" + File.ReadAllText(p) : "/"))
            .Order(StringComparer.Ordinal).ToArray();
}
