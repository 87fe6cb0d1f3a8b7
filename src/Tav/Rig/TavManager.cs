using Engine.Core;

namespace Tav;

/// <summary>The headset runtime's presence in the scene: the first one to wake is the instance; the camera rig sits beside it.</summary>
public sealed class TavManager : Component
{
    private static TavManager? _instance;

    public static TavManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The camera rig on the manager's object or below it.</summary>
    public TavCameraRig? CameraRig => GetComponentInChildren<TavCameraRig>(includeInactive: true);

    protected override void Awake()
    {
        if (Instance == null) _instance = this;
        // Button edges are kept from the first frame the headset runtime is in the scene.
        _ = TavButtonStates.Current;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
