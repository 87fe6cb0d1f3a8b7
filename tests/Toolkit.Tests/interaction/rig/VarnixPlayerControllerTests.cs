/*
 * Checks how the rig's controller fits a character body to the tracked head and how gravity moves
 * that body. The tests in the first class pose the simulated headset, step the world and compare
 * body, camera rig and head in world space. The second class starts the rig at a height of 2 with
 * no floor, then either adds one to land on or lets the player drop below the permitted height.
 * Poses take effect only through stepping, so assertions come after Step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The rig's body kept matched to the tracked head, standing on a floor.</summary>
public class VarnixPlayerControllerTests : RigWorldTest
{
    /// <summary>
    /// The expected height is the head height less 0.026, held between 0.4 and 3. A head at 0.3
    /// would give 0.274 and is raised to 0.4; one at 3.5 would give 3.474 and is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1.574f)]
    [InlineData(1.2f, 1.174f)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(3.5f, 3f)]
    public void The_body_height_follows_the_head_height_within_its_bounds(float head, float height)
    {
        Headset.SetHeadPose(new Vector3(0f, head, 0f), Quaternion.Identity);
        Step(3);

        Assert.Equal(height, Body.Height, 0.0005f);
        // The tracking floor meets the body's bottom, so the eye is the head's height above the floor.
        var bottom = Player.Transform.Position.Y + Body.Center.Y - Body.Height / 2f;
        Assert.Equal(bottom + Controller.CharacterControllerYOffset, Controller.CameraRig!.Position.Y, 0.0005f);
        Assert.Equal(head, Head.Position.Y - Controller.CameraRig.Position.Y, 0.0005f);
    }

    [Fact]
    public void With_the_headset_taken_off_the_body_is_at_least_a_metre_tall_and_the_view_is_lifted()
    {
        Headset.UserPresent = false;
        // A head at 0.5 would give a body of about 0.47 by the usual rule, so the height of 1
        // below can only come from the minimum for an absent user.
        Headset.SetHeadPose(new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        Step(3);

        Assert.Equal(1f, Body.Height, 0.0005f);
        var bottom = Player.Transform.Position.Y + Body.Center.Y - Body.Height / 2f;
        // The rig ends 1.625 above the body's bottom: the usual offset of -0.025 plus a lift of
        // 1.65.
        Assert.Equal(bottom - 0.025f + 1.65f, Controller.CameraRig!.Position.Y, 0.0005f);
    }

    [Fact]
    public void The_player_stands_on_the_floor_grounded_with_about_no_distance_to_it()
    {
        Step(72);

        Assert.True(Controller.IsGrounded());
        // The body rests within a millimetre of the floor (the controller's skin).
        Assert.InRange(Controller.DistanceFromGround, -0.0015f, 0.0015f);
        Assert.Equal("Floor", Controller.groundHit.Collider.Name);
        Assert.Equal(0f, Feet, 0.003f);
        Assert.Equal(1.575f, Head.Position.Y, 0.003f);
    }

    [Fact]
    public void A_head_walking_about_the_room_carries_the_body_under_it_and_the_view_stays()
    {
        Headset.SetHeadPose(new Vector3(0.3f, 1.6f, 0f), Quaternion.Identity);
        Step();
        // The view is sampled once the new pose is in. The later steps may move the body, but the
        // rig must shift back by as much, or the head would move in the world.
        var view = Head.Position;

        Step(2);

        Assert.True(Vector3.Distance(view, Head.Position) < 0.002f);
        Assert.Equal(0.3f, Player.Transform.Position.X, 0.002f);
    }

    [Fact]
    public void The_body_turns_to_the_head_and_the_view_does_not()
    {
        Headset.SetHeadPose(new Vector3(0f, 1.6f, 0f), Rot.Euler(0f, 60f, 0f));
        Step();
        var view = Head.Rotation;

        Step();

        Assert.Equal(60f, Player.Transform.EulerAngles.Y, 0.01f);
        Assert.True(Rot.Angle(view, Head.Rotation) < 0.01f);
    }
}

/// <summary>A rig started high above a floor falls onto it; one started over nothing is brought back when out of the band.</summary>
public class PlayerFallTests : RigWorldTest
{
    public PlayerFallTests() : base(start: new Vector3(0f, 2f, 0f), floor: false) { }

    [Fact]
    public void A_player_dropped_over_a_floor_lands_and_stays_on_it()
    {
        // The block is 1 high and centred at -0.5, so its top lies at 0, the height the feet are
        // checked against.
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

        Step(2 * 72);

        Assert.Equal(0f, Feet, 0.003f);
        Assert.True(Controller.IsGrounded());
        Assert.Equal(0f, Player.GetComponent<Varnix.PlayerGravity>()!.FallVelocity);
    }

    [Fact]
    public void A_player_falling_out_of_the_height_band_returns_to_the_start()
    {
        Controller.MinElevation = -3f;
        using var log = new LogCapture();

        var lowest = float.MaxValue;
        var returned = false;
        for (var i = 0; i < 3 * 72 && !returned; i++)
        {
            var before = Player.Transform.Position.Y;
            Step();
            // The height from before the step is recorded, so the lowest point still counts in the
            // frame that carries the player back up.
            lowest = MathF.Min(lowest, before);
            // Falling never raises the player, so a rise of more than 1 within one frame marks the
            // return.
            returned = Player.Transform.Position.Y > before + 1f;
        }

        Assert.True(returned);
        // The return must come within 0.1 below the limit of -3.
        Assert.True(lowest > -3.1f);
        Assert.Contains(log.Lines, l => l.Message == "Player out of bounds; Returning to initial position.");
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Player out of bounds; Returning to initial position."));
        Assert.True(Vector3.Distance(BuiltPosition, Player.Transform.Position) < 0.005f);
    }
}
