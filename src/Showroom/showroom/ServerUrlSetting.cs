using System.Text.Json;
using Engine.Core;

namespace Showroom;

/// <summary>
/// Where <see cref="Globals.ServerUrl"/> comes from, first match wins: the command line's --server, the
/// "serverUrl" key of "settings.json" in the persistent data folder, then the embedded sample server.
/// The value always ends in "/".
/// </summary>
public static class ServerUrlSetting
{
    public const string SettingsFileName = "settings.json";
    public const string SettingsKey = "serverUrl";

    private static string? _commandLine;
    private static string? _embeddedServer;
    private static string? _resolved;

    /// <summary>The --server value, or null when none was given.</summary>
    public static string? CommandLine
    {
        get => _commandLine;
        set { _commandLine = value; _resolved = null; }
    }

    /// <summary>The URL of the sample server the program started itself, or null.</summary>
    public static string? EmbeddedServer
    {
        get => _embeddedServer;
        set { _embeddedServer = value; _resolved = null; }
    }

    /// <summary>The resolved base URL; read again after a layer changed or <see cref="Reload"/>.</summary>
    public static string Current => _resolved ??= Resolve();

    /// <summary>Forgets the resolved value, so the settings file is read again at the next use.</summary>
    public static void Reload() => _resolved = null;

    private static string Resolve()
    {
        var url = NonEmpty(_commandLine) ?? FromSettingsFile() ?? NonEmpty(_embeddedServer);
        if (url == null)
        {
            Log.Warning("No showroom server is configured: pass --server or set \"" + SettingsKey + "\" in " + SettingsFileName);
            return "";
        }
        return url.EndsWith('/') ? url : url + "/";
    }

    private static string? FromSettingsFile()
    {
        try
        {
            var path = Path.Combine(Application.PersistentDataPath, SettingsFileName);
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(SettingsKey, out var value)
                && value.ValueKind == JsonValueKind.String)
                return NonEmpty(value.GetString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning(SettingsFileName + " could not be read: " + e.Message);
        }
        return null;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
