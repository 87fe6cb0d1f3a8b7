using Engine.Core;

namespace Showroom;

/// <summary>The names the showroom's components share: server routes, the cache file and the world's showroom state.</summary>
public static class Globals
{
    /// <summary>Base URL of the showroom server, ending in "/"; see <see cref="ServerUrlSetting"/> for where it comes from.</summary>
    public static string ServerUrl => ServerUrlSetting.Current;

    public static readonly string UrlGetListOfItems = "getItems.php";
    public static readonly string UrlSaveTheScene = "saveScene.php";
    public static readonly string UrlLoadTheScene = "loadScene.php";

    /// <summary>File name of the cached catalog in the persistent data folder.</summary>
    public static readonly string ItemsXMLlist = "items.xml";

    /// <summary>The cart features are on.</summary>
    public static bool vrEcommerceIsON { get => State.VrEcommerceIsOn; set => State.VrEcommerceIsOn = value; }

    /// <summary>The selected product body or other grabbed object; a destroyed object counts as none.</summary>
    public static SceneObject? theSelected { get => State.Selected; set => State.Selected = value; }

    /// <summary>Index of the description language last shown.</summary>
    public static int lastLangIndex { get => State.LastLangIndex; set => State.LastLangIndex = value; }

    /// <summary>The loaded catalog in document order.</summary>
    public static List<Items> items { get => State.Items; set => State.Items = value; }

    /// <summary>The cart in the order of adding; a product may stand in it several times. Replaced, not only edited.</summary>
    public static List<CartItem> cartItems { get => State.CartItems; set => State.CartItems = value; }

    private static ShowroomState State => ShowroomState.Current;
}
