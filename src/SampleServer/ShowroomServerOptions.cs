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
