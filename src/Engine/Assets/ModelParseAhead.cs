namespace Engine.Assets;

/// <summary>
/// Model files read on workers before anyone loads them, so that a chain of loads finds each file already parsed.
/// Each read serves one load of the same file with the same options; a file that changed since its read is read
/// again by the load itself. The number kept is bounded: past it the oldest read is dropped.
/// </summary>
internal sealed class ModelParseAhead
{
    public const int MaxKept = 64;

    private readonly LinkedList<Ahead> _kept = new();

    public int Count => _kept.Count;

    public void Start(string path, ModelLoaderOptions options)
    {
        if (!ModelParser.IsSupported(path)) return;
        if (_kept.Count >= MaxKept) _kept.RemoveFirst();
        var copy = Copy(options);
        var stamp = FileStamp.Of(path);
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
