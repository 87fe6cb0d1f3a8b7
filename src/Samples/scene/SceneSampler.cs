using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

/// <summary>
/// Steps through the sample scenes: kept across scene loads, it loads the next scene when the Start button is
/// released (after the last, the first again) and, while Halo controllers are in use, shows its hint above the
/// left controller.
/// </summary>
public class SceneSampler : Component
{
    /// <summary>How far above the left controller the hint floats, in metres.</summary>
    public const float TextHeight = 0.09f;

    private static SceneSampler? _instance;

    public SceneObject? displayText;

    /// <summary>The scenes to step through, by name; all scenes of the build when empty.</summary>
    public List<string> sceneNames = new();

    private int sceneIndex;

    public static SceneSampler? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        // The scene that made the sampler may be loaded again; the sampler kept from before stays the only one.
        if (Instance != null && Instance != this)
        {
            Destroy(Transform.Root.SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes(Transform.Root.SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Update()
    {
        var controller = TavInput.GetActiveController();
        var halo = controller is TavController.LHalo or TavController.RHalo or TavController.Halo;
        if (displayText.IsAlive() && displayText.ActiveSelf != halo) displayText.SetActive(halo);

        if (TavInput.GetUp(TavButton.Start)) LoadNext();

        if (displayText.IsAlive()) PlaceText(displayText.Transform);
    }

    private void LoadNext()
    {
        var scenes = sceneNames.Count > 0 ? sceneNames.Where(SceneManager.Exists).ToList() : SceneManager.SceneNames.ToList();
        if (scenes.Count == 0) return;
        // Step on from the scene that is showing, so every press moves on (the index alone would never advance).
        var current = scenes.IndexOf(SceneManager.ActiveScene.Name);
        if (current >= 0) sceneIndex = current;
        sceneIndex = sceneIndex + 1 < scenes.Count ? sceneIndex + 1 : 0;
        SceneManager.LoadScene(scenes[sceneIndex]);
    }

    private static void PlaceText(Transform text)
    {
        var local = TavInput.GetLocalControllerPosition(TavController.LHalo) + Vec.Up * TextHeight;
        // The controller's position is in the tracking space; the rig may stand anywhere in the room.
        var tracking = TavManager.Instance?.CameraRig?.TrackingSpace;
        text.Position = tracking.IsAlive() ? tracking.TransformPoint(local) : local;
        var camera = Camera.Main;
        if (camera.IsAlive()) text.LookAt(2f * text.Position - camera.Transform.Position, Vec.Up);
    }
}
