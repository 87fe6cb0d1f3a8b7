using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Stops the object's collider from colliding with each of a list of colliders.</summary>
public class IgnoreColliders : Component
{
    public List<Collider> CollidersToIgnore = new();

    protected override void Start()
    {
        var own = GetComponent<Collider>();
        if (!own.IsAlive() || CollidersToIgnore == null) return;
        foreach (var c in CollidersToIgnore)
            if (c.IsAlive() && c.Enabled) Physics.IgnoreCollision(c, own);
    }
}
