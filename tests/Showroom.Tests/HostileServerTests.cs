/*
 * Runs whole showroom operations against a loopback server that gives normal answers except on one
 * chosen path, where it sends an endless body, a large model or a redirect. A test writes the
 * settings file first if it needs one, then starts the server, sets ServerUrlSetting.CommandLine
 * to its address, makes the operation and runs it to its end. The outcome is read from the error
 * notice, the captured log, the files in the data folder and the requests the servers received.
 */
using System.Text;
using Engine.Core;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>
/// The showroom against a server that means harm: endless or oversized answers and redirects to another host.
/// Each operation ends with the error notice and a clear reason in the log, and nothing in the data folder is lost.
/// </summary>
public class HostileServerTests : ShowroomWorldTest
{
    /// <summary>
    /// The file names here match the paths served in Answer, and the arrangement places the same
    /// chair01, so an operation can run through when no path is hostile.
    /// </summary>
    private const string Catalog = "<itemlist><item itemid=\"chair01\" itemimgname=\"Chair.png\" itemfbxname=\"Chair.glb\"/></itemlist>";
    private const string Arrangement = "<itemlist><item itemid=\"chair01\" px=\"0\" py=\"0\" pz=\"0\" rx=\"0\" ry=\"0\" rz=\"0\" vg=\"True\" vi=\"True\" vt=\"True\"/></itemlist>";

    /// <summary>What the program keeps in its data folder besides the cache, with their contents.</summary>
    private static readonly (string Path, string Text)[] KeptFiles =
    [
        ("prefs.json", "{\"HandSelection\": 1}"),
        ("tav/scene-model.json", "[]"),
    ];

