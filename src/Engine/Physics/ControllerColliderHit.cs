using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A collider that a character controller ran into during <see cref="CharacterController.Move"/>.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>The direction the controller was moving in when it hit.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far the controller travelled before the hit.</summary>
    public float MoveLength { get; }
}
