/*
 * Exercises the cache folder on disk: which files a purge removes, that a write replaces the
 * earlier content, and that a failed write comes back as false with a message.
 */
using Xunit;
using Engine.Core;
using Showroom;

namespace Showroom.Tests;

public class CatalogCacheTests : ShowroomWorldTest
{
    [Fact]
    public void PurgeDeletesOnlyTopLevelFilesAndKeepsTheLogAndTheProgramsSettings()
    {
        Log.Info("a line so the log file exists");
        // The first three names are the ones to be deleted, hence the count of 3 below. The older
        // log and the two settings files must stay, along with the Player.log that the line above
        // brought into being.
        foreach (var name in new[] { "items.xml", "Chair.png", "foreign.txt", "old-Player.log.1", Preferences.FileName, ServerUrlSetting.SettingsFileName })
            File.WriteAllText(Path.Combine(DataDir, name), "x");
        var sub = Directory.CreateDirectory(Path.Combine(DataDir, "sub"));
        File.WriteAllText(Path.Combine(sub.FullName, "nested.png"), "x");

        Assert.Equal(3, CatalogCache.Purge());

        // The expected names are sorted ordinally to match the order in which TopLevelFiles lists
        // them.
        Assert.Equal(new[] { "Player.log", "old-Player.log.1", Preferences.FileName, ServerUrlSetting.SettingsFileName }.Order(StringComparer.Ordinal), TopLevelFiles());
        Assert.True(File.Exists(Path.Combine(sub.FullName, "nested.png")));
    }

    [Fact]
    public void WritesReplaceAndReadBackByteForByte()
    {
        byte[] first = [1, 2, 3], second = [9, 8, 7, 6];
        Assert.True(CatalogCache.TryWrite("m.glb", first, out _));
        Assert.True(CatalogCache.TryWrite("m.glb", second, out _));
        Assert.Equal(second, CatalogCache.TryRead("m.glb"));
        // A missing file reads as null and does not throw.
        Assert.Null(CatalogCache.TryRead("missing.glb"));
    }

    [Fact]
    public void ADiskErrorIsReportedNotThrown()
    {
        // A folder in the way of the file makes the write fail the way a full or locked disk does.
        Directory.CreateDirectory(Path.Combine(DataDir, "blocked.png"));
        Assert.False(CatalogCache.TryWrite("blocked.png", [1], out var error));
        Assert.Contains("could not be stored", error);
    }
}
