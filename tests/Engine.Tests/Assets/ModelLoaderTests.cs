/*
 * Loads models through ModelLoader and checks the objects, callbacks and errors that result. Most
 * tests start a load with a Recorder, which notes the callbacks and their threads, and then step
 * the world with RunUntilDone, since an asynchronous load only delivers its results while frames
 * run. The tests of the caps also call ModelLoader.Load, which needs no frames and throws instead
 * of reporting through a callback. Files are written to DataDir by TestModels or HostileModels, or
 * as raw bytes.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Assets;

public sealed class ModelLoaderTests : WorldTest
{
    private sealed class Recorder
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A set, so it holds one id if all callbacks ran on the same thread.
        /// </summary>
        public readonly HashSet<int> Threads = new();
        public ModelLoadContext? Loaded;
        public ModelLoadError? Error;

        /// <summary>
        /// Returns as soon as the load is started; the fields fill in later, while the world steps.
        /// </summary>
        public ModelLoadContext Load(string path, SceneObject? wrapper = null)
        {
            var context = ModelLoader.LoadModelFromFile(
                path,
                c => { Note("loaded"); Loaded = c; },
                c => Note("materials " + (c.RootObject?.Name ?? "none")),
                (_, p) => Note("progress " + p),
                e => { Note("error"); Error = e; },
                wrapper,
                ModelLoader.CreateDefaultLoaderOptions());
            return context;
        }

        private void Note(string call)
        {
            lock (Calls) Calls.Add(call);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    /// <summary>
    /// Steps frames until the load has ended, whether in success or in error, so callers must check
    /// which it was. The short sleep leaves time for work off the main thread, and the 30-second
    /// limit turns a hang into a failure.
    /// </summary>
    private void RunUntilDone(ModelLoadContext context)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!context.IsCompleted && DateTime.UtcNow < deadline)
        {
            World.Frame(1.0 / 72);
            Thread.Sleep(1);
        }
        Assert.True(context.IsCompleted, "the load never ended");
    }

    [Theory]
    [InlineData(".gltf")]
    [InlineData(".glb")]
    public void A_model_with_two_meshes_becomes_its_node_hierarchy_under_a_root_named_after_the_file(string extension)
    {
        var path = extension == ".glb" ? TestModels.WriteGlb(DataDir) : TestModels.WriteGltf(DataDir);
        var recorder = new Recorder();

        var context = recorder.Load(path);
        // Starting a load must not call back at once; the first call comes from a later frame.
        Assert.Empty(recorder.Calls);
        RunUntilDone(context);

        Assert.Equal(["progress 0", "progress 1", "loaded", "materials Chair"], recorder.Calls);
        Assert.Null(context.Error);
        var root = context.RootObject!;
        Assert.Equal("Chair", root.Name);
        Assert.Null(root.Transform.Parent);
        // The expected tree is Chair, then Frame, then Seat and Back. Chair is the root made for
        // the file, and Frame is the model's own top node.
        var top = Assert.Single(root.Transform.GetChildren()).SceneObject;
        Assert.Equal("Frame", top.Name);
        Assert.Equal(["Seat", "Back"], top.Transform.GetChildren().Select(c => c.SceneObject.Name));

        var seat = top.Transform.GetChild(0).SceneObject;
        var seatMesh = seat.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(1, seatMesh.SubMeshCount);
        var seatMaterial = Assert.Single(seat.GetComponent<MeshRenderer>()!.SharedMaterials)!;
        Assert.Equal("Red", seatMaterial.Name);
        Assert.Equal(Color.Red, seatMaterial.Color);

        var back = top.Transform.GetChild(1).SceneObject;
        // Back's mesh has two submeshes, each paired by position with a material: Red first, then
        // the textured Fabric.
        Assert.Equal(2, back.GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount);
        var backMaterials = back.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal(["Red", "Fabric"], backMaterials.Select(m => m!.Name));
        var picture = Assert.IsType<Texture2D>(backMaterials[1]!.MainTexture);
        Assert.Equal((TestImages.Width, TestImages.Height), (picture.Width, picture.Height));
        // The picture's red top-left pixel must be in the texture's highest row, since row 0 is
        // the bottom.
        Assert.Equal(new Color32(255, 0, 0), (Color32)picture.GetPixel(0, TestImages.Height - 1));
        Assert.Equal(new Vector3(2, 2, 2), back.Transform.LocalScale);
    }

    [Fact]
    public void Geometry_and_poses_are_mirrored_into_the_left_handed_frame_with_front_faces_kept()
    {
        var context = new Recorder().Load(TestModels.WriteGltf(DataDir));
        RunUntilDone(context);
        var top = context.RootObject!.Transform.GetChild(0);
        var mesh = top.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;

        Assert.Equal(new Vector3(1, 2, -3), top.LocalPosition);
        // glTF's quarter turn about Y takes its +Z to +X; mirrored, the engine's -Z goes to +X.
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(new Vector3(0, 0, -1), top.LocalRotation));
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, -2)], mesh.Vertices);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        Assert.Equal([new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0)], mesh.Uv);
        var t = mesh.Triangles;
        // Mirroring one axis reverses the winding, so the last two indices are swapped to keep the
        // front face in front.
        Assert.Equal([0, 2, 1], t);
        var v = mesh.Vertices;
        // With the order 0, 2, 1 this is (0, 1, -2) x (1, 0, 0) = (0, -2, -1), whose dot product
        // with the normal (0, 0, -1) is 1. The order 0, 1, 2 would give -1.
        var faceNormal = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(Vector3.Dot(faceNormal, mesh.Normals[0]) > 0, "front faces no longer agree with the normals");
    }

    [Fact]
    public void Callbacks_run_on_the_main_thread_and_the_root_goes_under_a_given_wrapper()
    {
        var wrapper = new SceneObject("items");
        var recorder = new Recorder();

        var context = recorder.Load(TestModels.WriteGlb(DataDir), wrapper);
        RunUntilDone(context);

        // World.Frame runs on the test's thread, so that must be the only id recorded.
        Assert.Equal([Environment.CurrentManagedThreadId], recorder.Threads);
        Assert.Same(wrapper.Transform, context.RootObject!.Transform.Parent);
        Assert.Same(context, recorder.Loaded);
    }

    /// <summary>
    /// Each row holds a label, a file name, the content and a part of the expected message. Null
    /// content means that no file is written at all.
    /// </summary>
    public static TheoryData<string, string, byte[]?, string> BrokenFiles
    {
        get
        {
            // MemberData needs a static source, so the valid model is written to a temporary
            // directory of its own and its bytes are reused for the broken rows.
            var glb = File.ReadAllBytes(TestModels.WriteGlb(Directory.CreateTempSubdirectory("glb-").FullName));
            return new()
            {
                { "missing", "Gone.glb", null, "does not exist" },
                { "empty", "Empty.glb", [], "empty" },
                { "truncated binary", "Cut.glb", glb[..(glb.Length / 2)], "" },
                { "binary header only", "Header.glb", glb[..12], "" },
                { "broken text", "Broken.gltf", "{ \"asset\": { \"version\": "u8.ToArray(), "" },
                { "HTML page", "Page.glb", "<html><body>404</body></html>"u8.ToArray(), "" },
                { "other format", "Chair.fbx", glb, "Unsupported model format '.fbx'" },
                { "mesh text format", "Chair.obj", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n"u8.ToArray(), "Unsupported model format '.obj'" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_broken_or_foreign_file_reports_one_error_and_creates_nothing(string _, string fileName, byte[]? content, string messagePart)
    {
        var path = Path.Combine(DataDir, fileName);
        if (content != null) File.WriteAllBytes(path, content);
        var before = World.ActiveScene.RootObjects.Count;
        var recorder = new Recorder();

        var context = recorder.Load(path);
        RunUntilDone(context);

        // Progress calls may come before the error, so only the last call is fixed.
        Assert.Equal("error", recorder.Calls.Last());
        Assert.DoesNotContain("loaded", recorder.Calls);
        Assert.DoesNotContain(recorder.Calls, c => c.StartsWith("materials"));
        Assert.Equal([Environment.CurrentManagedThreadId], recorder.Threads);
        Assert.Null(context.RootObject);
        // The root count shows that no half-built objects are left in the scene.
        Assert.Equal(before, World.ActiveScene.RootObjects.Count);
        var error = recorder.Error!;
        Assert.Same(context.Error, error);
        Assert.NotNull(error.InnerException);
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        Assert.Contains(messagePart, error.Message);
    }

    /// <summary>
    /// The number in each row is the length of the file to put beside the model, or 0 for none. The
    /// chain of 50,000 nodes stays below the cap of 65536 nodes, so it is its depth that gets
    /// refused.
    /// </summary>
    public static TheoryData<string, string, long, string> HostileFiles => new()
    {
        { "a chain of 50,000 nodes", HostileModels.Chain(50_000), 0, "deeper than 256 levels" },
        { "a chain of 20,000 nodes", HostileModels.Chain(20_000), 0, "deeper than 256 levels" },
        { "100,000 nodes side by side", HostileModels.Wide(100_000), 0, "more than 65536 nodes" },
        { "nodes in a cycle", HostileModels.Cycle(), 0, "cycle" },
        { "a node with two parents", HostileModels.SharedChild(), 0, "more than one parent" },
        { "a child that does not exist", HostileModels.MissingChild(), 0, "no node 7" },
        { "positions claiming a billion vertices", HostileModels.VertexClaim(1_000_000_000), 0, "more than 16777216 vertices" },
        { "a buffer file of 3 GB", HostileModels.BufferClaim(3L << 30), 3L << 30, "more than 268435456 bytes" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_model_beyond_the_caps_ends_with_the_load_error_while_memory_stays_bounded(string _, string json, long besideFileBytes, string messagePart)
    {
        var path = Path.Combine(DataDir, "Hostile.gltf");
        File.WriteAllText(path, json);
        if (besideFileBytes > 0)
        {
            using var sparse = new FileStream(Path.Combine(DataDir, "huge.bin"), FileMode.Create);
            // Sets the length without writing 3 GB of data. The stream is closed at the end of
            // this block, before the load starts.
            sparse.SetLength(besideFileBytes);
        }
        var before = World.ActiveScene.RootObjects.Count;
        var recorder = new Recorder();
        // Taken after the files are written, so only the load and the frames it needs count toward
        // the 64 MiB limit.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        var context = recorder.Load(path);
        RunUntilDone(context);

        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        Assert.Equal("error", recorder.Calls.Last());
        Assert.Null(context.RootObject);
        Assert.Equal(before, World.ActiveScene.RootObjects.Count);
        Assert.Contains(messagePart, recorder.Error!.Message);
        Assert.True(allocated < 64L << 20, $"the refused load allocated {allocated:N0} bytes");
        // The synchronous path must refuse the same file, here with an exception.
        Assert.Throws<InvalidDataException>(() => ModelLoader.Load(path));
    }

    [Fact]
    public void A_model_within_lowered_caps_loads_and_one_past_them_is_refused()
    {
        var path = Path.Combine(DataDir, "Chain.gltf");
        File.WriteAllText(path, HostileModels.Chain(10));
        var options = ModelLoader.CreateDefaultLoaderOptions();
        // Chain(10) has ten nodes on ten levels with the top node counted as level one, so a cap
        // of 10 just fits and 9 does not.
        options.MaxNodeDepth = 10;
        Assert.NotNull(ModelLoader.Load(path, options));
        options.MaxNodeDepth = 9;
        Assert.Contains("deeper than 9 levels", Assert.Throws<InvalidDataException>(() => ModelLoader.Load(path, options)).Message);
        // The depth cap goes back to 10 so that the node count is the only cap exceeded.
        options.MaxNodeDepth = 10;
        options.MaxNodes = 9;
        Assert.Contains("more than 9 nodes", Assert.Throws<InvalidDataException>(() => ModelLoader.Load(path, options)).Message);
    }

    /// <summary>A .gltf whose buffer lives in a file of its own, named by <paramref name="bufferUri"/>.</summary>
    private string GltfWithBufferFile(string bufferUri, string bufferPath)
    {
        var path = TestModels.WriteGltf(DataDir, "Split.gltf");
        var json = File.ReadAllText(path);
        // Relies on the written model holding its buffer as a base64 data URI. The slice from
        // start to end leaves out both quotes, so putting bufferUri in its place keeps the JSON
        // valid.
        var start = json.IndexOf("data:application/octet-stream;base64,", StringComparison.Ordinal);
        var end = json.IndexOf('"', start);
        var data = Convert.FromBase64String(json[(start + "data:application/octet-stream;base64,".Length)..end]);
        File.WriteAllBytes(bufferPath, data);
        File.WriteAllText(path, json[..start] + bufferUri + json[end..]);
        return path;
    }

    [Fact]
    public void A_buffer_file_beside_the_model_loads_but_one_elsewhere_is_refused()
    {
        var beside = new Recorder();
        var ok = beside.Load(GltfWithBufferFile("Split.bin", Path.Combine(DataDir, "Split.bin")));
        RunUntilDone(ok);
        Assert.NotNull(ok.RootObject);

        // The file really exists one level above the model, so the refusal is about its place and
        // not about a missing file. The GUID keeps runs that share the parent directory apart.
        var outside = Path.Combine(Path.GetDirectoryName(DataDir)!, "outside-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            var refused = new Recorder();
            var context = refused.Load(GltfWithBufferFile("../" + Path.GetFileName(outside), outside));
            RunUntilDone(context);
            Assert.Null(context.RootObject);
            // The reason may stand in the error or in its inner exception, so both are searched.
            Assert.Contains("not a file beside it", refused.Error!.Message + refused.Error.InnerException);
        }
        finally
        {
            // The file lies outside DataDir and has to be removed separately.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Allows for float rounding when a vector is turned by a quaternion.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
