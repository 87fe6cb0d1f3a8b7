using System.Collections;
using Engine.Core;
using Tav;

/// <summary>Loads the scene model one second after start, and never starts a room capture when there is none.</summary>
public class MyCustomSceneModelLoader : TavSceneModelLoader
{
    public const float LoadDelaySeconds = 1f;

    protected override void OnStart() => StartRoutine(DelayedLoad());

    private IEnumerator DelayedLoad()
    {
        yield return new WaitForSeconds(LoadDelaySeconds);
        Log.Info("[MyCustomSceneLoader] calling TavSceneManager.LoadSceneModel() delayed by 1 second");
        SceneManager?.LoadSceneModel();
    }

    protected override void OnNoSceneModelToLoad() =>
        Log.Info("[MyCustomSceneLoader] There is no scene to load, but we don't want to trigger scene capture.");
}
