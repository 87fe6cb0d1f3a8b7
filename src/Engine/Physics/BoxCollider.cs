/*
 * Turns a centre and size in the object's own space into one box shape for the physics body; both
 * setters request a rebuild through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts)
    {
        // The floor works per axis: size (2, 0, 1) at scale 1 becomes (2, 0.0001, 1), so a flat
        // box keeps some thickness.
        var size = Vector3.Max(_size * placement.AbsScale, new Vector3(1e-4f));
        parts.Add(new ShapePart(this, new BoxShape(size.ToJ()), placement.Point(_center), placement.Rotation, true));
    }
}
