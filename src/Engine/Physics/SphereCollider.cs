/*
 * Gives the physics body one sphere with volume, built from a local centre and radius; setting
 * either calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts)
    {
        var s = placement.AbsScale;
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps the radius positive when the
        // scale is zero or the set radius negative.
        var r = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        parts.Add(new ShapePart(this, new SphereShape(r), placement.Point(_center), placement.Rotation, true));
    }
}
