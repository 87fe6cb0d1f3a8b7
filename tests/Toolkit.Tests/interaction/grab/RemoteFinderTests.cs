/*
 * Checks how a ray from the right hand feeds distant products to the hand's finder and when one
 * becomes the remote candidate. The constructor hangs a RemoteGrabber under the hand and joins it
 * to the finder. Each test then places products, the distant ones along +Z where the ray points,
 * and steps the world before reading the finder.
 */
using System.Numerics;
using Engine.Core;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Distant candidates: a ray from the hand feeds its finder, within each object's remote grab distance and never over a near candidate.</summary>
public class RemoteFinderTests : HandsWorldTest
{
    private readonly GrabbablesInTrigger _finder;

    public RemoteFinderTests()
    {
        var pointer = new SceneObject("RemotePointer");
        // With false the pointer takes its place relative to the hand, so the ray starts at the
        // hand and turns with it.
        pointer.Transform.SetParent(Right.Transform, false);
        var remote = pointer.AddComponent<RemoteGrabber>();
        remote.PhysicsCheckType = PhysicsCheckType.Raycast;
        remote.ParentGrabber = _finder = Right.GrabsInTrigger!;
        MoveHand(Right, RightReach);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void An_object_the_hand_points_at_is_the_remote_candidate_only_within_its_remote_distance(float distance, bool candidate)
    {
        var vase = Product("vase", RightReach + new Vector3(0f, 0f, distance), size: 0.2f, setup: g => g.RemoteGrabbable = true);
        Step(2);

        // Listed at both distances: the limit, somewhere between 1.5 and 2.5 m here, acts on
        // choosing the candidate and not on collecting.
        Assert.Contains(vase, _finder.ValidRemoteGrabbables.Values);
        Assert.Equal(candidate ? vase : null, _finder.ClosestRemoteGrabbable);
        Assert.Null(_finder.ClosestGrabbable);
    }

    [Fact]
    public void An_object_that_may_not_be_pulled_is_no_remote_candidate()
    {
        Product("crate", RightReach + new Vector3(0f, 0f, 1f), size: 0.2f);
        Step(2);

        Assert.Empty(_finder.ValidRemoteGrabbables);
        Assert.Null(_finder.ClosestRemoteGrabbable);
    }

    [Fact]
    public void A_near_object_wins_over_the_distant_one_and_pointing_away_forgets_the_distant_one()
    {
        var far = Product("far", RightReach + new Vector3(0f, 0f, 1.5f), size: 0.2f, setup: g => g.RemoteGrabbable = true);
        // 5 cm beside and 5 cm below the hand, so it is in reach but does not block the ray to the
        // distant object.
        var near = Product("near", RightReach + new Vector3(0.05f, -0.05f, 0f), size: 0.04f);
        Step(2);
        Assert.Same(near, _finder.ClosestGrabbable);
        Assert.Null(_finder.ClosestRemoteGrabbable);

        // The distant object has not moved; its entry must go because the turned ray no longer
        // hits it.
        MoveHand(Right, RightReach, Engine.Mathematics.Rot.Euler(0f, 90f, 0f), frames: 2);
        Assert.DoesNotContain(far, _finder.ValidRemoteGrabbables.Values);
    }
}
