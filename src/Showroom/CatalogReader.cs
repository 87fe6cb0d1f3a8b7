using System.Xml;
using Engine.Core;

namespace Showroom;

/// <summary>Reads the catalog document into catalog entries, in document order.</summary>
public static class CatalogReader
{
    /// <summary>
    /// The entries of every "itemlist/item" element. A missing attribute reads as the empty text. An element whose
    /// itemid stands earlier in the document is left out with a warning, since every lookup by name expects one entry.
    /// </summary>
    public static List<Items> ReadItems(XmlDocument doc)
    {
        var entries = new List<Items>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var nodes = doc.SelectNodes("itemlist/item");
        if (nodes == null) return entries;
        foreach (XmlNode node in nodes)
        {
            var entry = ReadItem(node);
            if (!seen.Add(entry.itemid))
            {
                Log.Warning("The catalog names the item \"" + entry.itemid + "\" more than once; only its first entry is used");
                continue;
            }
            entries.Add(entry);
        }
        return entries;
    }

    private static Items ReadItem(XmlNode node)
    {
        var entry = new Items
        {
            itemid = Attribute(node, "itemid"),
            itemidext = Attribute(node, "itemidext"),
            itemimgname = Attribute(node, "itemimgname"),
            itemfbxname = Attribute(node, "itemfbxname"),
        };
        var texts = node.SelectNodes("itemtxt");
        if (texts != null)
        {
            foreach (XmlNode text in texts)
                entry.descriptions.Add(new Descriptions { lang = Attribute(text, "lang"), text = text.InnerText });
        }
        return entry;
    }

    private static string Attribute(XmlNode node, string name) => node.Attributes?[name]?.Value ?? "";
}
