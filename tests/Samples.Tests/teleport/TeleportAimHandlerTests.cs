/*
 * Checks the points that the laser and arc aim handlers produce, the line drawn from them, and how
 * a handler registers with the teleport. The point tests call GetPoints directly, without running
 * an aim, and measure from the right hand's anchor. The tests of the line and of the missing input
 * run the state machine into Aim instead. The constructor makes the right hand the aiming one and
 * steps once, so that the anchor has taken up the pose before anything is measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportAimHandlerTests : LocomotionWorldTest
{
    private static readonly Vector3 HandPose = new(0.3f, 1.2f, 0.3f);

    public TeleportAimHandlerTests()
    {
        var halo = Controller.GetComponent<TeleportInputHandlerHalo>()!;
        halo.AimingController = TavController.RHalo;
        Headset.RightHand.SetPose(HandPose, Quaternion.Identity);
        Step();
    }

    /// <summary>Where the right hand is in the world, wherever the body has settled.</summary>
    private Vector3 Origin => Controller.CameraRig!.RightHandAnchor!.Position;

    /// <summary>
    /// Hands over a fresh list on each call, so the counts hold only the points of this one query.
    /// </summary>
    private List<Vector3> Points(TeleportAimHandler aim)
    {
        var points = new List<Vector3>();
        aim.GetPoints(points);
        return points;
    }

    [Fact]
    public void The_laser_gives_the_origin_and_the_point_its_range_ahead()
    {
        var laser = Use<TeleportAimHandler, TeleportAimHandlerLaser>();
        laser.Range = 100f;
        var points = Points(laser);
        Assert.Equal(2, points.Count);
        Assert.True(Vector3.Distance(Origin, points[0]) < 1e-4f);
        Assert.Equal(100f, Vector3.Distance(points[0], points[1]), 3);
        // Enabling the laser was enough to make it the teleport's current aim handler.
        Assert.Same(laser, Teleport.AimHandler);
    }

    [Fact]
    public void The_arc_steps_forward_and_falls_by_the_scaled_gravity()
    {
        var arc = Use<TeleportAimHandler, TeleportAimHandlerParabolic>();
        arc.Range = 10f;
        arc.AimVelocity = 1f;
        arc.AimStep = 1f;
        arc.Gravity = -9.8f;
        var points = Points(arc);
        Assert.True(points.Count > 2);
        Assert.True(Vector3.Distance(Origin, points[0]) < 1e-4f);
        // Velocity 1 and step 1 carry the first point 1 m forward, while it falls by a ninetieth
        // of the gravity, about 0.109 m.
        Assert.Equal(1f, points[1].Z - Origin.Z, 3);
        Assert.Equal(-9.8f / 90f, points[1].Y - Origin.Y, 3);
        // Compares squares: a range of 10 gives 100, plus a little for rounding.
        Assert.All(points, p => Assert.True(Vector3.DistanceSquared(Origin, p) <= 100f + 1e-3f));
    }

    /// <summary>
    /// The cases are no range, no step, and neither velocity nor gravity. In the last the points
    /// stay at the origin and never pass the range, so the count is checked against MaximumPoints.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, -9.8f)]
    [InlineData(10f, 1f, 0f, -9.8f)]
    [InlineData(10f, 0f, 1f, 0f)]
    public void An_arc_that_cannot_leave_the_origin_ends_without_hanging(float range, float velocity, float step, float gravity)
    {
        var arc = Use<TeleportAimHandler, TeleportAimHandlerParabolic>();
        arc.Range = range;
        arc.AimVelocity = velocity;
        arc.AimStep = step;
        arc.Gravity = gravity;
        var points = Points(arc);
        Assert.InRange(points.Count, 1, TeleportAimHandlerParabolic.MaximumPoints);
        if (range == 0f || step == 0f) Assert.Single(points);
    }

    [Fact]
    public void The_arc_stops_above_the_lowest_elevation()
    {
        var arc = Use<TeleportAimHandler, TeleportAimHandlerParabolic>();
        arc.Range = 100f;
        arc.MinimumElevation = -1f;
        var points = Points(arc);
        // The limit counts from the origin and not from the floor: with the hand at 1.2 m, a
        // minimum of -1 keeps the points above 0.2 m.
        Assert.All(points, p => Assert.True(p.Y - Origin.Y > -1f));
    }

    [Fact]
    public void The_aim_line_shows_while_aiming_green_over_a_valid_spot_red_elsewhere_in_its_own_material()
    {
        var visual = Controller.GetComponent<TeleportAimVisualLaser>()!;
        var template = visual.LaserPrefab!;
        var shared = template.SharedMaterial!;
        var sharedColour = shared.Color;
        // A second line on the template's material. Had the aim tinted the shared material and not
        // one of its own, this line would change colour too, which the test checks after both
        // colours were shown.
        var other = new SceneObject("Other line").AddComponent<LineRenderer>();
        other.SharedMaterial = shared;

        var aim = AimAtFloor(new Vector3(0f, 0f, 2f));
        StepUntil(TeleportState.Ready);
        Step();
        Assert.False(visual.LaserLine!.SceneObject.ActiveSelf);
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        var line = visual.LaserLine;
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(TeleportAimVisualLaser.ValidColor, line.SharedMaterial!.Color);
        Assert.Equal(2, line.PositionCount);

        // Raises the end of the aim to the height of its start, so the segment runs level and
        // stops in the air well before the wall, with no spot to land on.
        aim.Points[1] = new Vector3(0f, 1.2f, 1.5f);
        Step(2);
        Assert.Equal(TeleportAimVisualLaser.InvalidColor, line.SharedMaterial!.Color);
        Assert.Equal(sharedColour, other.SharedMaterial!.Color);

        Teleport.CurrentIntention = TeleportIntention.None;
        Step(2);
        Assert.False(line.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_input_handler_the_aim_is_empty_and_invalid_without_errors()
    {
        using var log = new LogCapture();
        AimData? last = null;
        Teleport.UpdateAimData += d => last = d;
        // Takes away the source of the aim's pose. The intention is then written by the test, so
        // the state machine still enters Aim and raises UpdateAimData, with no points.
        Controller.GetComponent<TeleportInputHandlerHalo>()!.Enabled = false;
        StepUntil(TeleportState.Ready);
        Step();
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(3);
        Assert.NotNull(last);
        Assert.Empty(last!.Points);
        Assert.False(last.IsTargetValid);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_aim_handler_registers_while_enabled_and_only_the_registered_one_unregisters()
    {
        var arc = Controller.GetComponent<TeleportAimHandlerParabolic>()!;
        var laser = Controller.GetComponent<TeleportAimHandlerLaser>()!;
        Assert.Same(arc, Teleport.AimHandler);
        laser.Enabled = true;
        Assert.Same(laser, Teleport.AimHandler);
        arc.Enabled = false;
        // The arc had already been displaced by the laser, so switching it off must not clear the
        // laser's registration.
        Assert.Same(laser, Teleport.AimHandler);
        laser.Enabled = false;
        Assert.Null(Teleport.AimHandler);
    }
}
