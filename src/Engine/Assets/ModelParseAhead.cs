namespace Engine.Assets;

/// <summary>
/// Model files read on workers before anyone loads them, so that a chain of loads finds each file already parsed.
/// Each read serves one load of the same file with the same options; a file that changed since its read is read
/// again by the load itself. What is kept is bounded: past a number of reads the oldest (left over from a chain that
/// stopped) is dropped, and a read that would take the kept file bytes past their cap is not started, so a chain of
/// large models does not hold them all in memory at once; such a model is read by its load, as without reading ahead.
/// </summary>
internal sealed class ModelParseAhead
{
    public const int MaxKept = 64;
    public const long MaxKeptBytes = 128L * 1024 * 1024;

    private readonly LinkedList<Ahead> _kept = new();

    public int Count => _kept.Count;

    public int ReadCount => _kept.Count(a => a.Parse.IsCompleted);

    public void Start(string path, ModelLoaderOptions options)
    {
        if (!ModelParser.IsSupported(path)) return;
        var stamp = FileStamp.Of(path);
        if (_kept.Count >= MaxKept) _kept.RemoveFirst();
        if (KeptBytes + stamp.Length > MaxKeptBytes) return;
        var copy = Copy(options);
        _kept.AddLast(new Ahead(Path.GetFullPath(path), copy, stamp, Task.Run(() => ModelParser.Parse(path, copy))));
    }

    /// <summary>The read started for this file and these options, if the file is as it was then; null otherwise.</summary>
    public Task<ParsedModel>? Take(string path, ModelLoaderOptions options)
    {
        var full = Path.GetFullPath(path);
        for (var node = _kept.First; node != null; node = node.Next)
        {
            var ahead = node.Value;
            if (ahead.Path != full || !SameOptions(ahead.Options, options)) continue;
            _kept.Remove(node);
            return ahead.Stamp == FileStamp.Of(path) ? ahead.Parse : null;
        }
        return null;
    }

    public void Clear() => _kept.Clear();

    private long KeptBytes => _kept.Sum(a => a.Stamp.Length);

    private static ModelLoaderOptions Copy(ModelLoaderOptions o) => new()
    {
        ImportMaterials = o.ImportMaterials,
        ImportTextures = o.ImportTextures,
        MaxNodes = o.MaxNodes,
        MaxNodeDepth = o.MaxNodeDepth,
        MaxVertices = o.MaxVertices,
        MaxBufferBytes = o.MaxBufferBytes,
    };

    private static bool SameOptions(ModelLoaderOptions a, ModelLoaderOptions b) =>
        a.ImportMaterials == b.ImportMaterials && a.ImportTextures == b.ImportTextures && a.MaxNodes == b.MaxNodes
        && a.MaxNodeDepth == b.MaxNodeDepth && a.MaxVertices == b.MaxVertices && a.MaxBufferBytes == b.MaxBufferBytes;

    private sealed record Ahead(string Path, ModelLoaderOptions Options, FileStamp Stamp, Task<ParsedModel> Parse);

    /// <summary>What a read depends on: whether the file is there, its length and its last write.</summary>
    private readonly record struct FileStamp(bool Exists, long Length, DateTime LastWriteUtc)
    {
        public static FileStamp Of(string path)
        {
            var file = new FileInfo(path);
            return file.Exists ? new FileStamp(true, file.Length, file.LastWriteTimeUtc) : default;
        }
    }
}
