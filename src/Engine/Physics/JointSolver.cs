using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Spring drives done as one implicit impulse per step, stable at any stiffness, and the reading of how hard a
/// constraint pulled.
/// </summary>
internal static class JointSolver
{
    /// <summary>
    /// The impulse of a spring-damper on a coordinate with error <paramref name="x"/> and rate <paramref name="v"/>,
    /// solved for the velocity at the end of the step (implicit Euler) and capped by <paramref name="maxForce"/>.
    /// </summary>
    public static float SpringImpulse(float k, float c, float x, float v, float dt, float inverseMass, float maxForce)
    {
        if (inverseMass <= 0) return 0;
        var kc = k * dt + c;
        var j = -(k * x + kc * v) * dt / (1f + kc * dt * inverseMass);
        var cap = maxForce * dt;
        return Math.Clamp(j, -cap, cap);
    }

    public static bool Moves(RigidBody b) => b.MotionType == MotionType.Dynamic;

    public static Vector3 InverseMassTimes(RigidBody b, Vector3 n) => Moves(b) ? n * b.Data.InverseMassVector.ToN() : Vector3.Zero;

    /// <summary>The inverse mass a linear impulse along <paramref name="n"/> at offset <paramref name="r"/> meets.</summary>
    public static float LinearInverseMass(RigidBody b, Vector3 r, Vector3 n, float massScale)
    {
        if (!Moves(b)) return 0;
        var rn = Vector3.Cross(r, n);
        var lin = Vector3.Dot(n, n * b.Data.InverseMassVector.ToN());
        var ang = Vector3.Dot(rn, JitterMath.Transform(b.Data.InverseInertiaWorld, rn));
        return (lin + ang) / massScale;
    }

    public static float AngularInverseMass(RigidBody b, Vector3 n, float massScale) =>
        Moves(b) ? Vector3.Dot(n, JitterMath.Transform(b.Data.InverseInertiaWorld, n)) / massScale : 0;

    public static Vector3 PointVelocity(RigidBody b, Vector3 point) =>
        b.Velocity.ToN() + Vector3.Cross(b.AngularVelocity.ToN(), point - b.Position.ToN());

    public static void ApplyLinear(RigidBody b, Vector3 impulse, Vector3 point, float massScale)
    {
        if (!Moves(b) || impulse == Vector3.Zero) return;
        var i = (impulse / massScale).ToJ();
        var p = point.ToJ();
        b.ApplyImpulse(i, p, true);
    }

    public static void ApplyAngular(RigidBody b, Vector3 angularImpulse, float massScale)
    {
        if (!Moves(b) || angularImpulse == Vector3.Zero) return;
        var dw = JitterMath.Transform(b.Data.InverseInertiaWorld, angularImpulse) / massScale;
        b.AngularVelocity = (b.AngularVelocity.ToN() + dw).ToJ();
        b.SetActivationState(true);
    }

    /// <summary>The size of the linear impulse a constraint applied in its last solve.</summary>
    public static float LinearImpulse(Constraint c) => c switch
    {
        BallSocket b => b.Impulse.Length(),
        PointOnPlane p => MathF.Abs(p.Impulse),
        PointOnLine l => l.Impulse.Length(),
        DistanceLimit d => MathF.Abs(d.Impulse),
        _ => 0f,
    };

    /// <summary>The size of the angular impulse a constraint applied in its last solve.</summary>
    public static float AngularImpulse(Constraint c) => c switch
    {
        FixedAngle f => f.Impulse.Length(),
        HingeAngle h => h.Impulse.Length(),
        ConeLimit cl => MathF.Abs(cl.Impulse),
        TwistAngle t => MathF.Abs(t.Impulse),
        _ => 0f,
    };

    public static T Create<T>(World world, RigidBody a, RigidBody b) where T : Constraint, new() => world.CreateConstraint<T>(a, b);
}
