/*
 * Describes a sphere, capsule or box in world space and computes the bounds of its path along a
 * sweep. The factories set the sizes their kind uses and leave the others zero, and SweptBounds
 * picks its formula by Type.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>The shape of a cast or overlap query, placed in the world.</summary>
internal readonly record struct CastShape(CastShape.Kind Type, Vector3 Position, Quaternion Orientation, float Radius, float HalfLength, Vector3 HalfExtents)
{
    public enum Kind
    {
        Sphere,
        Capsule,
        Box,
    }

    public static CastShape Sphere(Vector3 position, float radius) => new(Kind.Sphere, position, Quaternion.Identity, radius, 0f, Vector3.Zero);

    /// <summary>A capsule whose caps are centred on the two points.</summary>
    public static CastShape Capsule(Vector3 point1, Vector3 point2, float radius)
    {
        var axis = point2 - point1;
        var len = axis.Length();
        var centre = (point1 + point2) * 0.5f;
        // Nearly equal points give no reliable direction to divide out, so the result is a sphere
        // at their midpoint.
        if (len < 1e-6f) return Sphere(centre, radius);
        return new CastShape(Kind.Capsule, centre, Rot.FromToRotation(Vector3.UnitY, axis / len), radius, len * 0.5f, Vector3.Zero);
    }

    /// <summary>
    /// Negative half extents are made positive and the rotation is brought to unit length, which
    /// the matrix in SweptBounds relies on.
    /// </summary>
    public static CastShape Box(Vector3 center, Vector3 halfExtents, Quaternion orientation) =>
        new(Kind.Box, center, Quaternion.Normalize(orientation), 0f, 0f, Vector3.Abs(halfExtents));

    /// <summary>A world box around the shape, moved along <paramref name="sweep"/>.</summary>
    public (Vector3 Min, Vector3 Max) SweptBounds(Vector3 sweep)
    {
        Vector3 e;
        switch (Type)
        {
            case Kind.Sphere:
                e = new Vector3(Radius);
                break;
            case Kind.Capsule:
                var axis = Vector3.Transform(Vector3.UnitY, Orientation) * HalfLength;
                e = Vector3.Abs(axis) + new Vector3(Radius);
                break;
            default:
                var m = Matrix4x4.CreateFromQuaternion(Orientation);
                // Each matrix row is a box axis in world space, and the absolute sums give its
                // reach: half extents (2, 1, 1) turned 90 degrees about y give (1, 1, 2).
                e = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * HalfExtents.X
                    + new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * HalfExtents.Y
                    + new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * HalfExtents.Z;
                break;
        }
        var a = Position;
        var b = Position + sweep;
        // Taking the minimum and maximum of both end positions keeps the bounds ordered when the
        // sweep has negative components.
        return (Vector3.Min(a, b) - e, Vector3.Max(a, b) + e);
    }
}
