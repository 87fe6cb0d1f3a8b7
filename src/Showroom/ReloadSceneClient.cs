using System.Collections;
using System.Xml;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;

namespace Showroom;

/// <summary>
/// The client scene's refresh, run at start: empties the room, the cart and the catalog, downloads the catalog and
/// its files as the arranging side does, then restores the last saved arrangement with the client's heavier
/// physics, the grab component only where it was saved grabbable, and touch selection on every product. A picture
/// or model that could not be fetched shows the error notice but does not keep the room empty: the products whose
/// model is in the cache are restored, the others are skipped.
/// </summary>
public class ReloadSceneClient : ArrangementRestorer
{
    private const string RefreshOperation = "client refresh";

    public SceneObject? loadingPanel;
    public SceneObject? scenePanel;
    public SceneObject? errorPanel;
    public SceneObject? contentPanel;

    /// <summary>The catalog document of the current refresh.</summary>
    public XmlDocument? xmlDoc;

    /// <summary>A picture or model download of the current refresh failed.</summary>
    public bool aWWWerror;

    /// <summary>The arrangement document of the current refresh.</summary>
    public XmlDocument? xmlDoc2;

    protected override SceneObject? LoadingNotice => loadingPanel;

    protected override string Operation => RefreshOperation;

    protected override void Start() => doReloadSceneClient();

    public void doReloadSceneClient()
    {
        if (!ShowroomActivity.TryBegin(RefreshOperation)) return;
        aWWWerror = false;
        DetectABXY.panelMainIsOpen = false;
        // The scene points scenePanel at the client main panel, whose flag must follow it.
        DetectABXYclient.panelMainIsOpen = false;
        scenePanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        RefreshCatalog();
    }

    public void RefreshCatalog() => StartRoutine(RefreshRoutine());

    public void ClientLoadSceneRequest() => StartRoutine(RequestRoutine());

    public void ClientRestoreScene(XmlDocument? arrangement) =>
        RestoreScene(arrangement == null ? new() : ArrangementReader.ReadElements(arrangement, Globals.items));

    /// <summary>The purge of the download cache that every catalog refresh starts with.</summary>
    public static void ClearDownloadCache() => CatalogCache.Purge();

    private IEnumerator RefreshRoutine()
    {
        var items = SceneObject.Find(ShowroomNames.ItemsParent);
        if (items.IsAlive())
            foreach (var product in items.Transform.GetChildren().ToArray()) SceneObject.DestroyImmediate(product.SceneObject);
        if (contentPanel.IsAlive()) CartList.Empty(contentPanel);
        Globals.cartItems.Clear();
        Globals.items.Clear();

        // The cache purge, the catalog, then each entry's picture and model in document order, one request at a time.
        var download = new CatalogDownload();
        download.PictureDone += ReleaseUnusedPicture;
        yield return download.Run();
        xmlDoc = download.Document;
        if (download.CatalogFailed)
        {
            Fail();
            yield break;
        }
        aWWWerror = download.AnyFileFailed;
        if (aWWWerror) errorPanel?.SetActive(true);
        ClientLoadSceneRequest();
    }

    private IEnumerator RequestRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        using var request = WebRequest.Get(Globals.ServerUrl + Globals.UrlLoadTheScene).Capped(DownloadKind.Arrangement);
        var reply = ArrangementReply.Fetch(request);
        yield return reply;
        if (!request.Success)
        {
            Log.Error("The arrangement could not be fetched: " + request.Error);
            Fail();
            yield break;
        }
        var arrangement = reply.Result!;
        if (arrangement.Error != null)
        {
            Log.Error(arrangement.Error);
            Fail();
            yield break;
        }
        xmlDoc2 = arrangement.Document;
        RestoreScene(ArrangementReader.Select(arrangement.Items, Globals.items));
    }

    /// <summary>The client shows pictures only in cart rows, which read them from the cache; the downloaded texture goes.</summary>
    private static void ReleaseUnusedPicture(Items entry, Texture2D? picture) => picture?.Release();

    private void Fail()
    {
        loadingPanel?.SetActive(false);
        errorPanel?.SetActive(true);
        ShowroomActivity.End(RefreshOperation);
    }

    protected override void EquipBody(SceneObject root, SceneObject body, SceneElement element)
    {
        ProductBody.Equip(root, body, element.tmpItemid, ProductPhysics.Client, element.tmpVg == "True", grabbable: element.tmpVt == "True")
            .SetFlags(element);
        body.AddComponent<AltNotGrabbable>();
    }
}
