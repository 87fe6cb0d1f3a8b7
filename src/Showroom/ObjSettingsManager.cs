/*
 * Copies the panel's controls into the settings of the selected product. The change handlers look
 * up the selection and their control anew at each call, and if either is missing the settings stay
 * as they are. Gravity also reaches the live rigidbody, while the other values are only stored.
 * Removal and reset act on the product or its settings as a whole and read no control.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Showroom;

/// <summary>Handlers of the object-settings panel: they write the selected product body's settings.</summary>
public class ObjSettingsManager : Component
{
    public const string SliderSizeTag = "ObjSettingSliderSize";
    public const string ToggleGravityTag = "ObjSettingToggleGravity";
    public const string ToggleInteractableTag = "ObjSettingToggleInteractable";
    public const string ToggleGrabbableTag = "ObjSettingToggleGrabbable";

    /// <summary>Seconds between pressing remove and the product disappearing.</summary>
    public const float RemoveDelaySeconds = 1.0f;

    private static InfoContainer? SelectedInfo() =>
        Globals.theSelected.IsAlive() ? Globals.theSelected.GetComponent<InfoContainer>() : null;

    private static T? Control<T>(string tag) where T : Component =>
        SceneObject.FindWithTag(tag)?.GetComponent<T>();

    public void doResize()
    {
        var info = SelectedInfo();
        var slider = Control<Slider>(SliderSizeTag);
        if (info != null && slider != null) info.thesize = slider.Value;
        Log.Info("do resize obj");
    }

    public void doInteractableOnOff()
    {
        var info = SelectedInfo();
        var toggle = Control<Toggle>(ToggleInteractableTag);
        if (info != null && toggle != null) info.theinteractable = toggle.IsOn;
        Log.Info("do set interactable obj");
    }

    public void doGrabbableOnOff()
    {
        var info = SelectedInfo();
        var toggle = Control<Toggle>(ToggleGrabbableTag);
        if (info != null && toggle != null) info.thegrabbable = toggle.IsOn;
        Log.Info("do set grabbable obj");
    }

    /// <summary>
    /// Two writes are needed: the setting decides gravity on release, the rigidbody changes the
    /// product at once. Without a collider or an attached rigidbody only the setting is written.
    /// </summary>
    public void doGravityOnOff()
    {
        var info = SelectedInfo();
        var toggle = Control<Toggle>(ToggleGravityTag);
        if (info != null && toggle != null)
        {
            info.thegravity = toggle.IsOn;
            var body = info.GetComponent<Collider>()?.AttachedRigidbody;
            if (body != null) body.UseGravity = info.thegravity;
        }
        Log.Info("do set gravity obj");
    }

    public void doRemoveFromScene()
    {
        // Cleared along with hiding the panel, so the next B press opens it instead of toggling a
        // stale true to false.
        DetectABXY.panelObjSettingsIsOpen = false;
        SceneObject.FindWithTag(ShowroomNames.PanelObjSettingsTag)?.SetActive(false);
        // The selection's parent is destroyed, which takes everything below it away after the
        // delay; without a parent nothing is removed.
        var root = Globals.theSelected.IsAlive() ? Globals.theSelected.Transform.Parent : null;
        if (root != null) SceneObject.Destroy(root.SceneObject, RemoveDelaySeconds);
        Log.Info("do remove obj");
    }

    public void doReset()
    {
        foreach (var tag in new[] { ToggleGravityTag, ToggleInteractableTag, ToggleGrabbableTag })
        {
            var toggle = Control<Toggle>(tag);
            if (toggle != null) toggle.IsOn = true;
        }
        // The settings are written directly as well, so they return to their defaults even when a
        // toggle is not found by its tag.
        var info = SelectedInfo();
        if (info != null)
        {
            info.thesize = 1.0f;
            info.thegravity = true;
            info.theinteractable = true;
            info.thegrabbable = true;
        }
        Log.Info("do reset obj");
    }
}
