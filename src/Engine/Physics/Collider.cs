using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in physics. Colliders on an object with a rigidbody, or below one, move with that body as
/// one compound; any other collider is static and follows its transform when moved.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    [DoNotCopy] internal PhysicsBody? Body;
    [DoNotCopy] internal readonly List<RigidBodyShape> Shapes = new();
    [DoNotCopy] private int _id;
    private static int s_nextId;
    [DoNotCopy] internal ColliderPlacement Placement;
    [DoNotCopy] internal int PlacedLayer;

    /// <summary>The pose versions of this collider's transform and of its body's frame when its placement last held.</summary>
    [DoNotCopy] internal (int Own, int Frame) PlacementCheckedAt = (-1, -1);

    /// <summary>A number unique to this collider in the running program, for pair keys.</summary>
    internal int Id => _id != 0 ? _id : (_id = Interlocked.Increment(ref s_nextId));

    /// <summary>
    /// How far apart two surfaces may be and still be reported as touching, in metres. Kept for the scenes that tune
    /// it; the solver uses its own fixed contact margin.
    /// </summary>
    public float ContactOffset { get; set; } = Physics.DefaultContactOffset;

    /// <summary>A trigger reports overlaps and takes no part in contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; none means the default material (friction 0.6, no bounce).</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            Body?.System.MaterialsChanged(this);
        }
    }

    public PhysicMaterial? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>The rigidbody this collider moves with: the one on its object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body != null ? Body.Rigidbody : FindRigidbody();

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            var sys = Body?.System ?? PendingSystem;
            sys?.Flush();
            if (sys == null || Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var first = true;
            var result = default(Bounds);
            foreach (var s in Shapes)
            {
                var b = s.RigidBody!;
                var o = b.Orientation;
                var p = b.Position;
                s.CalculateBoundingBox(o, p, out var box);
                var bb = Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN());
                if (first) result = bb;
                else result.Encapsulate(bb);
                first = false;
            }
            return result;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var sys = Body?.System ?? PendingSystem;
        sys?.Flush();
        if (sys == null || Shapes.Count == 0) return position;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var point = SupportPrimitives.CreatePoint();
        var q = JQuaternion.Identity;
        var jp = position.ToJ();
        foreach (var s in Shapes)
        {
            var body = s.RigidBody!;
            var o = body.Orientation;
            var bp = body.Position;
            if (!NarrowPhase.Distance(point, s, q, o, jp, bp, out _, out var pb, out _, out var d)) return position;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = pb.ToN();
            }
        }
        return best;
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var sys = Body?.System ?? PendingSystem;
        if (sys == null) return false;
        sys.Flush();
        var found = false;
        var o = ray.Origin.ToJ();
        var d = ray.Direction.ToJ();
        foreach (var s in Shapes)
        {
            if (!s.RayCast(o, d, out var n, out var lambda)) continue;
            if (lambda > maxDistance || (lambda == 0 && n.LengthSquared() == 0)) continue;
            if (found && lambda >= hit.Distance) continue;
            hit = new RaycastHit { Point = ray.GetPoint(lambda), Normal = n.ToN(), Distance = lambda, Collider = this };
            found = true;
        }
        return found;
    }

    /// <summary>The physics system of a collider that waits to join it.</summary>
    private PhysicsSystem? PendingSystem => IsActiveAndEnabled ? SceneObject.World.GetSystem<PhysicsSystem>() : null;

    /// <summary>Adds the convex pieces of this collider to its body.</summary>
    internal abstract void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts);

    /// <summary>Colliders that own their body rather than joining a rigidbody (the character controller).</summary>
    internal virtual bool OwnsBody => false;

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>The size or placement of the shape changed: rebuild it before the next step or query.</summary>
    protected void ShapeChanged() => PendingSystem?.ShapesChanged(this);

    protected internal override void OnEnable() => SceneObject.World.GetOrAddSystem<PhysicsSystem>().AddCollider(this);

    protected internal override void OnDisable() => Body?.System.RemoveCollider(this);
}
