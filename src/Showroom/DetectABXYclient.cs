using Engine.Core;

namespace Showroom;

/// <summary>
/// The client side's panel owner: polls the controllers' A, B, X and Y buttons and opens and closes the main,
/// cart and description panels.
/// </summary>
public partial class DetectABXYclient : FaceButtonPoller
{
    /// <summary>The client main panel (empty cart, check out) is shown.</summary>
    public static ref bool panelMainIsOpen => ref ShowroomState.Current.ClientMainPanelOpen;

    /// <summary>The client cart panel is shown.</summary>
    public static ref bool panelCartIsOpen => ref ShowroomState.Current.CartPanelOpen;

    /// <summary>The client description panel is shown.</summary>
    public static ref bool panelDescriptionIsOpen => ref ShowroomState.Current.DescriptionPanelOpen;

    public SceneObject? panelMain;
    public SceneObject? panelCart;
    public SceneObject? panelDescription;
    public SceneObject? panelMainEmptyBt;
    public SceneObject? panelMainCheckOutBt;
    public SceneObject? panelDescriptionBtAdd;
    public SceneObject? panelDescriptionTxtAdded;
    public SceneObject? panelDescriptionBtLang;
    public SceneObject? panelDescriptionBtLangTxt;
    public SceneObject? panelDescriptionTxt;

    /// <summary>A: close every panel.</summary>
    protected override void OnRightPrimary()
    {
        Close(ref panelMainIsOpen, panelMain);
        Close(ref panelCartIsOpen, panelCart);
        Close(ref panelDescriptionIsOpen, panelDescription);
    }

    /// <summary>B: the description of the selected product, or closing it.</summary>
    protected override void OnRightSecondary()
    {
        Close(ref panelMainIsOpen, panelMain);
        Close(ref panelCartIsOpen, panelCart);
        Hide(panelDescriptionTxtAdded);
        Hide(panelDescriptionBtAdd);
        Hide(panelDescriptionBtLang);
        OpenDescription();
    }

    /// <summary>X: the cart, rebuilt from the cart entries each time it opens.</summary>
    protected override void OnLeftPrimary()
    {
        if (!Globals.vrEcommerceIsON) return;
        var open = Toggle(ref panelCartIsOpen, panelCart);
        Close(ref panelMainIsOpen, panelMain);
        Close(ref panelDescriptionIsOpen, panelDescription);
        if (open) CartList.Rebuild();
    }

    /// <summary>Y: the main panel, with its cart buttons only while the cart features are on.</summary>
    protected override void OnLeftSecondary()
    {
        panelMainEmptyBt?.SetActive(Globals.vrEcommerceIsON);
        panelMainCheckOutBt?.SetActive(Globals.vrEcommerceIsON);
        Toggle(ref panelMainIsOpen, panelMain);
        Close(ref panelCartIsOpen, panelCart);
        Close(ref panelDescriptionIsOpen, panelDescription);
    }

    private void OpenDescription()
    {
        var selected = Globals.theSelected.IsAlive() ? Globals.theSelected : null;
        if (selected == null)
        {
            ShownDescription.ItemId = null;
            DescriptionView.SetText(panelDescriptionTxt, DescriptionView.AskForSelection);
            Toggle(ref panelDescriptionIsOpen, panelDescription);
            return;
        }
        // An object that is not a product (no settings) has no description to show, like one kept from clients.
        var info = selected.GetComponent<InfoContainer>();
        if (info == null || !info.theinteractable)
        {
            Close(ref panelDescriptionIsOpen, panelDescription);
            return;
        }
        if (panelDescriptionIsOpen)
        {
            Globals.theSelected = null;
            ShownDescription.ItemId = null;
            Toggle(ref panelDescriptionIsOpen, panelDescription);
            return;
        }

        var entry = DescriptionView.SingleEntry(DescriptionItemFilter);
        ShownDescription.ItemId = entry?.itemid;
        if (Globals.vrEcommerceIsON && entry != null)
        {
            if (Globals.cartItems.Any(CartHasSelectedItem)) panelDescriptionTxtAdded?.SetActive(true);
            else panelDescriptionBtAdd?.SetActive(true);
        }
        DescriptionView.Show(entry, nextLanguage: false, panelDescriptionBtLang, panelDescriptionBtLangTxt, panelDescriptionTxt);
        Toggle(ref panelDescriptionIsOpen, panelDescription);
    }

    /// <summary>Accepts the catalog entry named like the selected body.</summary>
    public static bool DescriptionItemFilter(Items entry) => Globals.theSelected.IsAlive() && entry.itemid == Globals.theSelected.Name;

    /// <summary>Accepts a cart entry of the selected body's product.</summary>
    public static bool CartHasSelectedItem(CartItem entry) => Globals.theSelected.IsAlive() && entry.itemid == Globals.theSelected.Name;

    private static void Hide(SceneObject? obj)
    {
        if (obj.IsAlive()) obj.SetActive(false);
    }
}
