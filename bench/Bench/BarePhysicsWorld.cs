/*
 * Copies the collidable state of an engine world into a new Jitter2 world, so that a physics step
 * can be timed without the engine around it. Of walks the colliders and hands each one to
 * AddStaticBox or AddProduct, or leaves it out. The result is a snapshot: poses are read once, and
 * later changes in the engine world do not reach it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The physics floor of a scene: a bare Jitter2 world with a body for each static box and each product of the
/// engine's world, same shapes, poses, masses, friction and damping, sleeping on, and nothing else.
/// </summary>
public static class BarePhysicsWorld
{
    /// <summary>
    /// dt must be the step length the caller will simulate with, because the damping of each
    /// product is worked out for it.
    /// </summary>
    public static Jitter2.World Of(World world, float dt)
    {
        var bare = new Jitter2.World { AllowDeactivation = true, SubstepCount = 1 };
        bare.Gravity = new JVector(0f, -9.81f, 0f);
        foreach (var obj in world.AllObjects())
            foreach (var collider in obj.GetComponents<Collider>())
            {
                // Triggers and disabled colliders are left out. A collider without a rigidbody
                // counts only if it is a box; one with a rigidbody counts only if that body is not
                // kinematic and sits on the same object, so child colliders are skipped.
                if (!collider.IsActiveAndEnabled || collider.IsTrigger) continue;
                var rb = collider.AttachedRigidbody;
                if (rb == null && collider is BoxCollider box) AddStaticBox(bare, box);
                else if (rb is { IsKinematic: false } && rb.SceneObject == obj) AddProduct(bare, collider, rb, dt);
            }
        return bare;
    }

    private static void AddStaticBox(Jitter2.World bare, BoxCollider box)
    {
        var t = box.Transform;
        // The absolute scale keeps the sides positive under mirroring: size 1 at scale -2 gives 2.
        var size = box.Size * Vector3.Abs(t.LossyScale);
        var body = bare.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        var at = t.TransformPoint(box.Center);
        body.Position = new JVector(at.X, at.Y, at.Z);
        body.Orientation = ToJ(t.Rotation);
        body.MotionType = MotionType.Static;
        body.Friction = 0.6f;
    }

    private static void AddProduct(Jitter2.World bare, Collider collider, Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        var scale = t.LossyScale;
        RigidBodyShape shape;
        Vector3 com;
        switch (collider)
        {
            case MeshCollider { SharedMesh: { } mesh }:
                var placed = mesh.Vertices.Select(v => v * scale).Select(v => new JVector(v.X, v.Y, v.Z)).ToArray();
                var hull = ShapeHelper.SampleHull(placed, 3).ToArray();
                // A Jitter2 body's position is its centre of mass. This first shape serves only to
                // find that centre; the points are then shifted by it, and the body's position
                // adds it back, rotated.
                ShapeHelper.CalculateMassInertia(new PointCloudShape(hull), out _, out var c, out _);
                com = new Vector3(c.X, c.Y, c.Z);
                shape = new PointCloudShape(hull.Select(p => p - c).ToArray());
                break;
            case SphereCollider sphere:
                com = sphere.Center * scale;
                // A sphere cannot stretch, so the largest axis counts: radius 0.5 at scale (1, -3,
                // 2) gives 1.5.
                shape = new SphereShape(sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
                break;
            default:
                // Returning before CreateRigidBody leaves no body without a shape in the world.
                return;
        }
        var body = bare.CreateRigidBody();
        body.AddShape(shape);
        body.SetMassInertia(rb.Mass);
        var at = t.Position + Vector3.Transform(com, t.Rotation);
        body.Position = new JVector(at.X, at.Y, at.Z);
        body.Orientation = ToJ(t.Rotation);
        body.Friction = 0.6f;
        // Turns drag per second into the share of velocity lost per step: drag 1 at dt = 1/72
        // gives about 0.0138, and drag 0 gives 0.
        body.Damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
    }

    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
