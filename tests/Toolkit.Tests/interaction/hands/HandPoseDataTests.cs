/*
 * Checks hand poses as data: loading the shipped ones by name, writing a pose to text and reading
 * it back, repairing a bad rotation, and comparing two poses. The tests that load by name call
 * HandPoseResources.RegisterAll first, while the file tests pass strings straight through
 * HandPoseFile and need no registration.
 */
using Xunit;
using System.Numerics;
using Engine.Core;
using Varnix;

namespace Toolkit.Tests.Interaction;

public class HandPoseDataTests : SteppedWorldTest
{
    [Theory]
    [InlineData("Open")]
    [InlineData("Closed")]
    public void ShippedPosesLoadByNameWithEveryFinger(string name)
    {
        // Registering comes before the load, and its result must list the name that is loaded
        // next.
        Assert.Contains(name, HandPoseResources.RegisterAll());

        var pose = Resources.Load<HandPose>(name);

        Assert.NotNull(pose);
        Assert.Equal(name, pose.Name);
        Assert.Equal(name, pose.PoseName);
        Assert.Equal("Wrist", pose.Joints.WristJoint?.TransformName);
        foreach (var finger in new[] { pose.Joints.ThumbJoints, pose.Joints.IndexJoints, pose.Joints.MiddleJoints, pose.Joints.RingJoints, pose.Joints.PinkyJoints })
        {
            Assert.Equal(3, finger.Count);
            Assert.All(finger, j => Assert.Equal(1f, j.LocalRotation.Length(), 3));
        }
        // A second load must return the same instance, so a change to a loaded pose is seen by
        // other users of that name.
        Assert.Same(pose, Resources.Load<HandPose>(name));
    }

    [Fact]
    public void ClosedCurlsTheFingersFurtherThanOpen()
    {
        HandPoseResources.RegisterAll();
        var open = Resources.Load<HandPose>("Open")!;
        var closed = Resources.Load<HandPose>("Closed")!;

        // Each index joint must turn over 30 degrees further, so equal or nearly equal poses fail.
        for (var i = 0; i < 3; i++)
            Assert.True(Angle(closed.Joints.IndexJoints[i].LocalRotation) > Angle(open.Joints.IndexJoints[i].LocalRotation) + 30f);
    }

    [Fact]
    public void WrittenPoseReadsBackWithEmptyFingersAndNoWrist()
    {
        var captured = new HandPose { Name = "Captured", PoseName = "Captured" };
        captured.Joints.IndexJoints.Add(new FingerJoint { TransformName = "Index1", LocalPosition = new Vector3(0.1f, 0.2f, 0.3f), LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) });

        var read = HandPoseFile.Read(HandPoseFile.Write(captured), "Captured");

        Assert.Null(read.Joints.WristJoint);
        Assert.Empty(read.Joints.ThumbJoints);
        Assert.Empty(read.Joints.OtherJoints);
        var joint = Assert.Single(read.Joints.IndexJoints);
        Assert.Equal("Index1", joint.TransformName);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), joint.LocalPosition);
        // The comparison is exact, so the text must keep the full precision of each float.
        Assert.Equal(captured.Joints.IndexJoints[0].LocalRotation, joint.LocalRotation);
    }

    [Fact]
    public void ZeroRotationInAFileBecomesIdentity()
    {
        // Four zeros have length zero and cannot be normalised into a rotation, so the reader has
        // to put identity in their place.
        const string json = """{"PoseName":"Odd","Joints":{"WristJoint":{"TransformName":"Wrist","LocalPosition":[0,0,0],"LocalRotation":[0,0,0,0]}}}""";

        Assert.Equal(Quaternion.Identity, HandPoseFile.Read(json, "Odd").Joints.WristJoint!.LocalRotation);
    }

    [Fact]
    public void PosesWithTheSameObjectNameAreTheSamePose()
    {
        // Only Name decides: the pose names "a" and "b" differ here and the result is still true.
        Assert.True(HandPose.SamePose(new HandPose { Name = "Grip", PoseName = "a" }, new HandPose { Name = "Grip", PoseName = "b" }));
        Assert.False(HandPose.SamePose(new HandPose { Name = "Grip" }, new HandPose { Name = "Pinch" }));
    }

    /// <summary>
    /// The angle in degrees is twice the arc cosine of W, so W = 0.7071 gives 90. Abs is needed
    /// because q and -q are the same rotation, and the clamp keeps rounding just above 1 from
    /// giving NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
