/*
 * Carries poses, velocities and shapes between scene components and the physics simulation.
 * Collider and mass changes are queued in the pending and dirty sets, and Flush turns them into
 * attached colliders and rebuilt shapes before a step or a query. Step then loads transforms and
 * forces into the bodies, solves, writes the new poses back and dispatches events last. Each body
 * remembers the pose it last shared with its transform, and a difference from that pose is how a
 * move from outside is told from one made by physics. Before rendering, interpolated poses are
 * written to the transforms and remembered in the same way.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics module of a world: keeps a Jitter2 world in step with the scene's rigidbodies, colliders and joints,
/// steps it on every fixed step and then reports collisions and trigger overlaps to the components involved.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    /// <summary>
    /// Holds the bodies of rigidbodies, kinematic ones too, and the kinematic bodies that colliders
    /// own; static bodies made for colliders without a rigidbody go in the next list.
    /// </summary>
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly HashSet<Collider> _pendingColliders = new();
    /// <summary>
    /// Bodies whose shapes and mass the next Flush rebuilds; as a set, it rebuilds a body once
    /// however many changes marked it.
    /// </summary>
    private readonly HashSet<PhysicsBody> _dirtyBodies = new();
    /// <summary>
    /// Finds the collider behind a shape id. Rebuild adds the entries, and they must be removed
    /// while the collider still lists its shapes, since the ids are read from there.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly List<ShapePart> _parts = new();
    private readonly List<RigidBodyShape> _newShapes = new();
    /// <summary>
    /// Matters only as zero or not: at zero, OnPreSubStep skips the contacts altogether.
    /// </summary>
    private int _materialColliders;

    public PhysicsSystem()
    {
        Simulation = new JWorld
        {
            SubstepCount = 1,
            AllowDeactivation = Physics.AllowSleeping,
        };
        Simulation.BroadPhaseFilter = new PairFilter(this);
        Simulation.PreSubStep += OnPreSubStep;
    }

    /// <summary>The rigid-body world beneath the components: its bodies, shapes, contacts and joint constraints.</summary>
    internal JWorld Simulation { get; }

    /// <summary>The physics system of the running world, created on first use.</summary>
    public static PhysicsSystem Current => Core.World.Current.GetOrAddSystem<PhysicsSystem>();

    internal int StepCount { get; private set; }

    public override void FixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    public override void BeforeRender() => WriteInterpolatedPoses();

    /// <summary>
    /// Forgets open pairs before the simulation goes. The removal methods test IsDisposed, so
    /// components can still be taken out afterwards without touching it.
    /// </summary>
    public override void Shutdown()
    {
        _contacts.Clear();
        _pairByShapes.Clear();
        _triggerPairs.Clear();
        Simulation.Dispose();
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and reports contacts and triggers.</summary>
    internal void Step(float dt)
    {
        // Velocities for kinematic moves are divided by dt, so a zero or negative step is refused
        // here.
        if (dt <= 0 || Simulation.IsDisposed) return;
        Flush();
        foreach (var b in _staticBodies) SyncFromTransform(b);
        SimulateWheels(dt);
        for (var i = 0; i < _movingBodies.Count; i++) PrepareBody(_movingBodies[i], dt);
        // PrepareBody may have marked bodies whose child colliders moved or changed layer; a
        // second flush rebuilds them before the solver runs.
        Flush();
        BeforeSolve(dt);
        // Copied on each step, so a changed global setting takes effect from the next one.
        Simulation.Gravity = Physics.Gravity.ToJ();
        Simulation.AllowDeactivation = Physics.AllowSleeping;
        Simulation.Step(dt, false);
        StepCount++;
        for (var i = 0; i < _movingBodies.Count; i++) FinishBody(_movingBodies[i]);
        EndSettling(dt);
        AfterSolve(dt);
        // Events go out after the poses are written, so the components they reach see transforms
        // as the step left them.
        DispatchContacts();
        DispatchTriggers();
    }

    /// <summary>
    /// Creates the body at once but leaves its shapes and mass to the next Flush. A rigidbody that
    /// already has a body is left alone.
    /// </summary>
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var j = Simulation.CreateRigidBody();
        var b = new PhysicsBody(this, j, rb.Transform, rb, null);
        rb.Body = b;
        ApplyMotion(rb, b);
        j.AffectedByGravity = rb.UseGravity;
        j.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
        j.EnableCcd = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete;
        j.Friction = 0.6f;
        j.Restitution = 0f;
        _movingBodies.Add(b);
        _dirtyBodies.Add(b);
        // Colliders beneath may already sit on static bodies of their own; queuing them lets
        // Attach move them to this body.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.IsActiveAndEnabled) _pendingColliders.Add(c);
        JointsChanged();
    }

    /// <summary>
    /// Queues the body's colliders again, so the next Flush gives each a new home: another
    /// rigidbody's body or a static one of its own.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        foreach (var c in b.Colliders.ToArray())
        {
            // Must come before the Body reference is cleared, because DetachShapes finds the
            // simulation body through it.
            DetachShapes(c);
            c.Body = null;
            _pendingColliders.Add(c);
        }
        b.Colliders.Clear();
        _movingBodies.Remove(b);
        _dirtyBodies.Remove(b);
        // Without this, EndSettling would go on to write a sleep time to a body no longer in the
        // simulation.
        _settling.Remove(b);
        if (!Simulation.IsDisposed) Simulation.Remove(b.SimulationBody);
        b.Release();
        rb.Body = null;
        JointsChanged();
    }

    /// <summary>
    /// Only queues the collider; its body is chosen in Attach, when a rigidbody above it may have
    /// appeared.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (c.Body != null) return;
        _pendingColliders.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
        if (c.Material != null) _materialColliders++;
    }

    internal void RemoveCollider(Collider c)
    {
        _pendingColliders.Remove(c);
        _triggers.Remove(c);
        if (c.Material != null) _materialColliders = Math.Max(0, _materialColliders - 1);
        EndPairsOf(c);
        var b = c.Body;
        if (b == null) return;
        DetachShapes(c);
        b.Colliders.Remove(c);
        c.Body = null;
        // A body made for this collider alone goes with it; a shared one stays and is rebuilt,
        // since its mass distribution has changed.
        if (b.OwnerCollider == c) RemoveOwnedBody(b);
        else _dirtyBodies.Add(b);
    }

    /// <summary>
    /// A collider neither attached nor waiting is ignored. One that is only waiting needs no dirty
    /// mark, because Attach marks the body it joins. The trigger list is brought in line here, as
    /// the flag may be what changed.
    /// </summary>
    internal void ShapesChanged(Collider c)
    {
        if (c.Body == null && !_pendingColliders.Contains(c)) return;
        if (c.IsTrigger)
        {
            if (!_triggers.Contains(c)) _triggers.Add(c);
        }
        else _triggers.Remove(c);
        EndPairsOf(c);
        if (c.Body != null) _dirtyBodies.Add(c.Body);
    }

    /// <summary>
    /// Raises the count to at least one, which is enough for OnPreSubStep to start reading
    /// materials.
    /// </summary>
    internal void MaterialsChanged(Collider c) => _materialColliders = Math.Max(_materialColliders, 1);

    internal void MassChanged(PhysicsBody? b)
    {
        if (b != null) _dirtyBodies.Add(b);
    }

    /// <summary>
    /// The motion type and velocities change at once, while shapes and mass wait for the next
    /// Flush.
    /// </summary>
    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Body == null) return;
        ApplyMotion(rb, rb.Body);
        _dirtyBodies.Add(rb.Body);
        // Triangle meshes may ride only on kinematic bodies: rebuild the colliders' shapes for the new motion.
        foreach (var c in rb.Body.Colliders) if (c is MeshCollider) _dirtyBodies.Add(rb.Body);
    }

    /// <summary>Layer matrix, ignored pairs or collision detection changed: drop every contact so the filter runs again.</summary>
    internal void FilterChanged()
    {
        // Rebuilding replaces the shapes, and the contacts go with the old ones. Static bodies can
        // be left out: PairFilter refuses pairs without a dynamic body, and dynamic bodies are in
        // this list.
        foreach (var b in _movingBodies) _dirtyBodies.Add(b);
    }

    /// <summary>Reads the transform of a body now (after a teleport through the rigidbody's pose).</summary>
    internal void SyncBodyFromTransform(PhysicsBody? b)
    {
        if (b == null) return;
        Flush();
        SyncFromTransform(b);
    }

    /// <summary>Brings pending collider and body changes into the simulation; queries call it so they see new objects.</summary>
    internal void Flush()
    {
        if (Simulation.IsDisposed) return;
        // Colliders go before bodies, since Attach marks the bodies it changes and the second half
        // then rebuilds them in the same call. Both sets are copied and cleared first, so marks
        // made during the work wait for the next flush instead of breaking the loop.
        if (_pendingColliders.Count > 0)
        {
            var batch = _pendingColliders.ToArray();
            _pendingColliders.Clear();
            foreach (var c in batch) Attach(c);
        }
        if (_dirtyBodies.Count > 0)
        {
            var batch = _dirtyBodies.ToArray();
            _dirtyBodies.Clear();
            foreach (var b in batch) Rebuild(b);
        }
    }

    /// <summary>
    /// Grows whenever a body is made or its frame may have moved. While it holds, every body still matches its
    /// frame as the last sync left it, so a query need not look at them all again.
    /// </summary>
    internal int FramesMoved;

    /// <summary>
    /// Starts different from the initial FramesMoved of 0, so the first query does a full sync.
    /// </summary>
    private int _syncedAtFramesMoved = -1;

    /// <summary>Syncs every body with its transform, for queries made between steps.</summary>
    internal void SyncTransforms()
    {
        Flush();
        // Several queries in a row with nothing moved cost one comparison each after the first.
        if (_syncedAtFramesMoved == FramesMoved) return;
        foreach (var b in _staticBodies) SyncFromTransform(b);
        foreach (var b in _movingBodies) SyncFromTransform(b);
        _syncedAtFramesMoved = FramesMoved;
    }

    /// <summary>
    /// Becoming kinematic stops the body, while becoming dynamic starts it with the velocities
    /// stored on the rigidbody.
    /// </summary>
    private void ApplyMotion(Rigidbody rb, PhysicsBody b)
    {
        if (rb.IsKinematic)
        {
            b.SimulationBody.MotionType = MotionType.Kinematic;
            b.SimulationBody.Velocity = JVector.Zero;
            b.SimulationBody.AngularVelocity = JVector.Zero;
        }
        else
        {
            b.SimulationBody.MotionType = MotionType.Dynamic;
            b.SimulationBody.Velocity = rb.StoredVelocity.ToJ();
            b.SimulationBody.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    /// <summary>
    /// Chooses the body a collider belongs to: a kinematic one of its own if it asks for that, else
    /// the body of the rigidbody found for it, else a static one of its own. Destroyed or disabled
    /// colliders simply leave the queue.
    /// </summary>
    private void Attach(Collider c)
    {
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return;
        PhysicsBody target;
        if (c.OwnsBody)
        {
            if (c.Body != null) return;
            target = CreateOwnedBody(c, MotionType.Kinematic);
        }
        else
        {
            var rb = c.FindRigidbody();
            // A rigidbody that has no body yet counts as none, so the collider goes static for
            // now; AddRigidbody queues it again later.
            if (rb?.Body != null) target = rb.Body;
            else if (c.Body != null && c.Body.OwnerCollider == c) return;
            else target = CreateOwnedBody(c, MotionType.Static);
        }
        if (c.Body == target) return;
        // Leaving an old body mirrors RemoveCollider: detach first, then drop the body if this
        // collider owned it, or have it rebuilt without the collider.
        if (c.Body != null)
        {
            var old = c.Body;
            DetachShapes(c);
            old.Colliders.Remove(c);
            if (old.OwnerCollider == c) RemoveOwnedBody(old);
            else _dirtyBodies.Add(old);
        }
        c.Body = target;
        target.Colliders.Add(c);
        // No shape exists on the new body until Rebuild runs.
        _dirtyBodies.Add(target);
    }

    /// <summary>
    /// The collider's own transform becomes the body's frame and there is no rigidbody, so
    /// PrepareBody and FinishBody do little more than sync such a body.
    /// </summary>
    private PhysicsBody CreateOwnedBody(Collider c, MotionType motion)
    {
        var j = Simulation.CreateRigidBody();
        j.MotionType = motion;
        j.AffectedByGravity = false;
        j.Friction = 0.6f;
        j.Restitution = 0f;
        var b = new PhysicsBody(this, j, c.Transform, null, c);
        if (motion == MotionType.Static) _staticBodies.Add(b);
        else _movingBodies.Add(b);
        return b;
    }

    /// <summary>
    /// Expects the shapes to be detached already, as it does not clear their entries in
    /// _colliderByShape. A body is in one of the two lists, and removing it from the other does
    /// nothing.
    /// </summary>
    private void RemoveOwnedBody(PhysicsBody b)
    {
        _staticBodies.Remove(b);
        _movingBodies.Remove(b);
        _dirtyBodies.Remove(b);
        if (!Simulation.IsDisposed) Simulation.Remove(b.SimulationBody);
        b.Release();
    }

    private void DetachShapes(Collider c)
    {
        if (c.Body == null || c.Shapes.Count == 0) return;
        foreach (var s in c.Shapes) _colliderByShape.Remove(s.ShapeId);
        _pairByShapes.Clear();
        // Preserve leaves mass and inertia as they are; if the body lives on, Rebuild sets them.
        if (!Simulation.IsDisposed) c.Body.SimulationBody.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
    }

    /// <summary>Recreates a body's shapes from its colliders, then its mass, inertia and centre of mass.</summary>
    private void Rebuild(PhysicsBody b)
    {
        var j = b.SimulationBody;
        foreach (var c in b.Colliders)
        {
            foreach (var s in c.Shapes) _colliderByShape.Remove(s.ShapeId);
        _pairByShapes.Clear();
            c.Shapes.Clear();
        }
        if (j.Shapes.Count > 0) j.ClearShapes(MassInertiaUpdateMode.Preserve);

        var framePos = b.Frame.Position;
        var frameRot = b.Frame.Rotation;
        // For a unit rotation the conjugate is the inverse, and it takes world offsets into the
        // frame's space. With an unturned frame at (10, 0, 0), a child at (12, 1, 0) is placed at
        // (2, 1, 0).
        var inv = Quaternion.Conjugate(frameRot);
        _parts.Clear();
        foreach (var c in b.Colliders)
        {
            var t = c.Transform;
            var placement = t == b.Frame
                ? new ColliderPlacement(Vector3.Zero, Quaternion.Identity, t.LossyScale)
                : new ColliderPlacement(Vector3.Transform(t.Position - framePos, inv), Quaternion.Normalize(inv * t.Rotation), t.LossyScale);
            // Kept so that ChildPlacementChanged can tell when the shapes no longer fit.
            c.Placement = placement;
            c.PlacedLayer = c.SceneObject.Layer;
            // One collider that fails to build is logged, and the body's other colliders still get
            // their shapes.
            try
            {
                c.CreateShapes(placement, _parts);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{c.Name}' could not build its shape: {e.Message}");
            }
        }

        var rb = b.Rigidbody;
        var dynamic = rb is { IsKinematic: false };
        MassProperties.Compute(_parts, out var volume, out var com, out var inertia);
        // An explicit centre wins, then the one computed from the parts. Bodies without a
        // rigidbody or without volume use the frame's origin.
        b.Com = rb?.ExplicitCenterOfMass ?? (rb != null && volume > 0 ? com : Vector3.Zero);

        _newShapes.Clear();
        foreach (var part in _parts)
        {
            // The simulation body's origin lies at the centre of mass, so parts shift the opposite
            // way: with a centre of (0, 0.5, 0), a part at (0, 2, 0) goes to (0, 1.5, 0). A part
            // within a millionth of a unit of the origin and barely turned is used without a
            // wrapper.
            var t = part.Translation - b.Com;
            RigidBodyShape shape = JitterMath.IsNearIdentity(part.Rotation) && t.LengthSquared() < 1e-12f
                ? part.Core
                : new TransformedShape(part.Core, t.ToJ(), part.Rotation.ToJMatrix());
            part.Owner.Shapes.Add(shape);
            _colliderByShape[shape.ShapeId] = part.Owner;
            _newShapes.Add(shape);
        }
        if (_newShapes.Count > 0)
        {
            j.AddShapes(_newShapes, MassInertiaUpdateMode.Preserve);
            _pairByShapes.Clear();
        }

        if (rb != null)
        {
            if (dynamic && volume > 0)
            {
                // The inertia is moved to the chosen centre, then scaled from volume to mass:
                // volume 2 and mass 10 multiply it by 5.
                var shifted = MassProperties.Shift(inertia, volume, com, b.Com);
                var scaled = shifted * (rb.Mass / volume);
                var ji = MassProperties.ToSymmetric(scaled);
                try
                {
                    j.SetMassInertia(ji, rb.Mass, false);
                }
                catch (ArgumentException)
                {
                    // An inertia the library refuses falls back to setting the mass alone, so the
                    // body still ends up with its mass.
                    j.SetMassInertia(rb.Mass);
                }
            }
            else j.SetMassInertia(rb.Mass);
        }
        // The body sits at its centre of mass and the frame at its own origin; BodyPositionOf
        // converts between the two.
        var pos = b.BodyPositionOf(framePos, frameRot);
        j.Position = pos.ToJ();
        j.Orientation = frameRot.ToJ();
        // Recording the pose as synced, with previous equal to current, keeps the rebuild from
        // looking like a teleport or leaving something to interpolate.
        b.SyncedPosition = framePos;
        b.SyncedRotation = frameRot;
        b.HasSynced = true;
        b.CurrentPosition = b.PreviousPosition = framePos;
        b.CurrentRotation = b.PreviousRotation = frameRot;
    }

    /// <summary>A transform moved by anything but physics teleports its body.</summary>
    private static void SyncFromTransform(PhysicsBody b)
    {
        var t = b.Frame;
        if (b.HasSynced && t.PoseVersion == b.SyncedVersion) return;
        // A root's local pose is its world pose, and reading it does not rebuild the transform's matrix.
        var root = t.Parent == null;
        var pos = root ? t.LocalPosition : t.Position;
        var rot = root ? t.LocalRotation : t.Rotation;
        // The version also rises when physics writes the transform itself. An equal pose then only
        // updates the version, and the body keeps its exact simulated state.
        if (b.HasSynced && pos == b.SyncedPosition && rot == b.SyncedRotation)
        {
            b.SyncedVersion = t.PoseVersion;
            return;
        }
        // Clearing this lets FinishBody write the pose again if the body sleeps at its new place.
        b.SettledAsleep = false;
        b.SimulationBody.Position = b.BodyPositionOf(pos, rot).ToJ();
        b.SimulationBody.Orientation = rot.ToJ();
        b.SyncedPosition = pos;
        b.SyncedRotation = rot;
        b.HasSynced = true;
        b.SyncedVersion = t.PoseVersion;
        // Both step poses take the new place, so interpolation does not draw the body sliding
        // across the jump.
        b.CurrentPosition = b.PreviousPosition = pos;
        b.CurrentRotation = b.PreviousRotation = rot;
    }

    /// <summary>Farther than this in one step, a kinematic body's transform is taken as a teleport, not a move.</summary>
    private const float KinematicTeleportDistance = 0.5f;

    /// <summary>
    /// A kinematic body whose transform was moved travels there over the step, as <see cref="Rigidbody.MovePosition"/>
    /// would take it: joints and contacts then see its velocity instead of a jump they catch up with a step late.
    /// </summary>
    private static void MoveKinematicToTransform(PhysicsBody b, Rigidbody rb)
    {
        // A move asked for through the rigidbody wins over one read from the transform.
        if (!rb.IsKinematic || !b.HasSynced || rb.PendingPosition != null || rb.PendingRotation != null) return;
        var t = b.Frame;
        var root = t.Parent == null;
        var pos = root ? t.LocalPosition : t.Position;
        var rot = root ? t.LocalRotation : t.Rotation;
        if (pos == b.SyncedPosition && rot == b.SyncedRotation) return;
        // At a step of 0.02 s, a move of 0.3 units becomes a velocity of 15 units per second; one
        // of 0.8 returns here and SyncFromTransform teleports the body instead.
        if (Vector3.Distance(pos, b.SyncedPosition) > KinematicTeleportDistance) return;
        rb.PendingPosition = pos;
        rb.PendingRotation = rot;
        // Marking the pose as synced stops the SyncFromTransform that follows in PrepareBody from
        // jumping there at once.
        b.SyncedPosition = pos;
        b.SyncedRotation = rot;
    }

    private void PrepareBody(PhysicsBody b, float dt)
    {
        // Has to run before SyncFromTransform, which would otherwise treat the same movement as a
        // teleport.
        if (b.Rigidbody is { } kinematic) MoveKinematicToTransform(b, kinematic);
        SyncFromTransform(b);
        if (ChildPlacementChanged(b)) _dirtyBodies.Add(b);
        var rb = b.Rigidbody;
        if (rb == null) return;
        var j = b.SimulationBody;
        if (rb.WakeSteps > 0)
        {
            rb.WakeSteps--;
            j.SetActivationState(true);
        }
        if (rb.IsKinematic)
        {
            // Gives the velocity that covers the distance in one step: 0.1 units in 0.02 s is 5
            // units per second. The half of the pose not asked for stays as it is. The pending
            // values are kept, as FinishBody places the body exactly on them.
            if (rb.PendingPosition != null || rb.PendingRotation != null)
            {
                var rot = j.Orientation.ToN();
                var targetRot = rb.PendingRotation ?? rot;
                var targetPos = rb.PendingPosition ?? b.FramePositionOf(j.Position.ToN(), rot);
                var bodyTarget = b.BodyPositionOf(targetPos, targetRot);
                j.Velocity = ((bodyTarget - j.Position.ToN()) / dt).ToJ();
                j.AngularVelocity = JitterMath.AngularVelocityBetween(rot, targetRot, dt).ToJ();
                rb.MovedKinematically = true;
            }
            rb.PreStepVelocity = Vector3.Zero;
            return;
        }

        if (rb.PendingPosition != null || rb.PendingRotation != null)
        {
            var rot = rb.PendingRotation ?? j.Orientation.ToN();
            var pos = rb.PendingPosition ?? b.FramePositionOf(j.Position.ToN(), j.Orientation.ToN());
            rb.PendingPosition = null;
            rb.PendingRotation = null;
            // A dynamic body jumps instead: the transform is written first and the sync carries it
            // to the body, leaving its velocity untouched.
            b.Frame.SetPositionAndRotation(pos, rot);
            SyncFromTransform(b);
        }

        // The exponentials are worked out again only when drag or step length changes. A drag of 1
        // at dt 0.02 gives 1 - e^-0.02, about 0.0198.
        if (b.DampingDrag != rb.Drag || b.DampingAngularDrag != rb.AngularDrag || b.DampingDt != dt)
        {
            // Drag is a rate per second; the solver damps by a factor per step.
            j.Damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
            b.DampingDrag = rb.Drag;
            b.DampingAngularDrag = rb.AngularDrag;
            b.DampingDt = dt;
        }

        // Force becomes a change of velocity, F * dt / m: 10 on mass 2 for 0.02 s adds 0.1. Torque
        // goes through the inverse inertia in world space. Both are then zeroed, so they act for
        // one step.
        if (rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero)
        {
            var v = j.Velocity.ToN() + rb.PendingForce * (dt / rb.Mass);
            var w = j.AngularVelocity.ToN() + JitterMath.Transform(j.Data.InverseInertiaWorld, rb.PendingTorque) * dt;
            j.Velocity = v.ToJ();
            j.AngularVelocity = rb.CapAngular(w).ToJ();
            rb.PendingForce = Vector3.Zero;
            rb.PendingTorque = Vector3.Zero;
        }
        rb.ClampAngular(j);
        // Taken after forces and limits but before solving, so it is the speed with which the body
        // enters its contacts.
        rb.PreStepVelocity = j.Velocity.ToN();
    }

    private static bool ChildPlacementChanged(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
        {
            var t = c.Transform;
            // The layer is compared before the version shortcut because changing it leaves the
            // pose versions alone.
            if (c.SceneObject.Layer != c.PlacedLayer) return true;
            // Scale and placement follow from the poses, which have not changed since they last held.
            var versions = (t.PoseVersion, b.Frame.PoseVersion);
            if (c.PlacementCheckedAt == versions) continue;
            if (t.LossyScale != c.Placement.Scale) return true;
            if (t != b.Frame)
            {
                var inv = Quaternion.Conjugate(b.Frame.Rotation);
                var origin = Vector3.Transform(t.Position - b.Frame.Position, inv);
                var rot = inv * t.Rotation;
                // The distance is squared, so 1e-10 means 1e-5 units. The dot product is taken
                // without its sign because q and -q are the same rotation.
                if (Vector3.DistanceSquared(origin, c.Placement.Origin) > 1e-10f || MathF.Abs(Quaternion.Dot(rot, c.Placement.Rotation)) < 0.9999999f)
                    return true;
            }
            // Reached only when the placement still holds, so the next call can skip this collider
            // until one of the two poses changes.
            c.PlacementCheckedAt = versions;
        }
        return false;
    }

    private void FinishBody(PhysicsBody b)
    {
        var rb = b.Rigidbody;
        if (rb == null) return;
        var j = b.SimulationBody;
        if (rb.IsKinematic)
        {
            // A kinematic body that was given no movement has no new pose to write.
            if (!rb.MovedKinematically) return;
            rb.MovedKinematically = false;
            // Puts the body on the requested target itself rather than on the integrated pose, so
            // rounding does not build up. Zeroing the velocity afterwards keeps it from coasting
            // in the next step.
            var rot = rb.PendingRotation ?? j.Orientation.ToN();
            var pos = rb.PendingPosition ?? b.FramePositionOf(j.Position.ToN(), j.Orientation.ToN());
            rb.PendingPosition = null;
            rb.PendingRotation = null;
            j.Position = b.BodyPositionOf(pos, rot).ToJ();
            j.Orientation = rot.ToJ();
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            WriteStepPose(b, pos, rot);
            return;
        }
        rb.ClampAngular(j);
        var o = j.Orientation.ToN();
        if (!j.IsActive)
        {
            // Falling asleep: the transform takes the body's last pose once, then interpolation leaves it be.
            if (b.SettledAsleep) return;
            var rest = b.FramePositionOf(j.Position.ToN(), o);
            WriteStepPose(b, rest, o);
            // WriteStepPose has just moved the older pose into the previous slot; overwriting it
            // leaves both poses equal and the body drawn at rest.
            b.PreviousPosition = rest;
            b.PreviousRotation = o;
            b.SettledAsleep = true;
            return;
        }
        b.SettledAsleep = false;
        WriteStepPose(b, b.FramePositionOf(j.Position.ToN(), o), o);
    }

    private static void WriteStepPose(PhysicsBody b, Vector3 pos, Quaternion rot)
    {
        b.PreviousPosition = b.CurrentPosition;
        b.PreviousRotation = b.CurrentRotation;
        b.CurrentPosition = pos;
        b.CurrentRotation = rot;
        var t = b.Frame;
        if (t.Parent == null)
        {
            t.SetLocalPositionAndRotation(pos, rot);
            // Reads the pose back instead of keeping pos and rot: later checks compare for exact
            // equality, and the transform may return slightly different numbers, above all under a
            // parent.
            b.SyncedPosition = t.LocalPosition;
            b.SyncedRotation = t.LocalRotation;
            return;
        }
        t.SetPositionAndRotation(pos, rot);
        b.SyncedPosition = t.Position;
        b.SyncedRotation = t.Rotation;
    }

    /// <summary>Draws interpolating bodies between their last two step poses, extrapolating ones ahead of the last.</summary>
    private void WriteInterpolatedPoses()
    {
        var clock = World.Clock;
        // The share of the next step already elapsed: 5 ticks gathered out of 20 give 0.25.
        var alpha = Math.Clamp(clock.FixedAccumulator / (float)clock.FixedTicks, 0f, 1f);
        var stepDt = clock.FixedTicks / (float)Time.TicksPerSecond;
        foreach (var b in _movingBodies)
        {
            var rb = b.Rigidbody;
            if (rb == null || rb.Interpolation == RigidbodyInterpolation.None || rb.IsKinematic || b.SettledAsleep) continue;
            var t = b.Frame;
            // Something else moved the transform since the last sync; drawing over it would lose
            // that move before the next step reads it.
            if (t.Position != b.SyncedPosition || t.Rotation != b.SyncedRotation) continue;
            Vector3 pos;
            Quaternion rot;
            if (rb.Interpolation == RigidbodyInterpolation.Interpolate)
            {
                pos = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
                rot = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            }
            else
            {
                // Runs ahead of the last step by the elapsed time: at 10 units per second, alpha
                // 0.25 and a step of 0.02 s, the body is drawn 0.05 units on.
                pos = b.CurrentPosition + rb.Velocity * (alpha * stepDt);
                var w = rb.AngularVelocity * (alpha * stepDt);
                var angle = w.Length();
                // The axis is w divided by its length, so a turn too small to divide by is left
                // out.
                rot = angle > 1e-7f ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / angle, angle) * b.CurrentRotation) : b.CurrentRotation;
            }
            t.SetPositionAndRotation(pos, rot);
            // Remembering the drawn pose as synced keeps the next step from taking it for an
            // outside move and setting the body back to it.
            b.SyncedPosition = t.Position;
            b.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>Uses collider materials for the friction and bounce of new contacts.</summary>
    private void OnPreSubStep(Jitter2.TimeStep step)
    {
        if (_materialColliders == 0) return;
        var contacts = Simulation.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            // Taken by reference, so the writes below change the simulation's own contact.
            ref var cd = ref contacts[i];
            if (!_colliderByShape.TryGetValue(cd.Key.Key1, out var a) || !_colliderByShape.TryGetValue(cd.Key.Key2, out var b)) continue;
            var ma = a.Material;
            var mb = b.Material;
            if (ma == null && mb == null) continue;
            // A side without a material counts as friction 0.6, bounce 0 and averaging, the same
            // friction and bounce that new bodies get. Contacts with no material on either side
            // keep what they have.
            cd.Friction = PhysicMaterial.Combine(ma?.DynamicFriction ?? 0.6f, ma?.FrictionCombine ?? PhysicMaterialCombine.Average,
                mb?.DynamicFriction ?? 0.6f, mb?.FrictionCombine ?? PhysicMaterialCombine.Average);
            cd.Restitution = Math.Clamp(PhysicMaterial.Combine(ma?.Bounciness ?? 0f, ma?.BounceCombine ?? PhysicMaterialCombine.Average,
                mb?.Bounciness ?? 0f, mb?.BounceCombine ?? PhysicMaterialCombine.Average), 0f, 1f);
        }
    }

    /// <summary>The collider a shape belongs to.</summary>
    internal Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return null;
        // A body with a single collider answers from its tag and spares the dictionary lookup.
        if (s.RigidBody?.Tag is PhysicsBody { SingleCollider: { } single }) return single;
        return _colliderByShape.GetValueOrDefault(s.ShapeId);
    }

    /// <summary>Whether two colliders may touch: layers, ignored pairs, collision detection and joints allow it.</summary>
    internal bool ShouldCollide(Collider a, Collider b)
    {
        // Colliders without a body, or on the same body, do not touch. The joint set is tested for
        // entries first, so scenes without such pairs build no key.
        if (!Physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        var ba = a.Body;
        var bb = b.Body;
        if (ba == null || bb == null || ba == bb) return false;
        if (!ba.DetectCollisions || !bb.DetectCollisions) return false;
        if (Physics.IsPairIgnored(a, b)) return false;
        if (_jointPairs.Count > 0 && _jointPairs.Contains(PairKey(ba.SimulationBody.RigidBodyId, bb.SimulationBody.RigidBodyId))) return false;
        return true;
    }

    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsSystem _system;

        public PairFilter(PhysicsSystem system) => _system = system;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // A pair of sleeping or unmoving bodies makes no contact whatever the filter says; it is asked about every
            // pair of the broadphase each step, so the bodies at rest in a full room cost no lookups.
            if (proxyA is RigidBodyShape { RigidBody: { } ja } && proxyB is RigidBodyShape { RigidBody: { } jb }
                && ((!ja.IsActive && !jb.IsActive) || (ja.MotionType != MotionType.Dynamic && jb.MotionType != MotionType.Dynamic)))
                return false;
            var a = _system.ColliderOf(proxyA);
            var b = _system.ColliderOf(proxyB);
            // Shapes that lead to no collider are let through, as there are no layers or flags to
            // judge them by.
            if (a == null || b == null) return true;
            // Triggers take no part in contacts; their overlaps are found after the step.
            if (a.IsTrigger || b.IsTrigger) return false;
            return _system.ShouldCollide(a, b);
        }
    }
}
