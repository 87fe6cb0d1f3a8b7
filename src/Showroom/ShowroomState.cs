using Engine.Core;
using Varnix;

namespace Showroom;

/// <summary>
/// What the showroom shares within one world: the catalog, the cart, the selection, the panel flags, the shown
/// description and the running operation. The static names the components use (<see cref="Globals"/>, the panel
/// flags of <see cref="DetectABXY"/> and <see cref="DetectABXYclient"/>, ...) forward here, so a fresh world starts
/// from a fresh showroom.
/// </summary>
public sealed class ShowroomState
{
    public static ShowroomState Current => World.Current.State<ShowroomState>();

    public bool VrEcommerceIsOn = true;
    public SceneObject? Selected;
    public int LastLangIndex;
    public List<Items> Items = new();
    public List<CartItem> CartItems = new();

    public bool ArrangingMainPanelOpen;
    public bool CatalogPanelOpen;
    public bool ObjectSettingsPanelOpen;
    public bool ClientMainPanelOpen;
    public bool CartPanelOpen;
    public bool DescriptionPanelOpen;

    public string? DescriptionItemId;
    public string? DescriptionLanguageCode;

    public string? RunningOperation;

    public ShowroomState()
    {
        var grabs = GrabNotifications.Current;
        grabs.Grabbed += OnGrabbed;
        grabs.Released += OnReleased;
    }

    /// <summary>Makes sure the world's showroom state exists, so that it follows grabs from the first one on.</summary>
    public static void Attach() => _ = Current;

    // A hand taking or letting go of an object closes both object panels; the held object is the selection.
    private void OnGrabbed(Grabbable grabbable)
    {
        CloseObjectPanels();
        Selected = grabbable.SceneObject;
    }

    private void OnReleased(Grabbable grabbable)
    {
        CloseObjectPanels();
        if (grabbable.BeingHeld) Selected = grabbable.SceneObject;
        else if (Selected == grabbable.SceneObject) Selected = null;
    }

    private void CloseObjectPanels()
    {
        ObjectSettingsPanelOpen = false;
        SceneObject.FindWithTag(ShowroomNames.PanelObjSettingsTag)?.SetActive(false);
        DescriptionPanelOpen = false;
        SceneObject.FindWithTag(ShowroomNames.ClientDescriptionTag)?.SetActive(false);
    }
}
