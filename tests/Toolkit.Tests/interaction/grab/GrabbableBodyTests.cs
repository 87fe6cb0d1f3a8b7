/*
 * Checks what a grab changes on a rigidbody and what the drop writes back: gravity, the kinematic
 * flag, the constraints and the spin limit. The constructor makes a bare right hand, Product
 * builds an object for it, and the tests call GrabGrabbable and DropItem directly, so neither grip
 * values nor reach play a part. Step advances the world between these calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Showroom;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A product's rigidbody through a velocity grab and the drop, in a world whose physics steps.</summary>
public class GrabbableBodyTests : SteppedWorldTest
{
    private readonly Grabber _hand;

    public GrabbableBodyTests()
    {
        _hand = new SceneObject("RightHand").AddComponent<Grabber>();
        _hand.HandSide = ControllerHand.Right;
    }

    /// <summary>
    /// A null productGravity leaves out the InfoContainer, which is how a test asks for a product
    /// without a gravity setting of its own. Grabbable is added last, so collider, body and setting
    /// are already on the object by then.
    /// </summary>
    private static (Grabbable Grabbable, Rigidbody Body) Product(bool bodyGravity, bool? productGravity, bool kinematic = false)
    {
        var obj = new SceneObject("product");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = bodyGravity;
        body.IsKinematic = kinematic;
        if (productGravity is { } g) obj.AddComponent<InfoContainer>().thegravity = g;
        return (obj.AddComponent<Grabbable>(), body);
    }

    /// <summary>
    /// The first two rows have no product setting, so the body's own value returns. In the last two
    /// the setting contradicts the body and wins: body false with setting true ends true.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void A_drop_restores_gravity_from_the_product_setting_else_from_the_body(bool bodyGravity, bool? productGravity, bool afterDrop)
    {
        var (grabbable, body) = Product(bodyGravity, productGravity);
        Step();

        _hand.GrabGrabbable(grabbable);
        Assert.False(body.UseGravity);
        Step(10);

        grabbable.DropItem(_hand);
        Assert.Equal(afterDrop, body.UseGravity);
        Assert.Equal(25f, body.MaxAngularVelocity);
    }

    [Fact]
    public void A_dropped_product_falls_again()
    {
        var (grabbable, body) = Product(true, true);
        Step();
        _hand.GrabGrabbable(grabbable);
        Step(20);
        var heldHeight = body.Transform.Position.Y;

        grabbable.DropItem(_hand);
        Step(20);

        Assert.True(body.Transform.Position.Y < heldHeight - 0.05f, $"still at {body.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_drop_gives_back_the_kinematic_flag_unless_told_to_make_the_body_dynamic(bool kinematic, bool forceDynamic)
    {
        var (grabbable, body) = Product(true, null, kinematic);
        grabbable.ForceDisableKinematicOnDrop = forceDynamic;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        Step();
        _hand.GrabGrabbable(grabbable);
        // Set during the hold, so the first row only passes if the drop writes back the false from
        // before the grab and not the value it finds.
        body.IsKinematic = true;

        grabbable.DropItem(_hand);

        Assert.Equal(kinematic && !forceDynamic, body.IsKinematic);
        Assert.Equal(forceDynamic ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll, body.Constraints);
    }

    [Fact]
    public void Only_an_object_with_its_own_body_and_no_joint_can_be_moved()
    {
        var free = Product(true, null).Grabbable;
        var jointed = new SceneObject("door");
        jointed.AddComponent<Rigidbody>();
        jointed.AddComponent<HingeJoint>();
        var door = jointed.AddComponent<Grabbable>();
        var bare = new SceneObject("bare").AddComponent<Grabbable>();

        Assert.True(free.CanBeMoved);
        Assert.False(door.CanBeMoved);
        Assert.False(bare.CanBeMoved);
    }
}
