using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Remote grabs: the object the hand points at flies to it and ends in the hand, or is flicked over on an arc and caught.</summary>
public class RemoteGrabTests : HandsWorldTest
{
    public RemoteGrabTests()
    {
        var pointer = new SceneObject("RemotePointer");
        pointer.Transform.SetParent(Right.Transform, false);
        var remote = pointer.AddComponent<RemoteGrabber>();
        remote.PhysicsCheckType = PhysicsCheckType.Raycast;
        remote.ParentGrabber = Right.GrabsInTrigger!;
        MoveHand(Right, RightReach);
    }

    private Grabbable Distant(RemoteGrabMechanic mechanic, float distance = 1.5f, bool gravity = false) =>
        Product("lamp", RightReach + new Vector3(0f, 0f, distance), size: 0.2f, gravity: gravity, setup: g =>
        {
            g.RemoteGrabbable = true;
            g.RemoteGrabMechanic = mechanic;
        });

    /// <summary>Steps frame by frame until the hand holds the object; the frames it took, or -1.</summary>
    private int FramesUntilHeld(Grabbable item, int maxFrames)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (Right.HeldGrabbable == item) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(RemoteGrabMechanic.Linear)]
    [InlineData(RemoteGrabMechanic.Velocity)]
    public void A_pulled_object_flies_to_the_hand_and_ends_held(RemoteGrabMechanic mechanic)
    {
        var lamp = Distant(mechanic);
        var grabbed = new List<Grabbable>();
        GrabNotifications.Current.Grabbed += grabbed.Add;
        Step(2);
        Assert.Same(lamp, Right.GrabsInTrigger!.ClosestRemoteGrabbable);

        Grip(Right, 1f);
        Assert.True(lamp.RemoteGrabbing);
        Assert.Same(Right, lamp.FlyingToGrabber);
        Assert.False(lamp.BeingHeld);

        Assert.NotEqual(-1, FramesUntilHeld(lamp, 144));
        Assert.True(lamp.BeingHeld);
        Assert.False(lamp.RemoteGrabbing);
        Assert.Null(lamp.FlyingToGrabber);
        Assert.False(Right.RemoteGrabbingItem);
        // The hand takes it as soon as it comes within reach (its trigger), where it is held as it was touched; a
        // steered flight is fast by then and may be a little past the volume in the frame the hand takes it.
        float d = Vector3.Distance(lamp.Transform.Position, Right.Transform.Position);
        Assert.True(d < 0.4f, $"held {d:F3} m from the hand");
        Assert.Same(lamp, Assert.Single(grabbed));
    }

    [Fact]
    public void A_linear_flight_covers_its_share_of_the_remaining_distance_each_physics_step()
    {
        var lamp = Distant(RemoteGrabMechanic.Linear);
        Step(2);
        Grip(Right, 1f);
        float before = Vector3.Distance(lamp.Transform.Position, Right.Transform.Position);
        Step();
        float after = Vector3.Distance(lamp.Transform.Position, Right.Transform.Position);

        // One physics step per frame at 1/72 s: each takes GrabSpeed · dt = 15/72 of what is left.
        Assert.Equal(before * (1f - 15f / 72f), after, 3);
        Assert.True(lamp.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(RemoteGrabMechanic.Linear)]
    [InlineData(RemoteGrabMechanic.Velocity)]
    public void Opening_the_hand_mid_flight_gives_the_object_its_own_body_settings_back(RemoteGrabMechanic mechanic)
    {
        var lamp = Distant(mechanic, gravity: true);
        var body = lamp.GetComponent<Rigidbody>()!;
        var mode = body.CollisionDetectionMode;
        Step(2);
        Grip(Right, 1f, frames: 3);
        Assert.True(lamp.RemoteGrabbing);

        Grip(Right, 0f);

        Assert.False(lamp.RemoteGrabbing);
        Assert.False(Right.RemoteGrabbingItem);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(mode, body.CollisionDetectionMode);
    }

    [Fact]
    public void A_flick_of_the_wrist_throws_the_object_on_an_arc_into_the_hand_that_has_held_its_grip_for_a_while()
    {
        var floor = new SceneObject("Table");
        floor.Transform.Position = RightReach + new Vector3(0f, -0.2f, 0.8f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        var lamp = Product("lamp", RightReach + new Vector3(0f, 0f, 0.8f), size: 0.2f, gravity: true, setup: g =>
        {
            g.RemoteGrabbable = true;
            g.RemoteGrabMechanic = RemoteGrabMechanic.Flick;
        });
        Step(10);
        Vector3 resting = lamp.Transform.Position;
        Grip(Right, 1f);
        Assert.True(lamp.RemoteGrabbing);

        // A slow turn of the wrist does not launch it; the grip stays closed well past its freshness.
        Device(Right).SetVelocity(Vector3.Zero, new Vector3(1f, 0f, 0f));
        Step(50);
        Assert.True(Vector3.Distance(resting, lamp.Transform.Position) < 0.01f);
        Assert.False(lamp.BeingHeld);

        Device(Right).SetVelocity(Vector3.Zero, new Vector3(-3f, 0f, 0f));
        Step();
        Device(Right).SetVelocity(Vector3.Zero, Vector3.Zero);
        Assert.True(lamp.GetComponent<Rigidbody>()!.Velocity.Y > 0.5f);

        // Under 1 m away it is meant to arrive in 0.5 / 1.5 s.
        int frames = FramesUntilHeld(lamp, 48);
        Assert.NotEqual(-1, frames);
        Assert.True(frames < 30, $"caught after {frames} frames");
        Assert.True(lamp.BeingHeld);
        Assert.False(lamp.RemoteGrabbing);
    }

    public static TheoryData<Vector3, Vector3, float> Launches => new()
    {
        { new Vector3(0f, 1f, 2f), new Vector3(0.3f, 1.2f, 0.5f), 0.5f },
        { new Vector3(0f, 1f, 0.4f), new Vector3(0f, 1f, 0f), 0.5f / 3f },
        { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f), 0.8f },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, 0.5f, 1f), 0.3f },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_launch_velocity_reaches_the_target_in_exactly_the_given_time(Vector3 start, Vector3 target, float time)
    {
        var g = new Vector3(0f, -9.81f * 1.1f, 0f);
        Vector3 v = Product("probe", Vector3.Zero).GetVelocityToHitTargetByTime(start, target, g, time);

        Vector3 landed = start + v * time + 0.5f * g * time * time;
        Assert.True(Vector3.Distance(landed, target) < 1e-4f, $"landed at {landed}");
    }

    [Fact]
    public void Without_gravity_the_launch_velocity_flies_straight_at_the_target()
    {
        Vector3 v = Product("probe", Vector3.Zero).GetVelocityToHitTargetByTime(Vector3.Zero, new Vector3(1f, 2f, 0f), Vector3.Zero, 0.5f);
        Assert.Equal(new Vector3(2f, 4f, 0f), v);
    }
}
