/*
 * Feeds scripted aim points through the target handlers in a world of boxes and checks the AimData
 * that comes out. The constructor subscribes to UpdateAimData, which leaves the latest data in
 * _last, and AimWith walks the states to Aim and returns it. Boxes, nodes, a baked mesh and a
 * replacement handler have to be in place before AimWith. Tests that do not call Use for a target
 * handler run with the one the base class set up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Scenes.Samples;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportTargetHandlerTests : LocomotionWorldTest
{
    /// <summary>
    /// Overwritten by each update event and null until the first one arrives.
    /// </summary>
    private AimData? _last;

    public TeleportTargetHandlerTests()
    {
        Teleport.UpdateAimData += data => _last = data;
        Use<TeleportOrientationHandler, TeleportOrientationHandler360>();
    }

    /// <summary>
    /// Throws when aiming produced no update, so a test cannot pass on missing data.
    /// </summary>
    private AimData AimWith(params Vector3[] points)
    {
        ScriptedAim(points);
        StepUntil(TeleportState.Ready);
        Step();
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
        return _last ?? throw new Xunit.Sdk.XunitException("no aim data");
    }

    [Fact]
    public void A_first_segment_from_the_body_to_the_hand_that_hits_a_ledge_lands_on_it()
    {
        // The ledge reaches from z 0.4 to 1.0 and its top is at 0.25 + 0.25 = 0.5. The line from
        // the body to the first scripted point runs into it, so the result holds that one hit and
        // nothing of the scripted curve.
        Box("Ledge", new Vector3(0f, 0.25f, 0.7f), new Vector3(2f, 0.5f, 0.6f));
        var body = Character.Position;
        var data = AimWith(new Vector3(0f, body.Y - 0.75f, 1f), new Vector3(0f, -1f, 3f));

        var point = Assert.Single(data.Points);
        Assert.Equal(0.5f, point.Y, 2);
        Assert.True(data.IsTargetValid);
        Assert.Equal(point, data.Destination);
    }

    [Fact]
    public void A_spot_where_the_capsule_does_not_fit_ends_the_walk_invalid()
    {
        // The underside of the top is at 0.9 and it covers z 2 to 3. The aim line passes beneath
        // it, at about 0.27 high when z is 2, and meets the floor where a standing capsule has no
        // headroom.
        Box("Table Top", new Vector3(0f, 0.95f, 2.5f), new Vector3(2f, 0.1f, 1f));
        var hand = new Vector3(0.2f, 1.2f, 0.3f);
        var floor = new Vector3(0.2f, 0f, 2.5f);
        // Stretching the segment by 1.5 carries its end to y -0.6, so it surely crosses the floor.
        // The walk stops there, which leaves the hand and the hit as the two points and the third
        // scripted point unused.
        var data = AimWith(hand, hand + (floor - hand) * 1.5f, new Vector3(0f, 0f, 3.5f));

        Assert.Equal(2, data.Points.Count);
        Assert.False(data.IsTargetValid);
        Assert.Null(data.Destination);
        Assert.False(Teleport.CurrentDestination!.IsValidDestination);
    }

    [Fact]
    public void A_capsule_too_thin_for_the_landing_test_finds_no_spot_and_says_so_once()
    {
        using var log = new LogCapture();
        Controller.CharacterController!.Radius = 0.1f;
        var data = AimWith(new Vector3(0.2f, 1.2f, 0.3f), new Vector3(0.2f, -1f, 3f));
        // More aiming frames give the error a chance to repeat, so the single message counted
        // below means something.
        Step(3);
        Assert.False(data.IsTargetValid);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(6f, false)]
    public void A_node_is_a_landing_spot_only_when_its_landing_point_is_in_sight(float landingZ, bool valid)
    {
        Use<TeleportTargetHandler, TeleportTargetHandlerNode>();
        // The box spans z 2.1 to 2.9. A landing point at 2.5 lies within the node itself, while
        // one at 6 is behind it as seen from the hand.
        var marker = Box("Node", new Vector3(0f, 0.75f, 2.5f), new Vector3(0.8f, 1.5f, 0.8f), LocomotionRigBuilder.NodeLayer);
        var landing = new SceneObject("Landing");
        landing.Transform.Position = new Vector3(0f, 0f, landingZ);
        marker.AddComponent<TeleportPoint>().destTransform = landing.Transform;

        var hand = new Vector3(0f, 1.2f, 0.3f);
        var data = AimWith(hand, new Vector3(0f, 1.2f, 4f));

        Assert.Equal(valid, data.IsTargetValid);
        if (valid) Assert.Equal(new Vector3(0f, 0f, landingZ), data.Destination);
        else Assert.Null(data.Destination);
    }

    [Fact]
    public void A_hit_on_plain_geometry_is_no_node()
    {
        Use<TeleportTargetHandler, TeleportTargetHandlerNode>();
        // This line meets the plain floor at about z 1.8, where there is no TeleportPoint.
        var data = AimWith(new Vector3(0f, 1.2f, 0.3f), new Vector3(0f, -1f, 3f));
        Assert.False(data.IsTargetValid);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Inside_a_closed_pen_the_spot_fits_but_no_complete_path_reaches_it(bool useNavMesh, bool valid)
    {
        Box("Pen Front", new Vector3(0f, 0.6f, 2f), new Vector3(2.2f, 1.2f, 0.1f));
        Box("Pen Back", new Vector3(0f, 0.6f, 3.6f), new Vector3(2.2f, 1.2f, 0.1f));
        Box("Pen Left", new Vector3(-1.1f, 0.6f, 2.8f), new Vector3(0.1f, 1.2f, 1.7f));
        Box("Pen Right", new Vector3(1.1f, 0.6f, 2.8f), new Vector3(0.1f, 1.2f, 1.7f));
        // Baked after the walls stand, so that they count as obstacles and cut the inside of the
        // pen off.
        NavMesh.Bake(new NavMeshBakeSettings
        {
            WalkableLayers = LocomotionRigBuilder.GeometryMask,
            ObstacleLayers = LocomotionRigBuilder.GeometryMask,
            Min = new Vector3(-5f, -1f, -5f),
            Max = new Vector3(5f, 3f, 4f),
        });
        if (useNavMesh) Use<TeleportTargetHandler, TeleportTargetHandlerNavMesh>();

        // The curve rises to 2.5, clears the front wall of 1.2 and comes down inside the pen at
        // about z 2.8.
        var data = AimWith(new Vector3(0f, 1.2f, 0.3f), new Vector3(0f, 2.5f, 2f), new Vector3(0f, -0.5f, 3f));
        Assert.Equal(valid, data.IsTargetValid);

        // The same handler accepts an open spot that a path reaches.
        Teleport.CurrentIntention = TeleportIntention.None;
        // Lets the state machine leave Aim before AimWith waits for Ready again.
        Step(4);
        // Without this, data left from the pen could be returned as the result of the second aim.
        _last = null;
        var open = AimWith(new Vector3(0.2f, 1.2f, 0.3f), new Vector3(2.5f, -0.5f, 1.5f));
        Assert.True(open.IsTargetValid);
    }
}
