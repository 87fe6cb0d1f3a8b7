using Engine.Core;

namespace Showroom;

/// <summary>
/// The cache of catalog files in the persistent data folder. Every name passes <see cref="CatalogFileName"/> before
/// it reaches the disk, on reads as on writes; disk faults come back as errors, never as exceptions.
/// </summary>
public static class CatalogCache
{
    /// <summary>Files of the program itself that share the folder and outlive the purge besides the engine log.</summary>
    private static readonly string[] KeptFiles = [Preferences.FileName, SettingsFile.FileName];

    /// <summary>The purge of <see cref="TryPurge"/>, for callers that go on either way; returns the number of files deleted.</summary>
    public static int Purge()
    {
        if (TryPurge(out var deleted, out var error)) return deleted;
        Log.Warning(error);
        return 0;
    }

    /// <summary>
    /// Deletes every file directly in the data folder whose full path does not contain "Player.log", except the
    /// program's own settings and the folder's mark; sub-folders are not visited. Only a folder marked as the
    /// program's is purged: in any other the files are someone else's, so nothing is deleted and
    /// <paramref name="error"/> says why.
    /// </summary>
    public static bool TryPurge(out int deleted, out string error)
    {
        deleted = 0;
        error = "";
        IReadOnlyList<string> files;
        try
        {
            if (!DataFolder.IsMarked)
            {
                error = $"The data folder {DataFolder.Root} is not marked as the showroom's own (no {DataFolder.MarkerFileName} in it): " +
                        "nothing in it is deleted and no catalog is stored there.";
                return false;
            }
            files = DataFolder.ListFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "The download cache could not be listed: " + e.Message;
            return false;
        }
        foreach (var file in files)
        {
            if (file.Contains("Player.log", StringComparison.Ordinal)) continue;
            if (KeptFiles.Contains(Path.GetFileName(file), StringComparer.Ordinal)) continue;
            try
            {
                File.Delete(file);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The cached file " + Path.GetFileName(file) + " could not be deleted: " + e.Message);
            }
        }
        return true;
    }

    /// <summary>The full path of a cached catalog file, or null when the name is not a safe catalog file name.</summary>
    public static string? PathOf(string name) =>
        CatalogFileName.IsSafe(name) ? DataFolder.PathOf(name) : null;

    /// <summary>Stores a downloaded catalog file under its name; false with a reason when the name or the disk refuses.</summary>
    public static bool TryWrite(string name, ReadOnlySpan<byte> bytes, out string error)
    {
        if (!CatalogFileName.IsSafe(name, out var reason))
        {
            error = $"'{name}' is not stored: {reason}";
            return false;
        }
        return TryWriteFile(name, DataFolder.PathOf(name), bytes, out error);
    }

    /// <summary>Stores the catalog document as received under "items.xml".</summary>
    public static bool TryWriteCatalog(ReadOnlySpan<byte> bytes, out string error) =>
        TryWriteFile(Globals.ItemsXMLlist, DataFolder.PathOf(Globals.ItemsXMLlist), bytes, out error);

    /// <summary>Reads a cached catalog file; null when the name is unsafe or the file cannot be read.</summary>
    public static byte[]? TryRead(string name)
    {
        if (!CatalogFileName.IsSafe(name)) return null;
        try
        {
            return DataFolder.ReadBytes(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes a cache file at a path resolved on the main thread; safe on a worker.</summary>
    internal static bool TryWriteFile(string name, string path, ReadOnlySpan<byte> bytes, out string error)
    {
        try
        {
            // Neither the data folder's atomic replace nor a flush to the device: the cache is purged and fetched
            // again at every refresh, and waiting for the disk on every file makes a large catalog many times
            // slower to load.
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(bytes);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"'{name}' could not be stored: {e.Message}";
            return false;
        }
    }
}
