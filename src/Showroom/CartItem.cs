namespace Showroom;

/// <summary>One cart entry: a copy of the four texts of a catalog entry at the time of adding.</summary>
public class CartItem
{
    public string itemid = "";
    public string itemidext = "";
    public string itemimgname = "";
    public string itemfbxname = "";
}
