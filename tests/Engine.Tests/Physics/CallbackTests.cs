/*
 * Checks which trigger and collision messages a PhysicsRecorder gets, and how often, while small
 * scenes of boxes and balls are stepped. A test builds its objects with the helpers of
 * PhysicsTest, adds recorders, runs the world and then reads the recorded events and stay counts.
 * Enter and exit must come once per contact, stays repeat while it lasts, and messages reach the
 * collider's object as well as the object of its rigidbody. Recorders have to be in place before
 * the run whose events they should see.
 */
using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CallbackTests : PhysicsTest
{
    [Fact]
    public void ABodyInATriggerGetsOneEnterStaysAndOneExitWhenTheTriggerIsDisabled()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), mass: null);
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var body = Ball("Body", Vector3.Zero, 0.25f);
        // A kinematic body is not pulled by gravity, so it stays inside the zone for the whole
        // run.
        body.GetComponent<Rigidbody>()!.IsKinematic = true;
        var bodyLog = body.AddComponent<PhysicsRecorder>();

        World.Run(20, Dt);
        Assert.Equal(new[] { "TriggerEnter Body" }, zoneLog.Events);
        Assert.Equal(new[] { "TriggerEnter Zone" }, bodyLog.Events);
        // At most one stay comes per step; the lower bound leaves room for steps that bring none,
        // such as the one that sends the enter.
        Assert.InRange(zoneLog.TriggerStays, 15, 20);

        trigger.Enabled = false;
        // Read before the world runs again, so the exit must be sent while the collider is being
        // disabled, not in a later step.
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone" }, bodyLog.Events);
        World.Run(20, Dt);
        // The bodies still overlap in space, yet the disabled trigger must neither enter again nor
        // repeat its exit.
        Assert.Equal(2, bodyLog.Events.Count);
        Assert.Equal(new[] { "TriggerEnter Body", "TriggerExit Body" }, zoneLog.Events);
    }

    [Fact]
    public void DestroyingABodyInsideATriggerSendsExit()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = zone.AddComponent<PhysicsRecorder>();
        var body = Ball("Body", Vector3.Zero, 0.25f);
        // Without gravity the ball cannot fall out of the zone, so the exit can only come from its
        // destruction.
        body.GetComponent<Rigidbody>()!.UseGravity = false;
        World.Run(5, Dt);
        SceneObject.Destroy(body);
        World.Run(5, Dt);
        Assert.Equal(new[] { "TriggerEnter Body", "TriggerExit Body" }, log.Events);
    }

    [Fact]
    public void AFallingBallReportsOneCollisionEnterWithContactDetails()
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var ball = Ball("Ball", new Vector3(0, 1.5f, 0), 0.5f, mass: 2f);
        var log = ball.AddComponent<PhysicsRecorder>();
        RunSeconds(2);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, floorLog.Count("CollisionEnter"));
        var c = log.Enters[0];
        Assert.Same(floor.GetComponent<BoxCollider>(), c.Collider);
        // The floor has no rigidbody, so the collision names its collider alone.
        Assert.Null(c.Rigidbody);
        Assert.True(c.ContactCount >= 1);
        // The normal points from the other collider towards the receiver: up for the ball, and
        // down in the floor's own message below.
        Assert.True(c.GetContact(0).Normal.Y > 0.99f, $"normal {c.GetContact(0).Normal}");
        Assert.InRange(c.GetContact(0).Point.Y, -0.05f, 0.05f);
        Assert.InRange(c.GetContact(0).Separation, -0.08f, 0.01f);
        // Fallen 1 m: about 4.4 m/s downwards before the contact was solved, so the floor comes up at that speed.
        Assert.InRange(c.RelativeVelocity.Y, 4.0f, 4.7f);
        // Stopping 2 kg at about 4.4 m/s takes an impulse near 8.9; the bound of 7 allows for
        // solver losses.
        Assert.True(c.Impulse.Y > 2f * 3.5f, $"impulse {c.Impulse}");
        Assert.True(log.CollisionStays > 30);

        var fc = floorLog.Enters[0];
        Assert.Same(ball.GetComponent<SphereCollider>(), fc.Collider);
        Assert.True(fc.GetContact(0).Normal.Y < -0.99f);
        Assert.Same(ball.GetComponent<Rigidbody>(), fc.Rigidbody);
    }

    [Fact]
    public void LiftingABallOffTheFloorSendsCollisionExit()
    {
        Floor();
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f);
        var log = ball.AddComponent<PhysicsRecorder>();
        RunSeconds(0.5);
        // Set straight on the transform, the ball leaves without a separating motion, so the
        // engine must notice the lost contact itself. Three steps are too short for it to fall
        // back and enter again.
        ball.Transform.Position = new Vector3(0, 3, 0);
        World.Run(3, Dt);
        Assert.Equal(new[] { "CollisionEnter Floor", "CollisionExit Floor" }, log.Events);
    }

    [Fact]
    public void AComponentThatWantsNoStaysGetsNoneButStillItsEnterAndExit()
    {
        Floor();
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0), 0.5f);
        var log = ball.AddComponent<PhysicsRecorder>();
        log.TakesStays = false;
        RunSeconds(0.5);
        Assert.Equal(0, log.CollisionStays);
        // The switch works in the middle of a contact: the next three steps bring exactly three
        // stays, without a new enter.
        log.TakesStays = true;
        World.Run(3, Dt);
        Assert.Equal(3, log.CollisionStays);
        ball.Transform.Position = new Vector3(0, 3, 0);
        World.Run(3, Dt);
        Assert.Equal(new[] { "CollisionEnter Floor", "CollisionExit Floor" }, log.Events);
    }

    [Fact]
    public void StaysOfALastingContactFollowTheHandlersAddedAndDestroyedDuringIt()
    {
        Floor();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0, 0.25f, 0);
        root.AddComponent<Rigidbody>();
        var child = new SceneObject("Child");
        // The child has the collider and the root has the rigidbody, so stays may be due to
        // handlers on either object.
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        var childLog = child.AddComponent<PhysicsRecorder>();
        childLog.TakesStays = false;
        RunSeconds(0.5);
        Assert.Equal(0, childLog.CollisionStays);

        // Added while the contact already lasts, this recorder must get stays from the next step
        // on, so the set of receivers cannot be fixed at the enter.
        var rootLog = root.AddComponent<PhysicsRecorder>();
        World.Run(3, Dt);
        Assert.Equal(3, rootLog.CollisionStays);

        SceneObject.DestroyImmediate(rootLog);
        var late = child.AddComponent<PhysicsRecorder>();
        World.Run(3, Dt);
        // The destroyed recorder can still be read as a plain object; its count staying at 3 shows
        // that nothing more was sent to it.
        Assert.Equal(3, rootLog.CollisionStays);
        Assert.Equal(3, late.CollisionStays);
    }

    [Fact]
    public void ChildCollidersReportToTheirRigidbodysObjectToo()
    {
        Floor();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<PhysicsRecorder>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        // The sphere's centre lies 0.25 below the root and its radius is 0.25, so the root comes
        // to rest 0.5 above the floor, as the last check expects.
        child.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        var childLog = child.AddComponent<PhysicsRecorder>();
        var disabled = root.AddComponent<PhysicsRecorder>();
        disabled.Enabled = false;
        RunSeconds(1.5);
        Assert.Equal(1, rootLog.Count("CollisionEnter"));
        Assert.Equal(1, childLog.Count("CollisionEnter"));
        Assert.Empty(disabled.Events);
        Assert.InRange(root.Transform.Position.Y, 0.45f, 0.52f);
    }
}

