/*
 * Ties an arrow to a kinematic block with a FixedJoint, grips the arrow, and checks that the joint
 * is gone while the hand holds it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A projectile stuck in a body by a fixed joint comes free when a hand takes it.</summary>
public class StuckProjectileTests : HandsWorldTest
{
    [Fact]
    public void Grabbing_a_stuck_projectile_removes_its_fixed_joint()
    {
        var block = new SceneObject("Block");
        block.Transform.Position = RightReach + new Vector3(0f, 0f, 0.2f);
        block.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var blockBody = block.AddComponent<Rigidbody>();
        blockBody.IsKinematic = true;
        MoveHand(Right, RightReach);
        var arrow = Product("Arrow", RightReach, size: 0.05f, beforeGrab: obj =>
        {
            // The joint is added directly during setup, so the arrow is stuck without any flight
            // or impact.
            obj.AddComponent<Projectile>().StickToObject = true;
            obj.AddComponent<FixedJoint>().ConnectedBody = blockBody;
        });
        Step();
        // Confirms that the joint outlived a step, so its absence later comes from the grip.
        Assert.NotNull(arrow.GetComponent<FixedJoint>());

        Grip(Right, 1f, 2);

        Assert.Same(arrow, Right.HeldGrabbable);
        Assert.Null(arrow.GetComponent<FixedJoint>());
    }
}
