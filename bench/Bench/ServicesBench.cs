/*
 * Compares the engine's asset code with the libraries called directly, on the catalog that
 * FindCatalog locates. Models come first: synchronous loads against a bare glTF parse, then
 * background loads counted in frames while the world is pumped by hand. Pictures follow, as a
 * decode alone and as a decode with PNG encoding, once through ImageCodec and once through the Stb
 * libraries. Report prints each pair as a ratio against the 1.5x goal. Without a catalog Run says
 * so and measures nothing.
 */
using Engine.Assets;
using Engine.Core;
using SharpGLTF.Schema2;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bench;

/// <summary>The demo catalog's models loaded into scene objects and its pictures decoded and re-encoded, beside the libraries' own work.</summary>
public sealed class ServicesBench : IBench
{
    public string Name => "services";

    public string Goal => "model load (parse and build) and picture decode within 1.5x of the glTF and image libraries alone";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var catalog = FindCatalog();
        if (catalog == null)
        {
            Console.WriteLine("demo catalog not found (src/SampleServer/catalog)");
            return;
        }
        var models = Directory.GetFiles(catalog).Where(f => f.EndsWith(".glb") || f.EndsWith(".gltf")).Order(StringComparer.Ordinal).ToArray();
        var pictures = Directory.GetFiles(catalog).Where(f => f.EndsWith(".png") || f.EndsWith(".jpg")).Order(StringComparer.Ordinal).ToArray();
        // A fresh temporary directory, so that whatever the run stores under the persistent path
        // does not mix with data from elsewhere.
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("bench-services-").FullName;

        var world = new World();
        // Interleaved rounds, best of each: other work on the machine shifts single medians a lot.
        double ours = double.MaxValue, theirs = double.MaxValue;
        for (var pass = 0; pass < 3; pass++)
        {
            // One sample covers the whole set of models. Each loaded object is destroyed at once
            // so that objects do not pile up in the world from run to run; the destruction is part
            // of the engine's time.
            ours = Math.Min(ours, Measure.MedianMilliseconds(() =>
            {
                foreach (var path in models) SceneObject.DestroyImmediate(ModelLoader.Load(path));
            }, runs: 15, warmup: 2));
            theirs = Math.Min(theirs, Measure.MedianMilliseconds(() =>
            {
                foreach (var path in models) ModelRoot.Load(path);
            }, runs: 15, warmup: 2));
        }
        Report($"{models.Length} models, read, converted and built into scene objects", ours, "glTF library parse alone", theirs);

        // The background load costs the same work, spread over frames: the file is read on a worker and the objects
        // appear a frame or two later, so its latency is counted in frames, not milliseconds.
        var frames = 0;
        foreach (var path in models)
        {
            var context = ModelLoader.LoadModelFromFile(path, null, null, null, null);
            while (!context.IsCompleted)
            {
                // The load finishes only with the help of frames, so the loop has to keep running
                // them; the sleep after each gives the worker time to read. Two loads that take 3
                // and 1 frames average 2.0.
                world.Frame(1.0 / 72);
                frames++;
                Thread.Sleep(1);
            }
            SceneObject.DestroyImmediate(context.RootObject);
        }
        Console.WriteLine($"background loads: {frames / (double)models.Length:F1} frames each (frames spaced 1 ms apart)");
        world.Shutdown();

        // The files are read into memory once, ahead of the timing, so that both decoders work on
        // the same bytes and disk access is in neither figure.
        var bytes = pictures.Select(File.ReadAllBytes).ToArray();
        var decode = Measure.MedianMilliseconds(() => { foreach (var b in bytes) ImageCodec.Decode(b, out _); }, runs: 20, warmup: 3);
        var stbDecode = Measure.MedianMilliseconds(() => { foreach (var b in bytes) ImageResult.FromMemory(b, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }, runs: 20, warmup: 3);
        Report($"{pictures.Length} pictures, decode into textures", decode, "image library decode", stbDecode);

        var round = Measure.MedianMilliseconds(() =>
        {
            foreach (var b in bytes) ImageCodec.EncodeToPng(ImageCodec.Decode(b, out _)!);
        }, runs: 10, warmup: 2);
        var stbRound = Measure.MedianMilliseconds(() =>
        {
            foreach (var b in bytes)
            {
                // Asks for four channels whatever the file holds, and the writer below is told the
                // same; the two must agree, since the writer reads the pixel data by that layout.
                var image = ImageResult.FromMemory(b, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
                using var stream = new MemoryStream();
                new ImageWriter().WritePng(image.Data, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
            }
        }, runs: 10, warmup: 2);
        Report($"{pictures.Length} pictures, decode and re-encode as PNG", round, "image libraries decode and encode", stbRound);
    }

    private static void Report(string what, double ours, string baseline, double theirs)
    {
        var ratio = ours / theirs;
        Console.WriteLine($"{what}: {ours:F3} ms; {baseline}: {theirs:F3} ms; ratio {ratio:F2}x (goal <= 1.5x: {(ratio <= 1.5 ? "met" : "MISSED")})");
    }

    /// <summary>
    /// Climbs from the program's own directory to the drive root and takes the first ancestor that
    /// contains src/SampleServer/catalog, so the result does not depend on the working directory.
    /// Null when no ancestor has it.
    /// </summary>
    private static string? FindCatalog()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "SampleServer", "catalog");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
