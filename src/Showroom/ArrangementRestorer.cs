using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Showroom;

/// <summary>
/// Restores a saved arrangement: the products one after another through the model loader, each from the local
/// cache with its saved pose and flags. The arranging reload and the client refresh derive from it and differ
/// in how they equip a restored body. A product whose model fails to load is skipped with an error and the
/// restore goes on, so the loading notice always ends. The next few files of the chain are read ahead on workers, so
/// that each load of the chain finds its file read and several products can be restored in one frame.
/// </summary>
public abstract class ArrangementRestorer : Component
{
    /// <summary>The saved products to restore, in document order.</summary>
    public List<SceneElement> sceneElements = new();

    /// <summary>Index in <see cref="sceneElements"/> of the product being loaded.</summary>
    public int refIndex;

    /// <summary>How many files of the chain, from the one being loaded on, are read ahead.</summary>
    public const int ReadAhead = 16;

    /// <summary>The loading notice this restore hides when it ends.</summary>
    protected abstract SceneObject? LoadingNotice { get; }

    /// <summary>The operation name under <see cref="ShowroomActivity"/>, ended when the restore ends.</summary>
    protected abstract string Operation { get; }

    /// <summary>Adds collider, rigidbody, grab and settings components to a restored body as this side wants them.</summary>
    protected abstract void EquipBody(SceneObject root, SceneObject body, SceneElement element);

    /// <summary>Starts the chain after 0.1 s with the given elements.</summary>
    protected void RestoreScene(List<SceneElement> elements)
    {
        sceneElements = elements;
        for (var i = 0; i < ReadAhead; i++) ParseAheadAt(i);
        StartRoutine(RestoreRoutine());
    }

    private IEnumerator RestoreRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        refIndex = 0;
        LoadCurrentOrFinish();
    }

    private void LoadCurrentOrFinish()
    {
        while (refIndex < sceneElements.Count)
        {
            var element = sceneElements[refIndex];
            var path = CatalogCache.PathOf(element.tmpItemFbx);
            if (path != null)
            {
                ModelLoader.LoadModelFromFile(path, OnItemLoaded, OnItemMaterialsLoaded, OnItemProgress, OnItemError, null,
                    ModelLoader.CreateDefaultLoaderOptions());
                return;
            }
            Log.Error(string.Format(InstantiateAnItem.LoadErrorFormat, "'" + element.tmpItemFbx + "' is not a catalog file name"));
            refIndex++;
        }
        Finish();
    }

    private void Next()
    {
        refIndex++;
        ParseAheadAt(refIndex + ReadAhead - 1);
        LoadCurrentOrFinish();
    }

    private void ParseAheadAt(int index)
    {
        if (index >= sceneElements.Count) return;
        var path = CatalogCache.PathOf(sceneElements[index].tmpItemFbx);
        if (path != null) ModelLoader.ParseAhead(path, ModelLoader.CreateDefaultLoaderOptions());
    }

    protected void Finish()
    {
        LoadingNotice?.SetActive(false);
        ShowroomActivity.End(Operation);
    }

    protected override void OnDisable() => ShowroomActivity.End(Operation);

    public void OnItemLoaded(ModelLoadContext context) => Log.Info("Model loaded. Loading materials.");

    public void OnItemProgress(ModelLoadContext context, float progress) =>
        Log.Info(string.Format(CultureInfo.CurrentCulture, "Loading Model. Progress: {0:P}", progress));

    public void OnItemError(ModelLoadError error)
    {
        Log.Error(string.Format(InstantiateAnItem.LoadErrorFormat, error.InnerException?.Message ?? error.Message));
        if (IsActiveAndEnabled) Next();
    }

    public void OnItemMaterialsLoaded(ModelLoadContext context)
    {
        var root = context.RootObject;
        if (!IsActiveAndEnabled || refIndex >= sceneElements.Count)
        {
            if (root.IsAlive()) SceneObject.DestroyImmediate(root);
            return;
        }
        var element = sceneElements[refIndex];
        var items = SceneObject.Find(ShowroomNames.ItemsParent);
        var reason = "the model is gone";
        var body = root.IsAlive() ? ProductBody.BodyOf(root, out reason) : null;
        if (!items.IsAlive()) reason = "the scene has no \"items\"";
        if (body == null || reason.Length > 0 || !ArrangementReader.TryReadPose(element, out var position, out var euler))
        {
            Log.Error(string.Format(InstantiateAnItem.LoadErrorFormat, reason.Length > 0 ? reason : "unusable saved pose"));
            if (root.IsAlive()) SceneObject.DestroyImmediate(root);
            Next();
            return;
        }
        body.Transform.Position = position;
        body.Transform.Rotation = Rot.Euler(euler);
        root!.Transform.SetParent(items!.Transform, worldPositionStays: true);
        EquipBody(root, body, element);
        // Saved products lay where they had come to rest: they sleep once still instead of settling all together.
        body.GetComponent<Rigidbody>()?.PlacedAtRest();
        // The collider's shape is made now instead of at the next query or step, so that its cost is counted in the
        // loader's frame budget and a frame does not take on more products than it can afford.
        Physics.SyncTransforms();
        body.Name = element.tmpItemid;
        var last = refIndex >= sceneElements.Count - 1;
        if (!last) Next();
        else Finish();
        Log.Info("Materials loaded. Model fully loaded.");
    }
}
