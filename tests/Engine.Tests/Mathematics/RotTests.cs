/*
 * Fixes the conventions of the Rot helpers: the direction of positive turns, the Euler order, the
 * angle ranges and the results for degenerate input. Most tests build a quaternion, apply it to a
 * known direction or convert it back, and compare through MathAssert, whose rotation check ignores
 * the sign of the quaternion. Conversions are checked by rebuilding the rotation, because
 * different angles can describe the same one.
 */
using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public class RotTests
{
    /// <summary>
    /// A positive turn about Y takes forward to right, about X takes forward to down, and about Z
    /// takes right to up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> SingleTurns => new()
    {
        { new Vector3(0f, 90f, 0f), Vec.Forward, Vec.Right },
        { new Vector3(90f, 0f, 0f), Vec.Forward, Vec.Down },
        { new Vector3(0f, 0f, 90f), Vec.Right, Vec.Up },
        { new Vector3(0f, -90f, 0f), Vec.Forward, Vec.Left },
    };

    [Theory]
    [MemberData(nameof(SingleTurns))]
    public void Positive_turns_follow_the_left_handed_frame(Vector3 euler, Vector3 input, Vector3 expected)
    {
        MathAssert.Near(expected, Vector3.Transform(input, Rot.Euler(euler)));
    }

    /// <summary>
    /// In the first case X takes forward to down, and Y then leaves it there. With Y first, forward
    /// would go to right and X would leave that unchanged.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> OrderCases => new()
    {
        // Each case gives a different result if the order were anything but Z, then X, then Y.
        { new Vector3(90f, 90f, 0f), Vec.Forward, Vec.Down },
        { new Vector3(0f, 90f, 90f), Vec.Up, Vec.Forward },
        { new Vector3(90f, 0f, 90f), Vec.Right, Vec.Forward },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Euler_applies_z_then_x_then_y(Vector3 euler, Vector3 input, Vector3 expected)
    {
        MathAssert.Near(expected, Vector3.Transform(input, Rot.Euler(euler)));
    }

    [Fact]
    public void Product_applies_the_right_hand_factor_first()
    {
        // The X turn on the right acts first and takes forward to down, which the Y turn does not
        // move. The opposite order would end at right.
        Quaternion rightFirst = Rot.AngleAxis(90f, Vec.Up) * Rot.AngleAxis(90f, Vec.Right);

        MathAssert.Near(Vec.Down, Vector3.Transform(Vec.Forward, rightFirst));
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so roll is read as 0 and
    /// folded into yaw: (90, 30, 20) gives 30 - 20 = 10, and (-90, 30, 20) gives 30 + 20 = 50. A
    /// pitch of 180 is read as the equivalent (0, 180, 180).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(370f, 400f, 720f, 10f, 40f, 0f)]
    [InlineData(-370f, -400f, -725f, 350f, 320f, 355f)]
    [InlineData(45f, 180f, 270f, 45f, 180f, 270f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    [InlineData(-89f, 350f, 5f, 271f, 350f, 5f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f, 0f)]
    [InlineData(270f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    public void ToEuler_reads_back_angles_in_the_0_to_360_range(float x, float y, float z, float ex, float ey, float ez)
    {
        Quaternion q = Rot.Euler(x, y, z);

        Vector3 reading = Rot.ToEuler(q);

        foreach (float component in new[] { reading.X, reading.Y, reading.Z })
        {
            // The upper bound lies below 360, so a full turn has to be read as 0.
            Assert.InRange(component, 0f, 359.9999f);
        }
        // DeltaAngle is used so that a reading just under 360 still counts as close to an expected
        // 0.
        Assert.Equal(0f, Mathf.DeltaAngle(ex, reading.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(ey, reading.Y), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(ez, reading.Z), 2);
        MathAssert.SameRotation(q, Rot.Euler(reading));
    }

    [Fact]
    public void ToEuler_round_trips_a_sweep_of_rotations()
    {
        // The steps of 15 degrees land on -90 and 90, so the sweep of 5525 rotations includes the
        // poles where yaw and roll merge.
        for (int x = -180; x <= 180; x += 15)
        {
            for (int y = -360; y <= 360; y += 45)
            {
                for (int z = -180; z <= 180; z += 30)
                {
                    Quaternion q = Rot.Euler(x, y, z);
                    Vector3 reading = Rot.ToEuler(q);
                    Assert.True(reading.X is >= 0f and < 360f && reading.Y is >= 0f and < 360f && reading.Z is >= 0f and < 360f, $"{reading}");
                    MathAssert.SameRotation(q, Rot.Euler(reading), 0.05f);
                }
            }
        }
    }

    /// <summary>
    /// Up and down are included because they are parallel to the usual up direction, which then
    /// cannot settle the roll.
    /// </summary>
    public static TheoryData<Vector3> Axes => new() { Vec.Forward, Vec.Back, Vec.Right, Vec.Left, Vec.Up, Vec.Down };

    [Theory]
    [MemberData(nameof(Axes))]
    public void LookRotation_of_an_axis_points_forward_there(Vector3 direction)
    {
        Quaternion q = Rot.LookRotation(direction);

        MathAssert.IsUnit(q);
        MathAssert.Near(direction, Vector3.Transform(Vec.Forward, q));
        Vector3 up = Vector3.Transform(Vec.Up, q);
        Assert.Equal(0f, Vector3.Dot(up, direction), 4);
        // Only a level direction can keep up fully upright. For a vertical one the test asks only
        // that up is perpendicular to it.
        if (direction.Y == 0f)
        {
            MathAssert.Near(Vec.Up, up);
        }
    }

    [Fact]
    public void LookRotation_matches_the_euler_turn_for_the_same_heading()
    {
        MathAssert.SameRotation(Rot.Euler(0f, 90f, 0f), Rot.LookRotation(Vec.Right));
        MathAssert.SameRotation(Rot.Euler(0f, 180f, 0f), Rot.LookRotation(Vec.Back));
        // This direction climbs at 45 degrees, and the pitch is negative because positive pitch
        // turns forward downwards.
        MathAssert.SameRotation(Rot.Euler(-45f, 0f, 0f), Rot.LookRotation(new Vector3(0f, 1f, 1f)));
    }

    [Fact]
    public void LookRotation_keeps_up_as_close_as_it_can()
    {
        Vector3 direction = new(1f, 2f, 3f);
        Vector3 hint = new(0.3f, 1f, -0.2f);

        Quaternion q = Rot.LookRotation(direction, hint);

        MathAssert.Near(Vector3.Normalize(direction), Vector3.Transform(Vec.Forward, q));
        Vector3 up = Vector3.Transform(Vec.Up, q);
        // The best possible up is the part of the hint that is perpendicular to the viewing
        // direction. A hint that is already perpendicular, as in the next check, is met exactly.
        MathAssert.Near(Vector3.Normalize(Vec.ProjectOnPlane(hint, direction)), up);
        MathAssert.Near(Vec.Right, Vector3.Transform(Vec.Up, Rot.LookRotation(Vec.Forward, Vec.Right)));
    }

    [Fact]
    public void LookRotation_of_nothing_is_identity()
    {
        // A direction without a usable length, zero or NaN, gives the identity instead of
        // spreading NaN.
        Assert.Equal(Quaternion.Identity, Rot.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rot.LookRotation(new Vector3(float.NaN, 0f, 0f), Vec.Up));
    }

    /// <summary>
    /// Opposite directions leave the turning axis undetermined, so the pairs cover several of them,
    /// on and off the main axes. The others cover unequal lengths, a general turn and no turn at
    /// all.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToPairs => new()
    {
        { Vec.Forward, Vec.Back },
        { Vec.Back, Vec.Forward },
        { Vec.Up, Vec.Down },
        { Vec.Down, Vec.Up },
        { Vec.Right, Vec.Left },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, -4f, -6f) },
        { new Vector3(1e-3f, 1f, 0f), new Vector3(-1e-3f, -1f, 0f) },
        { Vec.Right, 5f * Vec.Up },
        { new Vector3(1f, 2f, 3f), new Vector3(-3f, 0.5f, 1f) },
        { Vec.Forward, Vec.Forward },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotation_turns_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        Quaternion q = Rot.FromToRotation(from, to);

        MathAssert.IsUnit(q);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
    }

    [Fact]
    public void FromToRotation_flips_a_level_direction_without_rolling_over()
    {
        // Many half turns take forward to back, but one about the right axis would also turn up
        // into down. Keeping up in place requires a turn about the vertical.
        MathAssert.Near(Vec.Up, Vector3.Transform(Vec.Up, Rot.FromToRotation(Vec.Forward, Vec.Back)));
    }

    /// <summary>
    /// Negative angles, angles over 360 and axes that are not of unit length cannot be read back
    /// literally, so the test compares the rotations they produce.
    /// </summary>
    public static TheoryData<float, Vector3> AngleAxisCases => new()
    {
        { 90f, Vec.Up },
        { 30f, new Vector3(1f, 1f, 0f) },
        { 270f, new Vector3(0.2f, -1f, 3f) },
        { -90f, Vec.Up },
        { 180f, Vec.Right },
        { 450f, Vec.Forward },
        { 0.01f, Vec.Up },
    };

    [Theory]
    [MemberData(nameof(AngleAxisCases))]
    public void ToAngleAxis_round_trips(float degrees, Vector3 axis)
    {
        Quaternion q = Rot.AngleAxis(degrees, axis);

        Rot.ToAngleAxis(q, out float readDegrees, out Vector3 readAxis);

        Assert.InRange(readDegrees, 0f, 360f);
        Assert.Equal(1f, readAxis.Length(), 4);
        MathAssert.SameRotation(q, Rot.AngleAxis(readDegrees, readAxis));
    }

    [Fact]
    public void ToAngleAxis_of_identity_is_no_turn_about_x()
    {
        Rot.ToAngleAxis(Quaternion.Identity, out float degrees, out Vector3 axis);

        // No turn has no axis of its own, so right is returned as a fixed unit axis that callers
        // can still use.
        Assert.Equal(0f, degrees);
        Assert.Equal(Vec.Right, axis);
    }

    public static TheoryData<Quaternion> Broken => new()
    {
        default,
        new Quaternion(float.NaN, 0f, 0f, 1f),
        new Quaternion(0f, float.PositiveInfinity, 0f, 1f),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Normalize_turns_a_broken_quaternion_into_identity(Quaternion q)
    {
        // Inverse must also return the identity for these, so a broken rotation does not pass
        // through it.
        Assert.False(Rot.IsValid(q));
        Assert.Equal(Quaternion.Identity, Rot.Normalize(q));
        Assert.Equal(Quaternion.Identity, Rot.Inverse(q));
    }

    [Fact]
    public void Normalize_keeps_the_direction_of_tiny_and_huge_quaternions()
    {
        Quaternion turn = Rot.AngleAxis(40f, Vec.Up);

        // Squaring 1e-30 underflows to 0 in single precision and squaring 1e30 overflows to
        // infinity, so a length taken directly from the squares would wrongly reject both.
        foreach (float scale in new[] { 1e-30f, 1e30f, 3f })
        {
            Quaternion scaled = turn * scale;
            Assert.True(Rot.IsValid(scaled));
            MathAssert.IsUnit(Rot.Normalize(scaled));
            MathAssert.SameRotation(turn, Rot.Normalize(scaled));
        }
    }

    [Fact]
    public void Angle_ignores_the_sign_and_sees_small_turns()
    {
        Quaternion q = Rot.Euler(10f, 20f, 30f);

        Assert.Equal(0f, Rot.Angle(q, -q), 3);
        Assert.Equal(90f, Rot.Angle(Quaternion.Identity, Rot.Euler(0f, 90f, 0f)), 3);
        // The cosine of half this angle is within about 1e-7 of 1, near the limit of float
        // precision, so an arccosine of the dot product would be too coarse.
        Assert.Equal(0.05f, Rot.Angle(q, q * Rot.AngleAxis(0.05f, Vec.Right)), 3);
    }

    [Fact]
    public void RotateTowards_steps_by_the_limit_and_stops_at_the_target()
    {
        Quaternion target = Rot.Euler(0f, 90f, 0f);

        // A step of 30 out of 90 degrees must leave 60, while a limit of 500 stops at the target
        // without passing it.
        Quaternion step = Rot.RotateTowards(Quaternion.Identity, target, 30f);

        Assert.Equal(30f, Rot.Angle(Quaternion.Identity, step), 3);
        Assert.Equal(60f, Rot.Angle(step, target), 3);
        MathAssert.SameRotation(target, Rot.RotateTowards(Quaternion.Identity, target, 500f));
    }

    [Fact]
    public void Slerp_takes_the_short_way_and_clamps()
    {
        Quaternion a = Rot.Euler(0f, 10f, 0f);
        // The negated quaternion is the same rotation with the opposite sign, so a blend that
        // ignored the sign would go the long way round.
        Quaternion b = -Rot.Euler(0f, 50f, 0f);

        MathAssert.SameRotation(Rot.Euler(0f, 30f, 0f), Rot.Slerp(a, b, 0.5f));
        // A factor of 3 is clamped to the end at 50 degrees. Unclamped, a factor of 2 goes on to
        // 10 + 2 * 40 = 90.
        MathAssert.SameRotation(Rot.Euler(0f, 50f, 0f), Rot.Slerp(a, b, 3f));
        MathAssert.SameRotation(Rot.Euler(0f, 90f, 0f), Rot.SlerpUnclamped(a, b, 2f));
        MathAssert.SameRotation(Rot.Euler(0f, 30f, 0f), Rot.Lerp(a, b, 0.5f), 0.5f);
    }
}
