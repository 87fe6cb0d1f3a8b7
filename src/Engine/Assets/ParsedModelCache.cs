namespace Engine.Assets;

/// <summary>
/// The model files read lately, kept by what the read depended on (the file's path, length and last write, and the
/// options), so that reading the same unchanged file again shares the one read: a room of products made from a few
/// catalog models reads each model once instead of once a product. A parsed model is never changed by what is built
/// from it. A failed read is not kept, so the next one tries again. What is kept is bounded by count and by the kept
/// files' bytes, the oldest going first.
/// </summary>
internal sealed class ParsedModelCache
{
    public const int MaxKept = 32;
    public const long MaxKeptBytes = 64L * 1024 * 1024;

    private readonly LinkedList<Entry> _kept = new();

    /// <summary>The read of the file as it is now with these options: a kept one, or one started on a worker.</summary>
    public Task<ParsedModel> Parse(string path, ModelLoaderOptions options, ModelFileStamp stamp)
    {
        var full = Path.GetFullPath(path);
        for (var node = _kept.First; node != null; node = node.Next)
        {
            var entry = node.Value;
            if (entry.Path != full || entry.Stamp != stamp || !ModelLoaderOptions.SameReading(entry.Options, options)) continue;
            _kept.Remove(node);
            if (entry.Parse.IsFaulted || entry.Parse.IsCanceled) break;
            _kept.AddLast(node);
            return entry.Parse;
        }
        var copy = options.CopyOfReading();
        var parse = Task.Run(() => ModelParser.Parse(path, copy));
        if (!stamp.Exists || stamp.Length > MaxKeptBytes) return parse;
        _kept.AddLast(new Entry(full, copy, stamp, parse));
        while (_kept.Count > MaxKept || _kept.Sum(e => e.Stamp.Length) > MaxKeptBytes) _kept.RemoveFirst();
        return parse;
    }

    public void Clear() => _kept.Clear();

    private sealed record Entry(string Path, ModelLoaderOptions Options, ModelFileStamp Stamp, Task<ParsedModel> Parse);
}

/// <summary>What a read of a model file depends on: whether the file is there, its length and its last write.</summary>
internal readonly record struct ModelFileStamp(bool Exists, long Length, DateTime LastWriteUtc)
{
    public static ModelFileStamp Of(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? new ModelFileStamp(true, file.Length, file.LastWriteTimeUtc) : default;
    }
}
