using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces, contacts and joints move it, and its pose is
/// written back to the transform after every step. Colliders on the object and its children form its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _maxAngularVelocity = 7f;
    private RigidbodyConstraints _constraints;
    private Vector3? _centerOfMass;
    private CollisionDetectionMode _collisionDetectionMode;
    private RigidbodyInterpolation _interpolation;
    private bool _detectCollisions = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [DoNotCopy] internal PhysicsBody? Body;
    [DoNotCopy] internal Vector3 PendingForce;
    [DoNotCopy] internal Vector3 PendingTorque;
    [DoNotCopy] internal Vector3? PendingPosition;
    [DoNotCopy] internal Quaternion? PendingRotation;
    [DoNotCopy] internal Vector3 PreStepVelocity;
    [DoNotCopy] internal bool MovedKinematically;
    [DoNotCopy] internal int WakeSteps;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shape scaled to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            Body?.System.MassChanged(Body);
        }
    }

    /// <summary>Linear drag: the fraction of velocity lost per second is 1 − e^(−drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, per second like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            var changed = _useGravity != value;
            _useGravity = value;
            if (Body == null) return;
            Body.SimulationBody.AffectedByGravity = value;
            // A body asleep in the air would otherwise hang there with its gravity back on.
            if (changed && !_isKinematic) WakeUp();
        }
    }

    /// <summary>A kinematic body is moved only by its transform and <see cref="MovePosition"/>; it pushes dynamic bodies but nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            if (value) CaptureVelocity();
            _isKinematic = value;
            Body?.System.MotionChanged(this);
        }
    }

    /// <summary>The highest angular speed in rad/s the body may reach.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            if (Body != null) ClampAngular(Body.SimulationBody);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.SimulationBody.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>The centre of mass in the object's space; computed from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_centerOfMass is { } c) return c;
            Body?.System.Flush();
            return Body?.Com ?? Vector3.Zero;
        }
        set
        {
            _centerOfMass = value;
            Body?.System.MassChanged(Body);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        Body?.System.MassChanged(Body);
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body == null) return Transform.TransformPoint(CenterOfMass);
            Body.System.Flush();
            return Body.SimulationBody.Position.ToN();
        }
    }

    /// <summary>Stored and returned as set; every mode but Discrete turns on swept contacts.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body != null) Body.SimulationBody.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>Off: the body takes part in no contacts and no trigger overlaps (queries still find its colliders).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            Body?.System.FilterChanged();
        }
    }

    /// <summary>World-space velocity in m/s. A kinematic body reports what was set, not how its transform moved.</summary>
    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? Body.SimulationBody.Velocity.ToN() : _velocity;
        set
        {
            _velocity = Freeze(value, RigidbodyConstraints.FreezePositionX);
            if (Body != null && !_isKinematic) Body.SimulationBody.Velocity = value.ToJ();
        }
    }

    /// <summary>World-space angular velocity in rad/s, capped at <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !_isKinematic ? Body.SimulationBody.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            var w = CapAngular(value);
            _angularVelocity = Freeze(w, RigidbodyConstraints.FreezeRotationX);
            if (Body != null && !_isKinematic) Body.SimulationBody.AngularVelocity = w.ToJ();
        }
    }

    /// <summary>The body's pose in the simulation (the transform's, before the first step).</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.SimulationBody.Position.ToN() - Vector3.Transform(Body.Com, Body.SimulationBody.Orientation.ToN()) : Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.System.SyncBodyFromTransform(Body);
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.SimulationBody.Orientation.ToN() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.System.SyncBodyFromTransform(Body);
        }
    }

    public bool IsSleeping() => Body != null && !_isKinematic && !Body.SimulationBody.IsActive;

    public void Sleep() => Body?.SimulationBody.SetActivationState(false);

    /// <summary>
    /// Tells that the body was put back where it lay at rest before (a restored pose): it may fall asleep after a
    /// few still steps instead of the usual time at rest, so that a room of restored bodies does not keep the solver
    /// busy with all of them settling together. A body that is not still (one that falls, or is pushed) stays awake
    /// as any other; once it has slept, or the usual time has passed, the usual time holds again.
    /// </summary>
    public void PlacedAtRest()
    {
        if (Body != null && !_isKinematic) Body.System.SettleSoon(Body);
    }

    /// <summary>Wakes the body and keeps it awake for a few steps, so a change of gravity or pose can take effect.</summary>
    public void WakeUp()
    {
        if (Body == null) return;
        Body.SimulationBody.SetActivationState(true);
        WakeSteps = 8;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step. A kinematic body travels there with the
    /// velocity that takes it there in one step, pushing dynamic bodies on the way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += ApplyInertia(torque); break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: the force itself plus the torque about the centre of mass it causes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic || !IsFinite(force)) return;
        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        AddForce(force, mode);
        switch (mode)
        {
            case ForceMode.Force: AddTorque(torque, ForceMode.Force); break;
            case ForceMode.Impulse: AddTorque(torque, ForceMode.Impulse); break;
            // Mass-independent modes: the torque is what that force would cause on a body of this mass.
            case ForceMode.Acceleration: AddTorque(torque * _mass, ForceMode.Force); break;
            case ForceMode.VelocityChange: AddTorque(torque * _mass, ForceMode.Impulse); break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> that falls off linearly to nothing at
    /// <paramref name="explosionRadius"/> (0 = no fall-off); the centre is lowered by <paramref name="upwardsModifier"/> to lift the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        var centre = WorldCenterOfMass;
        var closest = ClosestPointOnColliders(explosionPosition);
        var distance = Vector3.Distance(closest, explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius) return;
        var origin = explosionPosition - new Vector3(0, upwardsModifier, 0);
        var dir = centre - origin;
        var len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        var falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        AddForceAtPosition(dir * (explosionForce * falloff), closest, mode);
    }

    /// <summary>The world velocity of a point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    private Vector3 ClosestPointOnColliders(Vector3 p)
    {
        var best = WorldCenterOfMass;
        var bestD = float.PositiveInfinity;
        if (Body == null) return best;
        foreach (var c in Body.Colliders)
        {
            var q = c.ClosestPoint(p);
            var d = Vector3.DistanceSquared(q, p);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    private Vector3 ApplyInverseInertia(Vector3 v) => Body == null ? v : JitterMath.Transform(Body.SimulationBody.Data.InverseInertiaWorld, v);

    private Vector3 ApplyInertia(Vector3 v)
    {
        if (Body == null) return v;
        var inv = Body.SimulationBody.Data.InverseInertiaWorld;
        return JSymmetricMatrix.Inverse(inv, out var inertia) ? JitterMath.Transform(inertia, v) : v * _mass;
    }

    internal Vector3 CapAngular(Vector3 w)
    {
        var len = w.Length();
        return len > _maxAngularVelocity && len > 0 ? w * (_maxAngularVelocity / len) : w;
    }

    internal void ClampAngular(RigidBody j)
    {
        var w = j.AngularVelocity.ToN();
        if (w.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity) j.AngularVelocity = CapAngular(w).ToJ();
    }

    internal void CaptureVelocity()
    {
        if (Body == null || _isKinematic) return;
        _velocity = Body.SimulationBody.Velocity.ToN();
        _angularVelocity = Body.SimulationBody.AngularVelocity.ToN();
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private Vector3 Freeze(Vector3 v, RigidbodyConstraints xFlag)
    {
        var x = (int)xFlag;
        if (((int)_constraints & x) != 0) v.X = 0;
        if (((int)_constraints & (x << 1)) != 0) v.Y = 0;
        if (((int)_constraints & (x << 2)) != 0) v.Z = 0;
        return v;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => SceneObject.World.GetOrAddSystem<PhysicsSystem>().AddRigidbody(this);

    protected internal override void OnDisable()
    {
        CaptureVelocity();
        Body?.System.RemoveRigidbody(this);
    }
}

/// <summary>How a force or torque passed to a rigidbody is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the step and divided by the mass.</summary>
    Force = 0,
    /// <summary>A continuous acceleration in m/s², applied over the step whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in N·s, divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity in m/s whatever the mass.</summary>
    VelocityChange = 2,
}

/// <summary>World axes along or about which a rigidbody may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
