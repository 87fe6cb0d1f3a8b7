/*
 * Holds plain catalog texts filled by CatalogReader, where a missing attribute becomes empty text.
 */
namespace Showroom;

/// <summary>One catalog entry.</summary>
public class Items
{
    public string itemid = "";
    public string itemidext = "";
    public string itemimgname = "";
    public string itemfbxname = "";
    public List<Descriptions> descriptions = new();
}
