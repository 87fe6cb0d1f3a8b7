using System.Net.Sockets;
using System.Text;
using SampleServer;

namespace TestSupport;

/// <summary>A real server on a free loopback port with its own store folder, and a client for it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private RunningServer(ShowroomServer server, ShowroomServerOptions options)
    {
        Server = server;
        Options = options;
        Client = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
    }

    public ShowroomServer Server { get; }
    public ShowroomServerOptions Options { get; }
    public HttpClient Client { get; }

    public static async Task<RunningServer> StartAsync(string storeDirectory, string? catalogDirectory = null, Action<ShowroomServerOptions>? configure = null)
    {
        var options = new ShowroomServerOptions
        {
            StoreDirectory = storeDirectory,
            CatalogDirectory = catalogDirectory ?? ShowroomServerOptions.DefaultCatalogDirectory,
        };
        configure?.Invoke(options);
        return new RunningServer(await ShowroomServer.StartAsync(options), options);
    }

    /// <summary>Posts the form the showroom sends: the document, then the "Content-Type" field.</summary>
    public Task<HttpResponseMessage> SaveAsync(string document) =>
        Client.PostAsync("saveScene.php", new FormUrlEncodedContent(
        [
            new("scenexml", document),
            new("Content-Type", "text/xml"),
        ]));

    public Task<string> LoadAsync() => Client.GetStringAsync("loadScene.php");

    /// <summary>
    /// Sends a request line exactly as given. HttpClient would normalise dot segments and escapes
    /// before sending, which hides what a hostile client can put on the wire.
    /// </summary>
    public async Task<(int Status, string Body)> SendRawGetAsync(string target)
    {
        var uri = new Uri(Server.BaseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        await using var stream = tcp.GetStream();
        var request = $"GET {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var response = await reader.ReadToEndAsync();
        var statusLine = response[..response.IndexOf("\r\n", StringComparison.Ordinal)];
        var status = int.Parse(statusLine.Split(' ')[1]);
        var bodyStart = response.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (status, bodyStart < 0 ? "" : response[(bodyStart + 4)..]);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
