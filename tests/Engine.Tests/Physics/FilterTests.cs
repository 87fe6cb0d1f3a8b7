/*
 * Checks the two ways of keeping bodies apart, by layer pair and by collider pair, for both
 * contacts and triggers. The tests build small scenes with the inherited builders, switch a filter
 * on or off, and step the world. They then judge the result by where the ball ends up and by what
 * a PhysicsRecorder logged.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class FilterTests : PhysicsTest
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void LayerMatrixAndPairIgnoresLetBodiesPass(bool ignoreLayers, bool ignorePair, bool rests)
    {
        var floor = Floor();
        floor.Layer = 8;
        var ball = Ball("Ball", new Vector3(0, 1, 0), 0.5f);
        ball.Layer = 9;
        if (ignoreLayers) Physics.IgnoreLayerCollision(8, 9);
        if (ignorePair) Physics.IgnoreCollision(floor.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        var log = ball.AddComponent<PhysicsRecorder>();
        RunSeconds(1.5);
        // A ball of radius 0.5 rests with its centre near 0.5; unfiltered contact keeps it above
        // 0.4, while 1.5 s of free fall takes it metres below the floor.
        Assert.Equal(rests, ball.Transform.Position.Y > 0.4f);
        Assert.Equal(rests ? 1 : 0, log.Count("CollisionEnter"));
        // Asked as (9, 8) although set as (8, 9): the layer matrix has to be symmetric.
        Assert.Equal(ignoreLayers, Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void IgnoringAPairLaterDropsTheirContact()
    {
        var floor = Floor();
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f);
        RunSeconds(0.5);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Physics.IgnoreCollision(floor.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        RunSeconds(0.5);
        // Half a second of free fall is about 1.2 m, so the centre drops from 0.5 to roughly -0.7
        // once the contact is gone.
        Assert.True(ball.Transform.Position.Y < 0f);
        Physics.IgnoreCollision(floor.GetComponent<Collider>()!, ball.GetComponent<Collider>()!, false);
        Assert.False(Physics.GetIgnoreCollision(floor.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
    }

    [Fact]
    public void IgnoredLayersDoNotTrigger()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.Layer = 8;
        var log = zone.AddComponent<PhysicsRecorder>();
        var body = Ball("Body", Vector3.Zero, 0.25f);
        body.GetComponent<Rigidbody>()!.IsKinematic = true;
        body.Layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        World.Run(5, Dt);
        Assert.Empty(log.Events);
        Physics.IgnoreLayerCollision(8, 9, false);
        World.Run(5, Dt);
        // Five overlapping steps give one enter event, since the recorder counts stays in a
        // separate field.
        Assert.Equal(new[] { "TriggerEnter Body" }, log.Events);
    }
}
