/*
 * Loads the same path twice through LoadReadAhead, which queues a read-ahead, starts the load and
 * steps frames until the root arrives. One test changes a mesh of the first result and looks for
 * effects in the second; the other rewrites the file between the loads.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Assets;

/// <summary>Loads of one model file read ahead share its read; each still gets its own objects, and a rewritten file is read anew.</summary>
public sealed class ModelReadSharingTests : WorldTest
{
    private SceneObject LoadReadAhead(string path)
    {
        ModelLoader.ParseAhead(path);
        SceneObject? root = null;
        // The root is taken from the materials callback, the last one of a load, so the object is
        // complete when returned.
        ModelLoader.LoadModelFromFile(path, null, c => root = c.RootObject, null, e => Assert.Fail(e.Message), null, ModelLoader.CreateDefaultLoaderOptions());
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (root == null && DateTime.UtcNow < deadline)
        {
            World.Frame(1.0 / 72);
            Thread.Sleep(1);
        }
        Assert.NotNull(root);
        return root!;
    }

    private static Mesh SeatMesh(SceneObject root) =>
        root.GetComponentsInChildren<MeshFilter>().First(f => f.Name == "Seat").SharedMesh!;

    [Fact]
    public void Two_products_of_one_file_have_meshes_of_their_own()
    {
        var path = TestModels.WriteGlb(DataDir);
        var first = SeatMesh(LoadReadAhead(path));
        var second = SeatMesh(LoadReadAhead(path));

        Assert.NotSame(first, second);
        Assert.Equal(first.Vertices, second.Vertices);
        var before = second.Vertices;
        // Moves every vertex by 5 along x, which would show in the second mesh if the two shared
        // their data.
        first.Vertices = first.Vertices.Select(v => v + new Vector3(5, 0, 0)).ToArray();
        first.RecalculateNormals();
        Assert.Equal(before, second.Vertices);
    }

    [Fact]
    public void A_file_rewritten_between_two_loads_gives_the_later_load_its_new_content()
    {
        var path = TestModels.WriteGltf(DataDir);
        Assert.Equal("Frame", LoadReadAhead(path).Transform.GetChild(0).Name);

        // Both names have five letters, so the file keeps its length and a check of size alone
        // would miss the change.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"Frame\"", "\"Stand\"", StringComparison.Ordinal));
        Assert.Equal("Stand", LoadReadAhead(path).Transform.GetChild(0).Name);
    }
}
