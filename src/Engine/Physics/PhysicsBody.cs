using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One body of the simulation and the engine objects it stands for: a rigidbody with its colliders, a static
/// collider, or a character controller. The body's origin is the centre of mass; <see cref="Frame"/> is the
/// transform it writes to and reads from.
/// </summary>
internal sealed class PhysicsBody : IPlacementWatcher
{
    public PhysicsBody(PhysicsSystem system, RigidBody simulationBody, Transform frame, Rigidbody? rigidbody, Collider? owner)
    {
        System = system;
        SimulationBody = simulationBody;
        Frame = frame;
        Rigidbody = rigidbody;
        OwnerCollider = owner;
        simulationBody.Tag = this;
        frame.Watch(this);
        system.FramesMoved++;
    }

    void IPlacementWatcher.PlacementChanged() => System.FramesMoved++;

    /// <summary>Leaves the frame alone once the body is gone.</summary>
    public void Release() => Frame.Unwatch(this);

    public PhysicsSystem System { get; }

    public RigidBody SimulationBody { get; }

    public Transform Frame { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>The static collider or character controller that owns this body; none for a rigidbody's.</summary>
    public Collider? OwnerCollider { get; }

    public readonly List<Collider> Colliders = new();

    /// <summary>Centre of mass relative to the frame's origin, in the frame's rotated (unscaled) axes.</summary>
    public Vector3 Com;

    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    public bool HasSynced;

    /// <summary>The frame's pose version when it last matched the body; while it holds, syncing has nothing to do.</summary>
    public int SyncedVersion = -1;

    /// <summary>The body is asleep and its transform holds its last step pose, so nothing is interpolated.</summary>
    public bool SettledAsleep;

    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    public float DampingDrag = -1f, DampingAngularDrag = -1f, DampingDt = -1f;

    public bool IsMoving => Rigidbody != null || OwnerCollider is CharacterController;

    public bool DetectCollisions => Rigidbody == null || Rigidbody.DetectCollisions;

    /// <summary>The body's only collider, the common case that needs no shape lookup.</summary>
    public Collider? SingleCollider => Colliders.Count == 1 ? Colliders[0] : null;

    public Vector3 FramePositionOf(Vector3 bodyPosition, Quaternion rotation) => bodyPosition - Vector3.Transform(Com, rotation);

    public Vector3 BodyPositionOf(Vector3 framePosition, Quaternion rotation) => framePosition + Vector3.Transform(Com, rotation);
}
