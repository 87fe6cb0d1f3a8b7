/*
 * Tests two components that place a body. CharacterConstraint must bring the player under the
 * tracked head without dragging the view along, stop at walls and stay still when already centred.
 * CharacterYOffset must set an avatar's local height from its parent's height. The head tests pose
 * the simulated headset through MoveHead, step some frames, then compare the player's position
 * with the head's.
 */
using System.Numerics;
using Engine.Core;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// The body kept under the tracked head by <see cref="CharacterConstraint"/> alone (the player controller's own
/// head following switched off), over a real floor; and an avatar held below its parent.
/// </summary>
public class CharacterBodyTests : RigWorldTest
{
    public CharacterBodyTests()
    {
        // With this left on, the controller would move the body too, and a passing test would
        // prove nothing about the constraint.
        Controller.MoveCharacterWithCamera = false;
        Player.AddComponent<CharacterConstraint>();
        Step();
    }

    private void MoveHead(Vector3 local, int frames = 2)
    {
        Headset.SetHeadPose(local, Quaternion.Identity);
        Step(frames);
    }

    [Fact]
    public void The_body_follows_the_head_across_the_room_and_the_view_stays_where_the_player_looks_from()
    {
        MoveHead(new Vector3(0.3f, 1.6f, 0.2f));
        var eye = Head.Position;

        // The eye was recorded after the first move. These extra frames show that recentring the
        // body does not carry the view away from that point.
        Step(2);

        Assert.Equal(eye.X, Player.Transform.Position.X, 0.002f);
        Assert.Equal(eye.Z, Player.Transform.Position.Z, 0.002f);
        Assert.True(Vector3.Distance(eye, Head.Position) < 0.002f);
    }

    [Fact]
    public void A_wall_between_stops_the_body_while_the_view_goes_on()
    {
        // The wall is 0.1 thick around x = 0.3, so its near face is at 0.25. The body's centre can
        // come no closer than its radius to that face, plus 0.01 of tolerance, while the head
        // reaches 0.6.
        Block("Wall", new Vector3(0.3f, 1f, 0f), new Vector3(0.1f, 2f, 4f));

        MoveHead(new Vector3(0.6f, 1.6f, 0f), 10);

        Assert.InRange(Player.Transform.Position.X, 0.1f, 0.25f - Body.Radius + 0.01f);
        Assert.Equal(0.6f, Head.Position.X, 0.005f);
    }

    [Fact]
    public void A_head_right_above_the_body_moves_nothing()
    {
        Step(5);
        var from = Player.Transform.Position;

        Step(5);

        // Exact equality, so even a tiny drift per frame fails.
        Assert.Equal(from, Player.Transform.Position);
    }

    /// <summary>
    /// The expected local y is -1 minus the parent's height: 0.4 gives -1.4, and -0.5 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -1.4f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.5f, -0.5f)]
    public void An_avatar_held_below_its_parent_sits_at_minus_one_less_the_parents_height(float parentHeight, float expected)
    {
        var parent = new SceneObject("Avatar parent");
        parent.Transform.LocalPosition = new Vector3(0.2f, parentHeight, 0.3f);
        var avatar = new SceneObject("Avatar");
        avatar.Transform.SetParent(parent.Transform, false);
        // The y of 5 must be overwritten, while x and z must survive.
        avatar.Transform.LocalPosition = new Vector3(0.1f, 5f, 0.2f);
        avatar.AddComponent<CharacterYOffset>();

        Step();

        Assert.Equal(new Vector3(0.1f, expected, 0.2f), avatar.Transform.LocalPosition);
    }
}
