using Engine.Core;

namespace Showroom;

/// <summary>The client side's panel owner: polls the controllers' buttons and opens the main, cart and description panels.</summary>
public partial class DetectABXYclient : Component
{
    /// <summary>The client main panel (empty cart, check out) is shown.</summary>
    public static bool panelMainIsOpen;

    /// <summary>The client cart panel is shown.</summary>
    public static bool panelCartIsOpen;

    /// <summary>The client description panel is shown.</summary>
    public static bool panelDescriptionIsOpen;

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
}
