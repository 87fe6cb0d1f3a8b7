/*
 * Answers ray, sweep and overlap queries with the scene's colliders. The instance queries first
 * call SyncTransforms so that bodies match their transforms, then ask the simulation's dynamic
 * tree and drop what Accepts refuses. Raycast and Sweep let the tree find the nearest hit;
 * RaycastAll, SweepAll and Overlap gather candidates, test each shape exactly and report a
 * collider once however many shapes it has. Those three share one candidate list, so they must not
 * run inside each other or on two threads at once.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();

    /// <summary>
    /// Tests the mask bit of the collider's layer: layer 3 gives 1 &lt;&lt; 3 = 8, so mask 8 lets
    /// it pass and mask 7 does not. A proxy without a collider is refused, and a null exclude
    /// refuses no collider.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy, int layerMask, bool triggers, Collider? exclude)
    {
        var c = ColliderOf(proxy);
        if (c == null || c == exclude) return false;
        if ((layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        return triggers || !c.IsTrigger;
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q, Collider? exclude = null)
    {
        SyncTransforms();
        hit = default;
        var triggers = Physics.HitsTriggers(q);
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        // A hit with a zero normal has no surface direction to report, so the second filter drops
        // it and the search can go on to another shape.
        var found = Simulation.DynamicTree.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), max,
            p => Accepts(p, layerMask, triggers, exclude),
            r => r.Normal.LengthSquared() > 0f,
            out var proxy, out var normal, out var lambda);
        if (!found || proxy == null || ColliderOf(proxy) is not { } c || lambda > maxDistance) return false;
        // The distance is the ray parameter itself, which is a length only when the ray's
        // direction is a unit vector.
        hit = new RaycastHit { Point = ray.GetPoint(lambda), Normal = normal.ToN(), Distance = lambda, Collider = c };
        return true;
    }

    internal RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        SyncTransforms();
        var triggers = Physics.HitsTriggers(q);
        var origin = ray.Origin.ToJ();
        var dir = ray.Direction.ToJ();
        _queryCandidates.Clear();
        // Collects what the ray may cross without a length limit, so the loop below compares
        // lambda with maxDistance itself.
        Simulation.DynamicTree.Query(_queryCandidates, origin, dir);
        var best = new Dictionary<Collider, RaycastHit>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape s || !Accepts(proxy, layerMask, triggers, null)) continue;
            if (!s.RayCast(origin, dir, out var n, out var lambda) || n.LengthSquared() == 0f || lambda > maxDistance) continue;
            var c = ColliderOf(s)!;
            // A collider made of several shapes keeps its nearest hit: with shapes at 4 and then
            // 2.5, the second replaces the first.
            if (best.TryGetValue(c, out var old) && old.Distance <= lambda) continue;
            best[c] = new RaycastHit { Point = ray.GetPoint(lambda), Normal = n.ToN(), Distance = lambda, Collider = c };
        }
        return best.Values.OrderBy(h => h.Distance).ToArray();
    }

    internal bool Sweep(in CastShape cast, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q, Collider? exclude = null)
    {
        SyncTransforms();
        hit = default;
        // Dividing by the length makes lambda a distance; a direction too short to divide by
        // counts as no hit.
        var len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = (direction / len).ToJ();
        var triggers = Physics.HitsTriggers(q);
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var pos = cast.Position.ToJ();
        var ori = cast.Orientation.ToJ();
        DynamicTree.SweepCastFilterPre pre = p => Accepts(p, layerMask, triggers, exclude);
        // Drops hits at lambda zero, where the shapes already touch at the start, so a collider
        // farther along can still be reported.
        DynamicTree.SweepCastFilterPost post = r => r.Lambda > 0f;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        bool found;
        switch (cast.Type)
        {
            case CastShape.Kind.Sphere:
                found = Simulation.DynamicTree.SweepCastSphere(cast.Radius, pos, dir, max, pre, post, out proxy, out _, out pointB, out normal, out lambda);
                break;
            case CastShape.Kind.Capsule:
                found = Simulation.DynamicTree.SweepCastCapsule(cast.Radius, cast.HalfLength, ori, pos, dir, max, pre, post, out proxy, out _, out pointB, out normal, out lambda);
                break;
            default:
                var he = cast.HalfExtents.ToJ();
                found = Simulation.DynamicTree.SweepCastBox(he, ori, pos, dir, max, pre, post, out proxy, out _, out pointB, out normal, out lambda);
                break;
        }
        if (!found || proxy == null || ColliderOf(proxy) is not { } c || lambda > maxDistance) return false;
        hit = new RaycastHit { Point = pointB.ToN(), Normal = FacingBack(normal.ToN(), dir.ToN()), Distance = lambda, Collider = c };
        return true;
    }

    internal RaycastHit[] SweepAll(in CastShape cast, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        SyncTransforms();
        var len = direction.Length();
        if (len < 1e-9f) return Array.Empty<RaycastHit>();
        var dirN = direction / len;
        // An endless sweep is cut to 100000 units because the reach is multiplied into the bounds:
        // infinity times a zero component of the direction would give NaN.
        var reach = float.IsFinite(maxDistance) ? maxDistance : 1e5f;
        var (min, max) = cast.SweptBounds(dirN * reach);
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        _queryCandidates.Clear();
        Simulation.DynamicTree.Query(_queryCandidates, box);
        var triggers = Physics.HitsTriggers(q);
        var best = new Dictionary<Collider, RaycastHit>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape s || !Accepts(proxy, layerMask, triggers, null)) continue;
            // Like the filter in Sweep, this refuses shapes touched at the start.
            if (!SweepShape(cast, s, dirN, out var point, out var normal, out var lambda) || lambda <= 0f || lambda > reach) continue;
            var c = ColliderOf(s)!;
            if (best.TryGetValue(c, out var old) && old.Distance <= lambda) continue;
            best[c] = new RaycastHit { Point = point, Normal = FacingBack(normal, dirN), Distance = lambda, Collider = c };
        }
        return best.Values.OrderBy(h => h.Distance).ToArray();
    }

    internal Collider[] Overlap(in CastShape cast, int layerMask, QueryTriggerInteraction q, bool firstOnly, Collider? exclude = null)
    {
        SyncTransforms();
        var (min, max) = cast.SweptBounds(Vector3.Zero);
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        _queryCandidates.Clear();
        Simulation.DynamicTree.Query(_queryCandidates, box);
        var triggers = Physics.HitsTriggers(q);
        var result = new List<Collider>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape s || !Accepts(proxy, layerMask, triggers, exclude)) continue;
            var c = ColliderOf(s)!;
            // Looking in the list first spares the exact test for further shapes of a collider
            // already found. With firstOnly the array holds one collider at most, whichever the
            // tree gave first, not the nearest.
            if (result.Contains(c) || !OverlapsShape(cast, s)) continue;
            result.Add(c);
            if (firstOnly) break;
        }
        return result.ToArray();
    }

    /// <summary>
    /// Turns the normal against the movement: moving along (1, 0, 0), a normal of (1, 0, 0) becomes
    /// (-1, 0, 0), and one at right angles stays.
    /// </summary>
    private static Vector3 FacingBack(Vector3 normal, Vector3 dir) => Vector3.Dot(normal, dir) > 0f ? -normal : normal;

    /// <summary>
    /// Places the shape by its body's current pose and does not sync it, so callers need
    /// SyncTransforms first. A shape without a body overlaps nothing.
    /// </summary>
    internal static bool OverlapsShape(in CastShape cast, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        if (body == null) return false;
        var bo = body.Orientation;
        var bp = body.Position;
        var co = cast.Orientation.ToJ();
        var cp = cast.Position.ToJ();
        switch (cast.Type)
        {
            case CastShape.Kind.Sphere:
                var sphere = SupportPrimitives.CreateSphere(cast.Radius);
                return NarrowPhase.Overlap(sphere, shape, co, bo, cp, bp);
            case CastShape.Kind.Capsule:
                var capsule = SupportPrimitives.CreateCapsule(cast.Radius, cast.HalfLength);
                return NarrowPhase.Overlap(capsule, shape, co, bo, cp, bp);
            default:
                var b = SupportPrimitives.CreateBox(cast.HalfExtents.ToJ());
                return NarrowPhase.Overlap(b, shape, co, bo, cp, bp);
        }
    }

    /// <summary>
    /// The out values are filled even when nothing is hit, so they count only when the result is
    /// true. A unit dir makes lambda a distance.
    /// </summary>
    private static bool SweepShape(in CastShape cast, RigidBodyShape shape, Vector3 dir, out Vector3 point, out Vector3 normal, out float lambda)
    {
        var co = cast.Orientation.ToJ();
        var cp = cast.Position.ToJ();
        var sweep = dir.ToJ();
        bool hit;
        JVector pb, n;
        switch (cast.Type)
        {
            case CastShape.Kind.Sphere:
                var sphere = SupportPrimitives.CreateSphere(cast.Radius);
                hit = shape.Sweep(sphere, co, cp, sweep, out _, out pb, out n, out lambda);
                break;
            case CastShape.Kind.Capsule:
                var capsule = SupportPrimitives.CreateCapsule(cast.Radius, cast.HalfLength);
                hit = shape.Sweep(capsule, co, cp, sweep, out _, out pb, out n, out lambda);
                break;
            default:
                var b = SupportPrimitives.CreateBox(cast.HalfExtents.ToJ());
                hit = shape.Sweep(b, co, cp, sweep, out _, out pb, out n, out lambda);
                break;
        }
        point = pb.ToN();
        normal = n.ToN();
        return hit;
    }
}
