namespace SampleServer;

/// <summary>Where a <see cref="ShowroomServer"/> reads its catalog, keeps the arrangement and listens.</summary>
public sealed class ShowroomServerOptions
{
    /// <summary>The folder name of the demo catalog shipped next to the server's assembly.</summary>
    public const string ShippedCatalogFolderName = "catalog";

    /// <summary>Folder holding items.xml and the pictures and models it names.</summary>
    public string CatalogDirectory { get; set; } = DefaultCatalogDirectory;

    /// <summary>Folder where the last posted arrangement and its backup are kept; created when missing.</summary>
    public string StoreDirectory { get; set; } = DefaultStoreDirectory;

    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBodyBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>
    /// Most connections open at once; one more is closed as soon as it is accepted. Kept well below the usual limit of
    /// 1024 open files, so clients that never finish a request cannot use up the process's files.
    /// </summary>
    public long MaxConnections { get; set; } = 256;

    /// <summary>Time a client has to send a request's headers; a slower one is dropped.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Time an idle connection is kept open between requests.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Slowest request body accepted, in bytes per second, once <see cref="RequestBodyGracePeriod"/> has passed.</summary>
    public double MinRequestBodyBytesPerSecond { get; set; } = 240;

    /// <summary>Time a request body may fall below the slowest rate before the request is dropped (more than 1 s).</summary>
    public TimeSpan RequestBodyGracePeriod { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Receives one line per handled request; null logs nothing.</summary>
    public Action<string>? RequestLog { get; set; }

    /// <summary>Opens the temporary file a save is written to; tests replace it to make writes fail.</summary>
    internal Func<string, Stream> OpenTempFile { get; set; } = Arrangements.ArrangementStore.CreateTempFile;

    /// <summary>The demo catalog copied to the output folder of the server and of every program that references it.</summary>
    public static string DefaultCatalogDirectory =>
        Path.Combine(AppContext.BaseDirectory, ShippedCatalogFolderName);

    /// <summary>A folder under the user's data directory, or under the temp directory when there is none.</summary>
    public static string DefaultStoreDirectory
    {
        get
        {
            var dataHome = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(dataHome))
                dataHome = Path.GetTempPath();
            return Path.Combine(dataHome, "ShowroomSampleServer");
        }
    }
}
