using Engine.Core;
using Showroom;

namespace Varnix;

// The seam to the showroom: the selection, the object panels and a product's gravity setting.
public partial class Grabbable
{
    public const string PanelObjSettingsTag = "PanelObjSettings";
    public const string ClientDescriptionTag = "ClientDescription";

    /// <summary>Clears both object-panel flags and hides the panels tagged for them, if any is shown.</summary>
    protected virtual void CloseShowroomPanels()
    {
        DetectABXY.panelObjSettingsIsOpen = false;
        SceneObject.FindWithTag(PanelObjSettingsTag)?.SetActive(DetectABXY.panelObjSettingsIsOpen);
        DetectABXYclient.panelDescriptionIsOpen = false;
        SceneObject.FindWithTag(ClientDescriptionTag)?.SetActive(DetectABXYclient.panelDescriptionIsOpen);
    }

    protected void SelectThis() => Globals.theSelected = SceneObject;

    /// <summary>Clears the selection only when it is this object, so dropping one object keeps another one selected.</summary>
    protected void DeselectThis()
    {
        if (Globals.theSelected == SceneObject) Globals.theSelected = null;
    }

    /// <summary>The gravity a released object takes: its own product setting, else the flag its body had at creation.</summary>
    protected bool GravityOnRelease()
    {
        var info = GetComponent<InfoContainer>();
        return info.IsAlive() ? info.thegravity : usedGravity;
    }
}
