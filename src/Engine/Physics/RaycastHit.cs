using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a ray or shape cast hit: where, the surface normal there, how far along the cast, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; set; }

    public Vector3 Normal { get; set; }

    public float Distance { get; set; }

    public Collider Collider { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform Transform => Collider.Transform;

    public override readonly string ToString() => $"{Collider?.Name} at {Point}, normal {Normal}, distance {Distance}";
}
