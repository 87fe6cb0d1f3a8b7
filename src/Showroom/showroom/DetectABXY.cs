using Engine.Core;

namespace Showroom;

/// <summary>The arranging side's panel owner: polls the controllers' A, B, X and Y buttons and opens and closes the panels.</summary>
public partial class DetectABXY : FaceButtonPoller
{
    /// <summary>The arranging main panel (save, reload, reset, catalog buttons) is shown.</summary>
    public static bool panelMainIsOpen;

    /// <summary>The catalog panel with the picture grid is shown.</summary>
    public static bool panelItemsIsOpen;

    /// <summary>The object-settings panel is shown.</summary>
    public static bool panelObjSettingsIsOpen;

    public SceneObject? panelMain;
    public SceneObject? panelItems;
    public SceneObject? panelObjSettings;
    public SceneObject? panelObjSettingsOK;
    public SceneObject? panelObjSettingsKO;
}
