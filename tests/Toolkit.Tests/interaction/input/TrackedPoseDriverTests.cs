/*
 * Checks that the pose driver copies its device's position and rotation into the object's local
 * transform, and leaves the object alone when the device is missing or stops reporting. The Driver
 * helper builds the tracked object under an offset parent, and the tests then connect the headset,
 * script a pose and step the world before comparing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class TrackedPoseDriverTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;

    public TrackedPoseDriverTests() => _headset = new SimulatedHeadset();

    /// <summary>
    /// The parent sits at x = 5 so that local and world positions differ; with it at the origin, a
    /// driver that wrote world positions would go unnoticed. The start position is set after
    /// parenting, so it counts in the parent's space.
    /// </summary>
    private XRTrackedPoseDriver Driver(PoseDriverDevice device, Vector3 start)
    {
        var space = new SceneObject("TrackingSpace");
        space.Transform.Position = new Vector3(5f, 0f, 0f);
        var obj = new SceneObject("Tracked");
        obj.Transform.SetParent(space.Transform, false);
        obj.Transform.LocalPosition = start;
        var driver = obj.AddComponent<XRTrackedPoseDriver>();
        driver.Device = device;
        return driver;
    }

    [Theory]
    [InlineData(PoseDriverDevice.HMD)]
    [InlineData(PoseDriverDevice.LeftController)]
    [InlineData(PoseDriverDevice.RightController)]
    public void Each_device_kind_follows_its_own_device_in_tracking_space(PoseDriverDevice device)
    {
        var driver = Driver(device, Vector3.Zero);
        // The default arm stands for the head, so a new device kind added to the rows needs its
        // own arm here or it will be compared with the head's pose.
        SimulatedDevice source = device switch
        {
            PoseDriverDevice.LeftController => _headset.LeftHand,
            PoseDriverDevice.RightController => _headset.RightHand,
            _ => _headset.Head,
        };
        _headset.Connect();
        var pose = new Vector3(0.3f, 1.2f, 0.5f);
        Quaternion turn = Rot.Euler(0f, 90f, 0f);
        source.SetPose(pose, turn);
        Step(2);

        Assert.Equal(pose, driver.Transform.LocalPosition);
        // Rotations are compared by the angle between them, with a small tolerance, because float
        // rounding can change the components slightly.
        Assert.True(Rot.Angle(turn, driver.Transform.LocalRotation) < 0.01f);
        // The parent's 5 plus the local 0.3 gives 5.3, which shows that the pose was applied in
        // the parent's space.
        Assert.Equal(new Vector3(5.3f, 1.2f, 0.5f), driver.Transform.Position);
    }

    [Fact]
    public void A_missing_controller_leaves_the_object_where_it_is_until_it_connects()
    {
        // A start away from the origin separates "left alone" from "reset to zero", which would
        // look the same with a zero start.
        var start = new Vector3(0.1f, 0.2f, 0.3f);
        var driver = Driver(PoseDriverDevice.RightController, start);
        _headset.Connect();
        _headset.RightHand.Disconnect();
        Step(5);
        Assert.Equal(start, driver.Transform.LocalPosition);

        _headset.RightHand.SetPose(new Vector3(0.4f, 1f, 0.2f), Quaternion.Identity);
        _headset.RightHand.Connect();
        Step(2);
        Assert.Equal(new Vector3(0.4f, 1f, 0.2f), driver.Transform.LocalPosition);
    }

    [Fact]
    public void A_controller_that_stops_tracking_keeps_its_last_pose_instead_of_jumping_to_the_origin()
    {
        var driver = Driver(PoseDriverDevice.LeftController, Vector3.Zero);
        _headset.Connect();
        Quaternion turn = Rot.Euler(0f, 30f, 0f);
        _headset.LeftHand.SetPose(new Vector3(-0.2f, 1.1f, 0.4f), turn);
        Step(2);

        // The controller stays connected here and only its position and rotation go unreported,
        // unlike the test above, where the device is gone. Treating a failed read as a default
        // value would move the object to the origin, so the three steps must leave the last pose
        // standing.
        _headset.LeftHand.Unreport(CommonUsages.DevicePosition);
        _headset.LeftHand.Unreport(CommonUsages.DeviceRotation);
        Step(3);

        Assert.Equal(new Vector3(-0.2f, 1.1f, 0.4f), driver.Transform.LocalPosition);
        Assert.True(Rot.Angle(turn, driver.Transform.LocalRotation) < 0.01f);
    }
}
