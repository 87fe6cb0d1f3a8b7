using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene: spatial sounds are heard from this object's position and orientation (the first enabled one counts).</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(SceneObject.World).AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Of(SceneObject.World).RemoveListener(this);
}
