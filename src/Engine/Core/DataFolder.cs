using System.Text;

namespace Engine.Core;

/// <summary>
/// Files in the app's persistent data folder, addressed by paths relative to it. Writes replace a file atomically;
/// a path that leads out of the folder is refused. The folder carries a mark (<see cref="MarkerFileName"/>) that
/// makes it the program's own, so that the program may clean it up; a folder of someone else's files is never marked.
/// </summary>
public static class DataFolder
{
    /// <summary>The file that marks a folder as the program's data folder.</summary>
    public const string MarkerFileName = ".showroom-data";

    private const string MarkerText =
        "This folder is the program's data folder. The program deletes files directly in it when it refreshes its\n" +
        "cache; keep nothing of your own here.\n";

    public static string Root => Application.PersistentDataPath;

    /// <summary>Whether the current folder carries the program's mark.</summary>
    public static bool IsMarked => File.Exists(Path.Combine(Root, MarkerFileName));

    /// <summary>
    /// Makes <paramref name="folder"/> the program's data folder: a missing or empty folder is created and marked, a
    /// marked one is taken as it is, and one that holds anything else is refused with <paramref name="error"/> and left
    /// exactly as it was, unless <paramref name="takeOverUnmarked"/> (for the program's own default location).
    /// </summary>
    public static bool TryClaim(string folder, out string error, bool takeOverUnmarked = false)
    {
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                error = $"The data folder {full} is a file, not a folder; nothing was changed.";
                return false;
            }
            var marker = Path.Combine(full, MarkerFileName);
            if (File.Exists(marker)) return true;
            if (Directory.Exists(full) && Directory.EnumerateFileSystemEntries(full).Any() && !takeOverUnmarked)
            {
                error = $"The data folder {full} already holds files and is not marked as the program's own " +
                        $"(no {MarkerFileName} in it). The program deletes the files of its data folder when it refreshes " +
                        $"its cache, so it does not use this one, and nothing in it was changed. Choose a new or empty " +
                        $"folder, or create an empty file named {MarkerFileName} in this one to give it to the program.";
                return false;
            }
            Directory.CreateDirectory(full);
            File.WriteAllText(marker, MarkerText);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder {folder} cannot be used: {e.Message}";
            return false;
        }
    }

    /// <summary>Marks the folder when it is new or empty (a fresh folder is the program's); any other is left alone.</summary>
    internal static void MarkIfEmpty(string folder) => TryClaim(folder, out _);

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

    /// <summary>
    /// Full paths of the files directly in the folder (or in it and all sub-folders), in ordinal order; the folder's
    /// mark is not one of them.
    /// </summary>
    public static IReadOnlyList<string> ListFiles(bool recursive = false)
    {
        var root = Root;
        var marker = Path.Combine(root, MarkerFileName);
        var files = Directory.GetFiles(root, "*", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Where(f => !string.Equals(f, marker, StringComparison.Ordinal)).ToArray();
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
