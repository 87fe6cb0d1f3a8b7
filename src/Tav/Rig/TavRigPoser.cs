using Engine.Core;
using Engine.Input;

namespace Tav;

/// <summary>Poses every camera rig at the start of the frame, right after the input system has read the devices.</summary>
public sealed class TavRigPoser : WorldSystem
{
    private readonly List<TavCameraRig> _rigs = new();

    public TavRigPoser()
    {
        _ = InputSystem.Current;
    }

    internal void Add(TavCameraRig rig)
    {
        if (!_rigs.Contains(rig)) _rigs.Add(rig);
    }

    public override void OnComponentDestroyed(Component component)
    {
        if (component is TavCameraRig rig) _rigs.Remove(rig);
    }

    public override void BeginFrame()
    {
        foreach (var rig in _rigs.ToArray())
            if (rig.IsActiveAndEnabled) rig.UpdateAnchors();
    }
}
