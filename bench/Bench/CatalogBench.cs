using System.Diagnostics;
using System.Text;
using Engine.Core;
using SampleServer;
using Showroom;
using StbImageWriteSharp;

namespace Bench;

/// <summary>
/// A catalog refresh of 200 products (pictures of about 50 KB, models of about 300 KB) from the loopback sample
/// server, beside a plain HttpClient fetching the same files one at a time.
/// </summary>
public sealed class CatalogBench : IBench
{
    private const int Products = 200;

    public string Name => "catalog";

    public string Goal => "a 200-product catalog refresh within 1.5x of fetching the same files one at a time with a plain HttpClient";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var root = Directory.CreateTempSubdirectory("catalog-bench-").FullName;
        try
        {
            var catalogDir = Directory.CreateDirectory(Path.Combine(root, "catalog")).FullName;
            var names = WriteCatalog(catalogDir);
            var server = ShowroomServer.StartAsync(new ShowroomServerOptions
            {
                CatalogDirectory = catalogDir,
                StoreDirectory = Path.Combine(root, "store"),
            }).GetAwaiter().GetResult();
            try
            {
                ServerUrlSetting.CommandLine = server.BaseUrl;
                Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
                var bytes = Directory.GetFiles(catalogDir).Sum(f => new FileInfo(f).Length);
                Console.WriteLine($"catalog: {Products} products, {names.Count} files, {bytes / 1e6:F1} MB");

                using var client = new HttpClient();
                var plainMs = Measure.MedianMilliseconds(() => FetchPlain(client, server.BaseUrl, names), runs: 5, warmup: 1);
                var plainWriteMs = Measure.MedianMilliseconds(() => FetchPlain(client, server.BaseUrl, names, Application.PersistentDataPath), runs: 5, warmup: 1);
                var refreshMs = Measure.MedianMilliseconds(Refresh, runs: 5, warmup: 1);
                Measure.Report("plain HttpClient, one file at a time", plainMs);
                Measure.Report("plain HttpClient, one file at a time, each written to disk", plainWriteMs);
                Measure.Report("showroom catalog refresh", refreshMs, plainMs * 1.5);
                Console.WriteLine($"ratio: {refreshMs / plainMs:F2}x (goal within 1.5x)");
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            Application.PersistentDataPath = Path.GetTempPath();
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>Frames run back to back, as in the headless host; each step of the refresh waits for its transfer.</summary>
    private static void Refresh()
    {
        var world = new World();
        var download = new CatalogDownload();
        new SceneObject("bench").AddComponent<Host>().StartRoutine(download.Run());
        while (!download.Finished) world.Frame(1.0 / 72.0);
        if (download.CatalogFailed || download.AnyFileFailed || Globals.items.Count != Products)
            throw new InvalidOperationException("The refresh did not fetch the whole catalog.");
        world.Shutdown();
    }

    private static void FetchPlain(HttpClient client, string baseUrl, IReadOnlyList<string> names, string? writeTo = null)
    {
        foreach (var name in names)
        {
            var bytes = client.GetByteArrayAsync(baseUrl + Uri.EscapeDataString(name)).GetAwaiter().GetResult();
            if (writeTo != null) File.WriteAllBytes(Path.Combine(writeTo, name), bytes);
        }
    }

    /// <summary>Writes items.xml and the files; returns every name in request order, the catalog first.</summary>
    private static List<string> WriteCatalog(string dir)
    {
        var random = new Random(7);
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist>");
        var names = new List<string> { "getItems.php" };
        for (var i = 0; i < Products; i++)
        {
            var picture = $"p{i:000}.png";
            var model = $"m{i:000}.glb";
            xml.Append($"<item itemid=\"id{i}\" itemidext=\"ext{i}\" itemimgname=\"{picture}\" itemfbxname=\"{model}\"><itemtxt lang=\"EN\">Product {i}</itemtxt></item>");
            File.WriteAllBytes(Path.Combine(dir, picture), NoisePng(random, 112, 112));
            var modelBytes = new byte[300 * 1024];
            random.NextBytes(modelBytes);
            File.WriteAllBytes(Path.Combine(dir, model), modelBytes);
            names.Add(picture);
            names.Add(model);
        }
        File.WriteAllText(Path.Combine(dir, "items.xml"), xml.Append("</itemlist>").ToString());
        return names;
    }

    /// <summary>Noise compresses badly, so a 112 x 112 picture comes to about 50 KB.</summary>
    private static byte[] NoisePng(Random random, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private sealed class Host : Component
    {
    }
}
