using Engine.Core;

namespace Showroom;

/// <summary>On a child of a cart row (named after its product): removes every cart entry of that product.</summary>
public class RemoveItemFromCart : Component
{
    private string _rowItemId = "";

    public void doRemoveItemFromCart()
    {
        _rowItemId = Transform.Parent?.SceneObject.Name ?? "";
        Globals.cartItems = Globals.cartItems.Where(RemoveItemFilter).ToList();
        DetectABXYclient.panelCartIsOpen = false;
        SceneObject.Find("client cart panel")?.SetActive(false);
    }

    /// <summary>Keeps the cart entries of other products than the row's.</summary>
    public bool RemoveItemFilter(CartItem entry) => entry.itemid != _rowItemId;
}
