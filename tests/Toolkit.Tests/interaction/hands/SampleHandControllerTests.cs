/*
 * Checks the path from simulated controller input, or a held object, through SampleHandController
 * to the blender and poser of the hand. The constructor puts the hand under the controller's
 * object but leaves the headset unconnected; tests that need input connect it themselves. Held
 * objects are handed over directly and take effect in the next frame.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The jointed hand under a sample hand controller that reads the simulated right controller directly.</summary>
public class SampleHandControllerTests : HandModelWorldTest
{
    private readonly SimulatedHeadset headset;
    private readonly SampleHandController controller;

    public SampleHandControllerTests()
    {
        headset = new SimulatedHeadset();
        var driver = new SceneObject("Sample Hand");
        // The hand is parented before the controller component is added, so the controller can
        // find it below itself from the start.
        Hand.Transform.SetParent(driver.Transform, false);
        controller = driver.AddComponent<SampleHandController>();
        // Switched on here so that a test can see the controller switch it off.
        Blender.UpdatePose = true;
    }

    /// <summary>
    /// Values go to the nearest thousandth and a half goes to the even one: 0.0005 becomes 0 and
    /// 0.0015 becomes 0.002.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f)]
    [InlineData(0.0015f, 0.002f)]
    [InlineData(0.5f, 0.5f)]
    public void TheTriggerEasesTheIndexTowardItsValueInThousandths(float trigger, float expected)
    {
        headset.Connect();
        headset.RightHand.SetTrigger(trigger);

        Step(72);

        Assert.False(Blender.UpdatePose);
        Assert.Equal(expected, Blender.IndexValue, 4);
    }

    [Fact]
    public void ARestingIndexFingerAimsAtATenthAndTheGripClosesTheOthersAtOnce()
    {
        headset.Connect();
        headset.RightHand.Set(CommonUsages.IndexTouch, 1f);
        headset.RightHand.SetGrip(1f);

        Step(72);

        // Touch without a pull aims at 0.1 and is eased, hence the rounding to three places; the
        // grip is not eased and must be exactly 1.
        Assert.Equal(0.1f, Blender.IndexValue, 3);
        Assert.Equal(1f, Blender.GripValue);
        AssertRotation(Closed.Joints.PinkyJoints[2].LocalRotation, Poser.PinkyJoints[2].LocalRotation);
    }

    [Fact]
    public void WithNoControllerTheHandRestsOpen()
    {
        Step(10);

        foreach (var (joint, transform) in Pairs(Open.Joints, Poser)) AssertRotation(joint.LocalRotation, transform.LocalRotation);
    }

    [Fact]
    public void AHeldObjectWithAPoseGivesThePoserThatPoseOnceUntilCleared()
    {
        var first = Holdable(PoseableObject.PoseType.HandPose, Closed);
        var second = Holdable(PoseableObject.PoseType.HandPose, Open);
        Step();

        controller.SetCurrentlyHeldObject(first.SceneObject);
        Step();
        Assert.Same(Closed, Poser.CurrentPose);

        controller.SetCurrentlyHeldObject(second.SceneObject);
        Step();
        // The second object does not replace the first while that one is still held; it has to be
        // cleared before another pose is taken.
        Assert.Same(Closed, Poser.CurrentPose);

        controller.ClearCurrentlyHeldObject();
        // Clearing removes the pose at once, without a frame in between.
        Assert.Null(Poser.CurrentPose);
        controller.SetCurrentlyHeldObject(second.SceneObject);
        Step();
        Assert.Same(Open, Poser.CurrentPose);
    }

    [Fact]
    public void AContinuousAutoPoseRunsForTheObjectsDurationThenStops()
    {
        var autoPoser = Hand.GetComponent<AutoPoser>()!;
        var ball = Holdable(PoseableObject.PoseType.AutoPoseContinuous, null);
        Step();

        controller.SetCurrentlyHeldObject(ball.SceneObject);
        Step();
        Assert.True(autoPoser.UpdateContinuously);
        Assert.Null(Poser.CurrentPose);

        // With the frame above these make 12, about 0.17 s, which outlasts the duration the object
        // has by default.
        Step(11);
        Assert.False(autoPoser.UpdateContinuously);
    }

    private static PoseableObject Holdable(PoseableObject.PoseType type, HandPose? pose)
    {
        var poseable = new SceneObject("Holdable " + type).AddComponent<PoseableObject>();
        poseable.poseType = type;
        poseable.EquipHandPose = pose;
        return poseable;
    }
}
