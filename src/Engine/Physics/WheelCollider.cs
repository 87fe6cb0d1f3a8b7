using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A wheel of the rigidbody above it: a ray-cast suspension (spring and damper over <see cref="SuspensionDistance"/>
/// of travel) with motor and brake torque, steering and tyre friction forward and sideways. It adds no shape of its
/// own; <see cref="GetWorldPose"/> gives where to draw the wheel.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float _spin;
    private float _compression;
    private float _suspensionPosition;
    private bool _grounded;
    private RaycastHit _groundHit;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>How far the wheel can travel below its centre, in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring and damper of the suspension; the target is the rest point along the travel (0 = fully out, 1 = fully in).</summary>
    public JointSpring SuspensionSpring { get; set; } = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };

    public float Mass { get; set; } = 20f;

    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Driving torque in N·m; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Steering about the wheel's up axis, in degrees.</summary>
    public float SteerAngle { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = new();

    public WheelFrictionCurve SidewaysFriction { get; set; } = new() { ExtremumSlip = 0.2f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f };

    public bool IsGrounded => _grounded;

    /// <summary>Turning speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>The ground under the wheel after the last step, when it touches any.</summary>
    public bool GetGroundHit(out RaycastHit hit)
    {
        hit = _groundHit;
        return _grounded;
    }

    /// <summary>Where the wheel is drawn: its centre down the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        position = Transform.TransformPoint(Center) - up * _suspensionPosition;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
        rotation = Quaternion.Normalize(Transform.Rotation * steer * spin);
    }

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts) { }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SceneObject.World.GetOrAddSystem<PhysicsSystem>().AddWheel(this);
        _suspensionPosition = SuspensionDistance;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        SceneObject.World.GetSystem<PhysicsSystem>()?.RemoveWheel(this);
    }

    /// <summary>Applies suspension, drive and tyre forces to the rigidbody for one step.</summary>
    internal void Simulate(float dt)
    {
        var rb = AttachedRigidbody;
        var system = Body?.System;
        if (rb == null || rb.IsKinematic || system == null) return;
        var up = Transform.Up;
        var origin = Transform.TransformPoint(Center);
        var reach = SuspensionDistance + Radius;
        _grounded = system.Raycast(new Ray(origin, -up), out _groundHit, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, null)
                    && _groundHit.Collider.AttachedRigidbody != rb;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var forward = Vector3.Transform(Transform.Forward, steer);
        var side = Vector3.Cross(up, forward);
        if (!_grounded)
        {
            _suspensionPosition = SuspensionDistance;
            _compression = 0f;
            var wheelInertia = 0.5f * Mass * Radius * Radius;
            var angularAcceleration = (MotorTorque - MathF.Sign(Rpm) * BrakeTorque) / MathF.Max(wheelInertia, 1e-3f);
            var omega = Rpm * MathF.PI / 30f + angularAcceleration * dt;
            omega *= MathF.Max(0f, 1f - WheelDampingRate * dt);
            Rpm = omega * 30f / MathF.PI;
            _spin += omega * dt;
            return;
        }

        var position = MathF.Max(0f, _groundHit.Distance - Radius);
        var compression = SuspensionDistance - position;
        var compressionSpeed = (compression - _compression) / dt;
        _compression = compression;
        _suspensionPosition = position;
        var spring = SuspensionSpring;
        // The spring is relaxed at the target point of the travel, so a loaded car settles a little below it.
        var rest = SuspensionDistance * (1f - spring.TargetPosition);
        var load = MathF.Max(0f, spring.Spring * (compression - rest) + spring.Damper * compressionSpeed);
        var point = _groundHit.Point;
        rb.AddForceAtPosition(up * load, point);

        var v = rb.GetPointVelocity(point);
        var vForward = Vector3.Dot(v, forward);
        var vSide = Vector3.Dot(v, side);
        // Each wheel takes an even share of the body in resisting slip; the curve caps the grip by the load.
        var share = rb.Mass / MathF.Max(1, CountWheels(rb));
        var sideGrip = SidewaysFriction.Evaluate(vSide) * load;
        var sideForce = Math.Clamp(-vSide * share / dt, -sideGrip, sideGrip);
        var drive = MotorTorque / MathF.Max(Radius, 1e-3f);
        var brake = BrakeTorque / MathF.Max(Radius, 1e-3f);
        var brakeForce = -MathF.Sign(vForward) * MathF.Min(brake, MathF.Abs(vForward) * share / dt);
        var forwardGrip = ForwardFriction.Evaluate(ForwardFriction.ExtremumSlip) * load;
        var forwardForce = Math.Clamp(drive + brakeForce, -forwardGrip, forwardGrip);
        rb.AddForceAtPosition(side * sideForce + forward * forwardForce, point);

        var omegaRolling = vForward / MathF.Max(Radius, 1e-3f);
        Rpm = omegaRolling * 30f / MathF.PI;
        _spin += omegaRolling * dt;
    }

    private static int CountWheels(Rigidbody rb)
    {
        var n = 0;
        foreach (var c in rb.SceneObject.GetComponentsInChildren<WheelCollider>())
            if (c.IsActiveAndEnabled && c.AttachedRigidbody == rb) n++;
        return n;
    }
}
