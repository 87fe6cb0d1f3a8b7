/*
 * Sends a platform along linked waypoints and checks where it is after a known number of frames,
 * at 72 frames per second. Chain creates the waypoints and links each to the next, and Mover
 * builds the platform at Start and aims it at the first one. The expected positions follow from
 * distance, speed and delay, with a default speed of 1 metre per second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A kinematic body carried along a chain of waypoints in a real world stepped frame by frame.</summary>
public class MoveToWaypointTests : ControlsWorldTest
{
    private static readonly Vector3 Start = new(0f, 3f, 3f);

    private static Waypoint[] Chain(params Vector3[] points)
    {
        // ToArray creates the waypoints once, so the loop below links the same objects that are
        // returned.
        var waypoints = points.Select((p, i) =>
        {
            var w = new SceneObject($"Waypoint {i + 1}").AddComponent<Waypoint>();
            w.Transform.Position = p;
            return w;
        }).ToArray();
        // The last waypoint gets no destination, and this is what ends the chain.
        for (var i = 0; i + 1 < waypoints.Length; i++) waypoints[i].Destination = waypoints[i + 1];
        return waypoints;
    }

    private static MoveToWaypoint Mover(Waypoint first, Action<MoveToWaypoint>? setup = null)
    {
        var obj = new SceneObject("Platform");
        obj.Transform.Position = Start;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
        obj.AddComponent<Rigidbody>();
        var mover = obj.AddComponent<MoveToWaypoint>();
        mover.Destination = first;
        // Settings are applied before a frame has run, so a delay or an inactive state holds from
        // the start.
        setup?.Invoke(mover);
        return mover;
    }

    [Fact]
    public void It_makes_its_body_kinematic_and_moves_along_the_chain_to_the_last_waypoint()
    {
        var chain = Chain(Start + new Vector3(1f, 0f, 0f), Start + new Vector3(1f, 0f, 1f), Start + new Vector3(0f, 0f, 1f));
        var mover = Mover(chain[0]);
        Step();
        Assert.True(mover.GetComponent<Rigidbody>()!.IsKinematic);

        // The three legs are 1 metre each and take 3 seconds, so 4 seconds leave one to spare.
        Step(72 * 4);

        Assert.True(mover.ReachedDestination);
        Assert.Same(chain[2], mover.Destination);
        Assert.True(Vector3.Distance(chain[2].Transform.Position, mover.Transform.Position) <= 0.021f);
        // More frames after arrival show that the platform neither drifts nor turns back, and that
        // its reported movement per frame falls to zero.
        Step(30);
        Assert.True(Vector3.Distance(chain[2].Transform.Position, mover.Transform.Position) <= 0.021f);
        Assert.Equal(Vector3.Zero, mover.PositionDifference);
    }

    /// <summary>
    /// The first row matters most: with both loops moving the platform, the distance must still be
    /// 1 metre in 72 frames and not 2.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void It_covers_its_speed_per_second_whichever_loops_move_it(bool inUpdate, bool inFixedUpdate)
    {
        var chain = Chain(Start + new Vector3(10f, 0f, 0f));
        var mover = Mover(chain[0], m =>
        {
            m.MoveInUpdate = inUpdate;
            m.MoveInFixedUpdate = inFixedUpdate;
        });
        // One frame runs before x0 is read, which keeps the start-up out of the measured second.
        Step();
        float x0 = mover.Transform.Position.X;

        Step(72);

        Assert.Equal(1f, mover.Transform.Position.X - x0, 1);
        Assert.Equal(1f / 72f, mover.PositionDifference.X, 2);
    }

    [Fact]
    public void With_a_start_delay_it_waits_at_the_start_and_at_each_intermediate_waypoint()
    {
        var chain = Chain(Start + new Vector3(0.5f, 0f, 0f), Start + new Vector3(1f, 0f, 0f), Start + new Vector3(1.5f, 0f, 0f));
        var mover = Mover(chain[0], m => m.StartDelay = 2f);
        var xs = new List<float>();
        // Three waits of 2 seconds and three legs of half a second make 7.5 seconds, which fits
        // within the 9 simulated here.
        for (var i = 0; i < 72 * 9; i++)
        {
            Step();
            xs.Add(mover.Transform.Position.X - Start.X);
        }

        // Still at the start just before 2 s, then half a metre at 1 m/s, a 2 s stop, and so on.
        Assert.Equal(0f, xs[72 * 2 - 5], 3);
        Assert.InRange(xs[72 * 2 + 36 + 10], 0.48f, 0.52f);
        Assert.InRange(xs[72 * 4 + 36 - 10], 0.48f, 0.52f);
        Assert.InRange(xs[72 * 5 + 36 + 10], 0.98f, 1.02f);
        Assert.InRange(xs[^1], 1.48f, 1.52f);
        Assert.True(mover.ReachedDestination);
    }

    [Fact]
    public void A_fast_mover_stops_on_its_waypoint_instead_of_swinging_around_it()
    {
        var chain = Chain(Start + new Vector3(1f, 0f, 0f));
        // At 20 metres per second a frame covers about 0.28 metres. Full steps would pass from
        // 0.83 to 1.11, so the last one has to be cut short to end at 1.
        var mover = Mover(chain[0], m => m.MovementSpeed = 20f);

        Step(30);

        Assert.True(mover.ReachedDestination);
        Assert.Equal(Start.X + 1f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void An_inactive_mover_stays_put()
    {
        var chain = Chain(Start + new Vector3(1f, 0f, 0f));
        var mover = Mover(chain[0], m => m.IsActive = false);

        Step(72);

        // The comparison is exact, so it also catches a platform that sinks under gravity.
        Assert.Equal(Start, mover.Transform.Position);
    }
}
