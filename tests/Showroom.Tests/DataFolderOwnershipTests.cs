/*
 * Runs showroom operations against a local catalog server and checks which files in the data
 * folder they may touch. One test points the data path at an unmarked folder and expects the
 * operation to stop before any request; another purges a marked folder. The last offers a catalog
 * whose model file has a reserved name and then saves a room capture to show that its place is
 * still free.
 */
using Engine.Core;
using Showroom;
using Tav;
using Xunit;

namespace Showroom.Tests;

/// <summary>The cache purge runs only in the program's own data folder, and the catalog cannot take the names of the program's files.</summary>
public class DataFolderOwnershipTests : ShowroomWorldTest
{
    /// <summary>
    /// The single frame lets the started operation begin before PumpUntil waits for it to report
    /// that it has finished.
    /// </summary>
    private void RunToEnd(ShowroomOperation operation)
    {
        operation.Start();
        World.Frame(1.0 / 72.0);
        PumpUntil(() => operation.Finished);
    }

    [Theory]
    [InlineData(ShowroomOperation.Catalog)]
    [InlineData(ShowroomOperation.ClientStart)]
    public async Task AFolderThatIsNotTheProgramsIsNeitherPurgedNorFilled(string operationName)
    {
        await using var server = await CatalogServerHost.StartAsync();
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", "a.glb")));
        server.AddProduct("a", "a.png", "a.glb");
        using var foreign = new TempFolder();
        // Two of these names match what the server offers or the catalog is called, so an
        // overwrite would show as changed text.
        var files = new[] { "thesis.odt", "a.png", "items.xml" };
        foreach (var name in files) File.WriteAllText(Path.Combine(foreign.Path, name), "mine: " + name);
        Application.PersistentDataPath = foreign.Path;
        var operation = ShowroomOperation.Make(operationName);
        using var log = new LogCapture();

        RunToEnd(operation);

        Assert.True(operation.Error.ActiveSelf);
        // An empty request list shows that the folder is checked before the network is used.
        Assert.Empty(server.Requests);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(foreign.Path) && m.Contains(DataFolder.MarkerFileName));
        // The log file is left out because logging may add it to the folder; both sides are sorted
        // since GetFiles promises no order.
        Assert.Equal(files.Order(StringComparer.Ordinal), Directory.GetFiles(foreign.Path).Select(Path.GetFileName).Where(n => n != Log.FileName).Order(StringComparer.Ordinal));
        foreach (var name in files) Assert.Equal("mine: " + name, File.ReadAllText(Path.Combine(foreign.Path, name)));
    }

    [Fact]
    public void ThePurgeKeepsTheFoldersMark()
    {
        File.WriteAllText(Path.Combine(DataDir, "old.png"), "x");

        CatalogCache.Purge();

        Assert.True(DataFolder.IsMarked);
        Assert.False(File.Exists(Path.Combine(DataDir, "old.png")));
    }

    /// <summary>
    /// The upper-case case matters on file systems that ignore case, where TAV and tav are one
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("tav")]
    [InlineData("TAV")]
    [InlineData(DataFolder.MarkerFileName)]
    public async Task ACatalogFileNamedAfterTheProgramsOwnIsRefusedAndRoomCaptureStillWorks(string name)
    {
        await using var server = await CatalogServerHost.StartAsync();
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", name)));
        server.AddProduct("a", "a.png", name);
        var operation = ShowroomOperation.Make(ShowroomOperation.Catalog);
        using var log = new LogCapture();

        RunToEnd(operation);
        // A cached file called tav would stand where the capture needs its folder, so saving and
        // loading a room after the refusal proves the path is unblocked.
        TavRoomModel.Save(TavRoomModel.SimulatedRoom());

        Assert.True(operation.Error.ActiveSelf);
        Assert.DoesNotContain("GET /" + name + " 200", server.Requests);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(name) && m.Contains("reserved"));
        Assert.True(TavRoomModel.HasCapturedRoom);
        Assert.NotNull(TavRoomModel.Load());
        Assert.True(DataFolder.IsMarked);
    }
}
