/*
 * Checks that a hand gets its model back when the product it holds is destroyed. During a hold the
 * hand's model is a child of the product, so destroying the product would destroy the model with
 * it. The test grabs a product, removes it by one of two routes, waits past the removal delay and
 * then grabs another to show that the hand still works.
 */
using Engine.Core;
using Engine.Physics;
using Showroom;
using Varnix;
using Xunit;

namespace Showroom.Tests;

/// <summary>The panels' Remove and Reset take away a product that a hand is holding: the hand keeps its model.</summary>
public class HeldProductRemovalTests : SteppedWorldTest
{
    private readonly Grabber _hand;
    private readonly Transform _model;
    private readonly SceneObject _placed;

    public HeldProductRemovalTests()
    {
        ShowroomState.Attach();
        var handObject = new SceneObject("RightHand");
        _model = new SceneObject("RightHandModel").Transform;
        _model.SetParent(handObject.Transform);
        _hand = handObject.AddComponent<Grabber>();
        _hand.HandSide = ControllerHand.Right;
        _hand.HandsGraphics = _model;
        _placed = new SceneObject("Placed");
        Step();
    }

    private Grabbable PlaceProduct(string name)
    {
        var root = new SceneObject(name + "-model");
        // The product hangs under a root of its own inside _placed, the container that the reset
        // is told to empty.
        root.Transform.SetParent(_placed.Transform);
        var body = new SceneObject(name);
        body.Transform.SetParent(root.Transform);
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>().UseGravity = false;
        var grabbable = body.AddComponent<Grabbable>();
        // Held without a controller pressing: a toggle hold stays until something lets it go.
        grabbable.Grabtype = HoldType.Toggle;
        body.AddComponent<InfoContainer>();
        return grabbable;
    }

    public static TheoryData<string> Removals => new() { "remove", "reset" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_the_held_product_gives_the_hand_its_model_back(string removal)
    {
        var chair = PlaceProduct("chair01");
        _hand.GrabGrabbable(chair);
        Step(5);
        // Confirms the risky state first: if the model were not under the chair, the rest would
        // prove nothing.
        Assert.Same(chair.Transform, _model.Parent);

        var panels = new SceneObject("panels");
        // The remove call takes no product; the grab has already made the chair the showroom's
        // selection. The reset works on its container instead.
        if (removal == "remove") panels.AddComponent<ObjSettingsManager>().doRemoveFromScene();
        else
        {
            var reset = panels.AddComponent<ResetTheScene>();
            reset.panelContainer = _placed;
            reset.doReset();
        }
        // Takes 72 steps for each second of the removal delay and for half a second more, so the
        // delayed destruction is over.
        Step((int)(72 * (ObjSettingsManager.RemoveDelaySeconds + 0.5f)));

        Assert.True(chair.SceneObject.IsDestroyed);
        Assert.True(_model.IsAlive(), "the hand model went with the product");
        Assert.Same(_hand.Transform, _model.Parent);
        Assert.Null(_hand.HeldGrabbable);

        // A second grab moves the model onto the new product, which needs both a living model and
        // an empty hand.
        var lamp = PlaceProduct("lamp02");
        _hand.GrabGrabbable(lamp);
        Assert.Same(lamp.Transform, _model.Parent);
    }
}
