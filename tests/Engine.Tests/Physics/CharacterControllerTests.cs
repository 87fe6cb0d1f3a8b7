/*
 * Moves a CharacterController through small scenes and checks where it ends, what it reports
 * touching, and how rays and rigidbodies treat it. Character builds a capsule 2 m high from the
 * position of its feet, and Walk then alternates one world frame with one Move. Tests read the
 * final position, the flags of the last move and the state of the controller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class CharacterControllerTests : PhysicsTest
{
    private static CharacterController Character(Vector3 feet)
    {
        var o = new SceneObject("Player");
        // The object's position is the middle of the capsule, 1 m above the feet, so the tests
        // subtract 1 from Y to get the foot height.
        o.Transform.Position = feet + new Vector3(0, 1, 0);
        var cc = o.AddComponent<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.4f;
        cc.SkinWidth = 0.02f;
        cc.StepOffset = 0.3f;
        return cc;
    }

    /// <summary>Walks along +x for a second with gravity, one move per frame.</summary>
    private CollisionFlags Walk(CharacterController cc, Vector3 velocity, double seconds = 1.0)
    {
        var flags = CollisionFlags.None;
        var frames = (int)(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            World.Frame(Dt);
            // The steady 2 m/s downwards presses the character to the ground, so it keeps contact
            // and comes down from small heights. Only the flags of the last move are returned.
            flags = cc.Move((velocity + new Vector3(0, -2f, 0)) * (float)Dt);
        }
        return flags;
    }

    [Fact]
    public void ReportsGroundedOnAFloor()
    {
        Floor();
        var cc = Character(new Vector3(0, 0.1f, 0));
        var log = cc.SceneObject.AddComponent<PhysicsRecorder>();
        var flags = Walk(cc, Vector3.Zero, 0.5);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.InRange(cc.Transform.Position.Y - 1f, 0f, 0.05f);
        Assert.Contains("ControllerHit Floor", log.Events);
    }

    [Fact]
    public void ClimbsAStepUnderItsStepOffset()
    {
        Floor();
        Box("Step", new Vector3(2, 0.1f, 0), new Vector3(2, 0.2f, 4), mass: null);
        var cc = Character(Vector3.Zero);
        Walk(cc, new Vector3(2, 0, 0), 1.5);
        // At 2 m/s for 1.5 s it covers up to 3 m; the step spans x from 1 to 3 with its top at
        // 0.2, under the offset of 0.3.
        Assert.True(cc.Transform.Position.X > 2.5f, $"at {cc.Transform.Position}");
        Assert.InRange(cc.Transform.Position.Y - 1f, 0.19f, 0.25f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void StopsAtAWallTallerThanItsStepOffset()
    {
        Floor();
        Box("Wall", new Vector3(2, 0.5f, 0), new Vector3(1, 1, 4), mass: null);
        var cc = Character(Vector3.Zero);
        var flags = Walk(cc, new Vector3(2, 0, 0), 1.5);
        // The wall's face is at 1.5 and the radius 0.4, so the centre stops just short of 1.1,
        // with up to 0.05 left for the skin.
        Assert.InRange(cc.Transform.Position.X, 1.5f - 0.4f - 0.05f, 1.5f - 0.4f);
        // Tested as a bit, because Below may be set in the same move.
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.InRange(cc.Transform.Position.Y - 1f, -0.01f, 0.05f);
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        Floor();
        Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20), mass: null);
        var cc = Character(Vector3.Zero);
        Walk(cc, new Vector3(2, 0, 1), 1.5);
        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.5f - 0.4f - 0.05f, 1.5f - 0.4f);
        // Only the part of the motion into the wall is lost: 1 m/s along z for 1.5 s still gives
        // nearly 1.5 m.
        Assert.InRange(p.Z, 1.3f, 1.55f);
        Assert.True(cc.Velocity.Z > 0.9f);
    }

    [Fact]
    public void IsAColliderForQueriesAndRigidbodiesLandOnIt()
    {
        Floor();
        var cc = Character(Vector3.Zero);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(cc, hit.Collider);
        // The ray starts at 5 and the capsule's top is at 2.
        Assert.Equal(3f, hit.Distance, 2);
        var ball = Ball("Ball", new Vector3(0, 3, 0), 0.2f);
        RunSeconds(1.5);
        // The ball's radius of 0.2 on a top of 2 puts its centre near 2.2.
        Assert.InRange(ball.Transform.Position.Y, 2.1f, 2.3f);
    }
}
