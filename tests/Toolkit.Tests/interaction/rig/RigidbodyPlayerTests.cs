using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// A rigidbody player walked with the left stick, stepped frame by frame: how fast a partly pushed stick walks, which
/// contacts count as ground, and what the ground count does while stick movement is off. The player has no player
/// controller, so its ground test rests on the contacts alone.
/// </summary>
public class RigidbodyPlayerTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;

    public RigidbodyPlayerTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();
    }

    private static SmoothLocomotion Player(Vector3 position)
    {
        var player = new SceneObject("Player");
        player.Transform.Position = position;
        var locomotion = player.AddComponent<SmoothLocomotion>();
        locomotion.ControllerType = PlayerBodyType.Rigidbody;
        player.AddComponent<PlayerGravity>();
        return locomotion;
    }

    private static SceneObject Block(string name, Vector3 position, Vector3 size, float tilt = 0f)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        block.Transform.Rotation = Rot.Euler(tilt, 0f, 0f);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    private static Rigidbody Body(SmoothLocomotion player) => player.GetComponent<Rigidbody>()!;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void How_far_the_stick_is_pushed_sets_the_walking_speed(float push)
    {
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var player = Player(Vector3.Zero);
        // The scenes' walking foot: no friction while the stick is pushed.
        player.MovementMaterial = new PhysicMaterial("Walking") { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        Step(36);
        _headset.LeftHand.SetStick(new Vector2(0f, push));
        Step(72);
        var from = player.Transform.Position;

        Step(36);

        var speed = (player.Transform.Position - from).Length() * 2f;
        var full = player.MaxHorizontalVelocity;
        Assert.InRange(speed, push * full * 0.9f, push * full * 1.02f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    [InlineData(80f, false)]
    public void Only_a_contact_both_low_and_flat_enough_counts_as_ground(float slope, bool ground)
    {
        // A long ramp tilted about x; the foot sphere rests on it at the origin.
        var player = Player(new Vector3(0f, 0.02f, 0f));
        var ramp = Block("Ramp", Vector3.Zero, new Vector3(4f, 1f, 20f), slope);
        ramp.Transform.Position = -ramp.Transform.Up * 0.5f;
        Step(2);

        var seen = false;
        for (var i = 0; i < 6; i++)
        {
            Step();
            seen |= player.GroundContacts > 0;
        }

        Assert.Equal(ground, seen);
        Assert.Equal(ground, player.IsGrounded());
    }

    [Fact]
    public void The_ground_count_starts_afresh_every_step_while_stick_movement_is_off()
    {
        var floor = Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var player = Player(Vector3.Zero);
        Step(36);
        Assert.True(player.IsGrounded());

        player.DisableMovement();
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        Step(10);

        Assert.True(Body(player).Velocity.Y < -0.5f, "the player falls once the floor has gone");
        Assert.Equal(0, player.GroundContacts);
        Assert.False(player.IsGrounded());
    }

    [Fact]
    public void Catching_a_hold_mid_fall_stops_a_rigidbody_player()
    {
        var player = Player(new Vector3(0f, 20f, 0f));
        // The holds find the player's climbing through its player controller; with no ground layers it never grounds.
        player.SceneObject.AddComponent<VarnixPlayerController>();
        var climbing = player.SceneObject.AddComponent<PlayerClimbing>();
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(player.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.2f, 1.2f, 0.3f);
        var grabber = hand.AddComponent<Grabber>();
        grabber.HandSide = ControllerHand.Right;
        Step(36);
        Assert.True(Body(player).Velocity.Y < -3f, $"falling at {Body(player).Velocity}");

        var ledge = new SceneObject("Ledge");
        ledge.Transform.Position = hand.Transform.Position;
        ledge.AddComponent<BoxCollider>().Size = new Vector3(0.05f);
        var hold = ledge.AddComponent<Climbable>();
        _headset.RightHand.SetGrip(1f);
        Step();
        // Caught right where the falling hand is.
        ledge.Transform.Position = hand.Transform.Position;
        grabber.GrabGrabbable(hold);
        Step(2);
        var lowest = player.Transform.Position.Y;
        for (var i = 0; i < 30; i++)
        {
            Step();
            lowest = MathF.Min(lowest, player.Transform.Position.Y);
        }

        Assert.True(climbing.GrippingClimbable);
        Assert.False(player.GetComponent<PlayerGravity>()!.GravityEnabled);
        // The body stops and hangs with the hand back on its hold, falling no further.
        Assert.Equal(0f, Body(player).Velocity.Length(), 0.01f);
        Assert.True(player.Transform.Position.Y >= lowest && lowest > 18f, $"hanging at {player.Transform.Position.Y}, lowest {lowest}");
        Assert.True(Vector3.Distance(ledge.Transform.Position, hand.Transform.Position) < 0.01f);
    }
}
