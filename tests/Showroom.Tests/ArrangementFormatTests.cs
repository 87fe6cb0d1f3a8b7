/*
 * Fixes the text form of a saved arrangement: how a number is written, which spellings are
 * accepted on reading, and the exact single-line XML document. Writing is strict and independent
 * of the culture, while reading also takes a decimal comma.
 */
using System.Globalization;
using System.Numerics;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class ArrangementFormatTests
{
    /// <summary>
    /// The cases show at most seven significant digits, so 1234567.8 rounds to 1234568. Negative
    /// zero loses its sign, and very small values turn to exponent form.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f, "1")]
    [InlineData(-2f, "-2")]
    [InlineData(-0f, "0")]
    [InlineData(270f, "270")]
    [InlineData(0.1234567f, "0.1234567")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(1e-8f, "1E-08")]
    public void NumbersAreWrittenInOneFixedFormat(float value, string expected)
    {
        // German, Swedish and French use a decimal comma, so formatting by the current culture
        // would give 0,5 here.
        foreach (var culture in new[] { "en-US", "de-DE", "sv-SE", "fr-FR" })
        {
            var before = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            try
            {
                Assert.Equal(expected, ArrangementNumbers.Format(value));
            }
            finally
            {
                // Restored even when the assertion fails, so the culture does not leak into code
                // that runs later.
                CultureInfo.CurrentCulture = before;
            }
        }
    }

    /// <summary>
    /// A lone comma counts as the decimal point and U+2212 as a minus sign. Text holding both a
    /// comma and a dot is refused in either order, as are NaN and infinity.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("0,5", true, 0.5f)]
    [InlineData("-2", true, -2f)]
    [InlineData("\u22122,25", true, -2.25f)]
    [InlineData("1E-08", true, 1e-8f)]
    [InlineData("1,234.5", false, 0f)]
    [InlineData("1.234,5", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("abc", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    public void NumbersAreReadTolerantly(string text, bool ok, float expected)
    {
        Assert.Equal(ok, ArrangementNumbers.TryParse(text, out var value));
        if (ok) Assert.Equal(expected, value);
    }

    [Fact]
    public void DocumentMatchesTheOneLineFormat()
    {
        // The second product carries the five characters XML has to escape, and a rotation of
        // negative zero that must appear as 0.
        var doc = ArrangementDocument.Build([
            new ArrangedProduct("A1", new Vector3(0.5f, 1f, -2f), new Vector3(0, 90, 0), true, true, false),
            new ArrangedProduct("a&b<\"'>", Vector3.Zero, new Vector3(-0f, 270, 359.5f), false, false, true),
        ]);
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist>" +
            "<item itemid=\"A1\" px=\"0.5\" py=\"1\" pz=\"-2\" rx=\"0\" ry=\"90\" rz=\"0\" vg=\"True\" vi=\"True\" vt=\"False\" />" +
            "<item itemid=\"a&amp;b&lt;&quot;&apos;&gt;\" px=\"0\" py=\"0\" pz=\"0\" rx=\"0\" ry=\"270\" rz=\"359.5\" vg=\"False\" vi=\"False\" vt=\"True\" />" +
            "</itemlist>", doc);
        // An empty list still gets separate opening and closing tags, not a self-closing one.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist></itemlist>", ArrangementDocument.Build([]));
    }
}
