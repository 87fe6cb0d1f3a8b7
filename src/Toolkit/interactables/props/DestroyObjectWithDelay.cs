using Engine.Core;

namespace Varnix;

/// <summary>Removes its object a fixed time after it starts.</summary>
public class DestroyObjectWithDelay : Component
{
    public float DestroySeconds;

    protected override void Start() => Destroy(SceneObject, DestroySeconds);
}
