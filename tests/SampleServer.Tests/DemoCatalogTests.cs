/*
 * Checks the demo catalog that ships on disk: its item list, texts, pictures and glTF models.
 * Items parses items.xml afresh for each caller, and the file names in its attributes lead the
 * tests on to the pictures and models. ModelFiles turns the same list into theory cases, so a new
 * item gets its model checked without a change here. The last test runs the generator over
 * DemoProducts and compares its output with the shipped files. The tests read the catalog folder
 * and write nothing, so they can run in any order.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Xml.Linq;
using CatalogGen.Output;
using CatalogGen.Products;
using SharpGLTF.Schema2;

namespace SampleServer.Tests;

public sealed class DemoCatalogTests
{
    private static readonly string Folder = ShowroomServerOptions.DefaultCatalogDirectory;

    private static IReadOnlyList<XElement> Items() =>
        XDocument.Load(Path.Combine(Folder, "items.xml")).Root!.Elements("item").ToList();

    /// <summary>
    /// xUnit reads this to make one case per item, so items.xml has to load before the theory's
    /// body can run.
    /// </summary>
    public static TheoryData<string> ModelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var item in Items())
            data.Add((string)item.Attribute("itemfbxname")!);
        return data;
    }

    [Fact]
    public void Every_item_has_a_unique_id_and_its_picture_and_model_exist()
    {
        var items = Items();

        Assert.True(items.Count >= 8);
        // Distinct counts a missing id as one value, so a single item without an id would pass
        // here; the loop below catches it.
        Assert.Equal(items.Count, items.Select(i => (string?)i.Attribute("itemid")).Distinct().Count());
        foreach (var item in items)
        {
            foreach (var attribute in new[] { "itemid", "itemidext", "itemimgname", "itemfbxname" })
                Assert.False(string.IsNullOrEmpty((string?)item.Attribute(attribute)), $"{item} lacks {attribute}");
            Assert.True(File.Exists(Path.Combine(Folder, (string)item.Attribute("itemimgname")!)));
            Assert.True(File.Exists(Path.Combine(Folder, (string)item.Attribute("itemfbxname")!)));
        }
        Assert.Contains(items, i => (string?)i.Attribute("itemfbxname") == "Marble.glb");
    }

    [Fact]
    public void Descriptions_offer_languages_in_varied_number_and_order()
    {
        // One array per item, with the languages in document order, so the assertions can compare
        // order as well as number.
        var orders = Items().Select(item => item.Elements("itemtxt").Select(t => (string)t.Attribute("lang")!).ToArray()).ToList();

        Assert.All(Items().SelectMany(i => i.Elements("itemtxt")), t => Assert.False(string.IsNullOrWhiteSpace(t.Value)));
        Assert.Contains(orders, o => o.SequenceEqual(["EN", "IT", "DE"]));
        Assert.Contains(orders, o => o.Length == 2);
        Assert.Contains(orders, o => o.Length >= 3 && o[0] != "EN");
    }

    [Theory]
    [MemberData(nameof(ModelFiles))]
    public void Every_model_is_a_small_gltf_with_one_product_node_over_part_meshes(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        var model = ModelRoot.Load(path);

        // The limits are inclusive: 5120 to 307200 bytes.
        Assert.InRange(new FileInfo(path).Length, 5 * 1024, 300 * 1024);
        var top = Assert.Single(model.DefaultScene.VisualChildren);
        // The root node carries the file's name without its extension, so Marble.glb must hold a
        // node named Marble.
        Assert.Equal(Path.GetFileNameWithoutExtension(fileName), top.Name);
        Assert.NotEmpty(top.VisualChildren);
        foreach (var part in top.VisualChildren)
        {
            Assert.False(string.IsNullOrEmpty(part.Name));
            Assert.NotNull(part.Mesh);
            foreach (var primitive in part.Mesh.Primitives)
            {
                Assert.NotNull(primitive.GetVertexAccessor("POSITION"));
                Assert.NotNull(primitive.GetVertexAccessor("NORMAL"));
                Assert.NotNull(primitive.IndexAccessor);
                Assert.NotNull(primitive.Material);
            }
        }
    }

    [Fact]
    public void Products_differ_in_colours_and_pictures()
    {
        var colourSets = new List<HashSet<Vector4>>();
        var pictures = new HashSet<string>();
        foreach (var item in Items())
        {
            var model = ModelRoot.Load(Path.Combine(Folder, (string)item.Attribute("itemfbxname")!));
            // As a set, the colours compare without regard to material order or repeats.
            colourSets.Add(model.LogicalMaterials.Select(BaseColour).ToHashSet());

            var png = File.ReadAllBytes(Path.Combine(Folder, (string)item.Attribute("itemimgname")!));
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and
            // 4-byte type, so the width sits at offset 16 and the height at 20, both big-endian.
            Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            // Add returns false for a hash already in the set, which is how two items with the
            // same picture bytes are found.
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(png))), $"{item} repeats a picture");
        }
        // Starting j at i + 1 compares each pair once and never an item with itself; eight items
        // give 28 pairs.
        for (var i = 0; i < colourSets.Count; i++)
            for (var j = i + 1; j < colourSets.Count; j++)
                Assert.False(colourSets[i].SetEquals(colourSets[j]), $"items {i} and {j} share their colours");
    }

    [Fact]
    public void The_generator_reproduces_the_shipped_catalog_byte_for_byte()
    {
        // The comparison is on raw bytes, so the generator has to be deterministic, and a change
        // to its output or to a product means the shipped files must be generated again.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, "items.xml")), CatalogXmlWriter.Write(DemoProducts.All));
        foreach (var product in DemoProducts.All)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, product.ModelFileName)), GlbModelWriter.Write(product));
            Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, product.PictureFileName)), PictureRenderer.Write(product));
        }
    }

    private static Vector4 BaseColour(Material material)
    {
        var channel = material.FindChannel("BaseColor")!.Value;
        // Single throws unless the channel has exactly one parameter named RGBA.
        return (Vector4)channel.Parameters.Single(p => p.Name == "RGBA").Value;
    }
}
