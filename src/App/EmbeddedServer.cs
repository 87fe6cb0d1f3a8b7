using Engine.Core;
using SampleServer;

namespace App;

/// <summary>
/// The sample server with its demo catalog on a free loopback port, so the program runs with nothing else installed.
/// Its address is the last fallback of the showroom's server URL, after --server and the settings file.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly ShowroomServer _server;

    private EmbeddedServer(ShowroomServer server) => _server = server;

    public string BaseUrl => _server.BaseUrl;

    /// <summary>Starts the server; null (and a warning) when it cannot start.</summary>
    public static EmbeddedServer? Start()
    {
        try
        {
            return new EmbeddedServer(ShowroomServer.StartAsync(new ShowroomServerOptions()).GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning("The embedded showroom server could not start: " + e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
