using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact between this object's collider and another, as the collision callbacks see it.</summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, ContactPoint[] contacts, Vector3 impulse, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Contacts = contacts;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This object's collider that was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigidbody, when it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    public ContactPoint[] Contacts { get; }

    public int ContactCount => Contacts.Length;

    public ContactPoint GetContact(int index) => Contacts[index];

    /// <summary>The total impulse the solver applied to this object's body to resolve the contact, in N·s.</summary>
    public Vector3 Impulse { get; }

    /// <summary>The other body's velocity minus this one's, taken before the contact was solved.</summary>
    public Vector3 RelativeVelocity { get; }
}
