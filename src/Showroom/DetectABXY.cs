using Engine.Core;

namespace Showroom;

/// <summary>The arranging side's panel owner: polls the controllers' A, B, X and Y buttons and opens and closes the panels.</summary>
public partial class DetectABXY : FaceButtonPoller
{
    /// <summary>The arranging main panel (save, reload, reset, catalog buttons) is shown.</summary>
    public static ref bool panelMainIsOpen => ref ShowroomState.Current.ArrangingMainPanelOpen;

    /// <summary>The catalog panel with the picture grid is shown.</summary>
    public static ref bool panelItemsIsOpen => ref ShowroomState.Current.CatalogPanelOpen;

    /// <summary>The object-settings panel is shown.</summary>
    public static ref bool panelObjSettingsIsOpen => ref ShowroomState.Current.ObjectSettingsPanelOpen;

    public SceneObject? panelMain;
    public SceneObject? panelItems;
    public SceneObject? panelObjSettings;
    public SceneObject? panelObjSettingsOK;
    public SceneObject? panelObjSettingsKO;
}
