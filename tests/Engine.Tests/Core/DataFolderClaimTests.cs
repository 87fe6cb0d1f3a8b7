/*
 * Checks which folders the program may take as its data folder and that a refused one is left
 * untouched. Tests work below a temporary parent folder, fill a folder, try to claim it and then
 * look at the result, the error text and the files on disk. The last test claims through the
 * application's data path instead of a direct call, and must reset that static path afterwards.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>A data folder becomes the program's by a mark; a folder with someone else's files is refused and left as it was.</summary>
public sealed class DataFolderClaimTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases don't see one another's
    /// folders.
    /// </summary>
    private readonly string _parent = Directory.CreateTempSubdirectory("data-claim-").FullName;

    public void Dispose()
    {
        // Cleaning up is best effort: an IOException here, such as a file still in use, must not
        // fail a test that passed.
        try { Directory.Delete(_parent, true); } catch (IOException) { }
    }

    public static TheoryData<string, string[], bool> Folders => new()
    {
        // what is there, its files, whether the folder is taken
        { "missing", [], true },
        { "empty", [], true },
        { "marked", [DataFolder.MarkerFileName, "Chair.png", "Player.log"], true },
        { "foreign", ["thesis.odt", "holiday.jpg"], false },
        { "only a log", ["Player.log"], false },
        { "only a sub-folder", ["photos/2024.jpg"], false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Only_a_missing_empty_or_marked_folder_is_taken(string what, string[] files, bool taken)
    {
        var folder = Path.Combine(_parent, "data");
        // The "missing" case must reach the claim with no folder at all; its file list is empty,
        // so the loop doesn't create it either.
        if (what != "missing") Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
            // The content of each file is its own relative name, which lets the last line of the
            // test prove that the claim changed nothing, whether it succeeded or not.
            File.WriteAllText(Path.Combine(folder, file), file);
        }

        var ok = DataFolder.TryClaim(folder, out var error);

        Assert.Equal(taken, ok);
        if (taken)
        {
            Assert.Equal("", error);
            Assert.True(File.Exists(Path.Combine(folder, DataFolder.MarkerFileName)));
        }
        else
        {
            // The message must name both the folder and the mark file, so a user can tell which
            // folder was refused and what it lacks.
            Assert.Contains(folder, error);
            Assert.Contains(DataFolder.MarkerFileName, error);
            Assert.False(File.Exists(Path.Combine(folder, DataFolder.MarkerFileName)));
        }
        foreach (var file in files) Assert.Equal(file, File.ReadAllText(Path.Combine(folder, file)));
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_refused_and_kept()
    {
        var path = Path.Combine(_parent, "data");
        File.WriteAllText(path, "mine");

        Assert.False(DataFolder.TryClaim(path, out var error));
        Assert.Contains(path, error);
        Assert.Equal("mine", File.ReadAllText(path));
    }

    [Fact]
    public void A_fresh_folder_is_marked_on_first_use_and_its_mark_is_not_one_of_its_files()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_parent, "fresh")).FullName;
        var foreign = Directory.CreateDirectory(Path.Combine(_parent, "foreign")).FullName;
        File.WriteAllText(Path.Combine(foreign, "mine.txt"), "mine");
        try
        {
            Application.PersistentDataPath = folder;
            Assert.True(DataFolder.IsMarked);
            DataFolder.WriteText("a.txt", "a");
            // The log may be written to the same folder, so it is filtered out. The mark isn't
            // filtered, so the listing itself must hide it.
            Assert.Equal(["a.txt"], DataFolder.ListFiles().Select(Path.GetFileName).Where(n => n != Log.FileName));

            Application.PersistentDataPath = foreign;
            Assert.False(DataFolder.IsMarked);
            Assert.Equal(["mine.txt"], Directory.GetFiles(foreign).Select(Path.GetFileName).Where(n => n != Log.FileName));
        }
        finally
        {
            // Moves the static path off the folders that Dispose is about to delete, so that later
            // code doesn't write to them.
            Application.PersistentDataPath = Path.GetTempPath();
        }
    }
}
