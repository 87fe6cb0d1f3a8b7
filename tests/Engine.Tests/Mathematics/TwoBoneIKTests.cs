/*
 * Tests the two-bone limb solver against a limb hanging straight down from the origin. Theory
 * tables feed it reachable, out-of-range and degenerate goals, and each returned pose is judged by
 * geometry: where the end lands, whether both bone lengths survive, and which side of the
 * root-to-end line the middle joint falls on. The side checks subtract the part of a point that
 * runs along that line, and treat points as offsets from the root, which holds because the shared
 * root is the zero vector.
 */
using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public class TwoBoneIKTests
{
    // A leg hanging from the origin: a 1 m thigh, a 0.8 m shin, the knee a little forward, the hint ahead of it.
    private static readonly Vector3 Root = Vector3.Zero;
    private static readonly Vector3 Mid = new(0f, -0.995f, 0.1f);
    private static readonly Vector3 End = new(0f, -1.8f, 0f);
    private static readonly Vector3 Hint = new(0f, -1f, 1f);
    /// <summary>
    /// Derived from the joints, so the expectations follow if these are edited: about 1.000 here
    /// and 0.811 for the lower bone. The end can therefore be placed between 0.189 and 1.811 from
    /// the root.
    /// </summary>
    private static float Upper => Vector3.Distance(Root, Mid);
    private static float Lower => Vector3.Distance(Mid, End);

    /// <summary>
    /// Each row is a label, the goal and where the end must land. A goal 5 m ahead gives an end at
    /// 1.811 m, one at 0.05 m gives 0.189 m, and goals between those limits are met as they stand.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Targets => new()
    {
        { "reachable", new Vector3(0.5f, -1.2f, 0.3f), new Vector3(0.5f, -1.2f, 0.3f) },
        { "reachable behind", new Vector3(0f, -0.5f, -1.2f), new Vector3(0f, -0.5f, -1.2f) },
        { "out of reach ahead", new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, Upper + Lower) },
        { "out of reach below", new Vector3(0f, -9f, 0f), new Vector3(0f, -(Upper + Lower), 0f) },
        // Closer than the bones allow: folded shut, the end as near the target as it gets, in its direction.
        { "too close", new Vector3(0.05f, 0f, 0f), new Vector3(Upper - Lower, 0f, 0f) },
        // On the root itself: folded shut along the way the limb reaches now (down).
        { "at the root", Vector3.Zero, new Vector3(0f, -(Upper - Lower), 0f) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_end_reaches_what_it_can_with_the_bone_lengths_kept_and_the_knee_toward_the_hint(string _, Vector3 target, Vector3 expectedEnd)
    {
        var pose = TwoBoneIK.Solve(Root, Mid, End, target, Hint);

        MathAssert.Near(expectedEnd, pose.End, 1e-3f);
        Assert.Equal(Upper, Vector3.Distance(Root, pose.Mid), 3);
        Assert.Equal(Lower, Vector3.Distance(pose.Mid, pose.End), 3);
        var reach = Vector3.Normalize(pose.End - Root);
        // What remains after removing the part along the reach is the knee's sideways offset.
        // Doing the same to the hint lets the sign of their dot product tell whether both lie on
        // the same side.
        var kneeSide = pose.Mid - reach * Vector3.Dot(pose.Mid, reach);
        var hintSide = Hint - reach * Vector3.Dot(Hint, reach);
        // A fully stretched or folded limb has its knee on the line, where the leftover offset is
        // rounding noise with no meaningful direction, so the side is checked above 0.1 mm.
        if (kneeSide.Length() > 1e-4f) Assert.True(Vector3.Dot(kneeSide, hintSide) > 0f, $"knee {pose.Mid} bends away from the hint");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_middle_joint_bends_to_the_side_of_the_hint(float side)
    {
        var target = new Vector3(0f, -1.2f, 0f);
        // The hint lies in the plane z = 0, so the knee must leave its resting z of 0.1 as well as
        // swing sideways. With the end 1.2 m away the knee stands about 0.67 m off the line, clear
        // of the 0.5 threshold.
        var pose = TwoBoneIK.Solve(Root, Mid, End, target, new Vector3(side, -0.6f, 0f));

        MathAssert.Near(target, pose.End);
        Assert.True(pose.Mid.X * side > 0.5f, $"knee at {pose.Mid}");
        Assert.Equal(0f, pose.Mid.Z, 3);
    }

    [Fact]
    public void Without_a_hint_the_limb_keeps_bending_the_way_it_does_even_when_the_goal_leans_further_that_way()
    {
        // The knee stands 10 cm forward of the thigh's start; the goal leans further forward than that.
        var target = new Vector3(0f, -1.7f, 0.25f);
        // Measured against the line to the new goal, the resting knee lies about 4.5 cm behind it,
        // while against the limb's present line it lies 10 cm in front. A solver that took the
        // bend from the new line would flip the knee; the expected offset is about 0.28 m forward.
        var pose = TwoBoneIK.Solve(Root, Mid, End, target);

        MathAssert.Near(target, pose.End, 1e-3f);
        var reach = Vector3.Normalize(target);
        var kneeSide = pose.Mid - reach * Vector3.Dot(pose.Mid, reach);
        Assert.True(kneeSide.Z > 0.05f, $"knee at {pose.Mid} bends backward");
    }

    /// <summary>
    /// Weights are clamped to 0..1 and NaN counts as 0, hence the separate expected fraction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_weight_moves_the_end_that_far_toward_the_target(float weight, float expectedFraction)
    {
        var target = new Vector3(0.4f, -1.4f, 0.4f);
        var pose = TwoBoneIK.Solve(Root, Mid, End, target, Hint, weight);

        // The end moves on the straight line between its old place and the goal. All these blends
        // are within reach, so at weight 0.5 the end must be at (0.2, -1.6, 0.2).
        MathAssert.Near(Vector3.Lerp(End, target, expectedFraction), pose.End);
        Assert.Equal(Upper, Vector3.Distance(Root, pose.Mid), 3);
        // At zero weight the hint must have no effect either, so the knee stays where it was.
        if (expectedFraction == 0f) MathAssert.Near(Mid, pose.Mid);
    }

    /// <summary>
    /// Limbs for which a direction or a bend plane cannot be had by plain normalising: zero-length
    /// bones, joints in one line, a hint that gives no side, and bones of 0.01 mm.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3?> Degenerate => new()
    {
        { "no upper bone", Vector3.Zero, Vector3.Zero, new Vector3(0f, -1f, 0f), Hint },
        { "no lower bone", Vector3.Zero, new Vector3(0f, -1f, 0f), new Vector3(0f, -1f, 0f), Hint },
        { "no bones", Vector3.Zero, Vector3.Zero, Vector3.Zero, Hint },
        { "straight, hint on the line", Vector3.Zero, new Vector3(0f, -1f, 0f), new Vector3(0f, -2f, 0f), new Vector3(0f, -3f, 0f) },
        { "straight, no hint", Vector3.Zero, new Vector3(0f, -1f, 0f), new Vector3(0f, -2f, 0f), null },
        { "hint on the root", Vector3.Zero, new Vector3(0f, -1f, 0f), new Vector3(0f, -2f, 0f), Vector3.Zero },
        { "equal bones, target on the root", Vector3.Zero, new Vector3(0f, -1f, 0f), new Vector3(0f, -2f, 0f), Hint },
        { "hidden limb", new Vector3(1f, 1f, 1f), new Vector3(1f, 1f - 1e-5f, 1f), new Vector3(1f, 1f - 2e-5f, 1f), Hint },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_limbs_keep_their_lengths_and_never_give_nan(string _, Vector3 root, Vector3 mid, Vector3 end, Vector3? hint)
    {
        // Goals on the root, within or near reach, straight below, and far away. For the straight
        // limbs the third one is also the resting place of the middle joint.
        foreach (var target in new[] { root, new Vector3(0.3f, -1f, 0.2f), new Vector3(0f, -1f, 0f), new Vector3(5f, 5f, 5f) })
        {
            var pose = TwoBoneIK.Solve(root, mid, end, target, hint);

            Assert.True(pose.Mid.IsFinite() && pose.End.IsFinite(), $"{pose} toward {target}");
            Assert.Equal(Vector3.Distance(root, mid), Vector3.Distance(root, pose.Mid), 4);
            Assert.Equal(Vector3.Distance(mid, end), Vector3.Distance(pose.Mid, pose.End), 4);
        }
    }

    [Fact]
    public void A_target_that_is_not_a_number_leaves_the_limb_alone()
    {
        var pose = TwoBoneIK.Solve(Root, Mid, End, new Vector3(float.NaN, 0f, 0f), Hint);

        // Compared without tolerance: the input joints must come back unchanged, not solved again
        // to nearly the same place.
        Assert.Equal(new TwoBoneIKPose(Mid, End), pose);
    }
}
