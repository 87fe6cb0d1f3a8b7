/*
 * Builds a hinge from a ball socket at the anchors and an angle constraint about the axis, with an
 * angular motor added when one is in use. CreateConstraints keeps the angle and motor objects in
 * fields: Angle reads the first, and the Motor setter can write new values straight into the
 * second. The limits and the UseLimits and UseMotor switches go through Changed(), while the
 * spring is no constraint but a pair of opposite impulses that BeforeStep applies from the current
 * settings.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Lets the body turn about <see cref="Joint.Axis"/> through the anchor, with optional limits, spring and motor.</summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;
    private bool _useMotor;
    private JointMotor _motor;
    private HingeAngle? _angle;
    private AngularMotor? _angularMotor;

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; Changed(); }
    }

    /// <summary>The angle range in degrees from the pose at creation.</summary>
    public JointLimits Limits
    {
        get => _limits;
        set { _limits = value; Changed(); }
    }

    public bool UseSpring { get; set; }

    /// <summary>Pulls the hinge towards <see cref="JointSpring.TargetPosition"/> degrees.</summary>
    public JointSpring Spring { get; set; }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; Changed(); }
    }

    public JointMotor Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            // A motor in use takes the new speed and force directly, with no Changed() call;
            // otherwise the value is stored and Changed() is called.
            if (_angularMotor != null && _useMotor) ApplyMotor(_angularMotor);
            else Changed();
        }
    }

    /// <summary>The current angle in degrees from the pose at creation.</summary>
    public float Angle => _angle != null && _angle.IsValid ? _angle.Angle.Degree : 0f;

    /// <summary>The current turning speed about the axis in degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (Body1 == null || Body2 == null) return 0f;
            var w = Body1.AngularVelocity.ToN() - Body2.AngularVelocity.ToN();
            return Vector3.Dot(w, WorldAxis) * (180f / MathF.PI);
        }
    }

    internal override void CreateConstraints(PhysicsSystem system, RigidBody own, RigidBody other)
    {
        var socket = JointSolver.Create<BallSocket>(system.Simulation, own, other);
        socket.Initialize(WorldAnchor.ToJ());
        socket.Anchor2 = ConnectedWorldAnchor.ToJ();
        Linear.Add(socket);
        _angle = JointSolver.Create<HingeAngle>(system.Simulation, own, other);
        var limit = _useLimits ? AngularLimit.FromDegree(_limits.Min, _limits.Max) : AngularLimit.Full;
        _angle.Initialize(WorldAxis.ToJ(), limit);
        Angular.Add(_angle);
        // Cleared before the test, so that a build without a motor leaves no earlier one for the
        // Motor setter to write to.
        _angularMotor = null;
        if (_useMotor)
        {
            _angularMotor = JointSolver.Create<AngularMotor>(system.Simulation, own, other);
            _angularMotor.Initialize(WorldAxis.ToJ());
            ApplyMotor(_angularMotor);
            Angular.Add(_angularMotor);
        }
    }

    private void ApplyMotor(AngularMotor m)
    {
        // Degrees to radians per second: 90 becomes about 1.571. A negative force counts as 0 on
        // the next line.
        m.TargetVelocity = _motor.TargetVelocity * (MathF.PI / 180f);
        m.MaximumTorque = MathF.Max(0f, _motor.Force);
    }

    internal override void BeforeStep(float dt)
    {
        if (!UseSpring || Body1 == null || Body2 == null || _angle == null) return;
        var s = Spring;
        var axis = WorldAxis;
        // In radians, to match the angular velocity in v: an angle of 30 with a target of 10 is 20
        // degrees off, about 0.349.
        var x = (Angle - s.TargetPosition) * (MathF.PI / 180f);
        var v = Vector3.Dot(Body1.AngularVelocity.ToN() - Body2.AngularVelocity.ToN(), axis);
        var inv = JointSolver.AngularInverseMass(Body1, axis, MassScale) + JointSolver.AngularInverseMass(Body2, axis, ConnectedMassScale);
        // float.MaxValue as the force limit leaves the spring practically uncapped, unlike the
        // configurable joint's drives, which pass their MaximumForce.
        var j = JointSolver.SpringImpulse(s.Spring, s.Damper, x, v, dt, inv, float.MaxValue);
        JointSolver.ApplyAngular(Body1, axis * j, MassScale);
        JointSolver.ApplyAngular(Body2, -axis * j, ConnectedMassScale);
        DriveTorque += MathF.Abs(j);
    }
}
