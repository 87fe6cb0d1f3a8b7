/*
 * Checks the rigid body simulation through small scenes built with the helpers inherited from
 * PhysicsTest. A test places its bodies, steps the world with RunSeconds and compares positions or
 * velocities with a tolerance, since the solver leaves small errors. The static collider test
 * casts rays and steps nothing.
 */
using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class SimulationTests : PhysicsTest
{
    [Fact]
    public void ABodyFallsUnderGravityAndRestsOnTheFloor()
    {
        Floor();
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f);
        RunSeconds(3);
        // The ball's centre rests one radius, 0.5, above the floor's top at 0; the band allows a
        // little sinking into contact.
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void AStackOfBoxesStaysStable()
    {
        Floor();
        var boxes = new List<SceneObject>();
        // Centres at 0.5, 1.5 up to 5.5 make the unit boxes touch from the start, so any drift
        // comes from the solver and not from a drop.
        for (var i = 0; i < 6; i++) boxes.Add(Box("Box" + i, new Vector3(0, 0.5f + i * 1.0f, 0), Vector3.One));
        RunSeconds(4);
        for (var i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.InRange(p.Y, 0.5f + i - 0.05f, 0.5f + i + 0.05f);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.02f);
        }
    }

    [Fact]
    public void GravityIsAWorldSetting()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f);
        RunSeconds(1);
        Assert.Equal(2f, ball.Transform.Position.Y, 4);
        Physics.Gravity = new Vector3(0, 0, 5);
        // The ball has hung still for a second and may be asleep, so it is woken to feel the new
        // gravity.
        ball.GetComponent<Rigidbody>()!.WakeUp();
        RunSeconds(1);
        // From rest, 5 m/s² over 1 s gives 0.5 * 5 * 1² = 2.5 m.
        Assert.InRange(ball.Transform.Position.Z, 2.3f, 2.7f);
    }

    [Fact]
    public void MovingAStaticColliderMovesItsBody()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One, mass: null);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        wall.Transform.Position = new Vector3(0, 0, 8);
        // No step runs after the move, so the query itself has to see the new place: the near face
        // is now at 8 - 0.5 = 7.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }
}
