using System.Text.Json;
using Engine.Core;

namespace Showroom;

/// <summary>
/// Where <see cref="Globals.ServerUrl"/> comes from, first match wins: the command line's --server, the
/// "serverUrl" key of "settings.json" in the persistent data folder, then the embedded sample server, which is
/// started only when the first two give nothing. The value always ends in "/".
/// </summary>
public static class ServerUrlSetting
{
    public const string SettingsFileName = SettingsFile.FileName;
    public const string SettingsKey = "serverUrl";

    /// <summary>The --server value, or null when none was given.</summary>
    public static string? CommandLine
    {
        get => State.CommandLine;
        set { State.CommandLine = value; State.Resolved = null; }
    }

    /// <summary>The URL of the sample server the program started itself, or null.</summary>
    public static string? EmbeddedServer
    {
        get => State.EmbeddedServer;
        set { State.EmbeddedServer = value; State.Resolved = null; }
    }

    /// <summary>
    /// Starts the program's own sample server and returns its URL (null when it cannot start); called at most once,
    /// by the first resolve that finds neither --server nor a settings file URL.
    /// </summary>
    public static Func<string?>? EmbeddedServerStarter
    {
        get => State.EmbeddedServerStarter;
        set { State.EmbeddedServerStarter = value; State.Resolved = null; }
    }

    /// <summary>The resolved base URL; read again after a layer changed or <see cref="Reload"/>.</summary>
    public static string Current => State.Resolved ??= Resolve();

    /// <summary>Forgets the resolved value, so the settings file is read again at the next use.</summary>
    public static void Reload() => State.Resolved = null;

    private static SettingState State => World.Current.State<SettingState>();

    private sealed class SettingState
    {
        public string? CommandLine;
        public string? EmbeddedServer;
        public Func<string?>? EmbeddedServerStarter;
        public string? Resolved;
    }

    private static string Resolve()
    {
        var url = NonEmpty(State.CommandLine) ?? FromSettingsFile() ?? NonEmpty(State.EmbeddedServer) ?? StartEmbeddedServer();
        if (url == null)
        {
            Log.Warning("No showroom server is configured: pass --server or set \"" + SettingsKey + "\" in " + SettingsFileName);
            return "";
        }
        return url.EndsWith('/') ? url : url + "/";
    }

    private static string? StartEmbeddedServer()
    {
        var start = State.EmbeddedServerStarter;
        if (start == null) return null;
        State.EmbeddedServerStarter = null;
        State.EmbeddedServer = start();
        return NonEmpty(State.EmbeddedServer);
    }

    private static string? FromSettingsFile() =>
        SettingsFile.TryGet(SettingsKey, out var value) && value.ValueKind == JsonValueKind.String ? NonEmpty(value.GetString()) : null;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
