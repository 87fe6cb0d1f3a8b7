/*
 * Follows a teleport from the aiming push of the left stick to the landing, and checks which spots
 * are accepted, how the arc looks and when each event comes. Aim and Release push and centre the
 * stick while stepping frames, and the handlers subscribed in the constructor log the fade and the
 * position at each static event. A completed jump logs three entries, so the length of the list
 * tells whether a jump happened, and an empty list means that it was refused. Targets are set up
 * before aiming, in the stretch two to six metres ahead where the arc comes down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// Aiming the scenes' rig's teleport arc with the left stick over a real floor, and releasing it: the marker, the
/// arc's colour, the landing spot, the events in order and the fade around the jump.
/// </summary>
public class PlayerTeleportTests : TeleportRigWorldTest
{
    /// <summary>
    /// Each entry joins the event's name, the screen's alpha and the player's Z, so comparing text
    /// checks the order, the fade and the place together.
    /// </summary>
    private readonly List<string> _events = new();

    public PlayerTeleportTests()
    {
        // Static events: each handler added here needs its removal in Dispose, or a finished test
        // would keep logging jumps of later ones.
        PlayerTeleport.OnBeforeTeleportFade += BeforeFade;
        PlayerTeleport.OnBeforeTeleport += Before;
        PlayerTeleport.OnAfterTeleport += After;
        Step();
    }

    public override void Dispose()
    {
        PlayerTeleport.OnBeforeTeleportFade -= BeforeFade;
        PlayerTeleport.OnBeforeTeleport -= Before;
        PlayerTeleport.OnAfterTeleport -= After;
        base.Dispose();
    }

    private void BeforeFade() => _events.Add($"fade {Fader.CurrentAlpha:F1} z {Player.Transform.Position.Z:F1}");

    private void Before() => _events.Add($"before {Fader.CurrentAlpha:F1} z {Player.Transform.Position.Z:F1}");

    private void After() => _events.Add($"after {Fader.CurrentAlpha:F1} z {Player.Transform.Position.Z:F1}");

    private LineRenderer Line => Teleport.TeleportLine!;

    private void Aim(int frames = 3) => Walk(new Vector2(0f, 1f), frames);

    private void Release(int frames = 1) => Walk(Vector2.Zero, frames);

    /// <summary>
    /// The player's X and Z with the height of the feet, so it can be compared directly with a
    /// marker that lies on the floor.
    /// </summary>
    private Vector3 FeetPoint => new(Player.Transform.Position.X, Feet, Player.Transform.Position.Z);

    [Fact]
    public void Aiming_at_the_floor_shows_the_marker_there_and_releasing_jumps_there_behind_a_fade_with_the_events_in_order()
    {
        Aim();

        Assert.True(Teleport.AimingTeleport);
        Assert.True(Marker.ActiveSelf);
        Assert.True(Line.Enabled);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Line.StartColor);
        // The line ends fully transparent, so the arc fades out towards the landing spot.
        Assert.Equal(0f, Line.EndColor.A);
        // Read while aiming, since the release hides the marker and later checks need the spot.
        var landing = Marker.Transform.Position;
        Assert.Equal(0f, landing.Y, 0.01f);
        Assert.InRange(landing.Z, 2f, 6f);
        Assert.Equal(Teleport.PointCount, Line.PositionCount);
        var start = Player.Transform.Position;
        var hand = SceneObject.Find(PlayerRigBuilder.AnchorName(ControllerHand.Left))!.Transform.Position;
        Assert.True(Vector3.Distance(hand, Line.GetPosition(0)) < 0.05f);

        Release();
        Assert.False(Marker.ActiveSelf);
        Assert.False(Line.Enabled);
        // One frame after the release only the fade has been announced: the view is still clear
        // and the player hasn't moved, as the jump waits for its delay.
        Assert.Equal(new[] { $"fade 0.0 z {start.Z:F1}" }, _events);
        // One second, which covers the 0.2 s delay and the fade back to a clear view.
        Step(72);

        Assert.Equal(3, _events.Count);
        Assert.Equal($"before 1.0 z {start.Z:F1}", _events[1]);
        // The fade out has taken its first step when the landing is announced.
        Assert.Equal($"after 0.9 z {landing.Z:F1}", _events[2]);
        Assert.True(Vector3.Distance(landing, FeetPoint) < 0.02f, $"feet {FeetPoint}, marker {landing}");
        Assert.True(Controller.IsGrounded());
        Assert.True(Body.Enabled);
        Assert.Equal(0f, Fader.CurrentAlpha);
        Assert.Equal(10f, Fader.FadeInSpeed);
    }

    [Fact]
    public void The_jump_waits_for_the_delay_and_without_a_delay_happens_in_the_frame_of_the_release()
    {
        Aim();
        Release();
        var frames = 0;
        // The cap of 100 makes a jump that never comes fail on the range below instead of looping
        // forever. The delay is 0.2 × 72 = 14.4 frames, hence 14 or 15.
        while (_events.Count < 3 && frames < 100) { Step(); frames++; }
        // 0.2 s of 1/72 s frames, the release frame not counted.
        Assert.InRange(frames, 14, 15);

        _events.Clear();
        Teleport.TeleportDelay = 0f;
        Aim();
        Release();
        // With no delay, the single frame of the release carries all three events.
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void A_second_release_while_the_jump_is_on_its_way_starts_no_second_jump()
    {
        Aim();
        Release();
        // The second aim and release take four frames, well within the 14 or so that the first
        // jump still waits, so they fall before it.
        Aim();
        Release();
        Step(72);

        Assert.Equal(3, _events.Count);
    }

    [Theory]
    [InlineData("invalid area")]
    [InlineData("grabbable")]
    [InlineData("other layer")]
    [InlineData("slope 70")]
    [InlineData("wall over the spot")]
    public void A_spot_the_player_may_not_land_on_hides_the_marker_and_releasing_does_not_jump(string kind)
    {
        // The block spans 1 to 7 m ahead, so the arc meets it wherever it comes down. Each kind
        // then breaks a single landing rule.
        var target = kind == "slope 70"
            ? Slope(70f)
            : Block("Target", new Vector3(0f, 0.05f, 4f), new Vector3(4f, 0.1f, 6f));
        if (kind == "invalid area") target.AddComponent<InvalidTeleportArea>();
        if (kind == "grabbable") target.AddComponent<Grabbable>();
        if (kind == "other layer")
        {
            // Hit by the arc, but not a layer to land on.
            target.Layer = 8;
            Teleport.CollisionLayers |= 1 << 8;
        }
        // Its underside is at 1.45 m, which leaves 1.35 m above the target's top: the arc still
        // gets in, but the player has no room to stand.
        if (kind == "wall over the spot") Block("Low ceiling", new Vector3(0f, 1.5f, 4.5f), new Vector3(4f, 0.1f, 5f));
        var start = Player.Transform.Position;

        // Five frames, because the arc turns red only from the third bad one.
        Aim(5);
        // Makes sure that the arc did hit the target, so that the refusal comes from the landing
        // rules and not from a miss.
        Assert.Same(target.GetComponent<Engine.Physics.Collider>(), Teleport.HitCollider);
        Assert.False(Teleport.DestinationValid);
        Assert.False(Marker.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Line.StartColor);

        Release(72);
        Assert.Empty(_events);
        Assert.True(Vector3.Distance(start, Player.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// The last two cases sit one degree either side of a 60 degree limit.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    public void A_slope_up_to_the_steepest_allowed_is_a_landing_spot(float angle, bool valid)
    {
        Slope(angle);

        Aim();

        Assert.Equal(valid, Teleport.DestinationValid);
        Assert.Equal(angle, Teleport.HitAngle, 0.5f);
    }

    [Fact]
    public void The_arc_turns_red_only_from_the_third_bad_frame_and_one_good_frame_resets_the_count()
    {
        var area = Block("Target", new Vector3(0f, 0.05f, 4f), new Vector3(4f, 0.1f, 6f)).AddComponent<InvalidTeleportArea>();

        // This frame starts the aim and isn't recorded; the colours are those of the next three
        // frames.
        Aim(1);
        var colours = new List<Color>();
        for (var i = 0; i < 3; i++) { Aim(1); colours.Add(Line.StartColor); }
        Assert.Equal(new[] { Green, Green, Red }, colours);

        // Removes only the component. The block stays, so the same hit becomes a valid one.
        SceneObject.DestroyImmediate(area);
        Aim(2);
        Assert.Equal(0, Teleport.InvalidFrameCount);
        Assert.Equal(Green, Line.StartColor);
    }

    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void An_arc_too_short_to_reach_anything_leaves_no_destination_and_the_release_only_hides_it()
    {
        // Fifty segments give 49 points and the arc ends in the air. The point count is one less
        // than the segment count, so the single segment further down gives zero points, which has
        // to work without an error.
        Teleport.SegmentCount = 50;

        Aim();
        Assert.Null(Teleport.HitCollider);
        Assert.Equal(49, Teleport.PointCount);
        Assert.False(Marker.ActiveSelf);

        // Forty frames are well past the delay, so a jump wrongly started would have been logged
        // by now.
        Release(40);
        Assert.Empty(_events);

        Teleport.SegmentCount = 1;
        Aim();
        Assert.Equal(0, Teleport.PointCount);
    }

    [Fact]
    public void A_pad_takes_the_arc_on_a_layer_not_to_land_on_and_at_any_slope_and_the_player_lands_on_its_transform_and_is_told_once()
    {
        // Both the 75 degree slope and layer 8 would be refused as plain ground, so a valid aim
        // can only be due to the TeleportDestination added below.
        var pad = Slope(75f);
        pad.Layer = 8;
        Teleport.CollisionLayers |= 1 << 8;
        var landing = new SceneObject("Pad landing");
        // Away from where the arc hits and turned by 90 degrees, so the player's place and heading
        // must come from this transform and not from the hit.
        landing.Transform.Position = new Vector3(1f, 0f, 2f);
        landing.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        var destination = pad.AddComponent<Varnix.TeleportDestination>();
        destination.DestinationTransform = landing.Transform;
        destination.ForcePlayerRotation = true;
        var told = 0;
        destination.OnPlayerTeleported.AddListener(() => told++);

        Aim();
        Assert.True(Teleport.DestinationValid);
        // The marker shows the pad itself, while the player arrives at the separate landing
        // transform.
        Assert.Equal(pad.Transform.Position, Marker.Transform.Position);
        Release(72);

        Assert.Equal(1, told);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), FeetPoint) < 0.02f);
        Assert.Equal(90f, Yaw, 1f);

        // A later jump that was not aimed at the pad does not raise its event.
        Teleport.TeleportPlayer(new Vector3(0f, 0f, -2f), Quaternion.Identity);
        Step(72);
        Assert.Equal(1, told);
        // Shows that the second jump really took place, without which the unchanged count would
        // prove nothing.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), FeetPoint) < 0.02f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Slow_motion_or_a_stopped_clock_leaves_the_arc_as_long_as_at_full_speed(float timeScale)
    {
        Aim();
        // Taken relative to the player, because the release that follows sends the player on and
        // the second aim may start from another place.
        var reach = Marker.Transform.Position.Z - Player.Transform.Position.Z;
        Release();

        Time.TimeScale = timeScale;
        // The time scale is shared by everything that runs, so finally restores it even when an
        // assertion fails.
        try
        {
            Aim();
            Assert.True(Teleport.DestinationValid);
            Assert.Equal(reach, Marker.Transform.Position.Z - Player.Transform.Position.Z, 0.01f);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void The_scenes_pad_takes_the_arc_and_the_player_lands_on_its_top_facing_its_way()
    {
        // Placed where the left hand's arc comes down. The pad's top is 0.02 m high, which is why
        // the feet are expected at that height and not at 0.
        TeleportPadBuilder.Build(new Vector3(-0.2f, 0f, 3.9f), yaw: 90f, diameter: 1.2f);

        Aim();
        Assert.Equal(TeleportPadBuilder.PadName, Teleport.HitCollider!.SceneObject.Name);
        Release(72);

        Assert.True(Vector3.Distance(new Vector3(-0.2f, 0.02f, 3.9f), FeetPoint) < 0.02f, $"feet {FeetPoint}");
        Assert.Equal(90f, Yaw, 1f);
    }

    [Fact]
    public void Pushing_the_stick_sideways_turns_the_marker_and_the_player_lands_facing_it()
    {
        Aim();
        // The stick's direction sets the heading: forward is 0 degrees and right is 90. The stick
        // stays pushed out while it changes direction, so aiming goes on.
        Walk(new Vector2(1f, 0f), 2);
        Assert.Equal(90f, Marker.Transform.EulerAngles.Y, 1f);
        Assert.True(Teleport.DirectionIndicator!.SceneObject.ActiveSelf);

        // Set after aiming and before the release, so that the jump is over within the two frames
        // that follow.
        Teleport.TeleportDelay = 0f;
        Release(2);

        Assert.Equal(90f, Yaw, 1f);
    }

    [Fact]
    public void Switched_off_the_teleport_does_not_aim_and_hides_what_it_showed()
    {
        Aim();
        Assert.True(Marker.ActiveSelf);

        Teleport.DisableTeleportation();
        // Pushes again after switching off, to check both that the old marker and line are gone
        // and that a new push brings nothing back.
        Aim();

        Assert.False(Teleport.AimingTeleport);
        Assert.False(Marker.ActiveSelf);
        Assert.False(Line.Enabled);
    }

    /// <summary>A wide ramp ahead, rising away from the player at <paramref name="angle"/> degrees, where the arc comes down.</summary>
    private static SceneObject Slope(float angle)
    {
        var slope = Block("Slope", new Vector3(0f, 0f, 4f), new Vector3(6f, 0.2f, 8f));
        // The block turns about its centre, which lies at floor height 4 m ahead. Its near half
        // sinks into the floor and the ramp comes out just short of that point, within the arc's
        // reach.
        slope.Transform.Rotation = Rot.Euler(-angle, 0f, 0f);
        return slope;
    }
}
