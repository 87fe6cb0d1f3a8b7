using Engine.Rendering;
using StbImageSharp;

namespace Engine.Media;

/// <summary>
/// An animated GIF as a movie: every frame is decoded when the source opens (GIFs are small), each shown for its own
/// delay. A delay of 0, which browsers treat as "as fast as sensible", counts as <see cref="DefaultDelayMs"/>.
/// </summary>
public sealed class GifVideoSource : IVideoSource
{
    public const int DefaultDelayMs = 100;

    private readonly List<byte[]> _frames = new();
    private readonly double[] _starts;

    public GifVideoSource(byte[] data)
    {
        var delays = new List<int>();
        try
        {
            using var stream = new MemoryStream(data, false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (_frames.Count == 0)
                {
                    Width = frame.Width;
                    Height = frame.Height;
                }
                _frames.Add((byte[])frame.Data.Clone());
                delays.Add(frame.DelayInMs > 0 ? frame.DelayInMs : DefaultDelayMs);
            }
        }
        catch (Exception e) when (e is not VideoFormatException)
        {
            throw new VideoFormatException("The GIF movie could not be decoded: " + e.Message, e);
        }
        if (_frames.Count == 0 || Width <= 0 || Height <= 0) throw new VideoFormatException("The GIF movie has no frames.");
        _starts = new double[_frames.Count + 1];
        for (var i = 0; i < delays.Count; i++) _starts[i + 1] = _starts[i] + delays[i] / 1000.0;
    }

    public int Width { get; }

    public int Height { get; }

    public int FrameCount => _frames.Count;

    public double Length => _starts[^1];

    public double FrameRate => FrameCount / Length;

    public int FrameAt(double seconds)
    {
        if (!(seconds > 0)) return 0;
        // The last start not after the time.
        var i = Array.BinarySearch(_starts, 0, _frames.Count, seconds);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, _frames.Count - 1);
    }

    public void ReadFrame(int index, Color32[] pixels) => RgbaRows.CopyFlipped(_frames[index], Width, Height, pixels);

    public void Dispose() => _frames.Clear();
}
