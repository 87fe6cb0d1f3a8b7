/*
 * Holds a colour as four plain floats and does arithmetic, blending and hue conversion on them.
 * Nothing here clamps a channel, so sums and products may leave 0..1. The operators treat alpha
 * like the other channels, while the hue conversions leave it out: HsvToRgb returns alpha 1 and
 * RgbToHsv ignores it.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A colour of four float channels, each nominally 0..1 (red, green, blue, alpha).</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    public readonly float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Colour from hue, saturation and value, each 0..1.</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        // Wraps the hue into one turn, negatives included, then scales it to six sectors: -0.25
        // becomes 0.75, then 4.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        // Within a sector one channel stays at v, one at the low p, and the third falls (q) or
        // rises (t) with f. Hue 0.25 at full s and v gives i = 1, f = 0.5, q = 0.5, hence (0.5, 1,
        // 0).
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue, saturation and value (each 0..1) of a colour.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        var max = c.MaxColorComponent;
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        v = max;
        // Black would divide by zero, so its saturation is 0.
        s = max > 0f ? d / max : 0f;
        // Greys have no hue; returning 0 also avoids dividing by a zero d.
        if (d <= 0f) { h = 0f; return; }
        // Exact comparison works because max is a copy of one channel. The offsets 0, 2 and 4 are
        // the sectors where red, green and blue peak.
        if (max == c.R) h = (c.G - c.B) / d;
        else if (max == c.G) h = 2f + (c.B - c.R) / d;
        else h = 4f + (c.R - c.G) / d;
        h /= 6f;
        // Hues between magenta and red come out negative: (1, 0, 0.5) gives -0.5 / 6, which wraps
        // to about 0.917.
        if (h < 0f) h += 1f;
    }

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static implicit operator Vector4(Color c) => c.ToVector4();

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator *(float k, Color a) => a * k;

    public static Color operator /(Color a, float k) => new(a.R / k, a.G / k, a.B / k, a.A / k);

    /// <summary>Channels equal to within a small tolerance, as colours read back from 8-bit storage compare.</summary>
    public static bool operator ==(Color a, Color b) => (a.ToVector4() - b.ToVector4()).LengthSquared() < 1e-9f;

    public static bool operator !=(Color a, Color b) => !(a == b);

    /// <summary>
    /// Exact, unlike the tolerant ==, so that equal colours also share a hash code.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
