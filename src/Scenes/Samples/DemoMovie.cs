using Engine.Core;
using Engine.Media;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>
/// The movie sample's short demo film, drawn in code so it is the same on every machine: a sunset sky, a ball
/// bouncing over a scrolling checker floor, the frame number in segment digits and a progress bar.
/// </summary>
public static class DemoMovie
{
    public const string FileName = "demo-movie.zip";
    public const int Width = 320;
    public const int Height = 180;
    public const double FramesPerSecond = 24;
    public const int FrameCount = 144;

    /// <summary>The demo film in the streaming-assets folder, written there first when it is missing.</summary>
    public static string Ensure(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path)) return path;
        Directory.CreateDirectory(folder);
        // Programs started together each write their own copy and the last rename wins; the copies are the same.
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Write(temp);
            File.Move(temp, path, true);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another program put the film in place first (and may be reading it).
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        return path;
    }

    public static void Write(string path) => FrameSequenceWriter.WriteZip(path, Width, Height, FramesPerSecond, FrameCount, Draw);

    /// <summary>Draws frame <paramref name="index"/> into <paramref name="px"/> (bottom row first).</summary>
    public static void Draw(int index, Color32[] px)
    {
        var t = index / (float)FrameCount;
        const int horizon = 60;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            Color c;
            if (y < horizon)
            {
                var depth = (horizon - y) / (float)horizon;
                var check = ((int)((x - Width / 2f) / (1f + 3f * depth) / 12f + 100 + index * 0.5f) + (int)(40f / (y + 8f) * 6f + index * 0.25f)) & 1;
                c = check == 0 ? new Color(0.20f, 0.22f, 0.30f) : new Color(0.85f, 0.80f, 0.70f);
            }
            else
            {
                var k = (y - horizon) / (float)(Height - horizon);
                c = Color.Lerp(new Color(1f, 0.55f + 0.2f * t, 0.3f), new Color(0.15f, 0.2f + 0.3f * t, 0.55f + 0.3f * t), k);
            }
            px[y * Width + x] = c;
        }
        // A bouncing ball: |sin| height, steady sweep across.
        var bx = 30 + (int)((Width - 60) * (0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f)));
        var by = horizon + 14 + (int)(80 * MathF.Abs(MathF.Sin(t * MathF.PI * 6f)));
        Disc(px, bx, horizon - 2, 12, 5, new Color(0f, 0f, 0f, 0.35f));
        Disc(px, bx, by, 14, 14, new Color(0.95f, 0.25f, 0.3f));
        Disc(px, bx - 4, by + 5, 4, 4, new Color(1f, 0.75f, 0.75f));
        Digits(px, index, 10, Height - 12);
        Box(px, 0, 0, Width, 6, new Color(0f, 0f, 0f, 1f));
        Box(px, 0, 1, (int)(Width * (index + 1) / (float)FrameCount), 4, new Color(1f, 1f, 1f));
    }

    private static void Blend(Color32[] px, int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = y * Width + x;
        px[i] = Color.Lerp(px[i], c.WithAlpha(1f), c.A);
    }

    private static void Disc(Color32[] px, int cx, int cy, int rx, int ry, Color c)
    {
        for (var y = -ry; y <= ry; y++)
        for (var x = -rx; x <= rx; x++)
            if (x * x / (float)(rx * rx) + y * y / (float)(ry * ry) <= 1f) Blend(px, cx + x, cy + y, c);
    }

    private static void Box(Color32[] px, int x0, int y0, int w, int h, Color c)
    {
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++) Blend(px, x, y, c);
    }

    // Seven segments a..g per digit: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly int[] Segments = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>Draws the number with its top-left corner at (x, top).</summary>
    private static void Digits(Color32[] px, int value, int x, int top)
    {
        var text = value.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        var white = new Color(1f, 1f, 1f);
        foreach (var ch in text)
        {
            var s = Segments[ch - '0'];
            const int w = 10, h = 18, t = 2;
            if ((s & 0x01) != 0) Box(px, x, top - t, w, t, white);
            if ((s & 0x02) != 0) Box(px, x + w - t, top - h / 2, t, h / 2, white);
            if ((s & 0x04) != 0) Box(px, x + w - t, top - h, t, h / 2, white);
            if ((s & 0x08) != 0) Box(px, x, top - h, w, t, white);
            if ((s & 0x10) != 0) Box(px, x, top - h, t, h / 2, white);
            if ((s & 0x20) != 0) Box(px, x, top - h / 2, t, h / 2, white);
            if ((s & 0x40) != 0) Box(px, x, top - h / 2 - t / 2, w, t, white);
            x += w + 4;
        }
    }
}
