/*
 * Checks the poses the auto poser works out for the hand, and how it applies them over time. The
 * first tests call GetAutoPose and compare the pose it returns with the open and closed poses. The
 * continuous tests switch on UpdateContinuously and read the live finger joints after enough steps
 * for the easing to end. Obstacle supplies the ball that the fingers may or may not be stopped by.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The jointed right hand (palm toward −x, fingers along +z) closing around what is in front of its palm.</summary>
public class AutoPoserTests : HandModelWorldTest
{
    private readonly AutoPoser autoPoser;

    public AutoPoserTests()
    {
        // The base constructor has already built the hand, so its auto poser can be fetched here.
        autoPoser = Hand.GetComponent<AutoPoser>()!;
        Step();
    }

    [Fact]
    public void WithNothingToTouchTheFingersEndClosedAndTheLiveHandIsLeftAsItWas()
    {
        // Taken before the call, so the loop can check two things: the returned pose is the closed
        // one, and the live joints have not moved from this snapshot.
        var before = Poser.GetHandPoseDefinition();

        var pose = autoPoser.GetAutoPose()!;

        Assert.False(autoPoser.CollisionDetected);
        foreach (var (joint, transform) in Pairs(Closed.Joints, Poser))
        {
            AssertRotation(joint.LocalRotation, FindIn(pose, joint.TransformName).LocalRotation);
            AssertRotation(FindIn(before, joint.TransformName).LocalRotation, transform.LocalRotation);
        }
    }

    [Fact]
    public void ASolidObjectInThePalmStopsTheFingersWhereTheyTouchIt()
    {
        Obstacle(trigger: false);

        var pose = autoPoser.GetAutoPose()!;

        Assert.True(autoPoser.CollisionDetected);
        var open = Open.Joints.IndexJoints[0].LocalRotation;
        var closed = Closed.Joints.IndexJoints[0].LocalRotation;
        var reached = pose.IndexJoints[0].LocalRotation;
        // Five degrees away from both ends rules out a finger that never moved as well as one that
        // closed through the ball.
        Assert.True(Rot.Angle(open, reached) > 5f, "the finger moved");
        Assert.True(Rot.Angle(reached, closed) > 5f, "and stopped short of closed");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TriggersAndTheHandsOwnCollidersNeverStopAFinger(bool trigger, bool ownCollider)
    {
        var blocker = Obstacle(trigger);
        // Keeping the world position leaves the ball in the fingers' way, so only its place under
        // the hand can make it ignored.
        if (ownCollider) blocker.Transform.SetParent(Hand.Transform, true);
        Step();

        var pose = autoPoser.GetAutoPose()!;

        Assert.False(autoPoser.CollisionDetected);
        AssertRotation(Closed.Joints.MiddleJoints[1].LocalRotation, pose.MiddleJoints[1].LocalRotation);
    }

    [Fact]
    public void ContinuousPosingEasesTheHandIntoThePoseAndTheOnceModeStopsAfterAFifthOfASecond()
    {
        Obstacle(trigger: false);
        autoPoser.UpdateContinuously = true;
        Step(72);
        var held = autoPoser.CollisionPose!;
        AssertRotation(held.IndexJoints[0].LocalRotation, Poser.IndexJoints[0].LocalRotation, 0.5f);

        autoPoser.UpdateContinuously = false;
        // This call turns UpdateContinuously back on by itself, as the check after one step shows.
        // After 16 steps, about 0.22 s, it must have gone off again.
        autoPoser.UpdateAutoPoseOnce();
        Step();
        Assert.True(autoPoser.UpdateContinuously);
        Step(15);
        Assert.False(autoPoser.UpdateContinuously);
    }

    [Fact]
    public void ContinuousPosingWithNothingTouchedShowsTheIdlePose()
    {
        autoPoser.IdleHandPose = Open;
        // Starting from closed means the open ring finger at the end can only come from the idle
        // pose.
        Poser.UpdateHandPose(Closed, false);
        autoPoser.UpdateContinuously = true;

        Step(72);

        AssertRotation(Open.Joints.RingJoints[1].LocalRotation, Poser.RingJoints[1].LocalRotation, 0.5f);
    }

    private SceneObject Obstacle(bool trigger)
    {
        var obj = new SceneObject("Held ball");
        // A ball of 3 cm radius centred 4.5 cm toward −x, the palm's side, lies where the closing
        // fingers pass.
        obj.Transform.Position = new Vector3(-0.045f, 0.005f, 0.045f);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.03f;
        sphere.IsTrigger = trigger;
        Step();
        return obj;
    }

    /// <summary>
    /// Finds a finger joint by its transform name. Single throws if the name is missing or occurs
    /// twice, and the wrist is not searched.
    /// </summary>
    private static FingerJoint FindIn(HandPoseDefinition d, string name) =>
        d.ThumbJoints.Concat(d.IndexJoints).Concat(d.MiddleJoints).Concat(d.RingJoints).Concat(d.PinkyJoints).Single(j => j.TransformName == name);
}