    /// <summary>
    /// Writes the given settings file together with the kept files; the directory is created first
    /// because one of them lies in a subfolder.
    /// </summary>
    private void WriteKeptFiles(string settings)
    {
        File.WriteAllText(Path.Combine(DataDir, ServerUrlSetting.SettingsFileName), settings);
        foreach (var (path, text) in KeptFiles)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(DataDir, path))!);
            File.WriteAllText(Path.Combine(DataDir, path), text);
        }
    }

    /// <summary>
    /// Compares contents and not just presence, so a file emptied or rewritten by a failed
    /// operation also fails the test.
    /// </summary>
    private void AssertKeptFilesAreThere(string settings)
    {
        Assert.Equal(settings, File.ReadAllText(Path.Combine(DataDir, ServerUrlSetting.SettingsFileName)));
        foreach (var (path, text) in KeptFiles) Assert.Equal(text, File.ReadAllText(Path.Combine(DataDir, path)));
    }

    /// <summary>A sample of the showroom's answers, with <paramref name="hostile"/> in place of one of them.</summary>
    private static Reply Answer(ReceivedRequest request, string hostilePath, Reply hostile) => request.Path switch
    {
        _ when request.Path == hostilePath => hostile,
        "/getItems.php" => Reply.Text(200, Catalog, "text/xml"),
        "/Chair.png" => new Reply(200, CatalogServerHost.Png(4, 3), "image/png"),
        "/Chair.glb" => new Reply(200, CatalogServerHost.ModelBytes("chair01")),
        "/loadScene.php" => Reply.Text(200, Arrangement, "text/xml"),
        "/saveScene.php" => Reply.Text(200, "saved"),
        _ => Reply.Text(404, "no such file"),
    };

    private void RunToEnd(ShowroomOperation operation)
    {
        operation.Start();
        World.Frame(1.0 / 72.0);
        PumpUntil(() => operation.Finished);
    }

    /// <summary>
    /// All four caps share one value, so a single expected number fits whichever kind of answer is
    /// cut off.
    /// </summary>
    private const string SmallCaps = "{\"maxCatalogBytes\": 65536, \"maxPictureBytes\": 65536, \"maxModelBytes\": 65536, \"maxArrangementBytes\": 65536}";

    /// <summary>
    /// The texts are matched with their case: the client start logs "The arrangement" while the
    /// reload logs "the arrangement".
    /// </summary>
    public static TheoryData<string, string, string> OversizedAnswers => new()
    {
        // operation, the request answered without end, what the log names
        { ShowroomOperation.Catalog, "/getItems.php", "The catalog could not be fetched" },
        { ShowroomOperation.Catalog, "/Chair.png", "The picture Chair.png could not be fetched" },
        { ShowroomOperation.Catalog, "/Chair.glb", "The model Chair.glb could not be fetched" },
        { ShowroomOperation.ClientStart, "/Chair.glb", "The model Chair.glb could not be fetched" },
        { ShowroomOperation.ClientStart, "/loadScene.php", "The arrangement could not be fetched" },
        { ShowroomOperation.Reload, "/loadScene.php", "the arrangement could not be fetched" },
        { ShowroomOperation.Save, "/saveScene.php", "error sending" },
    };

    [Theory]
    [MemberData(nameof(OversizedAnswers))]
    public void AnEndlessAnswerStopsAtItsCapWithTheErrorNoticeAndLosesNothing(string operationName, string path, string logged)
    {
        WriteKeptFiles(SmallCaps);
        // Only the path under test gets the endless reply; requests before it succeed, so the
        // operation gets as far as the step being tested.
        using var server = new LoopbackHttpServer(r => Answer(r, path, Reply.Endless()));
        ServerUrlSetting.CommandLine = server.BaseUrl;
        var operation = ShowroomOperation.Make(operationName);
        using var log = new LogCapture();

        RunToEnd(operation);

        Assert.True(operation.Error.ActiveSelf);
        // Exactly one line may start with the expected text, so a failure that is logged twice
        // fails here as well.
        var reason = Assert.Single(log.Lines, l => l.Message.StartsWith(logged, StringComparison.Ordinal)).Message;
        Assert.Contains("65536 bytes accepted", reason);
        Assert.DoesNotContain("upload complete", log.Lines.Select(l => l.Message));
        AssertKeptFilesAreThere(SmallCaps);
        // Only the model cases are checked: for other paths the second half is false and the
        // assertion passes.
        Assert.False(File.Exists(Path.Combine(DataDir, path.TrimStart('/'))) && path.EndsWith(".glb"), "a cut-off model was cached");
    }

    /// <summary>
    /// The model has 65536 bytes: a cap of 1024 refuses it and one of 1048576 admits it. A text, a
    /// negative number or a missing entry falls back to the default, which is large enough to admit
    /// it too.
    /// </summary>
    [Theory]
    [InlineData("{\"maxModelBytes\": 1024}", false)]
    [InlineData("{\"maxModelBytes\": 1048576}", true)]
    [InlineData("{\"maxModelBytes\": \"a lot\"}", true)]
    [InlineData("{\"maxModelBytes\": -5}", true)]
    [InlineData("{}", true)]
    public void TheModelCapComesFromTheSettingsFileAndAnUnusableValueKeepsTheDefault(string settings, bool cached)
    {
        WriteKeptFiles(settings);
        var model = new byte[64 * 1024];
        using var server = new LoopbackHttpServer(r => Answer(r, "/Chair.glb", new Reply(200, model)));
        ServerUrlSetting.CommandLine = server.BaseUrl;
        var operation = ShowroomOperation.Make(ShowroomOperation.Catalog);

        RunToEnd(operation);

        Assert.Equal(cached, File.Exists(Path.Combine(DataDir, "Chair.glb")));
        // Caching and the error notice are opposites here: the model is either stored without an
        // error or refused with one.
        Assert.Equal(!cached, operation.Error.ActiveSelf);
    }

    public static TheoryData<string, string> RedirectedRequests => new()
    {
        { ShowroomOperation.Catalog, "/getItems.php" },
        { ShowroomOperation.Catalog, "/Chair.glb" },
        { ShowroomOperation.ClientStart, "/loadScene.php" },
        { ShowroomOperation.Reload, "/loadScene.php" },
        { ShowroomOperation.Save, "/saveScene.php" },
    };

    [Theory]
    [MemberData(nameof(RedirectedRequests))]
    public void ARedirectToAnotherHostIsRefusedLoggedAndShownAsAnError(string operationName, string path)
    {
        // Would give a usable answer to a redirected request, so a client that followed the
        // redirect would succeed and be noticed.
        using var elsewhere = new LoopbackHttpServer(r => Reply.Text(200, r.Path == "/loadScene.php" ? Arrangement : Catalog, "text/xml"));
        var target = elsewhere.BaseUrl + path.TrimStart('/');
        // Status 307 asks the client to repeat the request with the same method and body, so for a
        // save the arrangement itself would go to the other host.
        using var server = new LoopbackHttpServer(r => Answer(r, path, Reply.Redirect(307, target)));
        ServerUrlSetting.CommandLine = server.BaseUrl;
        var operation = ShowroomOperation.Make(operationName);
        using var log = new LogCapture();

        RunToEnd(operation);

        Assert.True(operation.Error.ActiveSelf);
        // The refusal must come before any contact, so the other server has received nothing at
        // all.
        Assert.Empty(elsewhere.Received);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("refused") && m.Contains(target));
        Assert.DoesNotContain("upload complete", log.Lines.Select(l => l.Message));
        // The save also reports its own failure as an error, naming the refused target, besides
        // the warning expected in every case.
        if (operationName == ShowroomOperation.Save) Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("error sending") && m.Contains(target));
    }

    [Fact]
    public void ARedirectWithinTheServerIsFollowedForTheSave()
    {
        // The target is a path without a host, so it resolves to the same server. Any path but the
        // first gets "saved", including the new one.
        using var server = new LoopbackHttpServer(r => r.Path == "/saveScene.php"
            ? Reply.Redirect(307, "/v2/saveScene.php")
            : Reply.Text(200, "saved"));
        ServerUrlSetting.CommandLine = server.BaseUrl;
        var operation = ShowroomOperation.Make(ShowroomOperation.Save);
        using var log = new LogCapture();

        RunToEnd(operation);

        Assert.False(operation.Error.ActiveSelf);
        Assert.Contains("upload complete", log.Lines.Select(l => l.Message));
        Assert.Equal(["/saveScene.php", "/v2/saveScene.php"], server.Received.Select(r => r.Path));
        // The second request must still carry the form field with the scene; a redirect followed
        // without its body would report success while saving nothing.
        Assert.StartsWith("scenexml=", Encoding.ASCII.GetString(server.Received[1].Body));
    }
}
