/*
 * Covers the measured ground distance of a player controller, and the fall and jump of a player
 * moved by a rigidbody. Each test assembles its own player from bare components over a shared
 * floor, rather than using the full rig. The components do their setup and measuring in the
 * stepped frames, so a test steps before it reads a distance or fetches the rigidbody.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The ground test of a bare player controller, and the gravity and jump of a rigidbody player.</summary>
public class PlayerGroundTests : SteppedWorldTest
{
    public PlayerGroundTests()
    {
        new SimulatedHeadset().Connect();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One metre thick and centred at -0.5, so the top lies at height 0; it reaches 10 m from
        // the origin each way.
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    [Theory]
    [InlineData(0.0072f, 0.007f, true)]
    [InlineData(0.0076f, 0.008f, false)]
    [InlineData(0.0004f, 0f, true)]
    public void The_ground_distance_is_kept_to_the_millimetre_and_grounds_up_to_seven(float gap, float stored, bool grounded)
    {
        var player = new SceneObject("PlayerController");
        // At a height of 0.0875 the controller measures zero, so gap is the true distance. The
        // limit applies to the rounded value: 7.2 mm is kept as 0.007 and still counts as
        // grounded, while 7.6 mm becomes 0.008 and does not.
        player.Transform.Position = new Vector3(0f, 0.0875f + gap, 0f);
        var controller = player.AddComponent<VarnixPlayerController>();
        controller.GroundedLayers = 1 << Layers.Default;

        Step();

        Assert.Equal(stored, controller.DistanceFromGround);
        Assert.Equal(grounded, controller.IsGrounded());
    }

    [Fact]
    public void Nothing_below_leaves_the_distance_at_the_largest_value_and_the_player_airborne()
    {
        var player = new SceneObject("PlayerController");
        // Fifty metres out is beyond the floor's edge, so the downward check hits nothing.
        player.Transform.Position = new Vector3(50f, 1f, 0f);
        var controller = player.AddComponent<VarnixPlayerController>();
        controller.GroundedLayers = 1 << Layers.Default;

        Step();

        Assert.Equal(float.MaxValue, controller.DistanceFromGround);
        Assert.False(controller.IsGrounded());
    }

    [Fact]
    public void A_rigidbody_player_falls_with_gravity_once_not_twice()
    {
        var player = new SceneObject("PlayerController");
        player.Transform.Position = new Vector3(0f, 30f, 0f);
        player.AddComponent<VarnixPlayerController>();
        var locomotion = player.AddComponent<SmoothLocomotion>();
        locomotion.ControllerType = PlayerBodyType.Rigidbody;
        // Without drag the gain in speed is gravity times time and nothing else. From 30 m up the
        // fall covers under 2 m, so the floor plays no part.
        locomotion.AirDrag = 0f;
        player.AddComponent<PlayerGravity>();
        // The test never adds a rigidbody itself; it is there to be fetched once the locomotion
        // component has run in rigidbody mode.
        Step(2);
        var body = player.GetComponent<Rigidbody>()!;
        var before = body.Velocity.Y;

        Step(36);

        var gained = body.Velocity.Y - before;
        // Half a second of gravity gives about -4.9 m/s. Gravity applied by both the body and
        // PlayerGravity would give about -9.8, far outside the tolerance.
        Assert.Equal(-9.81f * 0.5f, gained, 0.35f);
    }

    [Fact]
    public void A_rigidbody_jump_adds_the_jump_speed_upwards_and_keeps_the_horizontal_speed()
    {
        var player = new SceneObject("PlayerController");
        player.AddComponent<VarnixPlayerController>();
        var locomotion = player.AddComponent<SmoothLocomotion>();
        locomotion.ControllerType = PlayerBodyType.Rigidbody;
        Step(2);
        var body = player.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(2f, 0f, 1f);

        locomotion.DoRigidBodyJump();

        // No frame is stepped between setting the velocity and jumping, so neither gravity nor
        // drag has touched it and the values can be compared exactly.
        Assert.Equal(new Vector3(2f, 3f, 1f), body.Velocity);
    }
}
