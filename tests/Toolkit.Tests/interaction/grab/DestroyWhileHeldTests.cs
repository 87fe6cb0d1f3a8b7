/*
 * Grips a product, destroys it in one of several ways while it is held, and checks that the hand
 * model is alive, active and back under its old parent. Cases supplies the combinations of grab
 * physics, grab mechanic and kind of destruction, ProductUnderRoot builds the product, and Destroy
 * carries out the chosen kind. A second product is then gripped to show that the hand still works.
 */
using System.Numerics;
using Engine.Core;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A held product destroyed under the hand: the hand gets its model back before anything of the product goes.</summary>
public class DestroyWhileHeldTests : HandsWorldTest
{
    /// <summary>
    /// The three Root values destroy the parent and take the product with it as a child; BodyNow
    /// destroys the product and leaves its root standing.
    /// </summary>
    public enum Destruction { RootNow, RootAtFrameEnd, RootAfterDelay, BodyNow }

    /// <summary>
    /// Builds the full cross product from the enum values, so a value added to one of these enums
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<GrabPhysics, GrabMechanic, Destruction> Cases()
    {
        var data = new TheoryData<GrabPhysics, GrabMechanic, Destruction>();
        foreach (var physics in Enum.GetValues<GrabPhysics>())
        foreach (var mechanic in Enum.GetValues<GrabMechanic>())
        foreach (var destruction in Enum.GetValues<Destruction>())
            data.Add(physics, mechanic, destruction);
        return data;
    }

    /// <summary>A product body under a model root, as the showroom spawns them.</summary>
    private static Grabbable ProductUnderRoot(string name, Vector3 position, GrabPhysics physics, GrabMechanic mechanic)
    {
        var root = new SceneObject(name + "-root");
        var product = Product(name, position, setup: g =>
        {
            g.GrabPhysics = physics;
            g.GrabMechanic = mechanic;
        });
        product.Transform.SetParent(root.Transform);
        // Product has already built the object before it gets its root, so the original parent is
        // updated after SetParent.
        product.UpdateOriginalParent();
        return product;
    }

    private void Destroy(Grabbable product, Destruction how)
    {
        // Read before anything is destroyed; the product must still have a parent at this point,
        // even though a hand holds it.
        var root = product.Transform.Parent!.SceneObject;
        switch (how)
        {
            case Destruction.RootNow: SceneObject.DestroyImmediate(root); break;
            case Destruction.RootAtFrameEnd: SceneObject.Destroy(root); break;
            case Destruction.RootAfterDelay: SceneObject.Destroy(root, 0.5f); break;
            case Destruction.BodyNow: SceneObject.DestroyImmediate(product.SceneObject); break;
        }
        // Runs long enough for the half-second delay to elapse, so that the product is gone in
        // every case when this returns.
        Step(60);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_model_survives_its_held_product_and_holds_the_next_one(GrabPhysics physics, GrabMechanic mechanic, Destruction how)
    {
        var model = Right.HandsGraphics!;
        // Remembered before the grab, since holding a product may move the model to another
        // parent.
        var restingParent = model.Parent;
        var first = ProductUnderRoot("lamp", RightReach, physics, mechanic);
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 5);
        Assert.Same(first, Right.HeldGrabbable);

        Destroy(first, how);

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.True(model.IsAlive(), $"{physics}/{mechanic}/{how}: the hand model went with the product");
        Assert.Same(restingParent, model.Parent);
        Assert.True(model.SceneObject.ActiveInHierarchy);
        Assert.Null(Right.HeldGrabbable);

        // The grip is still closed from the first grab, so it has to open before it can close on
        // the second product.
        Grip(Right, 0f, frames: 5);
        var second = ProductUnderRoot("vase", RightReach + new Vector3(0f, 0f, 0.05f), physics, mechanic);
        Grip(Right, 1f, frames: 5);
        Assert.Same(second, Right.HeldGrabbable);
        Assert.True(model.IsAlive() && model.SceneObject.ActiveInHierarchy);
    }
}
