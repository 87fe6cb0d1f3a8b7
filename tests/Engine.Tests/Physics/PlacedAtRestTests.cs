/*
 * Pins down how PlacedAtRest changes the time a body needs to fall asleep. One test puts a crate
 * where it would rest and expects early sleep, then wakes it and expects the ordinary delay. The
 * other starts the crate in mid-air and expects the same fall with or without the call.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A body put back where it rested sleeps once still; one that is not still, or has slept once, is an ordinary body.</summary>
public class PlacedAtRestTests : PhysicsTest
{
    [Fact]
    public void A_body_put_back_on_the_floor_sleeps_after_a_few_steps_and_then_takes_the_usual_time_again()
    {
        Floor();
        // A 0.3 m cube centred at 0.15 just touches the floor, so it has nowhere to fall.
        var body = Box("crate", new Vector3(0, 0.15f, 0), new Vector3(0.3f), mass: 3f).GetComponent<Rigidbody>()!;
        body.PlacedAtRest();
        RunSeconds(0.3);
        Assert.True(body.IsSleeping(), "put back at rest, it should sleep once still");
        Assert.InRange(body.Position.Y, 0.13f, 0.16f);

        body.WakeUp();
        // Longer than the 0.3 s that sufficed above, yet the body must still be awake: waking used
        // up the shortcut.
        RunSeconds(0.4);
        Assert.False(body.IsSleeping(), "woken, it should take the usual time at rest before sleeping again");
        RunSeconds(1.5);
        Assert.True(body.IsSleeping());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_put_back_in_the_air_falls_to_the_floor(bool placedAtRest)
    {
        Floor();
        var body = Box("crate", new Vector3(0, 2f, 0), new Vector3(0.3f), mass: 3f).GetComponent<Rigidbody>()!;
        if (placedAtRest) body.PlacedAtRest();
        RunSeconds(0.3);
        Assert.False(body.IsSleeping());
        // Free fall covers about 0.45 m in 0.3 s, so the crate should be near 1.55: clearly
        // moving, but not yet down.
        Assert.InRange(body.Position.Y, 0.5f, 1.8f);
        RunSeconds(1.5);
        Assert.InRange(body.Position.Y, 0.13f, 0.16f);
    }
}
