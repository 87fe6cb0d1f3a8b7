/*
 * Turns a press on a catalog picture into a product standing in the scene. doAddPrefab closes the
 * catalog panel, finds the entry and hands the cached model's path to the model loader with four
 * callbacks. OnItemMaterialsLoaded does the placing and equipping, while the other callbacks only
 * log. theItemID carries the product's id from the press to that last step, so it must be set
 * before loading starts.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Varnix;

namespace Showroom;

/// <summary>Sits on a child of a picture button: a press loads the product's cached model and places it in front of the player.</summary>
public class InstantiateAnItem : Component
{
    public const string LoadErrorFormat = "An error occurred while loading your Model: {0}";

    /// <summary>The itemid of the button's product, taken at each press.</summary>
    public string theItemID = "";

    /// <summary>Distance in front of the player, along the world's forward axis, at which a product appears.</summary>
    public static readonly Vector3 SpawnOffset = new(0f, 0f, 1.5f);

    public void doAddPrefab()
    {
        // The flag must fall together with the panel: left at true, the next X press would toggle
        // it to false and the panel would stay hidden.
        DetectABXY.panelItemsIsOpen = false;
        SceneObject.Find("itemsPanel")?.SetActive(false);

        theItemID = Transform.Parent?.SceneObject.Name ?? "";
        // Two matches are enough to tell a single entry from a duplicate; none or two both end the
        // press without loading.
        var matches = Globals.items.Where(MatchesItemId).Take(2).ToList();
        if (matches.Count != 1)
        {
            Log.Warning("No single catalog entry is named " + theItemID + "; nothing is loaded");
            return;
        }
        var entry = matches[0];
        Log.Info(entry.itemfbxname);

        var path = CatalogCache.PathOf(entry.itemfbxname);
        if (path == null)
        {
            Log.Error(string.Format(LoadErrorFormat, "'" + entry.itemfbxname + "' is not a catalog file name"));
            return;
        }
        var options = ModelLoader.CreateDefaultLoaderOptions();
        ModelLoader.LoadModelFromFile(path, OnItemLoaded, OnItemMaterialsLoaded, OnItemProgress, OnItemError, null, options, null);
    }

    public bool MatchesItemId(Items entry) => entry.itemid == theItemID;

    public void OnItemLoaded(ModelLoadContext context) => Log.Info("Model loaded. Loading materials.");

    public void OnItemProgress(ModelLoadContext context, float progress) =>
        Log.Info(string.Format(CultureInfo.CurrentCulture, "Loading Model. Progress: {0:P}", progress));

    public void OnItemError(ModelLoadError error) =>
        Log.Error(string.Format(LoadErrorFormat, error.InnerException?.Message ?? error.Message));

    public void OnItemMaterialsLoaded(ModelLoadContext context)
    {
        var root = context.RootObject;
        if (!root.IsAlive()) return;
        var player = SceneObject.Find(ToolkitNames.PlayerController);
        var items = SceneObject.Find(ShowroomNames.ItemsParent);
        var body = ProductBody.BodyOf(root, out var reason);
        // A missing player or parent replaces any reason from BodyOf, so one check covers every
        // failure, and destroying the root leaves no unplaced model behind.
        if (!player.IsAlive() || !items.IsAlive()) reason = "the scene has no \"PlayerController\" or no \"items\"";
        if (body == null || reason.Length > 0)
        {
            Log.Error(string.Format(LoadErrorFormat, reason));
            SceneObject.DestroyImmediate(root);
            return;
        }

        // The world position is set first and kept through the parenting: a player at (2, 0, 3)
        // puts the product at (2, 0, 4.5), wherever the parent stands.
        root.Transform.Position = player!.Transform.Position + SpawnOffset;
        root.Transform.SetParent(items!.Transform, worldPositionStays: true);
        Log.Info("prefab " + root.Name);

        ProductBody.Equip(root, body, theItemID, ProductPhysics.Arranging, gravity: true, grabbable: true);
        Log.Info("Materials loaded. Model fully loaded.");
    }
}
