namespace Engine.Rendering;

/// <summary>Screenshots of the main view, written as PNG after the frame they were asked for has been drawn.</summary>
public static class ScreenCapture
{
    private static readonly List<string> Pending = new();

    /// <summary>Raised with the path after each screenshot was written.</summary>
    public static event Action<string>? Captured;

    /// <summary>Asks for a screenshot of the current frame; a headless run has no pixels and logs that instead.</summary>
    public static void CaptureScreenshot(string path) => Pending.Add(Path.GetFullPath(path));

    internal static bool HasPending => Pending.Count > 0;

    /// <summary>Hands the pending paths to the backend that can write them.</summary>
    internal static string[] TakePending()
    {
        var paths = Pending.ToArray();
        Pending.Clear();
        return paths;
    }

    internal static void NotifyCaptured(string path) => Captured?.Invoke(path);
}
