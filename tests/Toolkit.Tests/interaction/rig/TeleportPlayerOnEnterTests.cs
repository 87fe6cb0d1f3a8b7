/*
 * Walks the rig into a trigger volume and checks that it arrives at the destination's position and
 * heading, while a loose ball in the same volume stays behind. The volume spans z = 0.95 to 1.45,
 * within reach of one second's walk at 1.25 m/s.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A trigger volume on the floor that sends the walking rig elsewhere when its body steps in.</summary>
public class TeleportPlayerOnEnterTests : RigWorldTest
{
    [Fact]
    public void Walking_into_the_volume_sends_the_player_to_its_destination_facing_its_way_and_other_things_are_not_sent()
    {
        var volume = Block("Sender", new Vector3(0f, 0.5f, 1.2f), new Vector3(2f, 1f, 0.5f));
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        var target = new SceneObject("Arrival");
        target.Transform.Position = new Vector3(3f, 0f, -3f);
        target.Transform.Rotation = Rot.Euler(0f, 180f, 0f);
        volume.AddComponent<TeleportPlayerOnEnter>().TeleportDestination = target.Transform;
        // The ball drops from above into the volume's footprint and has 102 frames to fall. Had it
        // been sent too, its z would be near -3 and not above 1.
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0.5f, 2f, 1.2f);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        ball.AddComponent<Rigidbody>();

        Walk(new Vector2(0f, 1f), 72);
        Walk(Vector2.Zero, 30);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, -3f), new Vector3(Player.Transform.Position.X, Feet, Player.Transform.Position.Z)) < 0.02f);
        Assert.Equal(180f, Yaw, 1f);
        Assert.True(ball.Transform.Position.Z > 1f);
    }
}
