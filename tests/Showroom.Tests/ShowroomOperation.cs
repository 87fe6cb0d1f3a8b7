using Engine.Core;
using Showroom;

namespace Showroom.Tests;

/// <summary>
/// One of the showroom's server operations with its panels, started as a person starts it: the arranging side's
/// catalog button, the client scene's start, the save button or the arranging side's reload button.
/// </summary>
public sealed class ShowroomOperation
{
    public const string Catalog = "catalog", ClientStart = "client start", Save = "save", Reload = "reload";

    private readonly Action _start;

    private ShowroomOperation(string name)
    {
        Items = new SceneObject(ShowroomNames.ItemsParent);
        Loading = Hidden("loading");
        Error = Hidden("error");
        var main = new SceneObject("main panel");
        var content = new SceneObject("content");
        var host = new SceneObject(name);
        switch (name)
        {
            case Catalog:
                var list = host.AddComponent<PopulateListOfItems>();
                (list.loadingPanel, list.errorPanel, list.scenePanel, list.contentPanel) = (Loading, Error, main, content);
                _start = list.doPopulateList;
                break;
            case ClientStart:
                host.SetActive(false);
                var client = host.AddComponent<ReloadSceneClient>();
                (client.loadingPanel, client.errorPanel, client.scenePanel, client.contentPanel) = (Loading, Error, main, content);
                _start = () => host.SetActive(true);
                break;
            case Save:
                var saver = host.AddComponent<SaveTheScene>();
                (saver.panelLoader, saver.panelError, saver.panelToClose, saver.panelContainer) = (Loading, Error, main, Items);
                _start = saver.doSave;
                break;
            case Reload:
                var reload = host.AddComponent<ReloadLastSavedScene>();
                (reload.panelLoader, reload.panelError, reload.panelToClose, reload.panelContainer) = (Loading, Error, main, Items);
                reload.panelMustLoad = Hidden("must load");
                Globals.items.Add(new Items { itemid = "chair01", itemfbxname = "Chair.glb" });
                _start = reload.doReloadScene;
                break;
            default: throw new ArgumentException("No showroom operation " + name, nameof(name));
        }
    }

    public static ShowroomOperation Make(string name) => new(name);

    /// <summary>The parent of the placed products (the save posts them, the reloads replace them).</summary>
    public SceneObject Items { get; }

    public SceneObject Loading { get; }

    public SceneObject Error { get; }

    public void Start() => _start();

    /// <summary>The operation is over: the loading notice is gone and no showroom operation runs.</summary>
    public bool Finished => !Loading.ActiveSelf && !ShowroomActivity.IsBusy;

    private static SceneObject Hidden(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }
}
