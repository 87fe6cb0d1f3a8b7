using Engine.Core;

namespace Tav;

/// <summary>The headset's sample grabber on a hand: it reports the object the hand holds, or none.</summary>
public sealed class TavGrabber : Component
{
    private SceneObject? _grabbed;

    public SceneObject? GrabbedObject => _grabbed.IsAlive() ? _grabbed : null;

    public void Grab(SceneObject obj) => _grabbed = obj;

    public void Release() => _grabbed = null;
}
