using Engine.Core;
using SampleServer;

namespace App;

/// <summary>
/// The sample server with its demo catalog on a free loopback port, so the program runs with nothing else installed.
/// Its address is the last fallback of the showroom's server URL, after --server and the settings file, and it is
/// started only when that fallback is reached. Its saved arrangement lives in a sub-folder of the data folder, which
/// the catalog cache purge (files directly in the data folder only) leaves alone.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    /// <summary>The sub-folder of the persistent data folder that holds the embedded server's saved arrangement.</summary>
    public const string StoreFolderName = "sample-server";

    private ShowroomServer? _server;

    /// <summary>The address of the running server, or null when it was not started or could not start.</summary>
    public string? BaseUrl => _server?.BaseUrl;

    public static string StoreDirectory => Path.Combine(Application.PersistentDataPath, StoreFolderName);

    /// <summary>Starts the server on the first call and returns its address; null (and a warning) when it cannot start.</summary>
    public string? Start()
    {
        if (_server != null) return _server.BaseUrl;
        try
        {
            _server = ShowroomServer.StartAsync(new ShowroomServerOptions { StoreDirectory = StoreDirectory }).GetAwaiter().GetResult();
            return _server.BaseUrl;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning("The embedded showroom server could not start: " + e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _server = null;
    }
}
