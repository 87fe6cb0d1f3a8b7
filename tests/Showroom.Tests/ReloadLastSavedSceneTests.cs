/*
 * Drives ReloadLastSavedScene through doReloadScene and judges the rebuilt room by its objects,
 * panel states and log lines. A typical test starts the sample host, fills Globals.items and the
 * model cache with LoadDemoCatalog, puts an arrangement on the server and calls MakeReloader,
 * which creates the panels that Bodies and the assertions read. Frames are then pumped until the
 * loading panel goes inactive, which marks the end of a restore whether it worked or failed. Other
 * tests cover a missing catalog, a save and reload across cultures, the reader's own filtering,
 * and how restored bodies behave in the physics world.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>The arranging reload against the real sample server, restoring real demo models from the cache.</summary>
public class ReloadLastSavedSceneTests : ShowroomWorldTest
{
    /// <summary>
    /// Looked up beside the test binaries, so the catalog folder has to be present in the build
    /// output.
    /// </summary>
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    /// <summary>
    /// Null until MakeReloader runs, so a test has to call it before it reads one of these or calls
    /// Bodies.
    /// </summary>
    private SceneObject _items = null!, _loader = null!, _error = null!, _mustLoad = null!, _main = null!;

    /// <summary>
    /// The three notices start hidden while the main panel is left as created, so a notice found
    /// active or a main panel found inactive was switched by the reload itself.
    /// </summary>
    private ReloadLastSavedScene MakeReloader()
    {
        _items = new SceneObject("items");
        _loader = Hidden("loading");
        _error = Hidden("error");
        _mustLoad = Hidden("must load");
        _main = new SceneObject("main");
        var r = new SceneObject("reloader").AddComponent<ReloadLastSavedScene>();
        r.panelContainer = _items;
        r.panelLoader = _loader;
        r.panelError = _error;
        r.panelMustLoad = _mustLoad;
        r.panelToClose = _main;
        return r;
    }

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>The demo catalog in Globals and its model files in the cache, as a finished catalog refresh leaves them.</summary>
    private void LoadDemoCatalog(params string[] missingModels)
    {
        // Parsed from the copy on disk instead of being requested, which gives the reload a filled
        // catalog without running a refresh first.
        Globals.items = CatalogReader.ReadItems(Engine.Net.SafeXml.Parse(File.ReadAllBytes(Path.Combine(DemoCatalog, "items.xml"))));
        // A model named in missingModels is not copied, but its catalog entry stays, so the
        // product is known and yet has no file to load. Names are compared exactly, including
        // case.
        foreach (var item in Globals.items)
            if (!missingModels.Contains(item.itemfbxname))
                File.Copy(Path.Combine(DemoCatalog, item.itemfbxname), Path.Combine(DataDir, item.itemfbxname), true);
    }

    /// <summary>
    /// Posts the same two form fields as SaveTheScene, which lets a test plant a handwritten
    /// document, for instance one with an unknown product id.
    /// </summary>
    private static async Task Store(CatalogServerHost server, string xml)
    {
        using var http = new HttpClient();
        var reply = await http.PostAsync(server.BaseUrl + "saveScene.php",
            new FormUrlEncodedContent([new("scenexml", xml), new("Content-Type", "text/xml")]));
        // A refused store throws here; otherwise it would only show up later as a room with the
        // wrong contents.
        reply.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Poses are passed as text and written unchanged, so a caller can plant a comma decimal, NaN
    /// or a huge number. Nothing is escaped, so the arguments must not contain XML special
    /// characters.
    /// </summary>
    private static string Item(string id, string px, string py, string pz, string ry, string vg = "True", string vi = "True", string vt = "True") =>
        $"<item itemid=\"{id}\" px=\"{px}\" py=\"{py}\" pz=\"{pz}\" rx=\"0\" ry=\"{ry}\" rz=\"0\" vg=\"{vg}\" vi=\"{vi}\" vt=\"{vt}\" />";

    private static string Doc(params string[] items) => ArrangementDocument.Header + "<itemlist>" + string.Concat(items) + "</itemlist>";

    /// <summary>
    /// A product is a model root under items, and its first child is the body that carries the
    /// product id as its name. Roots already marked for destruction are skipped because they can
    /// still be listed as children. A remaining root without a child would make GetChild fail.
    /// </summary>
    private SceneObject[] Bodies() => _items.Transform.GetChildren().Where(t => !t.SceneObject.IsPendingDestroy).Select(t => t.GetChild(0).SceneObject).ToArray();

    /// <summary>
    /// Four elements are stored and three come back: gone99 is not in the catalog, so it is dropped
    /// and the others keep their order.
    /// </summary>
    [Fact]
    public async Task RestoresInDocumentOrderWithPosesAndFlagsSkippingUnknownProducts()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        LoadDemoCatalog();
        // Each flag pattern differs, so mixed-up flags would show: chair01 turns off only vg,
        // marble01 turns off vi and vt, sofa01 keeps the defaults. The x of sofa01 is written
        // "0,25" and must come back as 0.25, so a comma has to be read as a decimal separator.
        await Store(server, Doc(
            Item("chair01", "1", "0", "2", "90", vg: "False"),
            Item("gone99", "0", "0", "0", "0"),
            Item("marble01", "-1", "0.5", "1.5", "270", vi: "False", vt: "False"),
            Item("sofa01", "0,25", "0", "-3", "0")));
        var reloader = MakeReloader();
        // A leftover with the same root and body shape as a real product. If the reload failed to
        // clear it, "old body" would appear first in the list of names below.
        var old = new SceneObject("old product");
        old.Transform.SetParent(_items.Transform);
        new SceneObject("old body").Transform.SetParent(old.Transform);
        using var log = new LogCapture();

        // The call only starts the restore. The loading panel is already up and the main panel
        // closed when it returns, before a frame has been run.
        reloader.doReloadScene();
        Assert.True(_loader.ActiveSelf);
        Assert.False(_main.ActiveSelf);
        PumpUntil(() => !_loader.ActiveSelf);

        Assert.False(_error.ActiveSelf);
        var bodies = Bodies();
        Assert.Equal(new[] { "chair01", "marble01", "sofa01" }, bodies.Select(b => b.Name).ToArray());
        Assert.True(Vector3.Distance(new Vector3(1, 0, 2), bodies[0].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.25f, 0, -3), bodies[2].Transform.Position) < 1e-4f);
        // The saved 270 degrees is read back through the rotation, so a small range is allowed for
        // rounding.
        Assert.InRange(bodies[1].Transform.EulerAngles.Y, 269.99f, 270.01f);
        var chair = bodies[0].GetComponent<InfoContainer>()!;
        Assert.False(chair.thegravity);
        var marble = bodies[1].GetComponent<InfoContainer>()!;
        // The size is not part of the stored element, so the 1 does not come from the document.
        // The three flags do, in the order vg, vi, vt.
        Assert.Equal((1.0f, true, false, false), (marble.thesize, marble.thegravity, marble.theinteractable, marble.thegrabbable));
        // marble01 was saved with vt False and still gets a Grabbable. When arranging, the flag is
        // only remembered in InfoContainer; in the client restore it decides whether the component
        // is there.
        Assert.All(bodies, b => Assert.NotNull(b.GetComponent<Varnix.Grabbable>()));
        Assert.All(bodies, b =>
        {
            var rb = b.GetComponent<Engine.Physics.Rigidbody>()!;
            Assert.Equal((3f, 1f, 1f, false), (rb.Mass, rb.Drag, rb.AngularDrag, rb.IsKinematic));
            Assert.Equal(Engine.Physics.RigidbodyInterpolation.Interpolate, rb.Interpolation);
        });
        // Mass, drag and interpolation are the same for the three bodies, and only gravity follows
        // the saved vg: off for chair01, on for sofa01.
        Assert.False(bodies[0].GetComponent<Engine.Physics.Rigidbody>()!.UseGravity);
        Assert.True(bodies[2].GetComponent<Engine.Physics.Rigidbody>()!.UseGravity);
        Assert.NotNull(bodies[1].GetComponent<Engine.Physics.SphereCollider>());
        Assert.True(bodies[0].GetComponent<Engine.Physics.MeshCollider>()!.Convex);
        // One line for each restored product, so the skipped gone99 must not have reached the
        // loader.
        Assert.Equal(3, log.Messages(LogLevel.Log).Count(m => m == "Materials loaded. Model fully loaded."));
        Assert.Contains("do reload scene", log.Messages(LogLevel.Log));
    }

    /// <summary>
    /// The catalog's ids are stored twice in a row, so the same product occurs more than once and
    /// must come back as separate objects in the same order. Positions run 0, 2, 4 and so on along
    /// x.
    /// </summary>
    [Fact]
    public async Task AChainOfProductsRestoresSeveralAFrameInDocumentOrderWithEveryLogLine()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        LoadDemoCatalog();
        var ids = Globals.items.Select(i => i.itemid).Concat(Globals.items.Select(i => i.itemid)).ToArray();
        await Store(server, Doc(ids.Select((id, i) => Item(id, (i * 2).ToString(CultureInfo.CurrentCulture), "0", "5", "0")).ToArray()));
        var reloader = MakeReloader();
        using var log = new LogCapture();

        reloader.doReloadScene();
        // Frames are stepped here and not by PumpUntil so that they can be counted. Counting
        // starts once items has a child, which leaves out the wait for the server. With 10 ids the
        // count may be at most 18, so at least some products have to share a frame.
        var framesRestoring = 0;
        // The cap ends a restore that hangs after 20000 rounds of at least 10 ms, and the
        // assertion on the loading panel then fails. The sleep gives work outside the frame loop
        // real time to progress.
        for (var i = 0; i < 20000 && _loader.ActiveSelf; i++)
        {
            World.Frame(1.0 / 72.0);
            if (_items.Transform.ChildCount > 0) framesRestoring++;
            Thread.Sleep(10);
        }

        Assert.False(_loader.ActiveSelf);
        Assert.Equal(ids, Bodies().Select(b => b.Name).ToArray());
        // Loaded one by one as the frames come, the chain took two frames a product.
        Assert.InRange(framesRestoring, 1, 2 * ids.Length - 2);
        // Keeps only the load steps. Since the full sequence is compared, two products loaded in
        // the same frame must still log one after the other, without mixing their lines.
        var steps = log.Lines.Select(l => l.Message)
            .Where(m => m.StartsWith("Loading Model. Progress: ", StringComparison.Ordinal) || m.StartsWith("Model loaded", StringComparison.Ordinal) || m.StartsWith("Materials loaded", StringComparison.Ordinal))
            .ToArray();
        // The four lines expected for one product, with progress going straight from 0 to 1. The
        // percentages are formatted with the current culture because the layout of "P" differs
        // between cultures.
        var one = new[]
        {
            string.Format(CultureInfo.CurrentCulture, "Loading Model. Progress: {0:P}", 0f),
            string.Format(CultureInfo.CurrentCulture, "Loading Model. Progress: {0:P}", 1f),
            "Model loaded. Loading materials.",
            "Materials loaded. Model fully loaded.",
        };
        Assert.Equal(Enumerable.Repeat(one, ids.Length).SelectMany(s => s), steps);
    }

    [Fact]
    public async Task AModelMissingFromTheCacheIsSkippedAndTheRestoreGoesOn()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        // chair01 passes the catalog lookup and fails only when its file is loaded. That must log
        // an error and let plant01, which comes after it, be restored.
        LoadDemoCatalog(missingModels: "Chair.glb");
        await Store(server, Doc(Item("chair01", "0", "0", "0", "0"), Item("plant01", "1", "0", "0", "0")));
        var reloader = MakeReloader();
        using var log = new LogCapture();
        reloader.doReloadScene();
        PumpUntil(() => !_loader.ActiveSelf);
        Assert.Equal(new[] { "plant01" }, Bodies().Select(b => b.Name).ToArray());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("An error occurred while loading your Model: "));
    }

    /// <summary>
    /// A status above 0 selects a host that answers with that status. Status 0 selects the real
    /// sample host, whose stored document is then broken.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(0, true)]
    public async Task AFailedOrBrokenReplyShowsTheErrorAndKeepsTheRoom(int status, bool brokenDocument)
    {
        // One of the two hosts is started and the other variable stays null, which using and await
        // using both accept.
        using var fixedServer = status > 0 ? CatalogServerHost.StartFixedStatus(status) : null;
        await using var server = status > 0 ? null : await CatalogServerHost.StartAsync(DemoCatalog);
        // The text stops inside an element, so the reply arrives with success but cannot be
        // parsed. It is written straight into the host's store, and the host is not null here
        // because this case has status 0.
        if (brokenDocument) File.WriteAllText(Path.Combine(server!.Root, "store", "arrangement.xml"), "<itemlist><item");
        LoadDemoCatalog();
        var reloader = MakeReloader();
        // The current room must outlive both failures, so the reload may clear it only after the
        // reply has been received and parsed.
        var kept = new SceneObject("kept product");
        kept.Transform.SetParent(_items.Transform);
        reloader.doReloadScene();
        PumpUntil(() => !_loader.ActiveSelf);
        Assert.True(_error.ActiveSelf);
        Assert.True(kept.IsAlive());
        Assert.Equal(1, _items.Transform.ChildCount);
    }

    /// <summary>
    /// Nothing is stored on this host, and the reload takes that as a valid empty arrangement. The
    /// old product goes and no error shows, unlike a failed reply, which keeps the room.
    /// </summary>
    [Fact]
    public async Task NothingSavedYetIsAnEmptyRoomNotAStuckNotice()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        LoadDemoCatalog();
        var reloader = MakeReloader();
        new SceneObject("old").Transform.SetParent(_items.Transform);
        reloader.doReloadScene();
        PumpUntil(() => !_loader.ActiveSelf);
        Assert.False(_error.ActiveSelf);
        Assert.Equal(0, _items.Transform.ChildCount);
    }

    /// <summary>
    /// With no catalog loaded, the reload must stop before it touches the room. The main panel
    /// still closes, and the 30 frames of 0.05 s give any work started by mistake 1.5 s to show
    /// itself in the room or the log.
    /// </summary>
    [Fact]
    public void WithoutACatalogOnlyTheMustLoadNoticeShows()
    {
        var reloader = MakeReloader();
        var kept = new SceneObject("kept");
        kept.Transform.SetParent(_items.Transform);
        using var log = new LogCapture();
        reloader.doReloadScene();
        Assert.True(_mustLoad.ActiveSelf);
        Assert.False(_loader.ActiveSelf);
        Assert.False(_main.ActiveSelf);
        World.Run(30, 0.05);
        Assert.True(kept.IsAlive());
        Assert.Equal(new[] { "do reload scene" }, log.Messages(LogLevel.Log).ToArray());
    }

    /// <summary>
    /// German, French and Swedish write decimals with a comma and US English with a point. The
    /// pairs therefore cover comma to point, point to comma, and comma on both sides.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "sv-SE")]
    [InlineData("fr-FR", "fr-FR")]
    public async Task SaveThenReloadUnderDifferentCulturesGivesTheSameRoom(string writer, string reader)
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        LoadDemoCatalog();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var items = new SceneObject("items");
            // Built in the shape the saver reads: the product id is the name of the body, and the
            // pose is taken from the body, not from the root. The three coordinates are exact in
            // binary floating point, so the position can be checked to 1e-5.
            var root = new SceneObject("Chair");
            root.Transform.SetParent(items.Transform);
            var body = new SceneObject("chair01");
            body.Transform.SetParent(root.Transform, false);
            body.Transform.Position = new Vector3(0.125f, 0.5f, -1.75f);
            body.Transform.Rotation = Rot.Euler(0, 33.5f, 0);
            body.AddComponent<InfoContainer>().thegrabbable = false;
            var loader = Hidden("saving");
            var saver = new SceneObject("saver").AddComponent<SaveTheScene>();
            saver.panelContainer = items;
            saver.panelLoader = loader;
            saver.doSave();
            PumpUntil(() => !loader.ActiveSelf);
            SceneObject.DestroyImmediate(items);

            CultureInfo.CurrentCulture = new CultureInfo(reader);
            var reloader = MakeReloader();
            reloader.doReloadScene();
            PumpUntil(() => !_loader.ActiveSelf);
            var restored = Bodies().Single();
            Assert.True(Vector3.Distance(new Vector3(0.125f, 0.5f, -1.75f), restored.Transform.Position) < 1e-5f);
            Assert.InRange(restored.Transform.EulerAngles.Y, 33.49f, 33.51f);
            Assert.False(restored.GetComponent<InfoContainer>()!.thegrabbable);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Calls the reader directly, so no server, model file or frame is needed. Product a is in the
    /// catalog, which means its two elements are refused for their positions, 20000 and NaN, each
    /// with one warning. The valid element after them is still read.
    /// </summary>
    [Fact]
    public void AbsurdOrUnreadablePositionsSkipThatElementOnly()
    {
        Globals.items = [new Items { itemid = "a", itemfbxname = "a.glb" }, new Items { itemid = "b", itemfbxname = "b.glb" }];
        var doc = Engine.Net.SafeXml.ParseText(Doc(Item("a", "20000", "0", "0", "0"), Item("a", "NaN", "0", "0", "0"), Item("b", "1", "2", "3", "4")));
        using var log = new LogCapture();
        var elements = ArrangementReader.ReadElements(doc, Globals.items);
        Assert.Equal(new[] { "b" }, elements.Select(e => e.tmpItemid).ToArray());
        Assert.Equal("b.glb", elements[0].tmpItemFbx);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public async Task ProductsRestoredWhereTheyRestedSleepSoonWhileOneSavedInMidAirStillFalls()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        LoadDemoCatalog();
        // The box is 1 high and centred at -0.5, which puts the top of the floor at y = 0.
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        // Created before the products because they are placed under its items object, which serves
        // both as the room being saved and as the room being reloaded.
        var reloader = MakeReloader();
        // The room as it is saved: the demo products laid apart on the floor and settled there.
        for (var i = 0; i < Globals.items.Count; i++)
        {
            var entry = Globals.items[i];
            var root = Engine.Assets.ModelLoader.Load(Path.Combine(DataDir, entry.itemfbxname));
            var body = ProductBody.BodyOf(root, out _)!;
            root.Transform.SetParent(_items.Transform, worldPositionStays: true);
            ProductBody.Equip(root, body, entry.itemid, ProductPhysics.Arranging, gravity: true, grabbable: true);
            var bounds = body.GetComponent<Engine.Physics.Collider>()!.Bounds;
            // Moves the body so that its bounds are centred at x = 3i and z = 4, with the lowest
            // point 0.005 above the floor. Bounds that start at y = -0.2, for example, are raised
            // by 0.205.
            body.Transform.Position += new Vector3(i * 3f - bounds.Center.X, 0.005f - bounds.Min.Y, 4f - bounds.Center.Z);
        }
        // About two seconds of simulation. The check that follows matters because the later sleep
        // test only means something if the saved poses are resting poses.
        World.Run(150, 1.0 / 72.0);
        Assert.All(Bodies(), b => Assert.True(b.GetComponent<Engine.Physics.Rigidbody>()!.IsSleeping(), b.Name + " settled"));
        var saver = new SceneObject("saver").AddComponent<SaveTheScene>();
        saver.panelContainer = _items;
        // The extra chair goes in at the front of the list, so it comes back as bodies[0]. It
        // hangs at y = 2 and z = -4, well away from the row at z = 4.
        await Store(server, saver.BuildDocument().Replace("<itemlist>", "<itemlist>" + Item("chair01", "0", "2", "-4", "0"), StringComparison.Ordinal));

        reloader.doReloadScene();
        PumpUntil(() => !_loader.ActiveSelf);
        var bodies = Bodies();
        Assert.Equal(Globals.items.Count + 1, bodies.Length);
        World.Run(24, 1.0 / 72.0);

        // A third of a second after the last one came back, the products lying where they were saved are asleep...
        Assert.All(bodies.Skip(1), b => Assert.True(b.GetComponent<Engine.Physics.Rigidbody>()!.IsSleeping(), b.Name + " asleep"));
        // ...and the chair saved two metres up is falling.
        Assert.False(bodies[0].GetComponent<Engine.Physics.Rigidbody>()!.IsSleeping());
        // It was saved at y = 2, so 1.8 or less shows a real fall and not just a body that is
        // awake.
        Assert.InRange(bodies[0].Transform.Position.Y, -1f, 1.8f);
        // Two more seconds bring it down to floor level, and the lower limit of -0.1 would catch a
        // chair that fell through.
        World.Run(144, 1.0 / 72.0);
        Assert.InRange(bodies[0].Transform.Position.Y, -0.1f, 0.5f);
    }
}
