/*
 * Checks how AnimationCurve interpolates between keys, holds its end values and keeps its keys in
 * order.
 */
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Flat_keys_ease_between_their_values_and_hold_beyond_the_ends(float time, float expected)
    {
        // At 0.25 the time is halfway between the first two keys, and 3u² - 2u³ with u = 0.5 gives
        // 0.5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_linear_curve_is_a_straight_line(float time)
    {
        Assert.Equal(time, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_key_at_a_taken_time_replaces_it()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 2f), new Keyframe(0f, 0f));
        // The key at time 1 changes from 2 to 4, which the evaluation past the end then reads. A
        // curve without keys evaluates to 0.
        curve.AddKey(new Keyframe(1f, 4f));
        Assert.Equal(new[] { 0f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(4f, curve.Evaluate(5f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
