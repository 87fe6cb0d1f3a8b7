/*
 * Tests HandThrow as a value apart from any grab: Of reads velocity and spin from a hand, ApplyTo
 * writes them to a body and returns whether it did. LooseBody supplies a body that neither falls
 * nor slows down, so the results can be compared directly with the inputs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The throw on its own: what a hand gives, and what a body takes of it.</summary>
public class HandThrowTests : SteppedWorldTest
{
    private static Rigidbody LooseBody(string name)
    {
        var body = new SceneObject(name).AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    [Fact]
    public void A_hand_gives_its_averaged_velocity_plus_the_motion_of_its_own_body()
    {
        var handBody = LooseBody("hand");
        handBody.SceneObject.AddComponent<VelocityTracker>().trackingType = VelocityTrackingType.PerFrame;
        var hand = handBody.SceneObject.AddComponent<Grabber>();
        Step();
        handBody.Velocity = new Vector3(0f, 0f, 1f);
        handBody.AngularVelocity = new Vector3(0f, 2f, 0f);
        // With no drag the body keeps its 1 m/s and 2 rad/s over these steps, so the average is
        // taken over steady motion.
        Step(10);

        var handThrow = HandThrow.Of(hand);

        // The tracker sees the body's own motion, so the body's velocity counts twice: once measured, once added.
        Assert.Equal(2f, handThrow.Velocity.Z, 1);
        Assert.Equal(0f, handThrow.Velocity.X, 2);
        Assert.Equal(4f, handThrow.AngularVelocity.Y, 1);
    }

    [Fact]
    public void A_hand_without_body_or_motion_gives_nothing()
    {
        var hand = new SceneObject("hand").AddComponent<Grabber>();
        Step(5);

        Assert.Equal(new HandThrow(Vector3.Zero, Vector3.Zero), HandThrow.Of(hand));
    }

    /// <summary>
    /// Row one scales 1 and 2 to 2 and 4 and keeps the spin of 3; row two cuts a spin of 40 to the
    /// body's limit of 25. Row three comes out as zero, which is still applied and reported as
    /// true.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Throws => new()
    {
        // velocity, spin, multiplier -> body velocity, body spin (the spin is never scaled, only capped)
        { new Vector3(0f, 1f, 2f), new Vector3(0f, 3f, 0f), 2f, new Vector3(0f, 2f, 4f), new Vector3(0f, 3f, 0f) },
        { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 40f), 1.5f, new Vector3(1.5f, 0f, 0f), new Vector3(0f, 0f, 25f) },
        { new Vector3(1f, 0f, 0f), Vector3.Zero, 0f, Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_body_takes_the_velocity_times_the_multiplier_and_the_spin_capped(
        Vector3 velocity, Vector3 spin, float multiplier, Vector3 expectedVelocity, Vector3 expectedSpin)
    {
        var body = LooseBody("ball");
        body.MaxAngularVelocity = 25f;

        Assert.True(new HandThrow(velocity, spin).ApplyTo(body, multiplier));

        Assert.Equal(expectedVelocity, body.Velocity);
        Assert.Equal(expectedSpin, body.AngularVelocity);
    }

    /// <summary>
    /// The scaled value is what counts: float.MaxValue is finite, but times 2 it overflows to
    /// infinity. The refusal covers both vectors, so an infinite spin is not capped to the limit,
    /// nor is the valid velocity beside it applied.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 2f)]
    [InlineData(0f, float.PositiveInfinity, 2f)]
    [InlineData(float.MaxValue, 0f, 2f)]
    public void A_throw_that_is_not_finite_once_scaled_leaves_the_body_as_it_was(float velocityX, float spinY, float multiplier)
    {
        var body = LooseBody("ball");
        body.Velocity = new Vector3(0.1f, 0.2f, 0.3f);
        body.AngularVelocity = new Vector3(0.4f, 0.5f, 0.6f);

        Assert.False(new HandThrow(new Vector3(velocityX, 0f, 0f), new Vector3(0f, spinY, 0f)).ApplyTo(body, multiplier));

        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), body.Velocity);
        Assert.Equal(new Vector3(0.4f, 0.5f, 0.6f), body.AngularVelocity);
    }

    /// <summary>
    /// A missing body is an accepted argument and is answered with false instead of an exception.
    /// </summary>
    [Fact]
    public void Without_a_body_nothing_is_thrown() =>
        Assert.False(new HandThrow(Vector3.One, Vector3.One).ApplyTo(null, 2f));
}
