using Engine.Core;

namespace Tav;

/// <summary>
/// Starts the scene manager on its object: at start it loads the scene model; when there is none it asks for a
/// room capture, and after a capture it loads again. Subclasses change these steps.
/// </summary>
public class TavSceneModelLoader : Component
{
    protected TavSceneManager? SceneManager { get; private set; }

    protected override void Awake()
    {
        SceneManager = GetComponent<TavSceneManager>();
        if (SceneManager == null)
        {
            Log.Error($"{GetType().Name} on '{Name}' needs a {nameof(TavSceneManager)} on the same object.");
            return;
        }
        SceneManager.NoSceneModelToLoad += OnNoSceneModelToLoad;
        SceneManager.SceneCaptureReturnedWithoutError += OnSceneCaptureReturnedWithoutError;
    }

    protected override void Start()
    {
        if (SceneManager != null) OnStart();
    }

    protected override void OnDestroy()
    {
        if (SceneManager == null) return;
        SceneManager.NoSceneModelToLoad -= OnNoSceneModelToLoad;
        SceneManager.SceneCaptureReturnedWithoutError -= OnSceneCaptureReturnedWithoutError;
    }

    /// <summary>Called once at start.</summary>
    protected virtual void OnStart() => SceneManager!.LoadSceneModel();

    /// <summary>Called when a load found no captured room.</summary>
    protected virtual void OnNoSceneModelToLoad() => SceneManager!.RequestSceneCapture();

    /// <summary>Called when a room capture finished.</summary>
    protected virtual void OnSceneCaptureReturnedWithoutError() => SceneManager!.LoadSceneModel();
}
