using System.Numerics;
using System.Xml;
using Engine.Core;

namespace Showroom;

/// <summary>Reads a saved arrangement back into the elements to restore.</summary>
public static class ArrangementReader
{
    /// <summary>
    /// The elements of "itemlist/item" in document order whose itemid is in the catalog, each with the model file
    /// name of its catalog entry. Elements not in the catalog are dropped; elements whose numbers do not parse or
    /// lie absurdly far away are skipped with a warning, so the others are still restored.
    /// </summary>
    public static List<SceneElement> ReadElements(XmlDocument doc, IReadOnlyList<Items> catalog) => Select(ReadItems(doc), catalog);

    /// <summary>
    /// Every element of "itemlist/item" in document order with its attributes (a missing one is the empty text). It
    /// touches nothing but the document, so a worker can read a fetched arrangement.
    /// </summary>
    public static List<SceneElement> ReadItems(XmlDocument doc)
    {
        var items = new List<SceneElement>();
        var nodes = doc.SelectNodes("itemlist/item");
        if (nodes == null) return items;
        foreach (XmlNode node in nodes)
            items.Add(new SceneElement
            {
                tmpItemid = Attribute(node, "itemid"),
                tmpPx = Attribute(node, "px"),
                tmpPy = Attribute(node, "py"),
                tmpPz = Attribute(node, "pz"),
                tmpRx = Attribute(node, "rx"),
                tmpRy = Attribute(node, "ry"),
                tmpRz = Attribute(node, "rz"),
                tmpVg = Attribute(node, "vg"),
                tmpVi = Attribute(node, "vi"),
                tmpVt = Attribute(node, "vt"),
            });
        return items;
    }

    /// <summary>The read items that <see cref="ReadElements"/> keeps, with its warnings, in the same order.</summary>
    public static List<SceneElement> Select(IEnumerable<SceneElement> items, IReadOnlyList<Items> catalog)
    {
        var elements = new List<SceneElement>();
        foreach (var element in items)
        {
            if (!TryReadPose(element, out _, out _))
            {
                Log.Warning($"Saved product \"{element.tmpItemid}\" skipped: its position or rotation is not a usable number");
                continue;
            }
            foreach (var entry in catalog)
            {
                if (!SceneElementFilter(entry, element)) continue;
                element.tmpItemFbx = entry.itemfbxname;
                elements.Add(element);
            }
        }
        return elements;
    }

    /// <summary>Accepts the catalog entry whose itemid equals the element's.</summary>
    public static bool SceneElementFilter(Items entry, SceneElement element) => entry.itemid == element.tmpItemid;

    /// <summary>The saved world position and Euler angles (degrees); false when a number is missing, not finite or beyond 10 km.</summary>
    public static bool TryReadPose(SceneElement e, out Vector3 position, out Vector3 eulerDegrees)
    {
        position = default;
        eulerDegrees = default;
        if (!ArrangementNumbers.TryParse(e.tmpPx, out var px) || !ArrangementNumbers.TryParse(e.tmpPy, out var py) ||
            !ArrangementNumbers.TryParse(e.tmpPz, out var pz) || !ArrangementNumbers.TryParse(e.tmpRx, out var rx) ||
            !ArrangementNumbers.TryParse(e.tmpRy, out var ry) || !ArrangementNumbers.TryParse(e.tmpRz, out var rz))
            return false;
        position = new Vector3(px, py, pz);
        eulerDegrees = new Vector3(rx, ry, rz);
        return position.Length() <= ArrangementNumbers.MaxCoordinate;
    }

    private static string Attribute(XmlNode node, string name) => node.Attributes?[name]?.Value ?? "";
}
