using System.Text;

namespace Engine.Core;

/// <summary>
/// Files in the app's persistent data folder, addressed by paths relative to it. Writes replace a file atomically;
/// a path that leads out of the folder is refused.
/// </summary>
public static class DataFolder
{
    public static string Root => Application.PersistentDataPath;

    /// <summary>The full path of a file in the folder; throws <see cref="ArgumentException"/> for a path that leaves it.</summary>
    public static string PathOf(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"The path '{relativePath}' is not inside the data folder.", nameof(relativePath));
        return full;
    }

    /// <summary>Full paths of the files directly in the folder (or in it and all sub-folders), in ordinal order.</summary>
    public static IReadOnlyList<string> ListFiles(bool recursive = false)
    {
        var files = Directory.GetFiles(Root, "*", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));

    public static byte[] ReadBytes(string relativePath) => File.ReadAllBytes(PathOf(relativePath));

    /// <summary>Reads a text file; a byte-order mark picks the encoding, UTF-8 otherwise.</summary>
    public static string ReadText(string relativePath) => File.ReadAllText(PathOf(relativePath), Encoding.UTF8);

    public static void WriteBytes(string relativePath, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(PathOf(relativePath), bytes);

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string relativePath, string text) => AtomicFile.WriteAllText(PathOf(relativePath), text);

    /// <summary>Deletes the file if it exists; returns whether one was deleted.</summary>
    public static bool Delete(string relativePath)
    {
        var path = PathOf(relativePath);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }
}
