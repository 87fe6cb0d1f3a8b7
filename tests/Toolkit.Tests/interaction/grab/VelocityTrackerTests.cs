/*
 * Checks the velocities a tracker reports, taken either from its own movement per frame or from
 * the controller. Tests move or turn the tracked object by speed times Dt and then step once, so
 * each step yields a known speed. The headset is created for every test but connected only where
 * device readings are wanted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class VelocityTrackerTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;

    public VelocityTrackerTests() => _headset = new SimulatedHeadset();

    private static VelocityTracker Tracker(Vector3 at, VelocityTrackingType type = VelocityTrackingType.PerFrame)
    {
        var obj = new SceneObject("Hand");
        obj.Transform.Position = at;
        // Starting half a degree short of 180 makes a turn of 1.25 degrees a step cross the point
        // where the angle wraps.
        obj.Transform.Rotation = Rot.Euler(0f, 179.5f, 0f);
        var tracker = obj.AddComponent<VelocityTracker>();
        tracker.trackingType = type;
        return tracker;
    }

    [Fact]
    public void A_tracker_far_from_the_origin_starts_at_rest_instead_of_with_a_jump_from_zero()
    {
        var tracker = Tracker(new Vector3(10f, 1f, -4f));
        for (int i = 0; i < 3; i++)
        {
            Step();
            Assert.Equal(Vector3.Zero, tracker.GetAveragedVelocity());
            Assert.Equal(Vector3.Zero, tracker.GetAveragedAngularVelocity());
        }
    }

    [Fact]
    public void The_histories_keep_the_last_three_steps_and_average_them()
    {
        var tracker = Tracker(new Vector3(3f, 1f, 0f));
        // This first step sets the position that later movement is measured from.
        Step();
        float[] speeds = { 1f, 2f, 3f, 4f, 5f };
        foreach (float speed in speeds)
        {
            tracker.Transform.Position += new Vector3(speed * (float)Dt, 0f, 0f);
            Step();
        }
        // The last three speeds, 3, 4 and 5, average 4; all five would give 3.
        Assert.Equal(4f, tracker.GetAveragedVelocity().X, 3);
        Assert.Equal(5f, tracker.GetVelocity().X, 3);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Turning_either_way_reads_as_the_short_way_round(float degreesPerSecond)
    {
        var tracker = Tracker(Vector3.Zero);
        Step();
        for (int i = 0; i < 4; i++)
        {
            tracker.Transform.Rotation = Rot.Euler(0f, degreesPerSecond * (float)Dt, 0f) * tracker.Transform.Rotation;
            Step();
        }
        Vector3 w = tracker.GetAveragedAngularVelocity();
        Assert.Equal(degreesPerSecond * Mathf.Deg2Rad, w.Y, 3);
        Assert.Equal(0f, w.X, 3);
    }

    [Fact]
    public void The_controller_velocity_is_turned_into_world_space_and_a_zero_reading_falls_back_to_the_movement()
    {
        var space = new SceneObject("TrackingSpace");
        space.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        var tracker = Tracker(Vector3.Zero, VelocityTrackingType.Device);
        tracker.controllerHand = ControllerHand.Left;
        _headset.Connect();
        _headset.LeftHand.SetVelocity(new Vector3(0f, 0f, 1f), Vector3.Zero);
        Step(2);
        // The space is turned 90 degrees about Y, so forward motion along Z must come out along X.
        Vector3 v = tracker.GetVelocity();
        Assert.Equal(1f, v.X, 4);
        Assert.Equal(0f, v.Z, 4);

        _headset.LeftHand.SetVelocity(Vector3.Zero, Vector3.Zero);
        Step();
        // With the device at zero, 2 · Dt upward in one step has to read as 2 m/s.
        tracker.Transform.Position += new Vector3(0f, 2f * (float)Dt, 0f);
        Step();
        Assert.Equal(new Vector3(0f, 2f, 0f), tracker.GetVelocity());
    }
}
