/*
 * Saves the room through two chained coroutines. doSave claims the showroom, swaps the panels and
 * starts the build, which fills theXML from the placed products and then starts the upload that
 * posts it. The claim spans both routines and is given back only as the upload routine ends, so a
 * build that stops before UploadSceneXml would leave the showroom busy.
 */
using System.Collections;
using Engine.Core;
using Engine.Net;

namespace Showroom;

/// <summary>Writes the placed products into the arrangement document and posts it to the server.</summary>
public class SaveTheScene : Component
{
    private const string Operation = "save";

    public SceneObject? panelToClose;
    public SceneObject? panelContainer;
    public SceneObject? panelLoader;
    public SceneObject? panelError;

    /// <summary>The arrangement document being built and sent.</summary>
    public string theXML = "";

    public void doSave()
    {
        if (!ShowroomActivity.TryBegin(Operation)) return;
        DetectABXY.panelMainIsOpen = false;
        panelToClose?.SetActive(false);
        panelLoader?.SetActive(true);
        BuildSceneXml();
        Log.Info("do save");
    }

    public void BuildSceneXml() => StartRoutine(BuildRoutine());

    public void UploadSceneXml() => StartRoutine(UploadRoutine());

    private IEnumerator BuildRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        theXML = BuildDocument();
        // Must follow the assignment, because the upload reads theXML when it creates its request.
        UploadSceneXml();
        Log.Info("xml ready " + theXML);
    }

    /// <summary>The arrangement document of the products under <see cref="panelContainer"/> as they stand now.</summary>
    public string BuildDocument() => ArrangementDocument.Build(PlacedProducts());

    private IEnumerable<ArrangedProduct> PlacedProducts()
    {
        if (!panelContainer.IsAlive()) yield break;
        foreach (var root in panelContainer.Transform.GetChildren())
        {
            // GetChild(0) below needs at least one child.
            if (root.SceneObject.IsDestroyed || root.ChildCount == 0) continue;
            var body = root.GetChild(0);
            var info = body.SceneObject.GetComponent<InfoContainer>();
            // ProductBody.Equip adds this component and names the body after its itemid, so a
            // child without it has no flags to save and is left out.
            if (info == null) continue;
            yield return new ArrangedProduct(body.SceneObject.Name, body.Position, body.LocalEulerAngles,
                info.thegravity, info.theinteractable, info.thegrabbable);
        }
    }

    private IEnumerator UploadRoutine()
    {
        // A failed request also reaches the finally; otherwise later TryBegin calls would be
        // refused. End ignores a name that is not running, so an upload started alone cannot
        // release a reload's claim.
        try
        {
            yield return new WaitForSeconds(0.1f);
            using var request = WebRequest.Post(Globals.ServerUrl + Globals.UrlSaveTheScene,
            [
                new("scenexml", theXML),
                new("Content-Type", "text/xml"),
            ]).Capped(DownloadKind.Arrangement);
            yield return request.Send();
            if (request.Success) Log.Info("upload complete");
            else
            {
                panelError?.SetActive(true);
                Log.Error("error sending " + request.Error);
            }
            panelLoader?.SetActive(false);
        }
        finally
        {
            ShowroomActivity.End(Operation);
        }
    }
}
