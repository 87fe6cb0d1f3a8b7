using System.Text;

namespace SampleServer.Arrangements;

/// <summary>
/// Keeps the last posted arrangement in one file. A save is written to a fresh temporary file and
/// renamed over the current one, so a failed or interrupted write never damages what was stored;
/// the replaced arrangement is kept as a backup.
/// </summary>
internal sealed class ArrangementStore
{
    public const string CurrentFileName = "arrangement.xml";
    public const string BackupFileName = "arrangement.xml.bak";
    public const string TempFileSuffix = ".tmp";

    /// <summary>How a saved document is kept on disk, and read back.</summary>
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _directory;
    private readonly Func<string, Stream> _openTempFile;
    private readonly SemaphoreSlim _swap = new(1, 1);

    public ArrangementStore(string directory, Func<string, Stream> openTempFile)
    {
        _directory = Path.GetFullPath(directory);
        _openTempFile = openTempFile;
        Directory.CreateDirectory(_directory);
    }

    public string CurrentPath => Path.Combine(_directory, CurrentFileName);
    public string BackupPath => Path.Combine(_directory, BackupFileName);

    public static Stream CreateTempFile(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);

    /// <summary>The stored arrangement, or null when nothing has been saved yet.</summary>
    public async Task<string?> LoadAsync(CancellationToken cancel)
    {
        try
        {
            return await File.ReadAllTextAsync(CurrentPath, Utf8NoBom, cancel);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Stores the bytes of a document (see <see cref="Utf8NoBom"/>) in place of the current one.</summary>
    public async Task SaveAsync(byte[] bytes, CancellationToken cancel)
    {
        var tempPath = Path.Combine(_directory, $"{CurrentFileName}.{Guid.NewGuid():N}{TempFileSuffix}");
        try
        {
            await using (var stream = _openTempFile(tempPath))
            {
                await stream.WriteAsync(bytes, cancel);
                await stream.FlushAsync(cancel);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
            }

            await _swap.WaitAsync(cancel);
            try
            {
                if (File.Exists(CurrentPath))
                    File.Copy(CurrentPath, BackupPath, overwrite: true);
                File.Move(tempPath, CurrentPath, overwrite: true);
            }
            finally
            {
                _swap.Release();
            }
        }
        finally
        {
            TryDelete(tempPath);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
