using System.Numerics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A product held still long enough for its body to doze, its gravity switched back on, then let go.</summary>
public class ReleaseWakeTests : HandsWorldTest
{
    public static TheoryData<GrabPhysics, bool> Holds()
    {
        var data = new TheoryData<GrabPhysics, bool>();
        foreach (var physics in new[] { GrabPhysics.Velocity, GrabPhysics.PhysicsJoint, GrabPhysics.FixedJoint, GrabPhysics.Kinematic })
        {
            data.Add(physics, true);
            data.Add(physics, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_product_let_go_after_a_still_hold_with_gravity_back_on_falls(GrabPhysics physics, bool gravitySwitchedWhileHeld)
    {
        var product = Product("stool", RightReach, gravity: false, setup: g => g.GrabPhysics = physics);
        var body = product.GetComponent<Rigidbody>()!;
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 108);

        if (gravitySwitchedWhileHeld) body.UseGravity = true;
        // What the settings panel's toggle and Reset write for the drop to apply.
        product.GetComponent<Showroom.InfoContainer>()!.thegravity = true;
        Grip(Right, 0f, frames: 36);

        Assert.False(product.BeingHeld);
        Assert.True(body.UseGravity);
        Assert.True(product.Transform.Position.Y < RightReach.Y - 0.2f,
            $"{physics}: the product hangs at {product.Transform.Position.Y:F3} m after half a second");
    }
}
