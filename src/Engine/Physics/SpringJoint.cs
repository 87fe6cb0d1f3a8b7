using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A spring between the anchors: no force while their distance is between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/>, a pull or push of <see cref="Spring"/> newtons per metre beyond.
/// </summary>
public sealed class SpringJoint : Joint
{
    public float Spring { get; set; } = 10f;

    public float Damper { get; set; } = 0.2f;

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    internal override void CreateConstraints(PhysicsSystem system, RigidBody own, RigidBody other) { }

    internal override void BeforeStep(float dt)
    {
        if (Body1 == null || Body2 == null) return;
        var a = WorldAnchor;
        var b = ConnectedWorldAnchor;
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f) return;
        var n = d / len;
        float stretch;
        if (len > MaxDistance) stretch = len - MaxDistance;
        else if (len < MinDistance) stretch = len - MinDistance;
        else stretch = 0f;
        // Coordinate: how far body 1's anchor is from where the spring wants it, along n (towards b).
        var x = -stretch;
        var v = Vector3.Dot(JointSolver.PointVelocity(Body1, a) - JointSolver.PointVelocity(Body2, b), n);
        var inv = JointSolver.LinearInverseMass(Body1, a - Body1.Position.ToN(), n, MassScale)
                  + JointSolver.LinearInverseMass(Body2, b - Body2.Position.ToN(), n, ConnectedMassScale);
        var k = stretch == 0f ? 0f : Spring;
        var j = JointSolver.SpringImpulse(k, Damper, x, v, dt, inv, float.MaxValue);
        JointSolver.ApplyLinear(Body1, n * j, a, MassScale);
        JointSolver.ApplyLinear(Body2, -n * j, b, ConnectedMassScale);
        DriveForce += MathF.Abs(j);
    }
}
