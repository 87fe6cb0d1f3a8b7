/*
 * Tests how the sample server saves and loads the furniture arrangement over HTTP and what it
 * leaves on disk. Every test starts a server on a store folder inside its own temporary directory,
 * posts documents to the save address and reads them back. The refusal tests share a pattern: save
 * a known good document, send a bad one, then check both the status code and that the good
 * document is still returned. Restart tests dispose of one server before starting another on the
 * same folder.
 */
using System.Net;
using System.Text;
using SampleServer.Arrangements;

namespace SampleServer.Tests;

public sealed class ArrangementStorageTests : IDisposable
{
    /// <summary>
    /// The baseline that must survive refused saves. It carries a declaration and attributes in a
    /// fixed order, so a server that parsed and rewrote the document would be likely to fail the
    /// exact comparisons.
    /// </summary>
    private const string Previous =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist><item itemid=\"chair01\" px=\"0.5\" py=\"1\" pz=\"-2\" rx=\"0\" ry=\"90\" rz=\"0\" vg=\"True\" vi=\"True\" vt=\"False\" /></itemlist>";

    private readonly TempFolder _temp = new();
    private readonly string _store;

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no case sees another's
    /// store.
    /// </summary>
    public ArrangementStorageTests() => _store = _temp.Sub("store");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task Load_with_nothing_stored_gives_the_empty_arrangement()
    {
        await using var server = await RunningServer.StartAsync(_store);

        using var response = await server.Client.GetAsync("loadScene.php");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/xml", response.Content.Headers.ContentType?.MediaType);
        // An empty store is a normal state: the reply is 200 with an empty list, not 404.
        Assert.Equal("<itemlist></itemlist>", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(Previous)]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist></itemlist>")]
    [InlineData("<?xml version='1.0' encoding='US-ASCII'?><itemlist><item itemid=\"plain\" /></itemlist>")]
    [InlineData("<?xml version=\"1.0\"?><itemlist><item itemid=\"Stühl\" /></itemlist>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist><item itemid=\"A&amp;B &lt;&quot;&apos;&gt;\" px=\"0,5\" /><item itemid=\"Stühl–ø\" /></itemlist>")]
    public async Task Load_returns_the_last_saved_document_exactly(string document)
    {
        await using var server = await RunningServer.StartAsync(_store);

        // An earlier save comes first, so the final load also proves that the second document
        // replaced it.
        using var saved = await server.SaveAsync("<itemlist><item itemid=\"earlier\" /></itemlist>");
        using var response = await server.SaveAsync(document);

        Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The comparison is on text, so quote style, entities, a missing encoding and a decimal
        // comma such as "0,5" must all come back as sent.
        Assert.Equal(document, await server.LoadAsync());
    }

    [Fact]
    public async Task The_saved_arrangement_outlives_the_server_and_the_replaced_one_is_kept_as_backup()
    {
        await using (var first = await RunningServer.StartAsync(_store))
        {
            (await first.SaveAsync(Previous)).Dispose();
            (await first.SaveAsync("<itemlist></itemlist>")).Dispose();
        }

        // The first server is already disposed of here, so what this one returns must have come
        // from disk.
        await using var second = await RunningServer.StartAsync(_store);

        Assert.Equal("<itemlist></itemlist>", await second.LoadAsync());
        // The backup holds the document before the latest one: saving Previous and then the empty
        // list leaves Previous here.
        Assert.Equal(Previous, await File.ReadAllTextAsync(Path.Combine(_store, ArrangementStore.BackupFileName)));
    }

    [Theory]
    [InlineData("scenexml=")]
    [InlineData("Content-Type=text%2Fxml")]
    [InlineData("scenexml=%3Citemlist%3E")]
    [InlineData("scenexml=not+xml+at+all")]
    [InlineData("scenexml=%3Citemlist%3E%3C%2Fitemlist%3E%3Citemlist%2F%3E")]
    [InlineData("scenexml=%3Cscene%3E%3C%2Fscene%3E")]
    [InlineData("scenexml=%3C%21DOCTYPE+itemlist+%5B%3C%21ENTITY+a+%22aaaa%22%3E%5D%3E%3Citemlist%3E%26a%3B%3C%2Fitemlist%3E")]
    [InlineData("scenexml=%3Citemlist%2F%3E&scenexml=%3Citemlist%2F%3E")]
    public async Task A_malformed_save_is_refused_and_the_previous_arrangement_kept(string formBody)
    {
        await using var server = await RunningServer.StartAsync(_store);
        (await server.SaveAsync(Previous)).Dispose();

        // The body is written out already form-encoded so that an empty value, a missing field or
        // a repeated field reaches the server as is. The other cases decode to unclosed XML, plain
        // text, two roots, a wrong root and a document type with an entity.
        using var content = new StringContent(formBody, Encoding.ASCII, "application/x-www-form-urlencoded");
        using var response = await server.Client.PostAsync("saveScene.php", content);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(Previous, await server.LoadAsync());
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-16\"?><itemlist></itemlist>", "'utf-16'")]
    [InlineData("<?xml version=\"1.0\" encoding=\"UTF-32\"?><itemlist><item itemid=\"a\" /></itemlist>", "'UTF-32'")]
    [InlineData("<?xml version=\"1.0\" encoding=\"iso-8859-1\"?><itemlist><item itemid=\"Stühl\" /></itemlist>", "'iso-8859-1'")]
    [InlineData("<?xml version=\"1.0\" encoding=\"us-ascii\"?><itemlist><item itemid=\"Stühl\" /></itemlist>", "'us-ascii'")]
    [InlineData("<?xml version=\"1.0\" encoding=\"klingon-8\"?><itemlist></itemlist>", "'klingon-8'")]
    public async Task A_save_not_in_its_declared_encoding_is_refused_and_the_previous_arrangement_kept(string document, string named)
    {
        await using var server = await RunningServer.StartAsync(_store);
        (await server.SaveAsync(Previous)).Dispose();

        using var response = await server.SaveAsync(document);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The reply must quote the encoding name as the document spelled it, capitals included, so
        // the sender can see what was refused.
        Assert.Contains(named, await response.Content.ReadAsStringAsync());
        Assert.Equal(Previous, await server.LoadAsync());
        // Reads the file as well as the served reply, so a server answering from memory could not
        // hide a damaged file.
        Assert.Equal(Previous, await File.ReadAllTextAsync(Path.Combine(_store, ArrangementStore.CurrentFileName)));
    }

