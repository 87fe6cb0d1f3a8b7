/*
 * Runs CatalogDownload against a catalog server in the same process and checks what it requests,
 * stores and reports. Run is a routine, so it is started on a RoutineHost and PumpUntil runs
 * frames until Finished is set. The results show in server.Requests, the files in DataDir,
 * Globals.items, the PictureDone event and the two failure flags. Tests that listen to PictureDone
 * build the download themselves, because the handler must be attached before the routine starts;
 * the others use the Download helper.
 */
using System.Text;
using Engine.Assets;
using Engine.Core;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class CatalogDownloadTests : ShowroomWorldTest
{
    /// <summary>
    /// The eight bytes that open a PNG file. They tell the stored format whatever extension the
    /// file name has.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private CatalogDownload Download(bool stopAtFirstFailure = false)
    {
        var download = new CatalogDownload { StopAtFirstFailure = stopAtFirstFailure };
        new SceneObject("host").AddComponent<RoutineHost>().StartRoutine(download.Run());
        // Returns only after the run has ended, failed or not, so callers can look at the flags
        // and files at once.
        PumpUntil(() => download.Finished);
        return download;
    }

    private byte[] Cached(string name) => File.ReadAllBytes(Path.Combine(DataDir, name));

    [Fact]
    public async Task FetchesTheCatalogThenEachPictureAndModelOneAtATimeWithEscapedNames()
    {
        await using var server = await CatalogServerHost.StartAsync();
        // The name with a space and a # needs escaping in the address. An unescaped # would start
        // a fragment and cut off the rest of the name, so %20 and %23 are expected in the
        // requests.
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", "a.glb"), ("b", "sofa #1.png", "sofa #1.glb"), ("c", "c.png", "c.glb")));
        server.AddProduct("a", "a.png", "a.glb");
        server.AddProduct("b", "sofa #1.png", "sofa #1.glb");
        server.AddProduct("c", "c.png", "c.glb");
        var pictures = new List<string>();

        var download = new CatalogDownload();
        // The texture is null when a picture failed, which would be recorded as none.
        download.PictureDone += (entry, texture) => pictures.Add(entry.itemid + (texture == null ? " none" : $" {texture.Width}x{texture.Height}"));
        new SceneObject("host").AddComponent<RoutineHost>().StartRoutine(download.Run());
        PumpUntil(() => download.Finished);

        // The exact sequence matters: the catalog first, then picture and model of one entry
        // before anything of the next.
        Assert.Equal(
        [
            "GET /getItems.php 200",
            "GET /a.png 200", "GET /a.glb 200",
            "GET /sofa%20%231.png 200", "GET /sofa%20%231.glb 200",
            "GET /c.png 200", "GET /c.glb 200",
        ], server.Requests);
        Assert.Equal(["a 4x3", "b 4x3", "c 4x3"], pictures);
        Assert.Equal(["a", "b", "c"], Globals.items.Select(i => i.itemid));
        Assert.False(download.CatalogFailed || download.AnyFileFailed);
        Assert.NotNull(download.Document);
    }

    [Fact]
    public async Task EachFileIsRequestedOnceTheOneBeforeIsStoredWithoutWaitingForAFrame()
    {
        await using var server = await CatalogServerHost.StartAsync();
        var ids = Enumerable.Range(0, 5).Select(i => "p" + i).ToArray();
        server.WriteCatalog(CatalogServerHost.CatalogXml(ids.Select(id => (id, id + ".jpg", id + ".glb")).ToArray()));
        foreach (var id in ids)
        {
            server.WriteFile(id + ".jpg", CatalogServerHost.Jpeg(6, 5));
            server.WriteFile(id + ".glb", CatalogServerHost.ModelBytes(id));
        }
        var pictures = new List<string>();
        var download = new CatalogDownload();
        download.PictureDone += (entry, texture) => pictures.Add(entry.itemid + (texture == null ? " none" : $" {texture.Width}x{texture.Height}"));
        new SceneObject("host").AddComponent<RoutineHost>().StartRoutine(download.Run());
        // A second request means the catalog has been read and the file stage has begun.
        PumpUntil(() => server.Requests.Count > 1);

        // No frame runs from here on: the files still come, one after another, and reach the cache.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(Path.Combine(DataDir, "p4.glb")) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        // Skipping the catalog request leaves ten, a picture and a model for five entries. The
        // model p4.glb is the last of them, which is why the loop above waits for that file.
        Assert.Equal(ids.SelectMany(id => new[] { $"GET /{id}.jpg 200", $"GET /{id}.glb 200" }), server.Requests.Skip(1));
        // The pictures were served as JPEG and keep their .jpg names, but what is stored is PNG.
        Assert.All(ids, id => Assert.True(Cached(id + ".jpg").AsSpan().StartsWith(PngSignature)));

        // The entries join the catalog and their steps are told on the main thread, in document order.
        PumpUntil(() => download.Finished);
        Assert.Equal(ids.Select(id => id + " 6x5"), pictures);
        Assert.Equal(ids, Globals.items.Select(i => i.itemid));
        Assert.False(download.AnyFileFailed);
    }

    [Fact]
    public async Task PurgesFirstThenCachesTheCatalogAsReceivedPicturesAsPngAndModelsByteForByte()
    {
        await using var server = await CatalogServerHost.StartAsync();
        var catalog = Encoding.UTF8.GetBytes(CatalogServerHost.CatalogXml(("a", "a.jpg", "a.glb"), ("b", "b.png", "b.glb")));
        // The byte order mark in front must not disturb parsing, and it must still be there in the
        // cached copy, which is compared with the server's file byte for byte.
        server.WriteFile("items.xml", [.. Encoding.UTF8.Preamble, .. catalog]);
        server.WriteFile("a.jpg", CatalogServerHost.Jpeg(6, 5));
        server.WriteFile("a.glb", CatalogServerHost.ModelBytes("a"));
        server.AddProduct("b", "b.png", "b.glb");
        Log.Info("the log file is open");
        // A file left at the top level must be gone after the run, while the folder beside it and
        // its content must survive.
        File.WriteAllText(Path.Combine(DataDir, "left-over.glb"), "old");
        Directory.CreateDirectory(Path.Combine(DataDir, "keep")).CreateSubdirectory("x");
        File.WriteAllText(Path.Combine(DataDir, "keep", "inner.txt"), "kept");

        var download = Download();

        Assert.False(download.AnyFileFailed);
        // Ordinal order puts the capital P before the lower-case names. The file left over from
        // before is missing from the list, which shows that the purge took place.
        Assert.Equal(["Player.log", "a.glb", "a.jpg", "b.glb", "b.png", "items.xml"], TopLevelFiles());
        Assert.True(File.Exists(Path.Combine(DataDir, "keep", "inner.txt")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.CatalogDirectory, "items.xml")), Cached("items.xml"));
        Assert.Equal(PngSignature, Cached("a.jpg")[..8]);
        // Decoding the stored picture shows that the conversion kept its size of 6 by 5.
        var picture = ImageCodec.Decode(Cached("a.jpg"), out _);
        Assert.Equal((6, 5), (picture!.Width, picture.Height));
        Assert.Equal(PngSignature, Cached("b.png")[..8]);
        Assert.Equal(CatalogServerHost.ModelBytes("a"), Cached("a.glb"));
        Assert.Equal(CatalogServerHost.ModelBytes("b"), Cached("b.glb"));
    }

    /// <summary>
    /// The second value names the file of entry a that still reaches the cache: the model when the
    /// picture fails, the picture when the model fails.
    /// </summary>
    [Theory]
    [InlineData("missing picture", "a.glb")]
    [InlineData("picture that is a web page", "a.glb")]
    [InlineData("missing model", "a.png")]
    [InlineData("18-byte TGA claiming 18000x18000", "a.glb")]
    [InlineData("PNG of 16000x16000", "a.glb")]
    public async Task AFailedFileKeepsTheEntryAndTheRestOfTheRun(string fault, string cachedOfA)
    {
        await using var server = await CatalogServerHost.StartAsync();
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", "a.glb"), ("b", "b.png", "b.glb")));
        server.AddProduct("a", "a.png", "a.glb");
        server.AddProduct("b", "b.png", "b.glb");
        switch (fault)
        {
            case "missing picture": File.Delete(Path.Combine(server.CatalogDirectory, "a.png")); break;
            case "picture that is a web page": server.WriteFile("a.png", Encoding.UTF8.GetBytes("<html><body>Not here</body></html>")); break;
            // The limit in the expected warning is 67,108,864 pixels. This header claims 18000 x
            // 18000 = 324,000,000, and the PNG case has 16000 x 16000 = 256,000,000, so both must
            // be refused.
            case "18-byte TGA claiming 18000x18000": server.WriteFile("a.png", PictureBombs.TgaHeaderOnly()); break;
            case "PNG of 16000x16000": server.WriteFile("a.png", PictureBombs.BlackPng()); break;
            default: File.Delete(Path.Combine(server.CatalogDirectory, "a.glb")); break;
        }
        var pictures = new List<bool>();
        using var log = new LogCapture();
        // Taken before the run starts. The figure covers the whole process, so the work of the
        // server is counted in as well.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        var download = new CatalogDownload();
        download.PictureDone += (_, texture) => pictures.Add(texture != null);
        new SceneObject("host").AddComponent<RoutineHost>().StartRoutine(download.Run());
        PumpUntil(() => download.Finished);

        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        // The bound is 64 x 1,048,576 = 67,108,864 bytes. A 16000 x 16000 picture at four bytes a
        // pixel would need 1,024,000,000, so decoding it in full could not go unnoticed.
        Assert.True(allocated < 64L << 20, $"the run allocated {allocated:N0} bytes");
        // Only the two oversized pictures have to be refused by their pixel count; the remaining
        // faults may give another reason.
        if (fault.Contains("claiming") || fault.Contains("16000"))
            Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("The picture a.png could not be fetched: ") && m.Contains("pixels, more than the 67108864 pixels"));
        Assert.True(download.AnyFileFailed);
        Assert.False(download.CatalogFailed);
        Assert.Equal(["a", "b"], Globals.items.Select(i => i.itemid));
        // One request for the catalog and two for each of the two entries: a failed file does not
        // stop its partner or the next entry from being fetched.
        Assert.Equal(5, server.Requests.Count);
        // The first picture is reported as failed in every case but the missing model, where the
        // picture itself is fine.
        Assert.Equal(fault != "missing model", !pictures[0]);
        Assert.True(pictures[1]);
        Assert.Equal(new[] { "Player.log", cachedOfA, "b.glb", "b.png", "items.xml" }.Order(StringComparer.Ordinal), TopLevelFiles());
    }

    [Fact]
    public async Task StopAtFirstFailureFetchesNothingAfterTheFailedFile()
    {
        await using var server = await CatalogServerHost.StartAsync();
        // Entry a is listed but its files are not put on the server, so the first picture request
        // gets a 404. Neither its model nor anything of entry b may be requested after that.
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", "a.glb"), ("b", "b.png", "b.glb")));
        server.AddProduct("b", "b.png", "b.glb");

        var download = Download(stopAtFirstFailure: true);

        Assert.True(download.AnyFileFailed);
        Assert.Equal(["GET /getItems.php 200", "GET /a.png 404"], server.Requests);
    }

    [Fact]
    public async Task ACatalogServerErrorFailsTheRunWithNothingCached()
    {
        // Old content on disk and in the list shows that both are cleared even though the new
        // catalog never arrives.
        File.WriteAllText(Path.Combine(DataDir, "stale.png"), "old");
        Globals.items.Add(new Items { itemid = "old" });
        using var server = CatalogServerHost.StartFixedStatus(500);

        var download = Download();

        Assert.True(download.CatalogFailed);
        Assert.Empty(Globals.items);
        Assert.DoesNotContain("stale.png", TopLevelFiles());
        Assert.DoesNotContain("items.xml", TopLevelFiles());
    }

    /// <summary>
    /// A document cut short, an empty reply and one with a document type. The last is well-formed
    /// XML, so its failure shows that entity declarations are not accepted.
    /// </summary>
    [Theory]
    [InlineData("<itemlist><item itemid='a'>")]
    [InlineData("")]
    [InlineData("<!DOCTYPE x [<!ENTITY e 'boom'>]><itemlist><item itemid='&e;'/></itemlist>")]
    public async Task ACatalogThatDoesNotParseFailsTheRunAndIsStillStored(string reply)
    {
        await using var server = await CatalogServerHost.StartAsync();
        server.WriteCatalog(reply);

        var download = Download();

        Assert.True(download.CatalogFailed);
        Assert.Empty(Globals.items);
        // The reply is stored as it came, even though it could not be parsed, and the single
        // request below shows that no files were fetched.
        Assert.Equal(reply, File.ReadAllText(Path.Combine(DataDir, "items.xml")));
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task UnsafeNamesAreNeitherRequestedNorWrittenAndCountAsFailures()
    {
        await using var server = await CatalogServerHost.StartAsync();
        // The place where ../escape.png would end up, one level above the data folder. A file left
        // there by an earlier run is deleted first, or the check at the end would prove nothing.
        var outside = Path.Combine(Path.GetDirectoryName(DataDir)!, "escape.png");
        File.Delete(outside);
        // The entries cover paths to the parent folder with either slash, the names of the log and
        // the stored catalog, missing names, and the two dot names. Only the last entry has names
        // that may be used.
        server.WriteCatalog("""
            <itemlist>
              <item itemid="up" itemimgname="../escape.png" itemfbxname="..\escape.glb"/>
              <item itemid="log" itemimgname="Player.log" itemfbxname="items.xml"/>
              <item itemid="empty"/>
              <item itemid="dots" itemimgname="." itemfbxname=".."/>
              <item itemid="ok" itemimgname="ok.png" itemfbxname="ok.glb"/>
            </itemlist>
            """);
        server.AddProduct("ok", "ok.png", "ok.glb");
        Log.Info("the log file is open");
        var logBefore = File.ReadAllBytes(Path.Combine(DataDir, "Player.log"));

        var download = Download();

        Assert.True(download.AnyFileFailed);
        Assert.Equal(["GET /getItems.php 200", "GET /ok.png 200", "GET /ok.glb 200"], server.Requests);
        Assert.Equal(["Player.log", "items.xml", "ok.glb", "ok.png"], TopLevelFiles());
        Assert.False(File.Exists(outside));
        // Entries whose files were refused still join the catalog list.
        Assert.Equal(5, Globals.items.Count);
        // The log may grow during the run, so only its earlier length is compared; overwriting it
        // with a download would change those bytes.
        Assert.Equal(logBefore, File.ReadAllBytes(Path.Combine(DataDir, "Player.log"))[..logBefore.Length]);
    }

    [Fact]
    public async Task ADuplicateItemIdIsFetchedOnce()
    {
        await using var server = await CatalogServerHost.StartAsync();
        // The two entries share an id but name different files, so the requests show that the
        // first one wins and the second is dropped.
        server.WriteCatalog(CatalogServerHost.CatalogXml(("a", "a.png", "a.glb"), ("a", "a2.png", "a2.glb")));
        server.AddProduct("a", "a.png", "a.glb");
        server.AddProduct("a", "a2.png", "a2.glb");

        Download();

        Assert.Equal(["GET /getItems.php 200", "GET /a.png 200", "GET /a.glb 200"], server.Requests);
        Assert.Single(Globals.items);
    }
}
