/*
 * Builds the settings panel and links it to two components: ObjSettingsManager, whose methods the
 * controls call, and the caller's DetectABXY, which receives the panel, its two content groups and
 * the controls. One group holds the controls and the other the notice, both over the same
 * background. Listeners are added only after a control has its starting value, so building the
 * panel triggers no handler.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Showroom;

namespace Scenes.Arranging;

/// <summary>
/// The object-settings panel (tagged "PanelObjSettings"): with a selected product, its size slider, the gravity,
/// description and grabbing toggles, and the remove and reset buttons; without one, a notice.
/// </summary>
public static class ObjectSettingsPanel
{
    public static SceneObject Build(Transform canvas, Vector2 position, DetectABXY panels)
    {
        var panel = UIFactory.CreateRect(canvas, ShowroomNames.PanelObjSettingsTag, position, new Vector2(420, 620)).SceneObject;
        panel.Tag = ShowroomNames.PanelObjSettingsTag;
        UIFactory.CreatePanel(panel.Transform, "Background", UIFactory.PanelColor);
        UIFactory.CreateText(panel.Transform, "Title", "<b>Object settings</b>", 34, new Vector2(0, 270), new Vector2(380, 50),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        // Added before the controls because their listeners are bound to this instance.
        var manager = panel.AddComponent<ObjSettingsManager>();

        // Centred at -20 and 520 high, the group reaches up to 240, just under the title box that
        // ends at 245.
        var ok = UIFactory.CreateRect(panel.Transform, "SettingsOK", new Vector2(0, -20), new Vector2(400, 520)).SceneObject;
        UIFactory.CreateText(ok.Transform, "SizeLabel", "Size", 24, new Vector2(-130, 200), new Vector2(120, 40), TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        var size = UIFactory.CreateSlider(ok.Transform, "SliderSize", new Vector2(50, 200), new Vector2(240, 36), 0.5f, 2f, 1f);
        // The manager is given no reference to the slider or the toggles; they carry the tags it
        // declares, so a control left untagged would lose that link.
        size.Tag = ObjSettingsManager.SliderSizeTag;
        // The new value is dropped, since doResize takes no argument and has to obtain the size
        // itself.
        size.OnValueChanged.AddListener(_ => manager.doResize());
        var gravity = Toggle(ok, "ToggleGravity", "Gravity", 120, ObjSettingsManager.ToggleGravityTag, manager.doGravityOnOff);
        var interactable = Toggle(ok, "ToggleInteractable", "Clients read its description", 50, ObjSettingsManager.ToggleInteractableTag, manager.doInteractableOnOff);
        var grabbable = Toggle(ok, "ToggleGrabbable", "Clients may pick it up", -20, ObjSettingsManager.ToggleGrabbableTag, manager.doGrabbableOnOff);
        var remove = UIFactory.CreateButton(ok.Transform, "RemoveButton", "Remove", new Vector2(-95, -130), new Vector2(170, 64), 26);
        remove.OnClick.AddListener(manager.doRemoveFromScene);
        var resetButton = UIFactory.CreateButton(ok.Transform, "ResetSettingsButton", "Reset", new Vector2(95, -130), new Vector2(170, 64), 26);
        resetButton.OnClick.AddListener(manager.doReset);

        // Occupies the same centre as the controls. Both groups stay active here and only the root
        // is hidden below, so the code that opens the panel has to choose one.
        var ko = UIFactory.CreateRect(panel.Transform, "SettingsKO", new Vector2(0, -20), new Vector2(400, 300)).SceneObject;
        UIFactory.CreateText(ko.Transform, "Notice", "Grab a product first, then press B to change its settings.", 26,
            Vector2.Zero, new Vector2(360, 200), TextAnchor.MiddleCenter, UIFactory.LightLabelColor);

        panels.panelObjSettings = panel;
        panels.panelObjSettingsOK = ok;
        panels.panelObjSettingsKO = ko;
        panels.sliderSize = size;
        panels.toggleGravity = gravity;
        panels.toggleInteractable = interactable;
        panels.toggleGrabbable = grabbable;
        panel.SetActive(false);
        return panel;
    }

    private static Toggle Toggle(SceneObject parent, string name, string label, float y, string tag, Action handler)
    {
        // Starts switched on, before the listener exists, so this initial state does not reach the
        // handler.
        var toggle = UIFactory.CreateToggle(parent.Transform, name, label, new Vector2(0, y), new Vector2(360, 44), true, 24);
        toggle.Tag = tag;
        toggle.OnValueChanged.AddListener(_ => handler());
        return toggle;
    }
}
