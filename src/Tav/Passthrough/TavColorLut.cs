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
        var n = Size;
        var max = n - 1;
        float fr = Math.Clamp(c.R, 0f, 1f) * max, fg = Math.Clamp(c.G, 0f, 1f) * max, fb = Math.Clamp(c.B, 0f, 1f) * max;
        int r0 = Math.Min((int)fr, max - 1), g0 = Math.Min((int)fg, max - 1), b0 = Math.Min((int)fb, max - 1);
        float tr = fr - r0, tg = fg - g0, tb = fb - b0;
        var e = _entries;
        var i000 = (b0 * n + g0) * n + r0;
        var i010 = i000 + n;
        var i100 = i000 + n * n;
        var i110 = i100 + n;
        float R = Blend(e[i000].R, e[i000 + 1].R, e[i010].R, e[i010 + 1].R, e[i100].R, e[i100 + 1].R, e[i110].R, e[i110 + 1].R, tr, tg, tb);
        float G = Blend(e[i000].G, e[i000 + 1].G, e[i010].G, e[i010 + 1].G, e[i100].G, e[i100 + 1].G, e[i110].G, e[i110 + 1].G, tr, tg, tb);
        float B = Blend(e[i000].B, e[i000 + 1].B, e[i010].B, e[i010 + 1].B, e[i100].B, e[i100 + 1].B, e[i110].B, e[i110 + 1].B, tr, tg, tb);
        return new Color(R, G, B, c.A);
    }

    private static float Blend(float a000, float a001, float a010, float a011, float a100, float a101, float a110, float a111, float tr, float tg, float tb)
    {
        var lo = a000 + (a001 - a000) * tr + ((a010 + (a011 - a010) * tr) - (a000 + (a001 - a000) * tr)) * tg;
        var hi = a100 + (a101 - a100) * tr + ((a110 + (a111 - a110) * tr) - (a100 + (a101 - a100) * tr)) * tg;
        return lo + (hi - lo) * tb;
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
