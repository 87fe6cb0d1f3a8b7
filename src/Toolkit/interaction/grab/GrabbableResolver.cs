using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>How the finders get from a collider to the grabbable it belongs to.</summary>
internal static class GrabbableResolver
{
    /// <summary>The grabbable on the collider's own object, else the one a <see cref="GrabbableChild"/> there points at.</summary>
    public static Grabbable? Resolve(Collider col)
    {
        var own = col.GetComponent<Grabbable>();
        if (own.IsAlive()) return own;
        var child = col.GetComponent<GrabbableChild>();
        return child.IsAlive() && child.ParentGrabbable.IsAlive() ? child.ParentGrabbable : null;
    }

    /// <summary>A grabbable that is also a snap zone holding nothing is no candidate.</summary>
    public static bool IsEmptySnapZone(Grabbable grab) =>
        grab.GetComponent<SnapZone>() is { } zone && zone.IsAlive() && !zone.HeldItem.IsAlive();
}
