/*
 * Checks how HandPoser puts a pose on the jointed hand and reads the hand back as a pose.
 * UpdateHandPose with false applies a pose at once, while setting CurrentPose eases the joints
 * over the following frames for a limited time. The timed tests count in frames of 1/72 second, so
 * 2 * 72 + 2 frames end just after two seconds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class HandPoserTests : HandModelWorldTest
{
    [Fact]
    public void ASnapMovesEveryJointToThePoseWhenPositionsAreWritten()
    {
        var pose = MadeUpPose("Made up", 30f);
        // Finger positions are written only with this on; the next test shows them kept without
        // it.
        Poser.UpdateJointPositions = true;

        Poser.UpdateHandPose(pose, false);

        AssertPosition(pose.Joints.WristJoint!.LocalPosition, Poser.WristJoint!.LocalPosition);
        AssertRotation(pose.Joints.WristJoint.LocalRotation, Poser.WristJoint.LocalRotation);
        foreach (var (joint, transform) in Pairs(pose.Joints, Poser))
        {
            Assert.Equal(joint.TransformName, transform.Name);
            AssertPosition(joint.LocalPosition, transform.LocalPosition);
            AssertRotation(joint.LocalRotation, transform.LocalRotation);
        }
    }

    [Fact]
    public void WithTheDefaultsASnapKeepsFingerPositionsButSetsTheWrist()
    {
        var pose = MadeUpPose("Made up", 30f);
        var index1 = Poser.IndexJoints[0].LocalPosition;

        Poser.UpdateHandPose(pose, false);

        // Exact equality shows that the position was not written at all, whereas the rotation
        // below has to follow the pose.
        Assert.Equal(index1, Poser.IndexJoints[0].LocalPosition);
        AssertRotation(pose.Joints.IndexJoints[0].LocalRotation, Poser.IndexJoints[0].LocalRotation);
        // The wrist takes the position from the pose even when finger positions are left alone.
        AssertPosition(pose.Joints.WristJoint!.LocalPosition, Poser.WristJoint!.LocalPosition);
    }

    /// <summary>
    /// The share of the way is the frame time times 15, held at 1. A frame of 1/60 s gives 0.25 and
    /// one of 1/15 s gives 1, while 1/5 s would give 3 and overshoot without the limit.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 0.25f)]
    [InlineData(1.0 / 15.0, 1f)]
    [InlineData(1.0 / 5.0, 1f)]
    public void OneEasingStepCoversFrameTimeTimesFifteenOfTheWay(double dt, float fraction)
    {
        // One frame runs before the pose is set, so the starting rotation is read from a rig that
        // has already been updated.
        World.Run(1, 1.0 / 72.0);
        Poser.CurrentPose = Closed;
        var before = Poser.IndexJoints[0].LocalRotation;
        var target = Closed.Joints.IndexJoints[0].LocalRotation;

        World.Run(1, dt);

        AssertRotation(Rot.Lerp(before, target, fraction), Poser.IndexJoints[0].LocalRotation, 0.05f);
    }

    [Fact]
    public void APoseEasesInForTwoSecondsThenTheJointsAreLeftAlone()
    {
        Poser.CurrentPose = Closed;
        Step(2 * 72 + 2);
        AssertRotation(Closed.Joints.MiddleJoints[1].LocalRotation, Poser.MiddleJoints[1].LocalRotation);

        // Turning the joint away by hand exposes any later write: if easing were still running,
        // ten frames would pull it back towards the pose.
        Poser.MiddleJoints[1].LocalRotation = Quaternion.Identity;
        Step(10);
        Assert.Equal(Quaternion.Identity, Poser.MiddleJoints[1].LocalRotation);

        // Continuous updating lifts the two second limit, so the same joint goes back to the pose.
        Poser.ContinuousUpdate = true;
        Step(72);
        AssertRotation(Closed.Joints.MiddleJoints[1].LocalRotation, Poser.MiddleJoints[1].LocalRotation);
    }

    [Fact]
    public void AnotherAssetWithTheSameNameDoesNotReopenTheWindowButOnPoseChangedDoes()
    {
        Poser.CurrentPose = Closed;
        Step(2 * 72 + 2);
        // The name equals that of the current pose but the rotations differ, so the joints reveal
        // which asset is in use and whether easing has started again.
        var lookalike = MadeUpPose("Closed", 50f);

        Poser.CurrentPose = lookalike;
        Step(10);
        AssertRotation(Closed.Joints.IndexJoints[0].LocalRotation, Poser.IndexJoints[0].LocalRotation);

        // The assignment alone was not taken as a change because the names match, so easing has to
        // be restarted by hand.
        Poser.OnPoseChanged();
        Step(72);
        AssertRotation(lookalike.Joints.IndexJoints[0].LocalRotation, Poser.IndexJoints[0].LocalRotation);
    }

    [Fact]
    public void ListsOfDifferentLengthsPairJointsOnlyWhereNamesMatchAtTheSameIndex()
    {
        // Thumb3 stands at index 1, where the rig has a joint of another name, and index 2 has no
        // partner in this list. Only index 0 is therefore written; a matching name at another
        // index is not searched for.
        var shortThumb = new List<FingerJoint>
        {
            new() { TransformName = "Thumb1", LocalRotation = Rot.Euler(0f, 40f, 0f) },
            new() { TransformName = "Thumb3", LocalRotation = Rot.Euler(0f, 50f, 0f) },
        };
        var thumb2 = Poser.ThumbJoints[1].LocalRotation;
        var thumb3 = Poser.ThumbJoints[2].LocalRotation;

        Poser.UpdateJoints(shortThumb, Poser.ThumbJoints, 1f);

        AssertRotation(Rot.Euler(0f, 40f, 0f), Poser.ThumbJoints[0].LocalRotation);
        Assert.Equal(thumb2, Poser.ThumbJoints[1].LocalRotation);
        Assert.Equal(thumb3, Poser.ThumbJoints[2].LocalRotation);
    }

    [Fact]
    public void ReadingTheRigGivesItsLivePoseAndTheHelpersMeasureIt()
    {
        Poser.UpdateHandPose(Closed, false);

        var read = Poser.GetHandPoseDefinition();

        Assert.Equal("Wrist", read.WristJoint!.TransformName);
        Assert.Empty(read.OtherJoints);
        foreach (var (joint, transform) in Pairs(read, Poser))
        {
            Assert.Equal(transform.Name, joint.TransformName);
            Assert.Equal(transform.LocalRotation, joint.LocalRotation);
        }
        // One wrist and five fingers of three joints make 16.
        Assert.Equal(16, Poser.GetTotalJointsCount());
        Assert.Same(Poser.IndexJoints[2], Poser.GetIndexTip());
        var tip = Poser.IndexJoints[2].Position;
        // The offset runs from the tip back towards the joint before it, so 0.01 gives a point one
        // centimetre inside the finger.
        var inward = Vector3.Normalize(Poser.IndexJoints[1].Position - tip);
        AssertPosition(tip + inward * 0.01f, Poser.GetFingerTipPositionWithOffset(Poser.IndexJoints, 0.01f));
        // An empty finger has no tip to measure from and gives the zero vector instead of
        // throwing.
        Assert.Equal(Vector3.Zero, Poser.GetFingerTipPositionWithOffset(new List<Transform>(), 0.01f));
    }

    [Fact]
    public void SavingAPoseInTheRunningAppOnlyLogs()
    {
        // The capture has to be open before the call, or the message would be missed.
        using var capture = new LogCapture();

        Poser.CreateUniquePose("");

        Assert.True(capture.Contains(LogLevel.Log, HandPoser.SaveOutsideEditorMessage));
        Assert.Null(Poser.GetHandPoseScriptableObject());
    }
}
