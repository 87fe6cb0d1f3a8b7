/*
 * Turns per-axis settings into Jitter2 constraints and spring drives between two bodies.
 * CreateConstraints records the starting relative rotation, then adds linear constraints to Linear
 * and, through CreateAngular, angular ones to Angular. BeforeStep applies the drives as impulses
 * on Body1 and Body2 and adds their sizes to DriveForce and DriveTorque. Motions, limits and the
 * secondary axis call Changed() when set, because the constraints are built from them; drives and
 * targets are plain properties, read afresh in each BeforeStep. Both paths take their axes from
 * WorldFrame.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A joint whose three linear and three angular motions are each locked, limited or free, in the frame of
/// <see cref="Joint.Axis"/> (x) and <see cref="SecondaryAxis"/> (y). Drives pull the body towards
/// <see cref="TargetPosition"/> (joint space, from the connected anchor) and <see cref="TargetRotation"/>
/// (joint space, from the relative rotation the bodies had when the joint was set up).
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 _secondaryAxis = Vector3.UnitY;
    /// <summary>
    /// With every motion starting at Free, a joint adds no constraints until some axis is locked or
    /// limited.
    /// </summary>
    private ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free, _yMotion = ConfigurableJointMotion.Free, _zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free, _angularYMotion = ConfigurableJointMotion.Free, _angularZMotion = ConfigurableJointMotion.Free;
    private SoftJointLimit _linearLimit;
    /// <summary>
    /// In degrees. X has separate low and high ends, while y and z each use one number for both
    /// sides.
    /// </summary>
    private SoftJointLimit _lowAngularXLimit, _highAngularXLimit, _angularYLimit, _angularZLimit;
    /// <summary>
    /// This body's rotation as seen from the other body, taken each time CreateConstraints runs, so
    /// the pose at that moment becomes the zero of TargetRotation.
    /// </summary>
    private Quaternion _initialRelative = Quaternion.Identity;

    public Vector3 SecondaryAxis
    {
        get => _secondaryAxis;
        set { _secondaryAxis = value; Changed(); }
    }

    public ConfigurableJointMotion XMotion { get => _xMotion; set { _xMotion = value; Changed(); } }

    public ConfigurableJointMotion YMotion { get => _yMotion; set { _yMotion = value; Changed(); } }

    public ConfigurableJointMotion ZMotion { get => _zMotion; set { _zMotion = value; Changed(); } }

    public ConfigurableJointMotion AngularXMotion { get => _angularXMotion; set { _angularXMotion = value; Changed(); } }

    public ConfigurableJointMotion AngularYMotion { get => _angularYMotion; set { _angularYMotion = value; Changed(); } }

    public ConfigurableJointMotion AngularZMotion { get => _angularZMotion; set { _angularZMotion = value; Changed(); } }

    /// <summary>How far the anchor may move along each limited axis, in metres (0 locks it).</summary>
    public SoftJointLimit LinearLimit { get => _linearLimit; set { _linearLimit = value; Changed(); } }

    public SoftJointLimit LowAngularXLimit { get => _lowAngularXLimit; set { _lowAngularXLimit = value; Changed(); } }

    public SoftJointLimit HighAngularXLimit { get => _highAngularXLimit; set { _highAngularXLimit = value; Changed(); } }

    public SoftJointLimit AngularYLimit { get => _angularYLimit; set { _angularYLimit = value; Changed(); } }

    public SoftJointLimit AngularZLimit { get => _angularZLimit; set { _angularZLimit = value; Changed(); } }

    public JointDrive XDrive { get; set; } = new();

    public JointDrive YDrive { get; set; } = new();

    public JointDrive ZDrive { get; set; } = new();

    public JointDrive AngularXDrive { get; set; } = new();

    public JointDrive AngularYZDrive { get; set; } = new();

    public JointDrive SlerpDrive { get; set; } = new();

    public RotationDriveMode RotationDriveMode { get; set; }

    public Vector3 TargetPosition { get; set; }

    public Vector3 TargetVelocity { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Radians per second about the joint axes, since it is subtracted from the bodies' angular
    /// velocities without conversion; the angular limits are in degrees.
    /// </summary>
    public Vector3 TargetAngularVelocity { get; set; }

    /// <summary>The joint's x, y and z axes in world space.</summary>
    private (Vector3 X, Vector3 Y, Vector3 Z) WorldFrame()
    {
        var x = WorldAxis;
        var y = Transform.TransformDirection(_secondaryAxis);
        // Taking out the share of y that lies along x leaves it perpendicular. This relies on x
        // having unit length.
        y -= x * Vector3.Dot(x, y);
        // A secondary axis that is zero or parallel to x leaves nothing to normalize. World y
        // stands in, or world z when x is nearly vertical: x = (0, 1, 0) with a secondary axis of
        // (0, 1, 0) in an unrotated object gives y = (0, 0, 1) and z = (1, 0, 0).
        if (y.LengthSquared() < 1e-8f)
        {
            y = MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            y -= x * Vector3.Dot(x, y);
        }
        y = Vector3.Normalize(y);
        return (x, y, Vector3.Cross(x, y));
    }

    /// <summary>The joint frame as a rotation in this object's space.</summary>
    private Quaternion LocalFrame()
    {
        var (x, y, z) = WorldFrame();
        // System.Numerics uses row vectors, so the axes go in as rows. The result turns joint
        // space into world space, and the conjugate on the next line carries that on into this
        // object's space.
        var world = Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        return Quaternion.Normalize(Quaternion.Conjugate(Transform.Rotation) * world);
    }

    internal override void CreateConstraints(PhysicsSystem system, RigidBody own, RigidBody other)
    {
        _initialRelative = Quaternion.Normalize(Quaternion.Conjugate(other.Orientation.ToN()) * own.Orientation.ToN());
        var (ax, ay, az) = WorldFrame();
        var a1 = WorldAnchor.ToJ();
        var a2 = ConnectedWorldAnchor.ToJ();
        var motions = new[] { Effective(_xMotion), Effective(_yMotion), Effective(_zMotion) };
        if (motions.All(m => m == ConfigurableJointMotion.Locked))
        {
            var socket = JointSolver.Create<BallSocket>(system.Simulation, own, other);
            socket.Initialize(a1);
            // Initialize takes one world point for both bodies, so the connected anchor must be
            // set after it.
            socket.Anchor2 = a2;
            Linear.Add(socket);
        }
        else
        {
            var axes = new[] { ax, ay, az };
            // Each axis is handled alone: free adds nothing, locked holds the anchor offset along
            // it at zero, and limited allows a symmetrical range, so 0.5 gives -0.5 to 0.5 metres.
            for (var i = 0; i < 3; i++)
            {
                if (motions[i] == ConfigurableJointMotion.Free) continue;
                var plane = JointSolver.Create<PointOnPlane>(system.Simulation, own, other);
                var limit = motions[i] == ConfigurableJointMotion.Locked
                    ? Jitter2.Dynamics.Constraints.LinearLimit.Fixed
                    : new Jitter2.Dynamics.Constraints.LinearLimit(-_linearLimit.Limit, _linearLimit.Limit);
                plane.Initialize(axes[i].ToJ(), a1, a2, limit);
                Linear.Add(plane);
            }
        }
        CreateAngular(system, own, other, ax, ay, az);
    }

    /// <summary>
    /// Counts a limited axis with no room as locked, so three of them still become one ball socket.
    /// It also keeps a negative limit from giving a reversed range: -0.2 would run from 0.2 to
    /// -0.2.
    /// </summary>
    private ConfigurableJointMotion Effective(ConfigurableJointMotion m) =>
        m == ConfigurableJointMotion.Limited && _linearLimit.Limit <= 0f ? ConfigurableJointMotion.Locked : m;

    /// <summary>
    /// Picks constraints by how many axes can turn: none gives a fixed angle, exactly one a hinge
    /// about it, and two or three a cone for swing and a twist about x, each only when needed. The
    /// all-locked test must come first, since that case also passes the two-locked tests.
    /// </summary>
    private void CreateAngular(PhysicsSystem system, RigidBody own, RigidBody other, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var x = _angularXMotion;
        var y = _angularYMotion;
        var z = _angularZMotion;
        const ConfigurableJointMotion locked = ConfigurableJointMotion.Locked;
        if (x == locked && y == locked && z == locked)
        {
            var fixedAngle = JointSolver.Create<FixedAngle>(system.Simulation, own, other);
            fixedAngle.Initialize();
            Angular.Add(fixedAngle);
            return;
        }
        if (y == locked && z == locked)
        {
            AddHinge(system, own, other, ax, x, _lowAngularXLimit.Limit, _highAngularXLimit.Limit);
            return;
        }
        if (x == locked && z == locked)
        {
            AddHinge(system, own, other, ay, y, -_angularYLimit.Limit, _angularYLimit.Limit);
            return;
        }
        if (x == locked && y == locked)
        {
            AddHinge(system, own, other, az, z, -_angularZLimit.Limit, _angularZLimit.Limit);
            return;
        }
        if (y != ConfigurableJointMotion.Free || z != ConfigurableJointMotion.Free)
        {
            // Swing of the x axis away from its start: the wider of the y and z limits (a locked one counts as none).
            var ly = y == ConfigurableJointMotion.Limited ? _angularYLimit.Limit : y == locked ? 0f : 180f;
            var lz = z == ConfigurableJointMotion.Limited ? _angularZLimit.Limit : z == locked ? 0f : 180f;
            // With y limited to 30 and z locked this gives 30; with either one free, 180 is cut to
            // 179.9. The lower bound keeps the cone open by 0.05 degrees when the limits are 0.
            var swing = Math.Clamp(MathF.Max(ly, lz), 0.05f, 179.9f);
            var cone = JointSolver.Create<ConeLimit>(system.Simulation, own, other);
            cone.Initialize(ax.ToJ(), AngularLimit.FromDegree(0f, swing));
            Angular.Add(cone);
        }
        if (x != ConfigurableJointMotion.Free)
        {
            var twist = JointSolver.Create<TwistAngle>(system.Simulation, own, other);
            var limit = x == locked ? AngularLimit.Fixed : AngularLimit.FromDegree(_lowAngularXLimit.Limit, _highAngularXLimit.Limit);
            twist.Initialize(ax.ToJ(), ax.ToJ(), limit);
            Angular.Add(twist);
        }
    }

    private void AddHinge(PhysicsSystem system, RigidBody own, RigidBody other, Vector3 axis, ConfigurableJointMotion motion, float low, float high)
    {
        var hinge = JointSolver.Create<HingeAngle>(system.Simulation, own, other);
        // Sorting accepts the ends in either order: a y limit of -30 arrives as low 30 and high
        // -30 and still gives -30 to 30. A free axis gets the full range, so the hinge then blocks
        // just the other two axes.
        var limit = motion == ConfigurableJointMotion.Limited ? AngularLimit.FromDegree(MathF.Min(low, high), MathF.Max(low, high)) : AngularLimit.Full;
        hinge.Initialize(axis.ToJ(), limit);
        Angular.Add(hinge);
    }

    internal override void BeforeStep(float dt)
    {
        if (Body1 == null || Body2 == null) return;
        var (ax, ay, az) = WorldFrame();
        DriveLinear(dt, ax, ay, az);
        DriveAngular(dt, ax, ay, az);
    }

    private void DriveLinear(float dt, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var drives = (X: XDrive, Y: YDrive, Z: ZDrive);
        if (!drives.X.IsActive && !drives.Y.IsActive && !drives.Z.IsActive) return;
        var a = WorldAnchor;
        var b = ConnectedWorldAnchor;
        var target = b + ax * TargetPosition.X + ay * TargetPosition.Y + az * TargetPosition.Z;
        var targetVelocity = ax * TargetVelocity.X + ay * TargetVelocity.Y + az * TargetVelocity.Z;
        var error = a - target;
        // Error and velocity are read once, before any axis applies its impulse, so all three axes
        // work from the same state.
        var rel = JointSolver.PointVelocity(Body1!, a) - JointSolver.PointVelocity(Body2!, b) - targetVelocity;
        var r1 = a - Body1!.Position.ToN();
        var r2 = b - Body2!.Position.ToN();
        DriveAxis(drives.X, _xMotion, ax);
        DriveAxis(drives.Y, _yMotion, ay);
        DriveAxis(drives.Z, _zMotion, az);

        void DriveAxis(JointDrive d, ConfigurableJointMotion motion, Vector3 n)
        {
            // A locked axis is already held by a constraint, so a drive on it would only work
            // against that.
            if (!d.IsActive || motion == ConfigurableJointMotion.Locked) return;
            // Sums how easily both bodies move along n, each with its own mass scale. The same
            // scales must go to ApplyLinear, or the impulse would not have the effect it was sized
            // for.
            var inv = JointSolver.LinearInverseMass(Body1!, r1, n, MassScale) + JointSolver.LinearInverseMass(Body2!, r2, n, ConnectedMassScale);
            var j = JointSolver.SpringImpulse(d.PositionSpring, d.PositionDamper, Vector3.Dot(error, n), Vector3.Dot(rel, n), dt, inv, d.MaximumForce);
            JointSolver.ApplyLinear(Body1!, n * j, a, MassScale);
            JointSolver.ApplyLinear(Body2!, -n * j, b, ConnectedMassScale);
            // Adds magnitudes, so axes never cancel: impulses of 3 on x and -4 on y count as 7.
            DriveForce += MathF.Abs(j);
        }
    }

    private void DriveAngular(float dt, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var slerp = RotationDriveMode == RotationDriveMode.Slerp;
        var dx = slerp ? SlerpDrive : AngularXDrive;
        var dyz = slerp ? SlerpDrive : AngularYZDrive;
        if (!dx.IsActive && !dyz.IsActive) return;
        var own = Body1!.Orientation.ToN();
        var other = Body2!.Orientation.ToN();
        var frame = LocalFrame();
        // Read from right to left: go from this object's space into the joint frame, turn by
        // TargetRotation, come back out, then apply the starting rotation into the other body's
        // space. An identity target cancels the frame and leaves the starting pose.
        var targetRelative = _initialRelative * frame * Quaternion.Normalize(TargetRotation) * Quaternion.Conjugate(frame);
        var targetOwn = other * targetRelative;
        // The rotation still to go, as a world rotation vector; the error is its opposite.
        var toGo = JitterMath.ToRotationVector(Quaternion.Normalize(targetOwn * Quaternion.Conjugate(own)));
        var targetW = ax * TargetAngularVelocity.X + ay * TargetAngularVelocity.Y + az * TargetAngularVelocity.Z;
        var w = Body1.AngularVelocity.ToN() - Body2.AngularVelocity.ToN() - targetW;
        // The rotation still to go is split along the joint axes, so Slerp mode also runs as three
        // axis drives, sharing one set of settings and still skipping locked axes.
        DriveAxis(dx, _angularXMotion, ax);
        DriveAxis(dyz, _angularYMotion, ay);
        DriveAxis(dyz, _angularZMotion, az);

        void DriveAxis(JointDrive d, ConfigurableJointMotion motion, Vector3 n)
        {
            if (!d.IsActive || motion == ConfigurableJointMotion.Locked) return;
            var inv = JointSolver.AngularInverseMass(Body1!, n, MassScale) + JointSolver.AngularInverseMass(Body2!, n, ConnectedMassScale);
            var j = JointSolver.SpringImpulse(d.PositionSpring, d.PositionDamper, -Vector3.Dot(toGo, n), Vector3.Dot(w, n), dt, inv, d.MaximumForce);
            JointSolver.ApplyAngular(Body1!, n * j, MassScale);
            JointSolver.ApplyAngular(Body2!, -n * j, ConnectedMassScale);
            DriveTorque += MathF.Abs(j);
        }
    }
}

/// <summary>What a configurable joint allows along or about one of its axes.</summary>
public enum ConfigurableJointMotion
{
    /// <summary>
    /// The enum's default value, although the joint's own motion fields start at Free.
    /// </summary>
    Locked = 0,
    Limited = 1,
    Free = 2,
}

/// <summary>How a configurable joint drives rotation: per axis (x, then y and z together) or by one spherical (slerp) drive.</summary>
public enum RotationDriveMode
{
    /// <summary>
    /// In effect until set otherwise, as the joint's property has no initializer.
    /// </summary>
    XYAndZ = 0,
    Slerp = 1,
}
