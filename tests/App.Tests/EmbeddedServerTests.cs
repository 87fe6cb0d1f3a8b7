/*
 * Starts the server inside the test process and talks to it over HTTP, saving an arrangement and
 * loading it through later server instances. The data path is process-wide and is set before each
 * change of folder, ahead of creating the server; Dispose points it elsewhere before deleting the
 * folders.
 */
using System.Net;
using Engine.Core;
using Showroom;
using Xunit;

namespace App.Tests;

/// <summary>The program's own sample server: started on first use, with its saves kept in the data folder.</summary>
public class EmbeddedServerTests : IDisposable
{
    private readonly string _first = Directory.CreateTempSubdirectory("app-data-").FullName;
    private readonly string _second = Directory.CreateTempSubdirectory("app-data-").FullName;

    public void Dispose()
    {
        Application.PersistentDataPath = Path.GetTempPath();
        // The try sits inside the loop, so a folder that cannot be deleted does not keep the other
        // from being tried.
        foreach (var dir in new[] { _first, _second })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the status for the caller to assert, whereas LoadAsync throws on an unsuccessful
    /// one.
    /// </summary>
    private static async Task<HttpStatusCode> SaveAsync(string baseUrl, string document)
    {
        using var client = new HttpClient { BaseAddress = new Uri(baseUrl) };
        using var response = await client.PostAsync("saveScene.php", new FormUrlEncodedContent([new("scenexml", document)]));
        return response.StatusCode;
    }

    private static async Task<string> LoadAsync(string baseUrl)
    {
        using var client = new HttpClient { BaseAddress = new Uri(baseUrl) };
        return await client.GetStringAsync("loadScene.php");
    }

    [Fact]
    public async Task Each_data_folder_keeps_its_own_saved_arrangement_through_the_cache_purge()
    {
        Log.ToConsole = false;
        const string saved = "<itemlist><item itemid=\"chair01\" /></itemlist>";
        Application.PersistentDataPath = _first;
        // The first server is disposed before the purge, so the later load has to come from what
        // was stored on disk.
        using (var server = new EmbeddedServer())
        {
            // There is no address until Start, and a second Start returns the same one.
            Assert.Null(server.BaseUrl);
            var url = server.Start()!;
            Assert.Equal(url, server.Start());
            Assert.Equal(HttpStatusCode.OK, await SaveAsync(url, saved));
        }
        Assert.True(File.Exists(Path.Combine(_first, EmbeddedServer.StoreFolderName, "arrangement.xml")));

        CatalogCache.Purge();

        using (var again = new EmbeddedServer())
            Assert.Equal(saved, await LoadAsync(again.Start()!));

        Application.PersistentDataPath = _second;
        using var other = new EmbeddedServer();
        Assert.Equal("<itemlist></itemlist>", await LoadAsync(other.Start()!));
    }
}
