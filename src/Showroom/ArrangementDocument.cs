/*
 * Turns placed products into a single line of XML. Build writes the header and the itemlist root,
 * and AppendItem adds one self-closing element per product in the order given. Numbers go through
 * ArrangementNumbers.Format, booleans through Flag and the item id through Escape; the
 * StringBuilder passed along is the only state.
 */
using System.Numerics;
using System.Text;

namespace Showroom;

/// <summary>One placed product as the arrangement document stores it.</summary>
public readonly record struct ArrangedProduct(string ItemId, Vector3 Position, Vector3 EulerDegrees, bool Gravity, bool Interactable, bool Grabbable);

/// <summary>Writes the one-line arrangement document the server keeps.</summary>
public static class ArrangementDocument
{
    public const string Header = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";

    /// <summary>
    /// An empty sequence still gives a complete document, with an itemlist that holds nothing.
    /// </summary>
    public static string Build(IEnumerable<ArrangedProduct> products)
    {
        var sb = new StringBuilder(Header).Append("<itemlist>");
        foreach (var p in products) AppendItem(sb, p);
        return sb.Append("</itemlist>").ToString();
    }

    public static void AppendItem(StringBuilder sb, ArrangedProduct p)
    {
        sb.Append("<item");
        Attribute(sb, "itemid", Escape(p.ItemId));
        Attribute(sb, "px", ArrangementNumbers.Format(p.Position.X));
        Attribute(sb, "py", ArrangementNumbers.Format(p.Position.Y));
        Attribute(sb, "pz", ArrangementNumbers.Format(p.Position.Z));
        Attribute(sb, "rx", ArrangementNumbers.Format(p.EulerDegrees.X));
        Attribute(sb, "ry", ArrangementNumbers.Format(p.EulerDegrees.Y));
        Attribute(sb, "rz", ArrangementNumbers.Format(p.EulerDegrees.Z));
        Attribute(sb, "vg", Flag(p.Gravity));
        Attribute(sb, "vi", Flag(p.Interactable));
        Attribute(sb, "vt", Flag(p.Grabbable));
        sb.Append(" />");
    }

    /// <summary>
    /// The capital first letter differs from XML Schema's lowercase booleans, so a reader must
    /// accept this spelling.
    /// </summary>
    public static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Writes the value unchanged between double quotes, so free text must be escaped before it
    /// gets here.
    /// </summary>
    private static void Attribute(StringBuilder sb, string name, string value) =>
        sb.Append(' ').Append(name).Append("=\"").Append(value).Append('"');

    /// <summary>Writes the five XML special characters as entities; plain identifiers stay unchanged.</summary>
    public static string Escape(string text)
    {
        if (text.IndexOfAny(['&', '<', '>', '"', '\'']) < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        // One pass over the source characters keeps a new entity's ampersand from being escaped
        // again: R&D becomes R&amp;D.
        foreach (var c in text)
            sb.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                _ => c.ToString(),
            });
        return sb.ToString();
    }
}
