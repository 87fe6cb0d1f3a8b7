/*
 * Checks the vector helpers where plain formulas break down: zero, tiny, non-finite and huge
 * vectors, opposite directions and steps that overshoot. Results that should be the input or the
 * target itself are compared exactly, computed ones with a tolerance. Angles are in degrees,
 * except the turn limit of RotateTowards, which is in radians.
 */
using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public class VecTests
{
    /// <summary>
    /// A length of 1e-7 counts as zero here, so callers get the zero vector instead of a direction
    /// made of noise, NaN or infinity.
    /// </summary>
    public static TheoryData<Vector3> Degenerate => new()
    {
        Vector3.Zero,
        new Vector3(1e-7f, 0f, 0f),
        new Vector3(float.NaN, 1f, 0f),
        new Vector3(float.PositiveInfinity, 0f, 0f),
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Normalized_of_a_degenerate_vector_is_zero(Vector3 v)
    {
        Assert.Equal(Vector3.Zero, v.Normalized());
    }

    [Fact]
    public void Normalized_survives_a_length_that_overflows()
    {
        // The true length, 3e38, still fits in a float, but the squares of the components do not,
        // so a plain square root of their sum would be infinite.
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0f), new Vector3(1.8e38f, 2.4e38f, 0f).Normalized());
    }

    /// <summary>
    /// A zero vector on either side yields 0, and lengths do not matter. The last row is 0.001
    /// radians, whose cosine differs from 1 by 5e-7, close to what a float can resolve, so it asks
    /// for more precision than an arccosine of the dot product gives.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 5f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-3f, 0f, 0.0572958f)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, Vec.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    /// <summary>
    /// Turning the axis over flips the sign: the last row is 45 degrees about up, hence -45 about
    /// down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SignedCases => new()
    {
        { Vec.Forward, Vec.Right, Vec.Up, 90f },
        { Vec.Forward, Vec.Left, Vec.Up, -90f },
        { Vec.Forward, Vec.Down, Vec.Right, 90f },
        { Vec.Up, Vec.Left, Vec.Forward, 90f },
        { Vec.Forward, new Vector3(1f, 0f, 1f), Vec.Down, -45f },
    };

    [Theory]
    [MemberData(nameof(SignedCases))]
    public void SignedAngle_agrees_with_rotating_about_the_axis(Vector3 from, Vector3 to, Vector3 axis, float expected)
    {
        float angle = Vec.SignedAngle(from, to, axis);

        Assert.Equal(expected, angle, 3);
        // Ties the sign convention to the rotation helper: turning by the measured angle must land
        // on the goal. The goal is normalised since one row is not of unit length.
        MathAssert.Near(Vec.Normalized(to), Vector3.Transform(from, Rot.AngleAxis(angle, axis)));
    }

    [Fact]
    public void Slerp_turns_along_the_arc_and_blends_the_length()
    {
        // Halfway between lengths 1 and 3 the length is 2, at 45 degrees between the two
        // directions. The factor 7 further down is clamped to 1.
        Vector3 half = Vec.Slerp(Vec.Right, 3f * Vec.Forward, 0.5f);

        MathAssert.Near(2f * Vector3.Normalize(new Vector3(1f, 0f, 1f)), half);
        MathAssert.Near(3f * Vec.Forward, Vec.Slerp(Vec.Right, 3f * Vec.Forward, 7f));
    }

    [Fact]
    public void Slerp_of_opposite_directions_stays_level()
    {
        // Opposite directions define no unique arc, so the turn must pick one in the horizontal
        // plane. The length check rules out a straight blend, which would pass through zero.
        Vector3 half = Vec.Slerp(Vec.Forward, Vec.Back, 0.5f);

        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.Y, 4);
    }

    [Fact]
    public void RotateTowards_limits_both_the_turn_and_the_change_of_length()
    {
        // Both limits bite: 30 of the 90 degrees, and 1 of the 3 units of length, giving 2. The
        // later call allows 10 radians and 10 units, more than needed, and must not overshoot.
        Vector3 result = Vec.RotateTowards(Vec.Forward, 4f * Vec.Right, 30f * Mathf.Deg2Rad, 1f);

        Assert.Equal(30f, Vec.Angle(Vec.Forward, result), 3);
        Assert.Equal(2f, result.Length(), 4);
        MathAssert.Near(4f * Vec.Right, Vec.RotateTowards(Vec.Forward, 4f * Vec.Right, 10f, 10f));
    }

    [Fact]
    public void MoveTowards_stops_at_the_target()
    {
        MathAssert.Near(new Vector3(0f, 0f, 1f), Vec.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 3f), 1f));
        Assert.Equal(new Vector3(0f, 0f, 3f), Vec.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 3f), 5f));
    }

    [Fact]
    public void Projections_onto_a_zero_normal_are_defined()
    {
        Vector3 v = new(1f, 2f, 3f);

        Assert.Equal(Vector3.Zero, Vec.Project(v, Vector3.Zero));
        Assert.Equal(v, Vec.ProjectOnPlane(v, Vector3.Zero));
        // The normal need not be of unit length: a factor of 5 still removes just the y part.
        MathAssert.Near(new Vector3(1f, 0f, 3f), Vec.ProjectOnPlane(v, 5f * Vec.Up));
    }

    [Fact]
    public void ClampMagnitude_only_shortens()
    {
        MathAssert.Near(new Vector3(0f, 3f, 4f) * 0.2f, Vec.ClampMagnitude(new Vector3(0f, 3f, 4f), 1f));
        // A length of 0.5 is under the limit, so the vector comes back exactly as it was.
        Assert.Equal(new Vector3(0f, 0.3f, 0.4f), new Vector3(0f, 0.3f, 0.4f).ClampMagnitude(1f));
    }
}
