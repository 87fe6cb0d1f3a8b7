/*
 * Turns a movie address into an opened IVideoSource, the step VideoPlayer.Prepare relies on. The
 * address becomes a local path, a folder is taken as a frame sequence, and a file is told apart by
 * its first bytes, so its extension plays no part.
 */
namespace Engine.Media;

/// <summary>Opens a movie by its address: a file or folder path, or a "file://" URL, recognised by content.</summary>
public static class VideoSourceOpener
{
    public static IVideoSource Open(string url)
    {
        var path = url;
        if (url.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
                throw new VideoFormatException($"Only local movies can be played here, not \"{url}\".");
            path = uri.LocalPath;
        }
        if (Directory.Exists(path)) return FrameSequenceVideoSource.FromFolder(path);
        if (!File.Exists(path)) throw new VideoFormatException($"The movie \"{path}\" does not exist.");
        // Bytes past the end of a short file stay zero, so an empty file matches neither signature
        // and reaches the last throw.
        var head = new byte[6];
        using (var f = File.OpenRead(path)) _ = f.Read(head, 0, head.Length);
        if (head[0] == 'G' && head[1] == 'I' && head[2] == 'F') return new GifVideoSource(File.ReadAllBytes(path));
        if (head[0] == 'P' && head[1] == 'K') return FrameSequenceVideoSource.FromZip(File.OpenRead(path));
        throw new VideoFormatException($"\"{Path.GetFileName(path)}\" is neither an animated GIF nor a frame archive.");
    }
}
