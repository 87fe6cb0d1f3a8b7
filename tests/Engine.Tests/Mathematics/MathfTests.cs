/*
 * Pins the edge behaviour of the scalar helpers in Mathf and of Vec.SmoothDamp: angle wrapping,
 * rounding of ties, empty ranges and damping. Most tests are tables of inputs and expected
 * results. The damping tests instead feed each result and velocity back in for many frames and
 * check every step as well as the end.
 */
using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// Results lie above -180 and up to 180 inclusive, so a half turn reads as +180 from either
    /// side: targets 180, -180 and 540 all give 180, while 180.5 becomes -179.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(0f, 720.5f, 0.5f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(-190f, 170f, 0f)]
    [InlineData(0f, 179.5f, 179.5f)]
    [InlineData(0f, 180.5f, -179.5f)]
    public void DeltaAngle_takes_the_short_way_in_the_half_open_range(float current, float target, float expected)
    {
        float delta = Mathf.DeltaAngle(current, target);

        Assert.Equal(expected, delta, 4);
        // The lower bound sits just above -180, so a result of exactly -180 fails.
        Assert.InRange(delta, -179.9999f, 180f);
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_crosses_the_wrap(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 4);
    }

    [Fact]
    public void LerpAngle_goes_through_the_wrap_not_the_long_way()
    {
        // Halfway from 350 to 10 may come out as 0 or as 360, and DeltaAngle accepts both. A plain
        // interpolation would give 180.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, Mathf.LerpAngle(350f, 10f, 0.5f)), 4);
    }

    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(3f, 2f, 1f)]
    public void Repeat_never_goes_negative(float t, float length, float expected)
    {
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);
    }

    /// <summary>
    /// Ties are decided on the single-precision product: 0.0125 gives 12.5 and goes to 12, while
    /// 0.0135 gives 13.5 and goes to 14. The comparison is exact, without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 0.012f)]
    [InlineData(0.0135f, 0.014f)]
    [InlineData(0.0005f, 0f)]
    [InlineData(0.0015f, 0.002f)]
    [InlineData(0.0025f, 0.002f)]
    [InlineData(-0.0025f, -0.002f)]
    [InlineData(0.1995f, 0.2f)]
    [InlineData(0.2005f, 0.2f)]
    [InlineData(0.123456f, 0.123f)]
    [InlineData(1f, 1f)]
    public void RoundToThousandths_scales_in_single_precision_and_rounds_ties_to_even(float value, float expected)
    {
        Assert.Equal(expected, Mathf.RoundToThousandths(value));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(2.6f, 3)]
    public void Round_sends_halves_to_the_even_neighbour(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        Assert.Equal(expected, Mathf.Round(value));
    }

    /// <summary>
    /// The negative case separates flooring from a cast to int, which would turn -0.5 into 0
    /// instead of -1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1, 0)]
    [InlineData(1.2f, 1, 2)]
    public void Floor_and_ceil_to_int(float value, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceil, Mathf.CeilToInt(value));
    }

    /// <summary>
    /// Equal ends give 0 instead of a division by zero. A reversed range works too: (2.5 - 10) / (0
    /// - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 5f, 0f)]
    [InlineData(5f, 5f, 7f, 0f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));
    }

    [Fact]
    public void Sign_of_zero_is_positive()
    {
        // Differs from MathF.Sign, which returns 0 for zero.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity, 1f / 60f)]
    [InlineData(10f, 0f, 0.3f, float.PositiveInfinity, 1f / 60f)]
    [InlineData(0f, 10f, 0.1f, float.PositiveInfinity, 1f)]
    [InlineData(-3f, 100f, 0.5f, 20f, 1f / 90f)]
    public void SmoothDamp_reaches_the_target_without_passing_it(float start, float target, float smoothTime, float maxSpeed, float deltaTime)
    {
        float value = start;
        float velocity = 0f;
        // Multiplying by the direction lets the same checks serve rising and falling cases.
        float direction = MathF.Sign(target - start);
        for (int frame = 0; frame < 2000; frame++)
        {
            float next = Mathf.SmoothDamp(value, target, ref velocity, smoothTime, maxSpeed, deltaTime);
            Assert.True((target - next) * direction >= 0f, $"passed the target at frame {frame}: {next}");
            Assert.True((next - value) * direction >= 0f, $"moved backwards at frame {frame}");
            // The small factor allows for rounding. With an infinite maxSpeed this check cannot
            // fail, so only the last case tests the limit.
            Assert.True(MathF.Abs(next - value) / deltaTime <= maxSpeed * 1.001f, $"too fast at frame {frame}");
            value = next;
        }
        Assert.Equal(target, value, 3);
    }

    [Fact]
    public void SmoothDamp_with_no_elapsed_time_stays_put()
    {
        // A velocity that is not zero shows that a zero time step neither moves the value nor
        // produces NaN by division.
        float velocity = 2f;
        Assert.Equal(1f, Mathf.SmoothDamp(1f, 5f, ref velocity, 0.3f, Mathf.Infinity, 0f));
        Assert.False(float.IsNaN(velocity));
    }

    [Fact]
    public void Vector_SmoothDamp_reaches_the_target_without_passing_it()
    {
        Vector3 target = new(3f, -4f, 12f);
        Vector3 value = Vector3.Zero;
        // The starting velocity points away from the target, whose Y is negative. Overshoot is
        // therefore measured only along the line to the target, and sideways movement is allowed.
        Vector3 velocity = new(0f, 5f, 0f);
        for (int frame = 0; frame < 1000; frame++)
        {
            value = Vec.SmoothDamp(value, target, ref velocity, 0.2f, Mathf.Infinity, 1f / 60f);
            Assert.True(value.IsFinite());
            Assert.True(Vector3.Dot(target - value, target) >= 0f, $"passed the target at frame {frame}: {value}");
        }
        MathAssert.Near(target, value, 1e-3f);
    }
}
