/*
 * Plays a movie from PNG frames kept in a folder or a zip. Both factories read the info text, sort
 * the frame names and give the private constructor a delegate that fetches the encoded bytes of
 * frame i, so the code after that is the same for either store. The constructor decodes frame 0 to
 * fix the movie's size, and ReadFrame holds the frame it is asked for to that size. Decoded frames
 * are not cached, so each read fetches and decodes again.
 */
using System.Globalization;
using System.IO.Compression;
using Engine.Rendering;
using StbImageSharp;

namespace Engine.Media;

/// <summary>
/// A movie stored as numbered PNG frames in a folder or a zip archive, beside a "sequence.txt" whose line
/// "fps=N" gives the frame rate. Frames play in the ordinal order of their file names and are decoded when shown.
/// </summary>
public sealed class FrameSequenceVideoSource : IVideoSource
{
    public const string InfoFileName = "sequence.txt";

    private readonly Func<int, byte[]> _readFrame;
    private readonly ZipArchive? _zip;

    private FrameSequenceVideoSource(string info, int frameCount, Func<int, byte[]> readFrame, ZipArchive? zip)
    {
        _zip = zip;
        _readFrame = readFrame;
        FrameCount = frameCount;
        FrameRate = ParseFrameRate(info);
        // Checked before Decode(0), where an empty list would show up as a failed decode of frame
        // 0 instead.
        if (frameCount == 0) throw new VideoFormatException("The frame sequence has no PNG frames.");
        var first = Decode(0);
        Width = first.Width;
        Height = first.Height;
    }

    /// <summary>Opens a folder of frames.</summary>
    public static FrameSequenceVideoSource FromFolder(string folder)
    {
        var info = Path.Combine(folder, InfoFileName);
        if (!File.Exists(info)) throw new VideoFormatException($"The frame folder has no {InfoFileName}.");
        // Ordinal order compares characters, not numbers: "10.png" comes before "2.png", so
        // numbers need leading zeros.
        var files = Directory.GetFiles(folder, "*.png").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToArray();
        return new FrameSequenceVideoSource(File.ReadAllText(info), files.Length, i => File.ReadAllBytes(files[i]), null);
    }

    /// <summary>Opens a zip archive of frames; the archive stays open until the source is disposed.</summary>
    public static FrameSequenceVideoSource FromZip(Stream zipStream)
    {
        ZipArchive zip;
        // The false is leaveOpen, so disposing the archive also closes zipStream.
        try { zip = new ZipArchive(zipStream, ZipArchiveMode.Read, false); }
        catch (InvalidDataException e) { throw new VideoFormatException("The frame archive is damaged: " + e.Message, e); }
        try
        {
            var infoEntry = zip.GetEntry(InfoFileName) ?? throw new VideoFormatException($"The frame archive has no {InfoFileName}.");
            string info;
            using (var reader = new StreamReader(infoEntry.Open())) info = reader.ReadToEnd();
            // Unlike the folder search, this also takes frames in subfolders, sorted by their full
            // path in the archive.
            var entries = zip.Entries.Where(e => e.FullName.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                .OrderBy(e => e.FullName, StringComparer.Ordinal).ToArray();
            return new FrameSequenceVideoSource(info, entries.Length, i => ReadAll(entries[i]), zip);
        }
        catch
        {
            // Also reached when the constructor throws; the caller then has no source to dispose,
            // so the archive is released here.
            zip.Dispose();
            throw;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int FrameCount { get; }

    public double FrameRate { get; }

    public double Length => FrameCount / FrameRate;

    public int FrameAt(double seconds)
    {
        // Written as a negation so that NaN gives frame 0 too. With 48 frames at 24 fps, 0.5 s
        // gives frame 12 and 5 s gives min(47, 120) = 47; the limit is applied before the cast, so
        // a huge time cannot overflow the int.
        if (!(seconds > 0)) return 0;
        // A small tolerance keeps a time computed as k / rate from landing just before frame k.
        return (int)Math.Min(FrameCount - 1, Math.Floor(seconds * FrameRate + 1e-9));
    }

    public void ReadFrame(int index, Color32[] pixels)
    {
        var image = Decode(index);
        if (image.Width != Width || image.Height != Height)
            throw new VideoFormatException($"Frame {index} is {image.Width}x{image.Height}, the movie is {Width}x{Height}.");
        RgbaRows.CopyFlipped(image.Data, Width, Height, pixels);
    }

    public void Dispose() => _zip?.Dispose();

    private ImageResult Decode(int index)
    {
        try { return ImageResult.FromMemory(_readFrame(index), ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not VideoFormatException)
        {
            throw new VideoFormatException($"Frame {index} could not be decoded: {e.Message}", e);
        }
    }

    private static double ParseFrameRate(string info)
    {
        foreach (var raw in info.Split('\n'))
        {
            // Trim also removes the '\r' of Windows line ends. The first "fps=" line decides: a
            // bad value there throws, and later lines are not tried.
            var line = raw.Trim();
            if (!line.StartsWith("fps=", StringComparison.OrdinalIgnoreCase)) continue;
            if (double.TryParse(line[4..], NumberStyles.Float, CultureInfo.InvariantCulture, out var fps) && fps > 0 && double.IsFinite(fps))
                return fps;
            throw new VideoFormatException($"The frame rate \"{line[4..]}\" is not a positive number.");
        }
        throw new VideoFormatException($"{InfoFileName} has no \"fps=\" line.");
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
