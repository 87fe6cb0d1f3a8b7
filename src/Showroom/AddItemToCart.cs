using Engine.Core;

namespace Showroom;

/// <summary>The description panel's add button: puts the product whose description is shown into the cart.</summary>
public class AddItemToCart : Component
{
    public void doAddItemToCart()
    {
        DetectABXYclient.panelDescriptionIsOpen = false;
        SceneObject.Find("client description")?.SetActive(false);

        // The shown product, not the selection: a touch may have selected another product since the panel opened.
        var entry = DescriptionView.SingleEntry(AddItemToCartFilter);
        if (entry == null) return;
        Globals.cartItems.Add(new CartItem
        {
            itemid = entry.itemid,
            itemidext = entry.itemidext,
            itemimgname = entry.itemimgname,
            itemfbxname = entry.itemfbxname,
        });
    }

    /// <summary>Accepts the catalog entry of the product whose description is on the panel.</summary>
    public static bool AddItemToCartFilter(Items entry) => entry.itemid == ShownDescription.ItemId;
}
