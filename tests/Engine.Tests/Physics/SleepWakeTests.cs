/*
 * Puts a floating body to sleep, applies one named change to it and checks half a second later
 * that it is awake and has moved or spun. The names in Changes feed the theory, and its switch
 * maps them to calls on the body. A name without a case would change nothing and fail the awake
 * check.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A body that went to sleep wakes when something it is told changes how it should move.</summary>
public class SleepWakeTests : PhysicsTest
{
    public static TheoryData<string> Changes => new() { "gravity on", "velocity", "angular velocity", "kinematic and back", "force" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_body_asleep_in_the_air_moves_after_the_change(string change)
    {
        var body = Box("crate", new Vector3(0, 2, 0), new Vector3(0.3f), mass: 3f).GetComponent<Rigidbody>()!;
        // Without gravity the crate hangs still in the air, which lets it fall asleep with no
        // floor.
        body.UseGravity = false;
        RunSeconds(3);
        Assert.True(body.IsSleeping(), "the still body should have gone to sleep");
        var start = body.Position;

        switch (change)
        {
            case "gravity on": body.UseGravity = true; break;
            case "velocity": body.Velocity = new Vector3(1, 0, 0); break;
            case "angular velocity": body.AngularVelocity = new Vector3(0, 2, 0); break;
            case "kinematic and back":
                body.UseGravity = true;
                // Turning gravity on is itself a waking change, so the body is put back to sleep
                // to leave the kinematic switch as what wakes it.
                body.Sleep();
                body.IsKinematic = true;
                body.IsKinematic = false;
                break;
            case "force": body.AddForce(new Vector3(0, 0, 30)); break;
        }
        RunSeconds(0.5);

        Assert.False(body.IsSleeping(), change);
        // A spin leaves the centre in place, so turning faster than 0.5 rad/s counts as moving
        // too.
        var moved = Vector3.Distance(body.Position, start) > 0.05f || body.AngularVelocity.Length() > 0.5f;
        Assert.True(moved, $"{change}: the body stayed at {body.Position}");
    }
}
