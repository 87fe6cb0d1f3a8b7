using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// A colour look-up table of N³ entries, read from a strip picture N² pixels wide and N high: the blue level picks
/// one of N square slices left to right, red runs along a slice and green up it (down it when built flipped).
/// Lookups blend the eight nearest entries.
/// </summary>
public sealed class TavColorLut
{
    private readonly Color[] _entries;

    public TavColorLut(Texture2D texture, bool flipY)
    {
        var n = texture.Height;
        if (n < 2 || texture.Width != n * n)
        {
            Log.Error($"A colour look-up table needs a picture N² wide and N high, not {texture.Width}x{texture.Height}");
            n = 2;
            _entries = Identity(n);
        }
        else
        {
            _entries = new Color[n * n * n];
            for (var b = 0; b < n; b++)
            for (var g = 0; g < n; g++)
            for (var r = 0; r < n; r++)
                _entries[(b * n + g) * n + r] = texture.GetPixel(b * n + r, flipY ? n - 1 - g : g);
        }
        Size = n;
    }

    /// <summary>Entries per channel.</summary>
    public int Size { get; }

    public Color this[int r, int g, int b] => _entries[(b * Size + g) * Size + r];

    public Color Lookup(Color c)
    {
        var max = Size - 1;
        float fr = Math.Clamp(c.R, 0f, 1f) * max, fg = Math.Clamp(c.G, 0f, 1f) * max, fb = Math.Clamp(c.B, 0f, 1f) * max;
        int r0 = (int)fr, g0 = (int)fg, b0 = (int)fb;
        int r1 = Math.Min(r0 + 1, max), g1 = Math.Min(g0 + 1, max), b1 = Math.Min(b0 + 1, max);
        float tr = fr - r0, tg = fg - g0, tb = fb - b0;
        Color Plane(int b)
        {
            var lo = Color.LerpUnclamped(this[r0, g0, b], this[r1, g0, b], tr);
            var hi = Color.LerpUnclamped(this[r0, g1, b], this[r1, g1, b], tr);
            return Color.LerpUnclamped(lo, hi, tg);
        }
        var result = Color.LerpUnclamped(Plane(b0), Plane(b1), tb);
        return new Color(result.R, result.G, result.B, c.A);
    }

    private static Color[] Identity(int n)
    {
        var e = new Color[n * n * n];
        for (var b = 0; b < n; b++)
        for (var g = 0; g < n; g++)
        for (var r = 0; r < n; r++)
            e[(b * n + g) * n + r] = new Color(r / (n - 1f), g / (n - 1f), b / (n - 1f));
        return e;
    }
}
