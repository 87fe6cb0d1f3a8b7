using Engine.Core;

namespace Tav;

/// <summary>
/// Makes the captured room appear: each part becomes a copy of the plane or volume template (a template chosen
/// for one of its labels wins), initialised with the part's pose, size and labels. Loads and captures are
/// requests; their outcome is raised as an event at the start of the next frame.
/// </summary>
public sealed class TavSceneManager : Component
{
    public SceneObject? PlanePrefab;
    public SceneObject? VolumePrefab;
    public List<TavSceneAnchorOverride> PrefabOverrides = new();

    /// <summary>Where the anchors go; the scene's root when unset.</summary>
    public Transform? InitialAnchorParent;

    [DoNotCopy] private readonly List<TavSceneAnchor> _anchors = new();

    public event Action? SceneModelLoadedSuccessfully;
    public event Action? NoSceneModelToLoad;
    public event Action? SceneCaptureReturnedWithoutError;
    public event Action? UnexpectedErrorWithSceneCapture;

    /// <summary>The labels the headset knows, in order.</summary>
    public static IReadOnlyList<string> ClassificationLabels => TavSceneClassification.List;

    /// <summary>The anchors of the last load that still exist.</summary>
    public IReadOnlyList<TavSceneAnchor> Anchors => _anchors.Where(a => a.IsAlive()).ToArray();

    /// <summary>Asks for the captured room; the anchors of an earlier load are removed first. Returns whether the request was taken.</summary>
    public bool LoadSceneModel()
    {
        TavSceneRuntime.Current.Defer(() =>
        {
            if (!this.IsAlive()) return;
            var room = TavRoomModel.Load();
            if (room == null || room.Count == 0)
            {
                NoSceneModelToLoad?.Invoke();
                return;
            }
            foreach (var old in _anchors) if (old.IsAlive()) DestroyImmediate(old.SceneObject);
            _anchors.Clear();
            foreach (var element in room)
            {
                var anchor = Instantiate(element);
                if (anchor != null) _anchors.Add(anchor);
            }
            SceneModelLoadedSuccessfully?.Invoke();
        });
        return true;
    }

    /// <summary>Runs the room capture: the headset records the room and stores it, then reports. Returns whether the request was taken.</summary>
    public bool RequestSceneCapture()
    {
        TavSceneRuntime.Current.Defer(() =>
        {
            if (!this.IsAlive()) return;
            if (TavSceneSimulation.FailCapture)
            {
                UnexpectedErrorWithSceneCapture?.Invoke();
                return;
            }
            TavRoomModel.Save((TavSceneSimulation.CapturedRoom ?? TavRoomModel.SimulatedRoom)());
            Log.Info("Room capture finished.");
            SceneCaptureReturnedWithoutError?.Invoke();
        });
        return true;
    }

    private TavSceneAnchor? Instantiate(TavRoomElement element)
    {
        var template = PrefabOverrides.FirstOrDefault(o => o.Prefab != null && element.Labels.Contains(o.ClassificationLabel))?.Prefab
                       ?? (element.Volume.HasValue ? VolumePrefab : PlanePrefab);
        if (template == null)
        {
            Log.Warning($"No template for room part {element.Uuid} ({string.Join(", ", element.Labels)}).");
            return null;
        }
        var copy = InitialAnchorParent.IsAlive()
            ? SceneObject.Instantiate(template, element.Position, element.Rotation, InitialAnchorParent)
            : SceneObject.Instantiate(template, element.Position, element.Rotation);
        copy.Name = $"{template.Name}({string.Join(",", element.Labels)})";
        var anchor = copy.GetComponent<TavSceneAnchor>() ?? copy.AddComponent<TavSceneAnchor>();
        anchor.Initialize(element);
        return anchor;
    }
}
