/*
 * Builds one capsule, or a sphere when no straight part is left, from a radius, a total height and
 * an axis. Setters store the value and request a rebuild through ShapeChanged. CreateShapes sizes
 * the shape with Scaled, then turns it from the y axis onto the chosen one with AxisRotation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> whose <see cref="Height"/> (caps included) runs along the axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "The direction is 0 (x), 1 (y) or 2 (z).");
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Minus 90 degrees about z carries +y to +x, and plus 90 degrees about x carries +y to +z.
    /// </summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal static (float Radius, float Length) Scaled(float radius, float height, int direction, Vector3 scale)
    {
        float axis, a, b;
        switch (direction)
        {
            case 0: axis = scale.X; a = scale.Y; b = scale.Z; break;
            case 2: axis = scale.Z; a = scale.X; b = scale.Y; break;
            default: axis = scale.Y; a = scale.X; b = scale.Z; break;
        }
        // The larger cross scale wins, so the section stays round: radius 0.5, height 2, direction
        // 1 and scale (2, 3, 1) give radius 1 and length 6 - 2 = 4.
        var r = MathF.Max(radius * MathF.Max(a, b), 1e-4f);
        // Length excludes the caps; it stops at 0 when the height is under two radii.
        var length = MathF.Max(height * axis - 2f * r, 0f);
        return (r, length);
    }

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts)
    {
        var (r, length) = Scaled(_radius, _height, _direction, placement.AbsScale);
        RigidBodyShape core = length > 1e-5f ? new CapsuleShape(r, length) : new SphereShape(r);
        parts.Add(new ShapePart(this, core, placement.Point(_center), placement.Rotation * AxisRotation(_direction), true));
    }
}
