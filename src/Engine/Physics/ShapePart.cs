using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>One convex piece of a collider, placed in its body's frame (before the centre-of-mass shift).</summary>
internal readonly record struct ShapePart(Collider Owner, RigidBodyShape Core, Vector3 Translation, Quaternion Rotation, bool HasVolume);

/// <summary>Where a collider sits in its body's frame: origin, rotation and the collider object's world scale.</summary>
internal readonly record struct ColliderPlacement(Vector3 Origin, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A point of the collider's own space (scaled by the object's scale) in the body frame.</summary>
    public Vector3 Point(Vector3 local) => Origin + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);
}
