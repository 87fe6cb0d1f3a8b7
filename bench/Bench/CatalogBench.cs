using System.Diagnostics;
using System.Text;
using Engine.Assets;
using Engine.Core;
using SampleServer;
using Showroom;
using StbImageWriteSharp;

namespace Bench;

/// <summary>
/// A catalog refresh of 200 products (pictures of about 50 KB, models of about 300 KB) from the loopback sample
/// server at the window's 72 Hz frame pace, beside the same work done plainly: a plain HttpClient fetching the same
/// files one at a time, writing each to disk and decoding each picture.
/// </summary>
public sealed class CatalogBench : IBench
{
    private const int Products = 200;

    public string Name => "catalog";

    public string Goal => "a 200-product catalog refresh at 72 Hz within 1.3x of the same downloads, writes and decodes done plainly";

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
                var plainMs = Measure.MedianMilliseconds(() => FetchPlain(client, server.BaseUrl, names, Application.PersistentDataPath), runs: 5, warmup: 1);
                Refresh(server.BaseUrl);
                var runs = Enumerable.Range(0, 5).Select(_ => Refresh(server.BaseUrl)).OrderBy(r => r.TotalMs).ToArray();
                var refresh = runs[2];
                Measure.Report("plain HttpClient, one file at a time, each written to disk and each picture decoded", plainMs);
                Measure.Report($"showroom catalog refresh at {PacedFrames.Hz} Hz", refresh.TotalMs, plainMs * 1.3);
                Console.WriteLine($"refresh: {refresh}");
                Console.WriteLine($"ratio: {refresh.TotalMs / plainMs:F2}x (goal within 1.3x)");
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

    /// <summary>The refresh in a fresh world, its frames at the window's pace; each step waits for its transfer.</summary>
    private static PacedFrames.Run Refresh(string serverUrl)
    {
        var world = new World();
        ServerUrlSetting.CommandLine = serverUrl;
        var download = new CatalogDownload();
        download.PictureDone += (_, picture) => picture?.Release();
        new SceneObject("bench").AddComponent<Host>().StartRoutine(download.Run());
        var run = PacedFrames.Until(world, () => download.Finished);
        if (download.CatalogFailed || download.AnyFileFailed || Globals.items.Count != Products)
            throw new InvalidOperationException("The refresh did not fetch the whole catalog.");
        world.Shutdown();
        return run;
    }

    /// <summary>The same requests in the same order; each reply is written to disk, and each picture decoded.</summary>
    private static void FetchPlain(HttpClient client, string baseUrl, IReadOnlyList<string> names, string writeTo)
    {
        foreach (var name in names)
        {
            var bytes = client.GetByteArrayAsync(baseUrl + Uri.EscapeDataString(name)).GetAwaiter().GetResult();
            var file = name == "getItems.php" ? "items.xml" : name;
            File.WriteAllBytes(Path.Combine(writeTo, file), bytes);
            if (name.EndsWith(".png", StringComparison.Ordinal))
                (ImageCodec.Decode(bytes, out var error) ?? throw new InvalidOperationException(error)).Release();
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
