using System.Text.Json;
using Engine.Core;
using Engine.Net;

namespace Showroom;

/// <summary>What a download from the showroom server is; each kind has its own cap.</summary>
public enum DownloadKind
{
    /// <summary>The catalog document ("getItems.php").</summary>
    Catalog,

    /// <summary>A product picture.</summary>
    Picture,

    /// <summary>A product model file.</summary>
    Model,

    /// <summary>The saved arrangement ("loadScene.php") and the answer to a save.</summary>
    Arrangement,
}

/// <summary>
/// The largest answer the showroom reads for each kind of download, in bytes: a key of "settings.json" in the data
/// folder, else the default. A server that sends more is cut off at the cap and the download fails, so an endless
/// answer can neither fill the memory nor hold the showroom up until the time-out. Read once per world.
/// </summary>
public static class DownloadLimits
{
    public const long DefaultCatalogBytes = 16L * 1024 * 1024;
    public const long DefaultPictureBytes = 32L * 1024 * 1024;
    public const long DefaultModelBytes = 256L * 1024 * 1024;
    public const long DefaultArrangementBytes = 16L * 1024 * 1024;

    /// <summary>The settings key and the default of each kind.</summary>
    public static (string Key, long Default) Setting(DownloadKind kind) => kind switch
    {
        DownloadKind.Catalog => ("maxCatalogBytes", DefaultCatalogBytes),
        DownloadKind.Picture => ("maxPictureBytes", DefaultPictureBytes),
        DownloadKind.Model => ("maxModelBytes", DefaultModelBytes),
        DownloadKind.Arrangement => ("maxArrangementBytes", DefaultArrangementBytes),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The cap of a kind in this world.</summary>
    public static long For(DownloadKind kind)
    {
        var caps = World.Current.State<Caps>().Values;
        if (!caps.TryGetValue(kind, out var cap)) caps[kind] = cap = Read(kind);
        return cap;
    }

    /// <summary>Gives the request the cap of its kind and returns it.</summary>
    public static WebRequest Capped(this WebRequest request, DownloadKind kind)
    {
        request.MaxBytes = For(kind);
        return request;
    }

    private sealed class Caps
    {
        public readonly Dictionary<DownloadKind, long> Values = new();
    }

    private static long Read(DownloadKind kind)
    {
        var (key, fallback) = Setting(kind);
        if (!SettingsFile.TryGet(key, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var bytes) && bytes >= 1 && bytes <= Array.MaxLength)
            return bytes;
        Log.Warning($"\"{key}\" in {SettingsFile.FileName} is not a whole number of bytes from 1 to {Array.MaxLength}; {fallback} is used.");
        return fallback;
    }
}