    [Fact]
    public async Task A_save_that_is_not_a_form_is_refused()
    {
        await using var server = await RunningServer.StartAsync(_store);
        (await server.SaveAsync(Previous)).Dispose();

        // The XML itself would be accepted in a form field, so the refusal comes from the content
        // type.
        using var response = await server.Client.PostAsync("saveScene.php", new StringContent("<itemlist></itemlist>", Encoding.UTF8, "text/xml"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(Previous, await server.LoadAsync());
    }

    [Fact]
    public async Task A_save_larger_than_the_body_cap_is_refused_and_the_previous_arrangement_kept()
    {
        // The cap is lowered to 4096 bytes, which leaves room for Previous but not for the
        // document below.
        await using var server = await RunningServer.StartAsync(_store, configure: o => o.MaxRequestBodyBytes = 4096);
        (await server.SaveAsync(Previous)).Dispose();

        // Each item is 25 characters, so 400 of them make 10,000 before form encoding lengthens
        // them further.
        var huge = "<itemlist>" + string.Concat(Enumerable.Repeat("<item itemid=\"chair01\" />", 400)) + "</itemlist>";
        using var response = await server.SaveAsync(huge);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(Previous, await server.LoadAsync());
    }

    [Fact]
    public async Task A_write_that_fails_midway_leaves_the_previous_arrangement_intact_and_no_temp_file()
    {
        var failNextWrite = false;
        // The lambda captures the variable, not its value, so setting the flag after the first
        // save changes how the next temp file behaves without a restart.
        await using var server = await RunningServer.StartAsync(_store, configure: o => o.OpenTempFile = path =>
        {
            var file = ArrangementStore.CreateTempFile(path);
            // Stopping after 20 bytes leaves a partly written file, since the document sent below
            // is longer than that.
            return failNextWrite ? new FailingStream(file, bytesBeforeFailure: 20) : file;
        });
        (await server.SaveAsync(Previous)).Dispose();
        failNextWrite = true;

        using var response = await server.SaveAsync("<itemlist><item itemid=\"table01\" /></itemlist>");

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Equal(Previous, await server.LoadAsync());
        // The current file must be the sole entry: the temp file is cleaned up, and no backup
        // appears because the failed save never replaced anything.
        Assert.Equal([ArrangementStore.CurrentFileName], Directory.GetFiles(_store).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_temp_file_left_by_an_interrupted_write_is_neither_loaded_nor_in_the_way()
    {
        await using (var before = await RunningServer.StartAsync(_store))
            (await before.SaveAsync(Previous)).Dispose();
        // Follows the pattern of current name, a unique part and the temp suffix. The truncated
        // XML inside would show up at once if it were loaded.
        var leftover = Path.Combine(_store, ArrangementStore.CurrentFileName + ".0123456789abcdef" + ArrangementStore.TempFileSuffix);
        await File.WriteAllTextAsync(leftover, "<itemlist><item itemid=\"half-writ");

        await using var server = await RunningServer.StartAsync(_store);
        var afterCrash = await server.LoadAsync();
        // A new save must also succeed with the leftover still in the folder.
        using var response = await server.SaveAsync("<itemlist></itemlist>");

        Assert.Equal(Previous, afterCrash);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("<itemlist></itemlist>", await server.LoadAsync());
    }
}
