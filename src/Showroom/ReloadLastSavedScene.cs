using System.Collections;
using System.Xml;
using Engine.Core;
using Engine.Net;

namespace Showroom;

/// <summary>
/// The arranging main panel's reload: replaces the products in the room by the arrangement last saved on the
/// server, restoring each from the cached catalog files. The room is emptied only once the arrangement has been
/// fetched and parsed, so a network failure or a broken reply loses nothing.
/// </summary>
public class ReloadLastSavedScene : ArrangementRestorer
{
    private const string ReloadOperation = "reload";

    public SceneObject? panelToClose;
    public SceneObject? panelContainer;
    public SceneObject? panelLoader;
    public SceneObject? panelError;
    public SceneObject? panelMustLoad;

    /// <summary>The last arrangement received.</summary>
    public XmlDocument? xmlDoc;

    protected override SceneObject? LoadingNotice => panelLoader;

    protected override string Operation => ReloadOperation;

    public void doReloadScene()
    {
        DetectABXY.panelMainIsOpen = false;
        panelToClose?.SetActive(false);
        if (Globals.items.Count == 0) panelMustLoad?.SetActive(true);
        else if (ShowroomActivity.TryBegin(ReloadOperation))
        {
            panelLoader?.SetActive(true);
            LoadSceneRequest();
        }
        Log.Info("do reload scene");
    }

    public void LoadSceneRequest() => StartRoutine(RequestRoutine());

    private IEnumerator RequestRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        using var request = WebRequest.Get(Globals.ServerUrl + Globals.UrlLoadTheScene).Capped(DownloadKind.Arrangement);
        var reply = ArrangementReply.Fetch(request);
        yield return reply;
        if (!request.Success)
        {
            Fail("the arrangement could not be fetched: " + request.Error);
            yield break;
        }
        var arrangement = reply.Result!;
        if (arrangement.Error != null)
        {
            Fail(arrangement.Error);
            yield break;
        }
        xmlDoc = arrangement.Document;
        EmptyRoom();
        RestoreScene(ArrangementReader.Select(arrangement.Items, Globals.items));
    }

    private void EmptyRoom()
    {
        if (!panelContainer.IsAlive()) return;
        foreach (var product in panelContainer.Transform.GetChildren().ToArray()) SceneObject.DestroyImmediate(product.SceneObject);
    }

    private void Fail(string why)
    {
        Log.Error(why);
        panelLoader?.SetActive(false);
        panelError?.SetActive(true);
        ShowroomActivity.End(ReloadOperation);
    }

    /// <summary>Every restored product can be grabbed on this side; only the client leaves the grab out.</summary>
    protected override void EquipBody(SceneObject root, SceneObject body, SceneElement element) =>
        ProductBody.Equip(root, body, element.tmpItemid, ProductPhysics.Arranging, element.tmpVg == "True", grabbable: true)
            .SetFlags(element);
}
