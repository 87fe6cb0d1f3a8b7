/*
 * Times two jobs for a room of 500 products: building the document that a save sends, and
 * reloading a saved room from a sample server running in this process. Run sets up the server and
 * the model files in a temporary directory, times the save on a synthetic room, posts the document
 * of a settled ArrangingWorld, then compares Reload with LoadPlainly. The steps share process-wide
 * settings: the server address, the data path and Globals.items. The post has to come before the
 * first reload, and each world is shut down before the next one is created.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Net;
using SampleServer;
using Showroom;

namespace Bench;

/// <summary>
/// Save and reload of a room of 500 products: the save's own work (the document of the room), and the reload in the
/// arranging scene from the loopback sample server, with cached demo models laid apart on the floor, at the window's
/// frame pace, beside the same reads, builds and
/// equipping done back to back on one thread.
/// </summary>
public sealed class ArrangementBench : IBench
{
    private const int Products = 500;
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    public string Name => "arrangement";

    public string Goal => "the save's own work for 500 products under 5 ms; the reload at the window's 72 Hz pace within 2 s with no frame over 8 ms";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var root = Directory.CreateTempSubdirectory("arrangement-bench-").FullName;
        var server = ShowroomServer.StartAsync(new ShowroomServerOptions
        {
            CatalogDirectory = DemoCatalog,
            StoreDirectory = Path.Combine(root, "store"),
        }).GetAwaiter().GetResult();
        try
        {
            ServerUrlSetting.CommandLine = server.BaseUrl;
            Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            var catalog = CatalogReader.ReadItems(SafeXml.Parse(File.ReadAllBytes(Path.Combine(DemoCatalog, "items.xml"))));
            // LoadPlainly reads the models from the data path, so they must be there before it
            // runs. Overwriting lets two catalog entries name the same model file.
            foreach (var item in catalog)
                File.Copy(Path.Combine(DemoCatalog, item.itemfbxname), Path.Combine(Application.PersistentDataPath, item.itemfbxname), true);

            var world = new World();
            var saver = RoomOf(catalog);
            // The room is built beforehand and the returned document is dropped, so the 5 ms goal
            // covers BuildDocument alone, without the post.
            var saveMs = Measure.MedianMilliseconds(() => saver.BuildDocument(), runs: 50, warmup: 5);
            Measure.Report($"save: document of {Products} products", saveMs, 5.0);
            world.Shutdown();

            // The room that is reloaded: the demo products laid apart on the hall's floor and behind it, settled.
            var room = new ArrangingWorld(Products);
            // The document comes from the arranging scene's own SaveTheScene, so the reload
            // restores the poses the products had after settling.
            Post(server.BaseUrl, room.World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<SaveTheScene>(true)).First().BuildDocument());
            room.Shutdown();

            var plainMs = Measure.MedianMilliseconds(() => LoadPlainly(catalog), runs: 3, warmup: 1);
            Measure.Report($"{Products} models read, built and equipped back to back on one thread, no frames", plainMs);
            // The result of this reload is dropped: one-time costs such as JIT compilation fall
            // here and not in the three runs below.
            Reload(catalog, server.BaseUrl);
            var runs = Enumerable.Range(0, 3).Select(_ => Reload(catalog, server.BaseUrl)).OrderBy(r => r.TotalMs).ToArray();
            // With three runs sorted by total time, index 1 is the median. The longest frame
            // judged below comes from this same run.
            var reload = runs[1];
            Measure.Report($"reload of the saved room at {PacedFrames.Hz} Hz", reload.TotalMs, 2000);
            Console.WriteLine($"reload: {reload} (goal: no frame over 8 ms: {(reload.LongestFrameMs <= 8 ? "met" : "MISSED")})");
            Console.WriteLine($"ratio: {reload.TotalMs / plainMs:F2}x of the plain work");
        }
        finally
        {
            // The server stops first because its store lies inside the directory deleted below. An
            // IOException from the delete is swallowed, so a leftover directory does not fail the
            // bench or hide an earlier exception.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Application.PersistentDataPath = Path.GetTempPath();
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds into the world created just before the call, nesting items, then "model i", then a
    /// body named by its item id. No model is loaded.
    /// </summary>
    private static SaveTheScene RoomOf(List<Items> catalog)
    {
        var items = new SceneObject("items");
        for (var i = 0; i < Products; i++)
        {
            var product = new SceneObject("model " + i);
            product.Transform.SetParent(items.Transform);
            var body = new SceneObject(catalog[i % catalog.Count].itemid);
            body.Transform.SetParent(product.Transform, false);
            // A grid of 25 columns and 20 rows, 0.8 apart. For i = 37: column 12 gives x = 9.6,
            // row 1 (integer division) gives z = 0.8, and 37 % 3 = 1 gives y = 0.1.
            body.Transform.Position = new Vector3(i % 25 * 0.8f, 0.1f * (i % 3), i / 25 * 0.8f);
            body.Transform.LocalRotation = Rot.Euler(0, i * 7.5f, 0);
            body.AddComponent<InfoContainer>().thegravity = i % 2 == 0;
        }
        var saver = new SceneObject("saver").AddComponent<SaveTheScene>();
        saver.panelContainer = items;
        return saver;
    }

    private static void Post(string baseUrl, string document)
    {
        using var client = new HttpClient();
        // The path is appended directly, so baseUrl must end with a slash. A status outside 2xx
        // throws, which stops the bench before it times a reload with nothing saved.
        client.PostAsync(baseUrl + "saveScene.php", new FormUrlEncodedContent([new("scenexml", document), new("Content-Type", "text/xml")]))
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
    }

    /// <summary>The reload with its waits and callbacks, its frames at the window's pace.</summary>
    private static PacedFrames.Run Reload(List<Items> catalog, string serverUrl)
    {
        var world = ArrangingWorld.EmptyHall();
        ServerUrlSetting.CommandLine = serverUrl;
        Globals.items = catalog;
        var reloader = world.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ReloadLastSavedScene>(true)).First();
        reloader.doReloadScene();
        var loader = reloader.panelLoader!;
        // The loading panel's active flag is the end signal: frames run until the reloader has
        // switched it off. The flag says nothing about success, hence the count of restored
        // products afterwards.
        var run = PacedFrames.Until(world, () => !loader.ActiveSelf);
        var restored = reloader.panelContainer!.Transform.ChildCount;
        if (restored != Products) throw new InvalidOperationException($"Reloaded {restored} of {Products} products.");
        world.Shutdown();
        return run;
    }

    /// <summary>The same 500 model files read, built and equipped as products one after another on this thread.</summary>
    private static void LoadPlainly(List<Items> catalog)
    {
        var world = new World();
        var items = new SceneObject("items");
        for (var i = 0; i < Products; i++)
        {
            var entry = catalog[i % catalog.Count];
            // Load is called for every product, even when the catalog repeats, and the options to
            // Equip match those ArrangingWorld uses for its spawned products.
            var root = ModelLoader.Load(Path.Combine(Application.PersistentDataPath, entry.itemfbxname));
            var body = ProductBody.BodyOf(root, out _)!;
            root.Transform.SetParent(items.Transform, worldPositionStays: true);
            ProductBody.Equip(root, body, entry.itemid, ProductPhysics.Arranging, gravity: true, grabbable: true);
        }
        world.Shutdown();
    }
}
