/*
 * Streams a zip to disk: first the frame rate entry, then one PNG entry per frame. One pixel
 * buffer and one byte buffer serve the whole movie; drawFrame fills the first, the loop flips it
 * into the second, and that is encoded.
 */
using System.Globalization;
using System.IO.Compression;
using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Media;

/// <summary>Writes a movie as a zip archive of PNG frames that <see cref="FrameSequenceVideoSource"/> reads back.</summary>
public static class FrameSequenceWriter
{
    /// <summary>Writes <paramref name="frameCount"/> frames; <paramref name="drawFrame"/> fills each frame's pixels (bottom row first).</summary>
    public static void WriteZip(string path, int width, int height, double fps, int frameCount, Action<int, Color32[]> drawFrame)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        // Create mode allows one open entry at a time, so this one is closed before the first
        // frame.
        using (var info = new StreamWriter(zip.CreateEntry(FrameSequenceVideoSource.InfoFileName).Open()))
            info.Write("fps=" + fps.ToString(CultureInfo.InvariantCulture) + "\n");
        var pixels = new Color32[width * height];
        var rgba = new byte[width * height * 4];
        var writer = new ImageWriter();
        for (var i = 0; i < frameCount; i++)
        {
            // Pixels drawFrame leaves alone would otherwise keep the previous frame's colours.
            Array.Clear(pixels);
            drawFrame(i, pixels);
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // PNG rows run top down: with height 3, output row 0 reads pixel row 2.
                var p = pixels[(height - 1 - y) * width + x];
                var d = (y * width + x) * 4;
                rgba[d] = p.R;
                rgba[d + 1] = p.G;
                rgba[d + 2] = p.B;
                rgba[d + 3] = p.A;
            }
            // Zero padding makes ordinal name order match frame order.
            using var entry = zip.CreateEntry($"frame{i:D5}.png", CompressionLevel.NoCompression).Open();
            writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, entry);
        }
    }
}
