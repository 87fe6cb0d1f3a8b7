/*
 * Checks a physics-driven head sphere against the tracked eye: it follows the eye, stops at a
 * wall, keeps within its top speed and is placed anew when the gap gets large. The constructor
 * puts up the wall before it builds the head, then steps twice so that each test starts with the
 * head in place. Tests move the eye alone through MoveHead, or move the whole rig through the
 * player's transform, and the head has to treat these differently.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// The physical head the head-collision components sit on: a sphere that chases the tracked eye of the scenes' rig,
/// stopped by a wall at head height 0.5 m ahead.
/// </summary>
public class PhysicalHeadTests : RigWorldTest
{
    /// <summary>
    /// Z of the wall's near side. The wall is 0.1 m thick, so its centre lies 0.05 m further on; it
    /// spans heights 1.3 to 1.9 m, which includes the eye at 1.6 m.
    /// </summary>
    private const float WallFace = 0.5f;

    private readonly SceneObject _head;
    private readonly PhysicalHead _physical;

    public PhysicalHeadTests()
    {
        Block("Wall", new Vector3(0f, 1.6f, WallFace + 0.05f), new Vector3(4f, 0.6f, 0.1f));
        _physical = PhysicalHead.Build("Physical Head", Head);
        _head = _physical.SceneObject;
        Step(2);
    }

    /// <summary>
    /// Moves only the headset pose, as a person leaning or stepping would; the rig stays put unless
    /// a component moves it.
    /// </summary>
    private void MoveHead(Vector3 position, int frames)
    {
        Headset.SetHeadPose(position, Quaternion.Identity);
        Step(frames);
    }

    [Fact]
    public void It_starts_on_the_eye_and_follows_it_about_the_room_without_the_players_own_body_pushing_it()
    {
        Assert.True(Vector3.Distance(Head.Position, _head.Transform.Position) < 0.01f);
        // The pair has to be ignored because the head sits where the player's own collider could
        // push it off the eye.
        Assert.True(Physics.GetIgnoreCollision(Body, _head.GetComponent<Collider>()!));

        MoveHead(new Vector3(0.4f, 1.5f, -0.3f), 36);

        Assert.True(Vector3.Distance(Head.Position, _head.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_wall_stops_it_while_the_tracked_eye_goes_on_and_it_comes_back_once_the_eye_does()
    {
        MoveHead(new Vector3(0f, 1.6f, 0.8f), 72);

        // The sphere's centre can come no closer than one radius to the wall face. The range
        // allows 3 cm short of that and 1.5 cm of sinking in, while the eye goes 0.3 m past the
        // face.
        Assert.InRange(_head.Transform.Position.Z, WallFace - _physical.Radius - 0.03f, WallFace - _physical.Radius + 0.015f);
        Assert.True(Head.Position.Z > WallFace + 0.2f);

        MoveHead(new Vector3(0f, 1.6f, 0f), 72);
        Assert.True(Vector3.Distance(Head.Position, _head.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Its_speed_is_bounded_and_far_from_the_eye_it_is_put_back_at_once()
    {
        var body = _head.GetComponent<Rigidbody>()!;
        // Covering 0.5 m in a single 1/72 s frame would take 36 m/s, so the chase is still under
        // way when the speed is read. The lower bound shows that the head moves at all.
        MoveHead(new Vector3(0.5f, 1.6f, 0f), 1);
        Assert.InRange(body.Velocity.Length(), 0.1f, _physical.MaxSpeed + 1e-3f);

        // A jump of the whole rig, as a teleport makes, takes the head along rather than dragging it across the room.
        Player.Transform.Position += new Vector3(5f, 0f, -3f);
        // The gap is about 5.8 m. One frame closes it and leaves almost no speed, which shows the
        // head was placed there and not thrown.
        Step();
        Assert.True(Vector3.Distance(Head.Position, _head.Transform.Position) < 0.05f);
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_rig_that_jumps_away_while_the_head_leans_on_a_wall_of_the_world_is_not_pulled_back_to_it()
    {
        var wall = SceneObject.Find("Wall")!;
        wall.Tag = "World";
        var move = _head.AddComponent<HeadCollisionMove>();
        move.cameraRig = Controller.CameraRig!.SceneObject;
        move.centerEyeAnchor = Head;
        MoveHead(new Vector3(0f, 1.6f, 0.7f), 36);
        // The pose asks for 0.7 m, which is behind the wall face at 0.5 m. The eye is in front of
        // it only because HeadCollisionMove has pushed the rig back.
        Assert.True(Head.Position.Z < WallFace);

        var before = Head.Position;
        Player.Transform.Position += new Vector3(3f, 0f, 0f);
        Step(3);

        // The jump has to keep its full 3 m; a push still worked out from the old wall contact
        // would drag the rig back.
        Assert.Equal(before.X + 3f, Head.Position.X, 0.05f);
        Assert.True(Vector3.Distance(Head.Position, _head.Transform.Position) < 0.05f);
    }
}
