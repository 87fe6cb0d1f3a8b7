using Engine.Core;

namespace Tav;

/// <summary>
/// Reads the controllers once at the start of every frame, after the XR devices were updated, so that button edges
/// hold for exactly one frame; then poses every enabled camera rig from the tracked devices.
/// </summary>
internal sealed class TavFrameSystem : WorldSystem
{
    private readonly List<TavCameraRig> _rigs = new();
    private bool _sampled;

    public TavButtonSnapshot Previous { get; private set; }
    public TavButtonSnapshot Current { get; private set; }

    public static TavFrameSystem Instance
    {
        get
        {
            var system = World.Current.GetOrAddSystem<TavFrameSystem>();
            if (!system._sampled)
            {
                // Created in the middle of a frame: what is held now is not a fresh press.
                system.Current = TavButtonSnapshot.Read();
                system.Previous = system.Current;
                system._sampled = true;
            }
            return system;
        }
    }

    public void AddRig(TavCameraRig rig)
    {
        if (!_rigs.Contains(rig)) _rigs.Add(rig);
    }

    public void RemoveRig(TavCameraRig rig) => _rigs.Remove(rig);

    public override void BeginFrame()
    {
        Previous = Current;
        Current = TavButtonSnapshot.Read();
        _sampled = true;
        foreach (var rig in _rigs.ToArray())
            if (rig.IsAlive()) rig.UpdateAnchors();
    }
}
