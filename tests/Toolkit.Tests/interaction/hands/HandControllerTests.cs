/*
 * Drives the rig's right hand through simulated grip, trigger and touch input and checks the pose
 * its fingers end up in. An empty hand follows the input through the pose blender; a held object
 * or an override sets the poser's CurrentPose instead, and the grab test checks that the blender
 * is then off. Tests that grab first create a product and move the hand to it, then close the
 * grip. Longer step counts give the easing time to finish before joints are compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The rig's right hand: its hand controller posing the jointed hand from the simulated controller.</summary>
public class HandControllerTests : HandsWorldTest
{
    private readonly HandController controller;
    private readonly HandPoser poser;
    private readonly HandPose open;
    private readonly HandPose closed;

    public HandControllerTests()
    {
        // The controller is found by its name in the rig, and the poser anywhere below it, so the
        // rig must exist before this constructor runs.
        controller = SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.GetComponent<HandController>()!;
        poser = controller.GetComponentInChildren<HandPoser>()!;
        open = Resources.Load<HandPose>("Open")!;
        closed = Resources.Load<HandPose>("Closed")!;
        MoveHand(Right, new Vector3(0.3f, 1.2f, -0.5f));
    }

    [Fact]
    public void TheGripClosesTheEmptyHandAndLettingGoOpensIt()
    {
        Grip(Right, 1f, 3);

        // Only the last three fingers are compared, since the index finger has its own input, the
        // trigger.
        foreach (var finger in new[] { (poser.MiddleJoints, closed.Joints.MiddleJoints), (poser.RingJoints, closed.Joints.RingJoints), (poser.PinkyJoints, closed.Joints.PinkyJoints) })
            for (var j = 0; j < 3; j++) AssertRotation(finger.Item2[j].LocalRotation, finger.Item1[j].LocalRotation);
        Assert.Equal(1f, controller.GripAmount);

        Grip(Right, 0f, 3);

        for (var j = 0; j < 3; j++) AssertRotation(open.Joints.MiddleJoints[j].LocalRotation, poser.MiddleJoints[j].LocalRotation);
    }

    [Fact]
    public void TheTriggerCurlsTheIndexFingerByEasing()
    {
        Device(Right).SetTrigger(1f);
        Step();
        // Read after a single step and only required to be above zero; the near-closed angle is
        // checked a second later, with half a degree to spare for the easing.
        var first = Rot.Angle(open.Joints.IndexJoints[0].LocalRotation, poser.IndexJoints[0].LocalRotation);
        Step(72);

        Assert.True(first > 0f);
        AssertRotation(closed.Joints.IndexJoints[0].LocalRotation, poser.IndexJoints[0].LocalRotation, 0.5f);
    }

    [Fact]
    public void GrabbingTakesTheGrabbedObjectsPoseAndTheHandEasesIntoIt()
    {
        var fist = MadeUpFist();
        var product = Product("Posed", RightReach, setup: g => GripPoint(g, p => p.SelectedHandPose = fist));
        MoveHand(Right, RightReach);

        Grip(Right, 1f, 2);

        Assert.Same(product, Right.HeldGrabbable);
        Assert.Same(fist, poser.CurrentPose);
        // While a pose is set the blender must be off, or it would write its own blend over the
        // joints.
        Assert.False(poser.GetComponent<HandPoseBlender>()!.UpdatePose);
        Step(2 * 72);
        AssertRotation(fist.Joints.IndexJoints[1].LocalRotation, poser.IndexJoints[1].LocalRotation);
    }

    [Fact]
    public void AGrabbableWithoutAPoseGetsTheClosedPoseAndLettingGoReturnsToTheBlend()
    {
        var product = Product("Plain", RightReach);
        MoveHand(Right, RightReach);

        Grip(Right, 1f, 2);

        // The grab writes the closed pose into the product itself, which was set up without one,
        // and the poser then shows that same instance.
        Assert.Same(closed, product.SelectedHandPose);
        Assert.Same(closed, poser.CurrentPose);

        Grip(Right, 0f, 2);

        Assert.Null(Right.HeldGrabbable);
        Assert.Null(poser.CurrentPose);
        Assert.True(poser.GetComponent<HandPoseBlender>()!.UpdatePose);
        // The ring finger is fully open again two steps after the release, so the blend is driving
        // the joints once more.
        for (var j = 0; j < 3; j++) AssertRotation(open.Joints.RingJoints[j].LocalRotation, poser.RingJoints[j].LocalRotation);
    }

    [Fact]
    public void AContinuousAutoPoseRightAfterAShortOneKeepsGoing()
    {
        var autoPoser = poser.GetComponent<AutoPoser>()!;
        // The first product asks for the short mode, which switches continuous posing off again
        // after about a fifth of a second. The second, 0.3 m higher, asks for the lasting mode and
        // is grabbed soon after.
        Product("Ball", RightReach, setup: g => GripPoint(g, p => p.handPoseType = HandPoseType.AutoPoseOnce));
        var bat = RightReach + new Vector3(0f, 0.3f, 0f);
        var held = Product("Bat", bat, setup: g => GripPoint(g, p => p.handPoseType = HandPoseType.AutoPoseContinuous));
        MoveHand(Right, RightReach);
        Grip(Right, 1f, 2);
        Grip(Right, 0f, 2);
        MoveHand(Right, bat);

        Grip(Right, 1f, 2);
        // Half a second goes well past the moment the first grab's short mode would end, so a stop
        // left over from it would show up as a false flag below.
        Step(36);

        Assert.Same(held, Right.HeldGrabbable);
        Assert.True(autoPoser.UpdateContinuously);
    }

    [Fact]
    public void AnOverridePoseWinsOverTheGrip()
    {
        var fist = MadeUpFist();
        // Set with nothing in the hand, so the full grip would otherwise show the closed pose.
        controller.HandPoseOverride = fist;

        Grip(Right, 1f, 2 * 72);

        Assert.Same(fist, poser.CurrentPose);
        AssertRotation(fist.Joints.MiddleJoints[0].LocalRotation, poser.MiddleJoints[0].LocalRotation);
    }

    /// <summary>
    /// The expected values follow two cases. An index finger known to be off the trigger points
    /// fully, 1, even with the trigger at 0.3. Otherwise the amount is half of what the trigger
    /// leaves: 0.5 × (1 − 0.5) = 0.25 and 0.5 × (1 − 0.2) = 0.4. Without touch support, a trigger
    /// at 0 counts as a finger off it and gives 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.3f, 1f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, 0f, 0.5f)]
    [InlineData(true, true, 0.5f, 0.25f)]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(false, false, 0.2f, 0.4f)]
    public void PointingComesFromTheTriggerAndTheIndexTouch(bool supportsIndexTouch, bool near, float trigger, float expected)
    {
        InputBridge.Instance.SupportsIndexTouch = supportsIndexTouch;
        Device(Right).Set(CommonUsages.IndexTouch, near ? 1f : 0f);
        Device(Right).SetTrigger(trigger);

        Step();

        Assert.Equal(expected, controller.PointAmount, 4);
    }

    [Fact]
    public void AFingerTrackingControllerStillFollowsTheGrip()
    {
        // The input bridge recognises the controller type by the device's name, and needs a step
        // to notice the change.
        Device(Right).Name = "Knuckles Right";
        Step();
        Assert.True(InputBridge.Instance.IsValveIndexController);

        Grip(Right, 1f, 3);

        AssertRotation(closed.Joints.MiddleJoints[2].LocalRotation, poser.MiddleJoints[2].LocalRotation);
    }

    /// <summary>A grab point set up before the grab, since a grabbable restores its own pose settings on each grab.</summary>
    private static void GripPoint(Grabbable g, Action<GrabPoint> setup)
    {
        var point = new SceneObject("Grip Point");
        // Parented without keeping the world pose, so the point sits at the grabbable's own
        // origin. The list assigned below replaces any grab points it had.
        point.Transform.SetParent(g.Transform, false);
        setup(point.AddComponent<GrabPoint>());
        g.GrabPoints = new List<Transform> { point.Transform };
    }

    private static HandPose MadeUpFist()
    {
        var fist = new HandPose { Name = "Fist", PoseName = "Fist" };
        fist.Joints.WristJoint = new FingerJoint { TransformName = "Wrist", LocalRotation = Quaternion.Identity };
        // The order must match HandModelBuilder.FingerNames, because the same index picks the list
        // and the name. Joints are numbered from 1, so each finger gets names ending in 1 to 3,
        // all bent by 70 degrees.
        var lists = new[] { fist.Joints.ThumbJoints, fist.Joints.IndexJoints, fist.Joints.MiddleJoints, fist.Joints.RingJoints, fist.Joints.PinkyJoints };
        for (var f = 0; f < lists.Length; f++)
            for (var j = 0; j < 3; j++)
                lists[f].Add(new FingerJoint { TransformName = HandModelBuilder.FingerNames[f] + (j + 1), LocalRotation = Rot.Euler(70f, 0f, 0f) });
        return fist;
    }

    /// <summary>
    /// The limit is inclusive, and the message carries the angle, which says more than the two
    /// quaternions do.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Rot.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Rot.Angle(expected, actual)} degrees off)");
}
