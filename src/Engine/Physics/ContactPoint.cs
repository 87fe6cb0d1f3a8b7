using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact between two colliders; the normal points from the other collider towards this one.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation, float impulse)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        Separation = separation;
        Impulse = impulse;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }

    /// <summary>Negative while the colliders overlap.</summary>
    public float Separation { get; }

    /// <summary>The normal impulse the solver applied at this point in the step, in N·s.</summary>
    public float Impulse { get; }
}
