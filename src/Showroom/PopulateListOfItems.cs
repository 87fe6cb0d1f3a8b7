using System.Collections;
using System.Xml;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Showroom;

/// <summary>
/// The arranging side's catalog button: empties the cache, downloads the catalog with its pictures and models, and
/// lays out one picture button per product in a two-column grid on the catalog panel.
/// </summary>
public class PopulateListOfItems : Component
{
    /// <summary>Notice shown while the catalog loads.</summary>
    public SceneObject? loadingPanel;

    /// <summary>The arranging main panel that carries the catalog button.</summary>
    public SceneObject? scenePanel;

    /// <summary>Error notice, shown when any download failed.</summary>
    public SceneObject? errorPanel;

    /// <summary>Content rectangle of the catalog panel's scrolling list; the picture buttons become its children.</summary>
    public SceneObject? contentPanel;

    /// <summary>The last catalog document, kept after parsing.</summary>
    [DoNotCopy] public XmlDocument? xmlDoc;

    public const string Operation = "catalog refresh";

    /// <summary>Starts a catalog refresh and returns at once; a press while this or another showroom operation runs is ignored.</summary>
    public void doPopulateList()
    {
        if (!ShowroomActivity.TryBegin(Operation)) return;
        DetectABXY.panelMainIsOpen = false;
        scenePanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        FetchCatalog();
    }

    public void FetchCatalog() => StartRoutine(Refresh());

    /// <summary>The cache purge of every refresh.</summary>
    public static void ClearDownloadCache() => CatalogCache.Purge();

    private IEnumerator Refresh()
    {
        try
        {
            DestroyButtons();
            var download = new CatalogDownload();
            var grid = new ItemGridLayout();
            download.PictureDone += (entry, picture) => PlaceButton(grid, entry, picture);
            yield return download.Run();
            xmlDoc = download.Document;

            loadingPanel?.SetActive(false);
            if (download.CatalogFailed || download.AnyFileFailed) errorPanel?.SetActive(true);
        }
        finally
        {
            ShowroomActivity.End(Operation);
        }
    }

    private void DestroyButtons()
    {
        if (!contentPanel.IsAlive()) return;
        foreach (var child in contentPanel.Transform.GetChildren().ToArray())
            SceneObject.Destroy(child.SceneObject);
    }

    private void PlaceButton(ItemGridLayout grid, Items entry, Texture2D? picture)
    {
        if (picture != null && contentPanel.IsAlive())
        {
            var template = Resources.Load<SceneObject>(grid.NextTemplate);
            if (template != null)
            {
                var button = SceneObject.Instantiate(template, contentPanel.Transform, worldPositionStays: false);
                button.Transform.LocalPosition = grid.NextPosition;
                button.Name = entry.itemid;
                var image = button.GetComponent<Image>();
                if (image != null) image.Sprite = Sprite.Create(picture, new Rect(0, 0, picture.Width, picture.Height), System.Numerics.Vector2.Zero);
                OwnedTexture.Attach(button, picture);
            }
            else
            {
                picture.Release();
                Log.Error("The picture button template " + grid.NextTemplate + " is missing");
            }
            grid.Advance();
        }
        if (contentPanel.IsAlive()) RectTransform.Of(contentPanel).SizeDelta = grid.ContentSize;
    }
}
