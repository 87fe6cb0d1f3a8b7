using System.Globalization;

namespace Engine.Core;

/// <summary>Application services: the persistent data folder, quit, focus, the development flag and the culture.</summary>
public static class Application
{
    private static string? _dataPath;
    private static string? _markChecked;

    /// <summary>
    /// The app's persistent data folder (a setting; by default "showroom" under the user's XDG data directory). Created
    /// on first use; a folder that is new or empty when it is set (or, for the default, first used) is marked as the
    /// program's (see <see cref="DataFolder.TryClaim"/>).
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = _dataPath ??= DefaultDataPath();
            if (!string.Equals(Volatile.Read(ref _markChecked), path, StringComparison.Ordinal))
            {
                DataFolder.MarkIfEmpty(path);
                Volatile.Write(ref _markChecked, path);
            }
            Directory.CreateDirectory(path);
            return path;
        }
        set
        {
            var path = Path.GetFullPath(value);
            _dataPath = path;
            DataFolder.MarkIfEmpty(path);
            Volatile.Write(ref _markChecked, path);
            Log.ReopenFile();
            Preferences.Reload();
        }
    }

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "showroom");
    }

    /// <summary>True once <see cref="Quit"/> was called; the host ends the run after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Clears the quit request (for a new run in the same process, as tests make).</summary>
    public static void ResetQuit() => QuitRequested = false;

    public static bool HasFocus { get; internal set; } = true;

    /// <summary>A development run (debug build or the --dev flag): extra diagnostics may show.</summary>
    public static bool IsDevelopmentRun { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>True while no window is open (tests, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>The culture numbers and texts are formatted in for this run.</summary>
    public static CultureInfo Culture
    {
        get => CultureInfo.CurrentCulture;
        set
        {
            CultureInfo.CurrentCulture = value;
            CultureInfo.CurrentUICulture = value;
            CultureInfo.DefaultThreadCurrentCulture = value;
            CultureInfo.DefaultThreadCurrentUICulture = value;
        }
    }

    /// <summary>The folder the application's built-in files (fonts, poses) are shipped in.</summary>
    public static string ContentPath => AppContext.BaseDirectory;
}
