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
/// Save and reload of a room of 500 products: the save's own work (the document of the room), and the reload from
/// the loopback sample server with cached demo models, beside loading the same 500 models one after another alone.
/// </summary>
public sealed class ArrangementBench : IBench
{
    private const int Products = 500;
    private static int FramesOfReload, FramesAlone;
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    public string Name => "arrangement";

    public string Goal => "the save's own work for 500 products under 5 ms; the reload within 1.2x of loading the same models alone";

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
            foreach (var item in catalog)
                File.Copy(Path.Combine(DemoCatalog, item.itemfbxname), Path.Combine(Application.PersistentDataPath, item.itemfbxname), true);

            var world = new World();
            var saver = RoomOf(catalog);
            var saveMs = Measure.MedianMilliseconds(() => saver.BuildDocument(), runs: 50, warmup: 5);
            Measure.Report($"save: document of {Products} products", saveMs, 5.0);
            Post(server.BaseUrl, saver.BuildDocument());
            world.Shutdown();

            var aloneMs = Measure.MedianMilliseconds(() => LoadAlone(catalog), runs: 3, warmup: 1);
            var reloadMs = Measure.MedianMilliseconds(() => Reload(catalog), runs: 3, warmup: 1);
            Measure.Report($"{Products} models loaded one after another alone", aloneMs);
            Measure.Report("reload of the saved room", reloadMs, aloneMs * 1.2);
            Console.WriteLine($"ratio: {reloadMs / aloneMs:F2}x (goal within 1.2x); frames: reload {FramesOfReload}, alone {FramesAlone}");
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Application.PersistentDataPath = Path.GetTempPath();
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static SaveTheScene RoomOf(List<Items> catalog)
    {
        var items = new SceneObject("items");
        for (var i = 0; i < Products; i++)
        {
            var product = new SceneObject("model " + i);
            product.Transform.SetParent(items.Transform);
            var body = new SceneObject(catalog[i % catalog.Count].itemid);
            body.Transform.SetParent(product.Transform, false);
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
        client.PostAsync(baseUrl + "saveScene.php", new FormUrlEncodedContent([new("scenexml", document), new("Content-Type", "text/xml")]))
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
    }

    /// <summary>The reload with its waits and callbacks, frames back to back as in the headless host.</summary>
    private static void Reload(List<Items> catalog)
    {
        var world = new World();
        Globals.items = catalog;
        var items = new SceneObject("items");
        var loader = new SceneObject("loading");
        var reloader = new SceneObject("reloader").AddComponent<ReloadLastSavedScene>();
        reloader.panelContainer = items;
        reloader.panelLoader = loader;
        reloader.doReloadScene();
        var frames = 0;
        while (loader.ActiveSelf && frames++ < 1_000_000) world.Frame(1.0 / 72.0);
        FramesOfReload = frames;
        if (items.Transform.ChildCount != Products) throw new InvalidOperationException($"Reloaded {items.Transform.ChildCount} of {Products} products.");
        world.Shutdown();
    }

    /// <summary>The same 500 model files through the loader one after another, nothing else.</summary>
    private static void LoadAlone(List<Items> catalog)
    {
        var world = new World();
        var done = 0;
        void Next()
        {
            if (done == Products) return;
            var path = Path.Combine(Application.PersistentDataPath, catalog[done % catalog.Count].itemfbxname);
            ModelLoader.LoadModelFromFile(path, null, _ => { done++; Next(); }, null, e => throw new InvalidOperationException(e.Message));
        }
        Next();
        var frames = 0;
        while (done < Products) { world.Frame(1.0 / 72.0); frames++; }
        FramesAlone = frames;
        world.Shutdown();
    }
}
