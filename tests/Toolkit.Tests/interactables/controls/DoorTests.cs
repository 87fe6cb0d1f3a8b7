/*
 * Tests a hinged door by pulling it with a hand, by driving its body, or by setting its angle
 * directly, then reading the door's angle, its body's kinematic state, its sounds and its bolt.
 * MakeDoor applies a test's settings before the first frame, so locks and follower transforms are
 * in place when the door first updates. The handle's turn is stood in for by a separate follower
 * object whose local y starts at 270 degrees.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A hinged door closed at a local y of 180 degrees: its swing and limit, sounds, lock and bolt.</summary>
public class DoorTests : ControlsWorldTest
{
    private static readonly Vector3 Hinge = new(-0.2f, 0f, 0.9f);

    private DoorHelper MakeDoor(Action<DoorHelper>? setup = null)
    {
        var door = ControlProps.Door("Door", Hinge);
        setup?.Invoke(door);
        Step();
        return door;
    }

    private Vector3 HandlePosition(DoorHelper door) => SceneObject.Find("Door Handle")!.Transform.Position;

    /// <summary>
    /// Adds the opening to the closed angle of 180, so 31 degrees open is a local y of 211.
    /// </summary>
    private static void SetDoorAngle(DoorHelper door, float openDegrees) =>
        door.Transform.LocalEulerAngles = new Vector3(0f, 180f + openDegrees, 0f);

    [Fact]
    public void A_hand_pulls_the_door_open_by_its_handle()
    {
        var door = MakeDoor();
        var handle = HandlePosition(door);
        MoveHand(Right, handle);
        Grip(Right, 1f);
        Assert.True(door.GetComponent<Grabbable>()!.BeingHeld);

        // Round the hinge toward the player, turning the wrist with the door.
        float radius = new Vector2(handle.X - Hinge.X, handle.Z - Hinge.Z).Length();
        // The handle's bearing about the hinge, seen from above. The hand swings 1.55 radians from
        // it, about 89 degrees, and the wrist turns by the same amount so the grip keeps its angle
        // to the door.
        float start = MathF.Atan2(handle.Z - Hinge.Z, handle.X - Hinge.X);
        for (var i = 1; i <= 60; i++)
        {
            float a = start - 1.55f * i / 60f;
            MoveHand(Right, new Vector3(Hinge.X + radius * MathF.Cos(a), handle.Y, Hinge.Z + radius * MathF.Sin(a)),
                Engine.Mathematics.Rot.Euler(0f, (start - a) * 180f / MathF.PI, 0f));
            // A third of the way round the hand has turned about 30 degrees; the wide range leaves
            // room for the door to trail it.
            if (i == 20) Assert.InRange(door.angle, 15f, 45f);
        }
        Step(20);

        Assert.InRange(door.angle, 80f, ControlProps.DoorOpenDegrees);
    }

    [Fact]
    public void A_door_kept_swinging_stops_at_the_hinges_limit()
    {
        var door = MakeDoor();
        var body = door.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 120; i++)
        {
            // The spin is set again each frame, so the door keeps pushing against its limit
            // instead of coming to rest there after one swing.
            body.AngularVelocity = new Vector3(0f, 3f, 0f);
            Step();
        }

        Assert.InRange(door.angle, ControlProps.DoorOpenDegrees - 5f, ControlProps.DoorOpenDegrees + 5f);
        // The joint measures the same swing with the opposite sign to the door's own angle.
        Assert.InRange(door.GetComponent<HingeJoint>()!.Angle, -ControlProps.DoorOpenDegrees - 5f, -ControlProps.DoorOpenDegrees + 5f);
    }

    /// <summary>
    /// 11 degrees passes the opening threshold but not the one that readies the close sound, 31
    /// passes both, and 9 passes neither.
    /// </summary>
    [Theory]
    [InlineData(11f, 1, 0)]
    [InlineData(31f, 1, 1)]
    [InlineData(9f, 0, 0)]
    public void Swung_open_and_back_it_plays_the_open_sound_past_10_degrees_and_the_close_sound_only_after_30(float open, int opens, int closes)
    {
        var openClip = Clip("open");
        var closeClip = Clip("close");
        var door = MakeDoor(d =>
        {
            d.DoorOpenSound = openClip;
            d.DoorCloseSound = closeClip;
        });

        SetDoorAngle(door, open);
        // The door has to be stepped while open; set straight back to 0, it would never see the
        // larger angle.
        Step(3);
        SetDoorAngle(door, 0f);
        Step(3);

        Assert.Equal(opens, Played(openClip));
        Assert.Equal(closes, Played(closeClip));
    }

    /// <summary>
    /// The offsets put the local y at 180, 179.99 and 180.01, so a tiny error on either side must
    /// still count as closed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(0.01f)]
    public void A_locked_door_that_is_closed_is_kinematic_on_either_side_of_the_hinge_and_turns_dynamic_when_unlocked(float offset)
    {
        var door = MakeDoor(d => d.DoorIsLocked = true);
        var body = door.GetComponent<Rigidbody>()!;
        SetDoorAngle(door, offset);
        Step();
        Assert.True(body.IsKinematic);

        door.DoorIsLocked = false;
        Step();
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// The rows fit an offset of 0.025 - 0.025 * 55 / (55 - turned), held at -0.025. Ten degrees
    /// gives 55 / 45 and about -0.0056; 27.5 gives a ratio of 2 and exactly -0.025; at 60 the bolt
    /// stays fully in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, -0.025f * 55f / 45f + 0.025f)]
    [InlineData(27.5f, -0.025f)]
    [InlineData(60f, -0.025f)]
    public void The_bolt_slides_in_as_the_handle_turns(float turned, float boltOffset)
    {
        var follower = new SceneObject("Handle Follower");
        follower.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        var bolt = new SceneObject("Bolt");
        bolt.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 0f);
        var door = MakeDoor(d =>
        {
            d.HandleFollower = follower.Transform;
            d.DoorLockTransform = bolt.Transform;
        });

        follower.Transform.LocalEulerAngles = new Vector3(0f, 270f - turned, 0f);
        Step();

        Assert.Equal(turned, door.DegreesTurned, 3);
        Assert.Equal(0.3f + boltOffset, bolt.Transform.LocalPosition.X, 4);
        Assert.Equal(0.1f, bolt.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void With_a_handle_turn_required_the_closed_door_stays_locked_until_the_handle_turns_far_enough()
    {
        var follower = new SceneObject("Handle Follower");
        follower.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        var door = MakeDoor(d =>
        {
            d.RequireHandleTurnToOpen = true;
            d.HandleFollower = follower.Transform;
        });
        var body = door.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);

        // Eleven degrees from the starting 270, enough to free the door within one frame.
        follower.Transform.LocalEulerAngles = new Vector3(0f, 259f, 0f);
        Step();
        Assert.False(body.IsKinematic);
    }
}