/// <summary>
/// Lets a ball drop 0.75 m onto a floor in each detection mode. The whole event list is compared,
/// so a mode that meets the floor early or lets the ball bounce must not add an exit or a second
/// enter.
/// </summary>
public sealed class ContinuousCollisionCallbackTests : PhysicsTest
{
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative)]
    public void ABodyLandingOnTheFloorGetsOneCollisionEnterInEveryMode(CollisionDetectionMode mode)
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), mass: null);
        var ball = Ball("Ball", new Vector3(0, 1, 0), 0.25f);
        ball.GetComponent<Rigidbody>()!.CollisionDetectionMode = mode;
        var log = ball.AddComponent<PhysicsRecorder>();
        World.Run(120, Dt);
        Assert.Equal(new[] { "CollisionEnter Floor" }, log.Events);
    }
}

/// <summary>
/// Shoots a small ball at 40 m/s at a wall whose near face is 4.7 m from the ball's front, so it
/// arrives after about 0.12 s. Only the enter is asked for, because the ball may bounce off and add
/// an exit.
/// </summary>
public sealed class FastBodyCollisionTests : PhysicsTest
{
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative)]
    public void AFastBodyHittingAWallGetsCollisionEnter(CollisionDetectionMode mode)
    {
        Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.5f), mass: null);
        var ball = Ball("Ball", Vector3.Zero, 0.05f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.CollisionDetectionMode = mode;
        body.Velocity = new Vector3(0, 0, 40);
        var log = ball.AddComponent<PhysicsRecorder>();
        World.Run(60, Dt);
        Assert.Contains("CollisionEnter Wall", log.Events);
    }
}
