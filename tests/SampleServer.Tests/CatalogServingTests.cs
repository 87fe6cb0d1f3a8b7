/*
 * Tests how the sample server hands out its catalog: the item list, the pictures and models it
 * names, and nothing else. Some tests run against the shipped catalog folder and compare replies
 * with the files byte for byte. Others build a small catalog in a temporary directory, with
 * content placed inside and outside it that must not leak into a reply. A control test shows that
 * a plain file in such a folder is still served.
 */
using System.Net;
using System.Xml.Linq;

namespace SampleServer.Tests;

public sealed class CatalogServingTests : IDisposable
{
    /// <summary>
    /// A marker text. Finding it in a reply proves that a file which should be out of reach was
    /// read.
    /// </summary>
    private const string Secret = "outside the catalog folder";
    private const string NestedContent = "inside a sub-folder";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string ShippedFile(string name) => Path.Combine(ShowroomServerOptions.DefaultCatalogDirectory, name);

    /// <summary>
    /// Builds the cases from the shipped items.xml, two per item, so a new catalog entry is tested
    /// without a change here. It is static because MemberData requires that.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var catalog = XDocument.Load(ShippedFile("items.xml"));
        var data = new TheoryData<string>();
        foreach (var item in catalog.Root!.Elements("item"))
        {
            data.Add((string)item.Attribute("itemimgname")!);
            data.Add((string)item.Attribute("itemfbxname")!);
        }
        return data;
    }

    [Fact]
    public async Task Catalog_document_is_served_byte_for_byte_as_xml()
    {
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"));

        using var response = await server.Client.GetAsync("getItems.php");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/xml", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(await File.ReadAllBytesAsync(ShippedFile("items.xml")), await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public async Task Every_picture_and_model_named_by_the_catalog_is_served_byte_for_byte(string name)
    {
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"));

        using var response = await server.Client.GetAsync(name);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Names without a .png ending are expected to be binary glTF models, so another picture
        // format in the catalog would fail here.
        var expectedType = name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "model/gltf-binary";
        Assert.Equal(expectedType, response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(await File.ReadAllBytesAsync(ShippedFile(name)), await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_catalog_folder_without_items_xml_answers_not_found()
    {
        // The second folder is created but left empty, so the server starts and the request itself
        // has to fail.
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"), _temp.Sub("empty-catalog"));

        using var response = await server.Client.GetAsync("getItems.php");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/%2E%2E%2Fsecret.txt")]
    [InlineData("/..%2fsecret.txt")]
    [InlineData("/..%5csecret.txt")]
    [InlineData("/%5c..%5csecret.txt")]
    [InlineData("/..\\secret.txt")]
    [InlineData("/a/b")]
    [InlineData("/a%2fb")]
    [InlineData("/a%5cb")]
    [InlineData("/a")]
    [InlineData("/")]
    [InlineData("/.hidden")]
    [InlineData("/%2ehidden")]
    [InlineData("/missing.png")]
    [InlineData("{absolute}")]
    [InlineData("/{absolute-escaped}")]
    [InlineData("//{absolute}")]
    public async Task Requests_for_anything_but_a_plain_file_in_the_folder_are_refused(string target)
    {
        var catalog = _temp.Sub("catalog");
        // The file sits one level above the catalog, exactly where "../secret.txt" would lead if
        // the server followed it.
        var secret = Path.Combine(_temp.Path, "secret.txt");
        await File.WriteAllTextAsync(secret, Secret);
        // A readable file in a sub-folder, so that "/a/b" is refused by rule and not because
        // nothing is there.
        await File.WriteAllTextAsync(Path.Combine(_temp.Sub(Path.Combine("catalog", "a")), "b"), NestedContent);
        await File.WriteAllTextAsync(Path.Combine(catalog, ".hidden"), Secret);
        await File.WriteAllTextAsync(Path.Combine(catalog, "items.xml"), "<itemlist></itemlist>");
        // The temporary path is known only at run time, so placeholders stand in the inline data.
        // Trimming the leading slash lets each case set its own number of slashes: "//{absolute}"
        // yields exactly two.
        target = target
            .Replace("{absolute-escaped}", Uri.EscapeDataString(secret))
            .Replace("{absolute}", secret.TrimStart('/'));
        // A request target needs a leading slash, which the bare "{absolute}" case lacks.
        if (!target.StartsWith('/'))
            target = "/" + target;
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"), catalog);

        // HttpClient would collapse ".." segments before sending, so the target goes out through
        // the raw helper instead.
        var (status, body) = await server.SendRawGetAsync(target);

        // Either code counts as a refusal, whether the target is rejected as malformed or simply
        // not found.
        Assert.Contains(status, new[] { 400, 404 });
        Assert.DoesNotContain(Secret, body);
        Assert.DoesNotContain(NestedContent, body);
        // Guards against a folder listing, which "/" or "/a" might otherwise produce.
        Assert.DoesNotContain("items.xml", body);
    }

    [Fact]
    public async Task A_plain_file_next_to_refused_ones_is_still_served()
    {
        var catalog = _temp.Sub("catalog");
        await File.WriteAllTextAsync(Path.Combine(catalog, "note.txt"), "plain");
        await File.WriteAllTextAsync(Path.Combine(catalog, ".hidden"), Secret);
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"), catalog);

        // Uses the same raw request path as the refusal cases, which shows that their refusals
        // depend on the target and not on the helper.
        var (status, body) = await server.SendRawGetAsync("/note.txt");

        Assert.Equal(200, status);
        Assert.Equal("plain", body);
    }
}
