/*
 * Checks how a Rigidbody answers to moves, forces, constraints, drag, speed caps, interpolation,
 * sleep and copying. Most tests switch off gravity or drag so that one effect can be compared with
 * a value worked out by hand. Frames normally go through World, which also updates the drawn
 * transform; the drag test calls Physics.Simulate directly to control the step. The interpolation
 * and sleep tests depend on the difference between a body's simulated pose and the pose drawn from
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void AKinematicMovePushesADynamicBody()
    {
        Floor();
        var pusher = Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        for (var i = 0; i < 144; i++)
        {
            // Each call moves the target by 2 cm; the last, with i = 143, gives -2 + 2.86 = 0.86.
            rb.MovePosition(new Vector3(-2 + i * 0.02f, 0.5f, 0));
            World.Frame(Dt);
        }
        // The pusher ends at x = 0.86, so the crate's near face is at least that far.
        Assert.InRange(pusher.Transform.Position.X, 0.85f, 0.87f);
        // The pusher's front face ends at 1.36, so a crate that was really pushed is well past
        // 1.3, while an untouched one would still be at 0.
        Assert.True(crate.Transform.Position.X > 1.3f, $"crate at {crate.Transform.Position}");
        // A kinematic body driven by MovePosition reports zero velocity even though it has been
        // moving.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void MovePositionOnADynamicBodyPlacesItAndKeepsItsVelocity()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Ball("Ball", Vector3.Zero, 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(1, 0, 0);
        // On a dynamic body this is a placement, not a sweep: the 5 m jump in one frame must not
        // turn into speed, and the x velocity must survive.
        rb.MovePosition(new Vector3(0, 5, 0));
        World.Frame(Dt);
        Assert.Equal(5f, ball.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void FreezeConstraintsHold(RigidbodyConstraints constraints)
    {
        Floor();
        // A box dropped on the floor's edge tips over and slides unless held.
        var box = Box("Box", new Vector3(9.8f, 2f, 0), Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Constraints = constraints;
        // VelocityChange ignores mass, so the box gets a definite sideways speed and spin that the
        // constraints must suppress from the first step.
        rb.AddForce(new Vector3(3, 0, 1), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(1, 2, 3), ForceMode.VelocityChange);
        var start = box.Transform.Position;
        RunSeconds(1);
        var p = box.Transform.Position;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) Assert.Equal(start.X, p.X, 4);
        // Gravity is still on, so with Y frozen the box has to hang at its starting height of 2.
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) Assert.Equal(start.Y, p.Y, 4);
        // FreezeRotation is compared as a whole mask, since a test against zero would also accept
        // a value that freezes just some of the axes. FreezeAll passes through all three checks.
        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.99999f, $"rotation {box.Transform.Rotation}");
        Assert.Equal(constraints, rb.Constraints);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(25f)]
    public void AngularSpeedNeverExceedsTheCap(float cap)
    {
        Physics.Gravity = Vector3.Zero;
        var box = Box("Box", Vector3.Zero, Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0f;
        rb.MaxAngularVelocity = cap;
        rb.AngularVelocity = new Vector3(0, 100, 0);
        // Checked before a step is run: the cap must already hold when the velocity is read back
        // after being set to 100.
        Assert.True(rb.AngularVelocity.Length() <= cap + 1e-3f);
        for (var i = 0; i < 72; i++)
        {
            rb.AddTorque(new Vector3(50, 80, 0), ForceMode.Impulse);
            World.Frame(Dt);
            Assert.True(rb.AngularVelocity.Length() <= cap + 1e-3f, $"{rb.AngularVelocity.Length()} at frame {i}");
        }
        // The lower bound shows that the body really reaches the cap, so a clamp that cuts too
        // much would fail as well.
        Assert.True(rb.AngularVelocity.Length() > cap - 0.01f);
    }

    [Theory]
    [InlineData(1f / 50)]
    [InlineData(1f / 72)]
    [InlineData(1f / 120)]
    public void DragDecaysTheSameOverOneSecondWhateverTheStep(float step)
    {
        Time.FixedDeltaTime = step;
        Physics.Gravity = Vector3.Zero;
        var ball = Ball("Ball", Vector3.Zero, 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Drag = 2f;
        rb.AngularDrag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 5, 0);
        var steps = (int)MathF.Round(1f / step);
        // Stepping the simulation directly gives exactly 50, 72 or 120 steps, adding up to one
        // second.
        for (var i = 0; i < steps; i++) Physics.Simulate(step);
        // Drag has to act as exponential decay: 10·e^-2 is about 1.353. Multiplying by (1 -
        // drag·step) instead would give about 1.30 at 50 steps, which fails at two decimals and
        // varies with the step.
        Assert.Equal(10f * MathF.Exp(-2f), rb.Velocity.X, 2);
        Assert.Equal(5f * MathF.Exp(-1f), rb.AngularVelocity.Y, 2);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative)]
    public void CollisionDetectionModeIsStoredExactly(CollisionDetectionMode mode)
    {
        var rb = Ball("Ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody>()!;
        rb.CollisionDetectionMode = mode;
        // Switching to kinematic and back must not lose or replace the chosen mode.
        rb.IsKinematic = true;
        rb.IsKinematic = false;
        Assert.Equal(mode, rb.CollisionDetectionMode);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f / 72)]
    [InlineData(ForceMode.Acceleration, 4f / 72)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesScaleByMassAndStep(ForceMode mode, float expectedSpeed)
    {
        Physics.Gravity = Vector3.Zero;
        var rb = Ball("Ball", Vector3.Zero, 0.5f, mass: 2f).GetComponent<Rigidbody>()!;
        rb.Drag = 0f;
        // With mass 2 and a value of 4, Force gives 4 / 2 · 1/72, Acceleration drops the division
        // by mass, Impulse drops the step, and VelocityChange drops both.
        rb.AddForce(new Vector3(4, 0, 0), mode);
        World.Frame(Dt);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void ExplosionForcePushesAwayAndFallsOffWithDistance()
    {
        Physics.Gravity = Vector3.Zero;
        var near = Ball("Near", new Vector3(1, 0, 0), 0.25f).GetComponent<Rigidbody>()!;
        var far = Ball("Far", new Vector3(-4, 0, 0), 0.25f).GetComponent<Rigidbody>()!;
        // At 6 m this ball is wholly beyond the explosion radius of 5, so its velocity must remain
        // exactly zero; the others are 1 m and 4 m from the centre.
        var outside = Ball("Outside", new Vector3(0, 0, 6), 0.25f).GetComponent<Rigidbody>()!;
        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        World.Frame(Dt);
        Assert.True(near.Velocity.X > 0 && far.Velocity.X < 0);
        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 2);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void ColliderOnAChildOfARigidbodyFindsIt()
    {
        var root = new SceneObject("Root");
        var rb = root.AddComponent<Rigidbody>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var c = child.AddComponent<BoxCollider>();
        // The link to the parent's body must be there before a step has run, and again after one.
        Assert.Same(rb, c.AttachedRigidbody);
        World.Frame(Dt);
        Assert.Same(rb, c.AttachedRigidbody);
        SceneObject.DestroyImmediate(rb);
        World.Frame(Dt);
        Assert.Null(c.AttachedRigidbody);
        // Losing the body must not remove the collider from the scene: it stays on as a static
        // shape that queries can hit.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(c, hit.Collider);
    }

    [Fact]
    public void InterpolationBlendsTheDrawnPoseBetweenSteps()
    {
        Physics.Gravity = Vector3.Zero;
        // Steps are twice as long as the 1/72 s frames below, so a frame can fall halfway between
        // two steps. At 36 m/s the ball covers 1 m per step.
        Time.FixedDeltaTime = 1f / 36;
        var ball = Ball("Ball", Vector3.Zero, 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Drag = 0;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(36, 0, 0);
        World.Frame(1.0 / 36);
        World.Frame(1.0 / 72);
        // Two steps after one and a half step lengths would be at x = 1 and 2 m; the drawn pose is between them.
        Assert.InRange(ball.Transform.Position.X, 0.4f, 0.6f);
        // This completes the second step. The drawn pose trails the simulation by one step, so it
        // shows x = 1 while the body itself is at 2.
        World.Frame(1.0 / 72);
        Assert.Equal(1f, ball.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    [InlineData(RigidbodyInterpolation.Extrapolate)]
    public void ABodyThatFellAsleepIsDrawnWhereItRests(RigidbodyInterpolation interpolation)
    {
        Floor();
        var box = Box("Box", new Vector3(0, 0.8f, 0), Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Interpolation = interpolation;
        // Allows up to 720 frames, 10 s, for the box to drop 0.3 m and fall asleep.
        Assert.True(World.RunUntil(rb.IsSleeping, 72 * 10, Dt), "the box never fell asleep");
        var resting = box.Transform.Position;
        World.Run(5, Dt);
        // Frames of the step's length draw every body at its previous step pose: a sleeping one must not stay there.
        Assert.Equal(rb.Position, box.Transform.Position);
        Assert.Equal(rb.Rotation, box.Transform.Rotation);
        Assert.InRange(Vector3.Distance(box.Transform.Position, resting), 0f, 1e-3f);
    }

    [Fact]
    public void InstantiatedCopiesGetTheirOwnBodies()
    {
        Floor();
        var ball = Ball("Ball", new Vector3(0, 3, 0), 0.5f);
        // The copy is placed 2 m to the side, so two balls of radius 0.5 cannot touch and each has
        // to land by itself.
        var copy = SceneObject.Instantiate(ball, new Vector3(2, 3, 0), Quaternion.Identity);
        RunSeconds(2);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        // An unchanged x shows that the copy fell from its own starting point and was not tied to
        // the first ball's body.
        Assert.Equal(2f, copy.Transform.Position.X, 2);
    }
}
