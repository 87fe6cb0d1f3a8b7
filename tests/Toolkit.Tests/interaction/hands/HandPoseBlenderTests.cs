/*
 * Checks that the blender places each finger between the open and the closed pose by that finger's
 * value, and how the grip value feeds three of them. The base class leaves the blender off, so
 * each test turns UpdatePose on, sets values and steps once for them to reach the joints.
 */
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class HandPoseBlenderTests : HandModelWorldTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void EachFingerLiesBetweenOpenAndClosedByItsValue(float amount)
    {
        Blender.UpdatePose = true;
        Blender.ThumbValue = amount;
        Blender.IndexValue = amount;
        Blender.MiddleValue = amount;
        Blender.RingValue = amount;
        Blender.PinkyValue = amount;

        Step();

        foreach (var (joint, transform) in Pairs(Closed.Joints, Poser))
        {
            var open = FindIn(Open.Joints, joint.TransformName);
            // An amount of 0 must give the open rotation and 1 the closed one, with 0.3 and 0.5 in
            // between.
            AssertRotation(Rot.Lerp(open.LocalRotation, joint.LocalRotation, amount), transform.LocalRotation);
        }
    }

    [Fact]
    public void AGripChangeSetsTheLastThreeFingersAndLaterValuesTakeEffectOneByOne()
    {
        Blender.UpdatePose = true;
        Blender.GripValue = 0.5f;
        Step();
        Blender.GripValue = 0.6f;
        Step();

        Assert.Equal(0.6f, Blender.MiddleValue);
        Assert.Equal(0.6f, Blender.RingValue);
        Assert.Equal(0.6f, Blender.PinkyValue);
        AssertRotation(Rot.Lerp(Open.Joints.PinkyJoints[0].LocalRotation, Closed.Joints.PinkyJoints[0].LocalRotation, 0.6f), Poser.PinkyJoints[0].LocalRotation);

        // The grip stays at 0.6, so it must not overwrite this value: the ring finger closes fully
        // while the middle finger keeps 0.6.
        Blender.RingValue = 1f;
        Step();

        AssertRotation(Closed.Joints.RingJoints[1].LocalRotation, Poser.RingJoints[1].LocalRotation);
        AssertRotation(Rot.Lerp(Open.Joints.MiddleJoints[1].LocalRotation, Closed.Joints.MiddleJoints[1].LocalRotation, 0.6f), Poser.MiddleJoints[1].LocalRotation);
    }

    [Fact]
    public void WithoutTheOpenPoseNothingMoves()
    {
        // The hand starts closed, so any blending toward open would show as a moved index finger.
        Poser.UpdateHandPose(Closed, false);
        Blender.UpdatePose = true;
        Blender.Pose1 = null;

        Step();

        AssertRotation(Closed.Joints.IndexJoints[0].LocalRotation, Poser.IndexJoints[0].LocalRotation);
    }

    /// <summary>
    /// Single throws if no finger joint has the name, or if more than one has it.
    /// </summary>
    private static FingerJoint FindIn(HandPoseDefinition d, string name) =>
        d.ThumbJoints.Concat(d.IndexJoints).Concat(d.MiddleJoints).Concat(d.RingJoints).Concat(d.PinkyJoints).Single(j => j.TransformName == name);
}
