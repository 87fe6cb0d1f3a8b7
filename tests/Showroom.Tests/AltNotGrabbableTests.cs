/*
 * Moves tagged trigger boxes into and out of product bodies and checks the selection that results
 * from the contacts. The state under test is static: Globals.theSelected and
 * DetectABXYclient.panelDescriptionIsOpen, together with the description object made in the
 * constructor. A test creates its products and hands, runs two frames with the hands far off, then
 * uses MoveTo to cause an enter or an exit. The selection is asserted only after MoveTo has let
 * physics run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>Touch selection: hand triggers moving into and out of product bodies in a real physics world.</summary>
public class AltNotGrabbableTests : ShowroomWorldTest
{
    private const double Dt = 1.0 / 72;
    /// <summary>
    /// Five metres up, clear of the products at the origin.
    /// </summary>
    private static readonly Vector3 Away = new(0, 5, 0);

    private readonly SceneObject _description;

    public AltNotGrabbableTests()
    {
        _description = new SceneObject("client description") { Tag = "ClientDescription" };
        // The description starts open, since only then can a test see it being closed or left
        // alone.
        DetectABXYclient.panelDescriptionIsOpen = true;
    }

    private static SceneObject Product(string id, Vector3 position)
    {
        var body = new SceneObject(id);
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        // Without gravity the product stays where it was put and contacts change only when a hand
        // moves.
        body.AddComponent<Rigidbody>().UseGravity = false;
        body.AddComponent<AltNotGrabbable>();
        return body;
    }

    /// <summary>
    /// The tag alone tells a hand from another trigger; the box is the same, which lets one test
    /// pass a different tag.
    /// </summary>
    private static SceneObject Hand(string name, string tag = AltNotGrabbable.HandTriggerTag)
    {
        var hand = new SceneObject(name) { Tag = tag };
        hand.Transform.Position = Away;
        var box = hand.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.08f, 0.08f, 0.12f);
        box.IsTrigger = true;
        return hand;
    }

    private void MoveTo(SceneObject hand, Vector3 position)
    {
        hand.Transform.Position = position;
        // The position is set in one jump, and four frames, about 0.056 seconds, let physics
        // notice the new overlap or its end.
        World.Run(4, Dt);
    }

    [Fact]
    public void TouchingSelectsAndTakingTheHandAwayClosesTheDescriptionAndEndsTheSelection()
    {
        var product = Product("p", Vector3.Zero);
        var hand = Hand("right hand");
        World.Run(2, Dt);

        MoveTo(hand, Vector3.Zero);
        Assert.Same(product, Globals.theSelected);
        Assert.True(_description.ActiveSelf);

        MoveTo(hand, Away);
        Assert.Null(Globals.theSelected);
        Assert.False(DetectABXYclient.panelDescriptionIsOpen);
        Assert.False(_description.ActiveSelf);
    }

    [Fact]
    public void LeavingABodyThatIsNoLongerSelectedKeepsTheNewSelection()
    {
        var a = Product("a", Vector3.Zero);
        var hand = Hand("right hand");
        World.Run(2, Dt);
        MoveTo(hand, Vector3.Zero);
        var grabbed = new SceneObject("grabbed product");
        // Replaces the selection while the hand is still inside the first product, so the exit
        // that follows belongs to a body no longer selected.
        Globals.theSelected = grabbed;

        MoveTo(hand, Away);

        Assert.Same(grabbed, Globals.theSelected);
        Assert.True(DetectABXYclient.panelDescriptionIsOpen);
        Assert.True(_description.ActiveSelf);
        Assert.True(a.IsAlive());
    }

    [Fact]
    public void TheSelectionLastsWhileAnyHandStillTouches()
    {
        var product = Product("p", Vector3.Zero);
        var left = Hand("left hand");
        var right = Hand("right hand");
        World.Run(2, Dt);
        // The hands are 0.08 wide, so at -0.1 and 0.1 both lie within the product's half width of
        // 0.2 without touching each other.
        MoveTo(left, new Vector3(-0.1f, 0, 0));
        MoveTo(right, new Vector3(0.1f, 0, 0));

        MoveTo(left, Away);
        Assert.Same(product, Globals.theSelected);
        MoveTo(right, Away);
        Assert.Null(Globals.theSelected);
    }

    [Fact]
    public void OtherTriggersChangeNothing()
    {
        Product("p", Vector3.Zero);
        var other = Hand("some zone", tag: "Untagged");
        var kept = new SceneObject("kept");
        // A selection set beforehand shows that neither the enter nor the exit of an untagged
        // trigger replaces or clears it.
        Globals.theSelected = kept;
        World.Run(2, Dt);
        MoveTo(other, Vector3.Zero);
        Assert.Same(kept, Globals.theSelected);
        MoveTo(other, Away);
        Assert.Same(kept, Globals.theSelected);
        Assert.True(_description.ActiveSelf);
    }
}
