/*
 * Checks that an object with a tracked device component takes the local position of the device it
 * names, and stays put while that device is missing. Each test adds the component before the
 * headset connects, then connects devices, sets poses and steps the world.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class TrackedDeviceTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;

    public TrackedDeviceTests() => _headset = new SimulatedHeadset();

    [Fact]
    public void A_right_hand_object_waits_for_the_right_controller_and_then_follows_it()
    {
        var obj = new SceneObject("RightControllerAnchor");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // The start position of (1, 2, 3) matches no scripted pose, and the left hand is given a
        // pose of its own. If the component fell back to the wrong controller, the object would
        // move to (-0.3, 1, 0.2) and the first check would fail.
        obj.AddComponent<TrackedDevice>().Device = TrackedDeviceKind.RightController;
        _headset.Connect();
        _headset.RightHand.Disconnect();
        _headset.LeftHand.SetPose(new Vector3(-0.3f, 1f, 0.2f), Quaternion.Identity);
        Step(4);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);

        _headset.RightHand.SetPose(new Vector3(0.3f, 1f, 0.2f), Quaternion.Identity);
        _headset.RightHand.Connect();
        Step(2);
        Assert.Equal(new Vector3(0.3f, 1f, 0.2f), obj.Transform.LocalPosition);

        _headset.RightHand.SetPose(new Vector3(0.5f, 1.1f, 0.2f), Quaternion.Identity);
        Step();
        Assert.Equal(new Vector3(0.5f, 1.1f, 0.2f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void The_head_object_takes_the_headset_pose()
    {
        var head = new SceneObject("CenterEyeAnchor");
        // No device kind is set here, so this also pins the head as the default.
        head.AddComponent<TrackedDevice>();
        _headset.Connect();
        _headset.SetHeadPose(new Vector3(0.1f, 1.7f, -0.2f), Quaternion.Identity);
        Step(2);
        Assert.Equal(new Vector3(0.1f, 1.7f, -0.2f), head.Transform.LocalPosition);
    }
}
