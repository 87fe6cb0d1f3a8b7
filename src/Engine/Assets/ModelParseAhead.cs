namespace Engine.Assets;

/// <summary>
/// Model files read on workers before anyone loads them, so that a chain of loads finds each file already parsed.
/// Each read serves one load of the same file with the same options; a file that changed since its read is read
/// again by the load itself. What is kept is bounded: past a number of reads the oldest (left over from a chain that
/// stopped) is dropped, and a read that would take the kept file bytes past their cap is not started, so a chain of
/// large models does not hold them all in memory at once; such a model is read by its load, as without reading ahead.
/// Reads of one unchanged file share one parse through <see cref="ParsedModelCache"/>.
/// </summary>
internal sealed class ModelParseAhead
{
    public const int MaxKept = 64;
    public const long MaxKeptBytes = 128L * 1024 * 1024;

    private readonly LinkedList<Ahead> _kept = new();
    private readonly ParsedModelCache _parsed = new();

    public int Count => _kept.Count;

    public int ReadCount => _kept.Count(a => a.Parse.IsCompleted);

    public void Start(string path, ModelLoaderOptions options)
    {
        if (!ModelParser.IsSupported(path)) return;
        var stamp = ModelFileStamp.Of(path);
        if (_kept.Count >= MaxKept) _kept.RemoveFirst();
        if (KeptBytes + stamp.Length > MaxKeptBytes) return;
        var copy = options.CopyOfReading();
        _kept.AddLast(new Ahead(Path.GetFullPath(path), copy, stamp, _parsed.Parse(path, copy, stamp)));
    }

    /// <summary>The read started for this file and these options, if the file is as it was then; null otherwise.</summary>
    public Task<ParsedModel>? Take(string path, ModelLoaderOptions options)
    {
        var full = Path.GetFullPath(path);
        for (var node = _kept.First; node != null; node = node.Next)
        {
            var ahead = node.Value;
            if (ahead.Path != full || !ModelLoaderOptions.SameReading(ahead.Options, options)) continue;
            _kept.Remove(node);
            return ahead.Stamp == ModelFileStamp.Of(path) ? ahead.Parse : null;
        }
        return null;
    }

    public void Clear()
    {
        _kept.Clear();
        _parsed.Clear();
    }

    private long KeptBytes => _kept.Sum(a => a.Stamp.Length);

    private sealed record Ahead(string Path, ModelLoaderOptions Options, ModelFileStamp Stamp, Task<ParsedModel> Parse);
}
