/*
 * Turns the four face buttons into changes of the arranging panels. The polling base calls these
 * handlers, and each one closes the panels it does not toggle, so at most one of the three is open
 * afterwards. The static flags hold the state, and Toggle and Close change flag and panel object
 * together.
 */
using Engine.Core;
using Engine.UI;

namespace Showroom;

public partial class DetectABXY
{
    public Slider? sliderSize;
    public Toggle? toggleGravity;
    public Toggle? toggleInteractable;
    public Toggle? toggleGrabbable;

    protected override void OnRightPrimary()
    {
        Close(ref panelObjSettingsIsOpen, panelObjSettings);
        Close(ref panelItemsIsOpen, panelItems);
        Close(ref panelMainIsOpen, panelMain);
    }

    /// <summary>
    /// The refresh after the panel change runs on opening and closing presses alike; without
    /// settings the toggles keep their last values and only the OK and KO parts switch.
    /// </summary>
    protected override void OnRightSecondary()
    {
        Toggle(ref panelObjSettingsIsOpen, panelObjSettings);
        Close(ref panelItemsIsOpen, panelItems);
        Close(ref panelMainIsOpen, panelMain);
        // A selection without settings (any other grabbed object) counts as no selection.
        var info = Globals.theSelected.IsAlive() ? Globals.theSelected.GetComponent<InfoContainer>() : null;
        panelObjSettingsOK?.SetActive(info != null);
        panelObjSettingsKO?.SetActive(info == null);
        if (info == null) return;
        if (toggleGravity != null) toggleGravity.IsOn = info.thegravity;
        if (toggleInteractable != null) toggleInteractable.IsOn = info.theinteractable;
        if (toggleGrabbable != null) toggleGrabbable.IsOn = info.thegrabbable;
    }

    protected override void OnLeftPrimary()
    {
        Toggle(ref panelItemsIsOpen, panelItems);
        Close(ref panelObjSettingsIsOpen, panelObjSettings);
        Close(ref panelMainIsOpen, panelMain);
    }

    protected override void OnLeftSecondary()
    {
        Toggle(ref panelMainIsOpen, panelMain);
        Close(ref panelObjSettingsIsOpen, panelObjSettings);
        Close(ref panelItemsIsOpen, panelItems);
    }
}
