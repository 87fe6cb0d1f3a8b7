using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps through the scene, slides along what it hits,
/// climbs steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps
/// <see cref="SkinWidth"/> away from surfaces. Rigidbodies collide with it; it is a collider for queries.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _height = 2f;
    private float _radius = 0.5f;
    private readonly List<ControllerColliderHit> _hits = new();

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>The gap kept between the capsule and surfaces it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>The highest step climbed without jumping, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>
    /// Moves shorter than this are skipped. By default every move is swept, so a slow climb or a slow platform,
    /// under a millimetre a frame, adds up to its whole distance.
    /// </summary>
    public float MinMoveDistance { get; set; }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The speed of the last move (distance travelled over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    public bool DetectCollisions { get; set; } = true;

    internal override bool OwnsBody => true;

    private (float Radius, float Half) Dimensions()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        var half = MathF.Max(_height * s.Y * 0.5f - r, 0f);
        return (r, half);
    }

    private Vector3 WorldCenter => Transform.Position + Vector3.Transform(_center * Transform.LossyScale, Transform.Rotation);

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts)
    {
        var (r, half) = Dimensions();
        Jitter2.Collision.Shapes.RigidBodyShape core = half > 1e-5f
            ? new Jitter2.Collision.Shapes.CapsuleShape(r, half * 2f)
            : new Jitter2.Collision.Shapes.SphereShape(r);
        parts.Add(new ShapePart(this, core, placement.Point(_center), Quaternion.Conjugate(Transform.Rotation), true));
    }

    /// <summary>Moves by <paramref name="motion"/> (world metres), sliding along what it meets; says where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var system = Body?.System;
        if (system == null || !IsActiveAndEnabled) return CollisionFlags.None;
        if (motion.LengthSquared() == 0f || motion.Length() < MinMoveDistance) return CollisionFlags;
        system.Flush();
        _hits.Clear();
        var flags = CollisionFlags.None;
        var start = WorldCenter;
        var pos = start;
        var (r, half) = Dimensions();
        var cosSlope = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        Depenetrate(system, ref pos, r, half);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var climb = horizontal.LengthSquared() > 1e-12f ? StepOffset : 0f;
        var up = MathF.Max(motion.Y, 0f) + climb;
        var raised = 0f;
        if (up > 0f) raised = SweepStraight(system, ref pos, Vector3.UnitY, up, r, half, ref flags, CollisionFlags.Above);
        var stepRaised = MathF.Max(0f, raised - MathF.Max(motion.Y, 0f));

        Slide(system, ref pos, horizontal, r, half, cosSlope, ref flags);

        var down = MathF.Max(-motion.Y, 0f) + stepRaised;
        var feet = start.Y - half - r;
        if (down > 0f) SlideDown(system, ref pos, down, r, half, cosSlope, feet, ref flags);

        Transform.Position += pos - start;
        system.SyncBodyFromTransform(Body);
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        foreach (var hit in _hits.ToArray())
            foreach (var c in SceneObject.GetAllComponents().ToArray())
                if (c is not Core.Transform && c.IsActiveAndEnabled)
                {
                    try
                    {
                        c.OnControllerColliderHit(hit);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{c.GetType().Name}.OnControllerColliderHit on '{c.Name}' failed: {e}");
                    }
                }
        return flags;
    }

    private bool Cast(PhysicsSystem system, Vector3 pos, Vector3 dir, float distance, float r, float half, out RaycastHit hit)
    {
        var shape = CastShape.Capsule(pos - Vector3.UnitY * half, pos + Vector3.UnitY * half, r);
        return system.Sweep(shape, dir, out hit, distance, Physics.AllLayers, QueryTriggerInteraction.Ignore, this)
               && LayersAllow(hit.Collider);
    }

    private bool LayersAllow(Collider other) => Physics.LayersCollide(SceneObject.Layer, other.SceneObject.Layer) && !Physics.IsPairIgnored(this, other);

    private float SweepStraight(PhysicsSystem system, ref Vector3 pos, Vector3 dir, float distance, float r, float half, ref CollisionFlags flags, CollisionFlags onHit)
    {
        if (!Cast(system, pos, dir, distance + SkinWidth, r, half, out var hit))
        {
            pos += dir * distance;
            return distance;
        }
        var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
        pos += dir * travel;
        flags |= onHit;
        Record(hit, dir, travel);
        return travel;
    }

    private void Slide(PhysicsSystem system, ref Vector3 pos, Vector3 motion, float r, float half, float cosSlope, ref CollisionFlags flags)
    {
        for (var i = 0; i < 4; i++)
        {
            var d = motion.Length();
            if (d < 1e-6f) return;
            var dir = motion / d;
            if (!Cast(system, pos, dir, d + SkinWidth, r, half, out var hit))
            {
                pos += motion;
                return;
            }
            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            pos += dir * travel;
            Record(hit, dir, travel);
            var n = hit.Normal;
            if (n.Y < cosSlope)
            {
                // Too steep to walk: a wall, so slide along it without climbing.
                flags |= CollisionFlags.Sides;
                n = new Vector3(n.X, 0, n.Z);
                if (n.LengthSquared() < 1e-8f) return;
                n = Vector3.Normalize(n);
            }
            var remaining = motion - dir * travel;
            motion = remaining - n * Vector3.Dot(remaining, n);
        }
    }

    private void SlideDown(PhysicsSystem system, ref Vector3 pos, float distance, float r, float half, float cosSlope, float feet, ref CollisionFlags flags)
    {
        var motion = -Vector3.UnitY * distance;
        for (var i = 0; i < 3; i++)
        {
            var d = motion.Length();
            if (d < 1e-6f) return;
            var dir = motion / d;
            if (!Cast(system, pos, dir, d + SkinWidth, r, half, out var hit))
            {
                pos += motion;
                return;
            }
            var travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            pos += dir * travel;
            Record(hit, dir, travel);
            // A steep hit no higher than a step above the feet is a step's edge: stand on it.
            var stepEdge = hit.Point.Y > feet + 1e-3f && hit.Point.Y <= feet + StepOffset + SkinWidth;
            if (hit.Normal.Y >= cosSlope || stepEdge)
            {
                flags |= CollisionFlags.Below;
                return;
            }
            flags |= CollisionFlags.Sides;
            var remaining = motion - dir * travel;
            motion = remaining - hit.Normal * Vector3.Dot(remaining, hit.Normal);
        }
    }

    /// <summary>Pushes the capsule out of anything it overlaps before it moves.</summary>
    private void Depenetrate(PhysicsSystem system, ref Vector3 pos, float r, float half)
    {
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var shape = CastShape.Capsule(pos - Vector3.UnitY * half, pos + Vector3.UnitY * half, r);
            var push = Vector3.Zero;
            foreach (var other in system.Overlap(shape, Physics.AllLayers, QueryTriggerInteraction.Ignore, false, this))
            {
                if (!LayersAllow(other)) continue;
                foreach (var s in other.Shapes)
                {
                    var body = s.RigidBody;
                    if (body == null) continue;
                    var capsule = SupportPrimitives.CreateCapsule(r, half);
                    var qa = JQuaternion.Identity;
                    var qb = body.Orientation;
                    var pa = pos.ToJ();
                    var pb = body.Position;
                    var shapeRef = s;
                    if (!NarrowPhase.Collision(capsule, shapeRef, qa, qb, pa, pb, out var pointA, out var pointB, out _, out var depth)) continue;
                    if (depth <= 0f) continue;
                    var v = (pointB - pointA).ToN();
                    if (v.LengthSquared() > push.LengthSquared()) push = v;
                }
            }
            if (push.LengthSquared() < 1e-10f) return;
            pos += push * 1.01f;
        }
    }

    private void Record(RaycastHit hit, Vector3 dir, float travel) =>
        _hits.Add(new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, dir, travel));
}

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
