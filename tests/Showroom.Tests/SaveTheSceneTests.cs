/*
 * Tests how SaveTheScene turns the room into a document and posts it, and how ResetTheScene
 * empties the room. MakeSaver wires a saver to fresh panels and Place adds products in the root
 * and body shape the saver reads. After doSave, frames are pumped until the loading panel closes
 * or the outcome is logged, since the upload finishes in later frames. Depending on the test the
 * other end is the sample host, a host with a fixed error status, or a tiny web app that records
 * the raw request.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Mathematics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using LogLevel = Engine.Core.LogLevel;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class SaveTheSceneTests : ShowroomWorldTest
{
    /// <summary>
    /// The loading and error panels start hidden, so finding either one active means the saver
    /// opened it.
    /// </summary>
    private SaveTheScene MakeSaver(out SceneObject items, out SceneObject loader, out SceneObject error, out SceneObject main)
    {
        items = new SceneObject("items");
        loader = new SceneObject("loading");
        loader.SetActive(false);
        error = new SceneObject("error");
        error.SetActive(false);
        main = new SceneObject("main panel");
        var saver = new SceneObject("saver").AddComponent<SaveTheScene>();
        saver.panelContainer = items;
        saver.panelLoader = loader;
        saver.panelError = error;
        saver.panelToClose = main;
        return saver;
    }

    /// <summary>
    /// The id becomes the name of the body, which is where the saver takes itemid from. The root is
    /// left unrotated, so the local yaw is also the world yaw.
    /// </summary>
    private static void Place(SceneObject items, string id, Vector3 position, float yaw, bool gravity = true, bool interactable = true, bool grabbable = true)
    {
        var root = new SceneObject(id + " model");
        root.Transform.SetParent(items.Transform);
        var body = new SceneObject(id);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.Position = position;
        body.Transform.LocalRotation = Rot.Euler(0, yaw, 0);
        var info = body.AddComponent<InfoContainer>();
        info.thegravity = gravity;
        info.theinteractable = interactable;
        info.thegrabbable = grabbable;
    }

    [Fact]
    public async Task SavePostsTheExactDocumentAndTheServerKeepsIt()
    {
        await using var server = await CatalogServerHost.StartAsync();
        var saver = MakeSaver(out var items, out var loader, out var error, out var main);
        // Both products share the id A1 and must be written as two elements in child order. The
        // yaw of -90 on the second is expected in the document as 270.
        Place(items, "A1", new Vector3(0.5f, 1f, -2f), 90, grabbable: false);
        Place(items, "A1", new Vector3(1f, 0f, 0f), -90);
        DetectABXY.panelMainIsOpen = true;
        using var log = new LogCapture();

        saver.doSave();
        Assert.False(main.ActiveSelf);
        Assert.False(DetectABXY.panelMainIsOpen);
        Assert.True(loader.ActiveSelf);
        // Also stops on the error panel, so a failed upload ends the wait and shows up in the
        // assertions.
        PumpUntil(() => log.Contains(LogLevel.Log, "upload complete") || error.ActiveSelf);

        // Spelled out in full because the attribute order, the decimal point, the short number
        // form and the capitalised flags are part of the expected format.
        var expected = "<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist>" +
            "<item itemid=\"A1\" px=\"0.5\" py=\"1\" pz=\"-2\" rx=\"0\" ry=\"90\" rz=\"0\" vg=\"True\" vi=\"True\" vt=\"False\" />" +
            "<item itemid=\"A1\" px=\"1\" py=\"0\" pz=\"0\" rx=\"0\" ry=\"270\" rz=\"0\" vg=\"True\" vi=\"True\" vt=\"True\" />" +
            "</itemlist>";
        Assert.Equal(expected, saver.theXML);
        Assert.Equal(new[] { "do save", "xml ready " + expected, "upload complete" }, log.Messages(LogLevel.Log).ToArray());
        Assert.False(loader.ActiveSelf);
        Assert.False(error.ActiveSelf);
        using var http = new HttpClient();
        // Read back over HTTP, which shows that the server kept the document unchanged.
        Assert.Equal(expected, await http.GetStringAsync(server.BaseUrl + "loadScene.php"));
    }

    [Fact]
    public async Task FormFieldsGoInOrderAndUrlEncoded()
    {
        // Filled by the request handler with the undecoded body, so the test can check the
        // encoding itself and not just the decoded fields.
        string? body = null;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read from app.Urls below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var app = builder.Build();
        app.Run(async context =>
        {
            body = await new StreamReader(context.Request.Body, Encoding.UTF8).ReadToEndAsync();
            context.Response.StatusCode = 200;
        });
        await app.StartAsync();
        ServerUrlSetting.CommandLine = app.Urls.First();
        var saver = MakeSaver(out var items, out var loader, out _, out _);
        // The ampersand is escaped twice. XML turns x&y into x&amp;y, and form encoding then turns
        // that into x%26amp%3By, as the last assertion expects.
        Place(items, "x&y", Vector3.Zero, 0);
        saver.doSave();
        PumpUntil(() => !loader.ActiveSelf);
        Assert.NotNull(body);
        Assert.StartsWith("scenexml=%3C%3Fxml", body);
        Assert.EndsWith("&Content-Type=text%2Fxml", body);
        Assert.Contains("itemid%3D%22x%26amp%3By%22", body);
    }

    [Fact]
    public async Task FailedUploadShowsTheErrorNoticeAndLogsWhy()
    {
        // The host answers with status 500, so the upload must end with the loading panel closed,
        // the error panel open and no "upload complete" in the log.
        using var server = CatalogServerHost.StartFixedStatus(500);
        var saver = MakeSaver(out _, out var loader, out var error, out _);
        using var log = new LogCapture();
        saver.doSave();
        PumpUntil(() => !loader.ActiveSelf);
        Assert.True(error.ActiveSelf);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("error sending "));
        Assert.DoesNotContain("upload complete", log.Messages(LogLevel.Log));
    }

    [Fact]
    public async Task ASecondSavePressedWhileOneRunsIsIgnored()
    {
        await using var server = await CatalogServerHost.StartAsync();
        var saver = MakeSaver(out _, out var loader, out _, out _);
        using var log = new LogCapture();
        // Both calls come before a frame has run, so the second finds the first save still under
        // way. It must leave neither a log line nor a request.
        saver.doSave();
        saver.doSave();
        PumpUntil(() => !loader.ActiveSelf);
        Assert.Single(log.Messages(LogLevel.Log), "do save");
        Assert.Single(server.Requests, r => r.StartsWith("POST /saveScene.php"));
        // Once the first save has finished, a new one is accepted again; the second "upload
        // complete" shows that the block is lifted.
        saver.doSave();
        PumpUntil(() => log.Messages(LogLevel.Log).Count(m => m == "upload complete") == 2);
    }

    [Fact]
    public void MainPanelResetClosesThePanelAndEmptiesTheRoom()
    {
        var items = new SceneObject("items");
        Place(items, "A", Vector3.Zero, 0);
        Place(items, "B", Vector3.One, 0);
        var main = new SceneObject("main");
        DetectABXY.panelMainIsOpen = true;
        var reset = new SceneObject("reset").AddComponent<ResetTheScene>();
        reset.panelContainer = items;
        reset.panelToClose = main;
        reset.doReset();
        Assert.False(DetectABXY.panelMainIsOpen);
        Assert.False(main.ActiveSelf);
        // The panel and its flag change during the call, but the products are only checked as gone
        // after a frame has been run.
        World.Frame(0.01);
        Assert.Equal(0, items.Transform.ChildCount);
    }
}
