using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Ties the rigidbody on this object to <see cref="ConnectedBody"/>, or to the world when there is none. Past
/// <see cref="BreakForce"/> or <see cref="BreakTorque"/> the joint breaks: the components of its object get
/// OnJointBreak and the joint is destroyed.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private float _massScale = 1f;
    private float _connectedMassScale = 1f;

    [DoNotCopy] internal readonly List<Constraint> Linear = new();
    [DoNotCopy] internal readonly List<Constraint> Angular = new();
    [DoNotCopy] internal bool Dirty = true;
    [DoNotCopy] internal bool Built;
    [DoNotCopy] internal RigidBody? Body1;
    [DoNotCopy] internal RigidBody? Body2;
    [DoNotCopy] internal float DriveForce;
    [DoNotCopy] internal float DriveTorque;
    [DoNotCopy] private bool _warned;

    /// <summary>The other body; none ties this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's point in this object's space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The joint's point in the connected body's space (world space without one); set automatically unless turned off.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            Changed();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>The joint's main axis in this object's space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Changed();
        }
    }

    /// <summary>The force in newtons past which the joint breaks (infinite: never).</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>The torque in N·m past which the joint breaks.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>Scales this body's mass as the joint's drives see it.</summary>
    public float MassScale
    {
        get => _massScale;
        set => _massScale = MathF.Max(value, 1e-6f);
    }

    public float ConnectedMassScale
    {
        get => _connectedMassScale;
        set => _connectedMassScale = MathF.Max(value, 1e-6f);
    }

    /// <summary>The force the joint applied in the last step, in newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>The torque the joint applied in the last step, in N·m.</summary>
    public float CurrentTorque { get; internal set; }

    /// <summary>The anchor in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>The connected anchor in world space.</summary>
    public Vector3 ConnectedWorldAnchor => _connectedBody != null ? _connectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

    protected void Changed() => Dirty = true;

    /// <summary>Creates the simulation's constraints between the two bodies in their present poses.</summary>
    internal abstract void CreateConstraints(PhysicsSystem system, RigidBody own, RigidBody other);

    /// <summary>Per-step work before the solver runs: drives, springs and motors.</summary>
    internal virtual void BeforeStep(float dt) { }

    internal bool Build(PhysicsSystem system)
    {
        Dirty = false;
        var own = GetComponent<Rigidbody>();
        if (own?.Body == null || (_connectedBody != null && _connectedBody.Body == null))
        {
            if (!_warned && own == null) Log.Warning($"{GetType().Name} on '{Name}' needs a Rigidbody on its object.");
            _warned = true;
            return false;
        }
        if (_autoConfigureConnectedAnchor)
            _connectedAnchor = _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(WorldAnchor) : WorldAnchor;
        Body1 = own.Body.SimulationBody;
        Body2 = _connectedBody?.Body!.SimulationBody ?? system.Simulation.NullBody;
        if (Body1 == Body2) return false;
        CreateConstraints(system, Body1, Body2);
        Built = true;
        return true;
    }

    internal void Teardown(PhysicsSystem system)
    {
        foreach (var c in Linear.Concat(Angular))
            if (c.IsValid && !system.Simulation.IsDisposed) system.Simulation.Remove(c);
        Linear.Clear();
        Angular.Clear();
        Built = false;
        Body1 = Body2 = null;
    }

    /// <summary>Reads how hard the joint pulled during the step.</summary>
    internal void Measure(float dt)
    {
        var lin = DriveForce;
        var ang = DriveTorque;
        foreach (var c in Linear) lin += JointSolver.LinearImpulse(c);
        foreach (var c in Angular) ang += JointSolver.AngularImpulse(c);
        CurrentForce = lin / dt;
        CurrentTorque = ang / dt;
        DriveForce = DriveTorque = 0;
    }

    internal bool ShouldBreak => CurrentForce > BreakForce || CurrentTorque > BreakTorque;

    internal Vector3 WorldAxis => Vector3.Normalize(Transform.TransformDirection(_axis.LengthSquared() > 0 ? _axis : Vector3.UnitX));

    protected internal override void OnEnable() => SceneObject.World.GetOrAddSystem<PhysicsSystem>().AddJoint(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<PhysicsSystem>()?.RemoveJoint(this);
}
