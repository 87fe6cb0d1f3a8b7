using System.Globalization;

namespace Showroom;

/// <summary>
/// How numbers stand in an arrangement document. They are written in one fixed format (invariant culture,
/// seven significant digits, −0 as "0") so that arrangements move between devices with different number
/// formats, and read back tolerantly: that format, or a comma decimal when there is no point (as devices
/// writing in their own locale produced).
/// </summary>
public static class ArrangementNumbers
{
    /// <summary>Positions farther than this from the origin (metres) are taken as corrupt.</summary>
    public const float MaxCoordinate = 10_000f;

    public static string Format(float value)
    {
        if (value == 0f) return "0";
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    public static bool TryParse(string? text, out float value)
    {
        value = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim().Replace('\u2212', '-');
        if (!s.Contains('.') && s.Count(c => c == ',') == 1) s = s.Replace(',', '.');
        if (s.Contains(',')) return false;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
