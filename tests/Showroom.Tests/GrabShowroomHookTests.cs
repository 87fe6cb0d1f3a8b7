/*
 * Exercises grabbing and dropping with the showroom's hooks attached. The constructor calls
 * ShowroomState.Attach, then makes two hands and the two tagged panels; the tests grab and drop
 * through Grabber and Grabbable and read back the holder list, Globals.theSelected and the panels'
 * flags and active state. The add-ons at the end observe or disturb a grab from inside its
 * notification, to pin the order of calls and what happens when a grab does not last.
 */
using Engine.Core;
using Showroom;
using Varnix;
using Xunit;

namespace Showroom.Tests;

/// <summary>Grab and drop as the showroom sees them: the selection, the object panels and the holder list.</summary>
public class GrabShowroomHookTests : SteppedWorldTest
{
    private readonly Grabber _left;
    private readonly Grabber _right;
    private readonly SceneObject _settingsPanel;
    private readonly SceneObject _descriptionPanel;

    public GrabShowroomHookTests()
    {
        ShowroomState.Attach();
        _left = MakeHand("LeftHand", ControllerHand.Left);
        _right = MakeHand("RightHand", ControllerHand.Right);
        // The panels are given the tags from ShowroomNames because the tests never hand them to
        // the showroom code directly.
        _settingsPanel = new SceneObject("PanelObjSettings") { Tag = ShowroomNames.PanelObjSettingsTag };
        _descriptionPanel = new SceneObject("ClientDescription") { Tag = ShowroomNames.ClientDescriptionTag };
        Step();
    }

    private static Grabber MakeHand(string name, ControllerHand side)
    {
        var hand = new SceneObject(name).AddComponent<Grabber>();
        hand.HandSide = side;
        return hand;
    }

    /// <summary>
    /// A product carries an InfoContainer beside its Grabbable. It is built on an active object, so
    /// the grabbable is awake before a test can add anything more.
    /// </summary>
    private static Grabbable MakeProduct(string name, SecondaryGrabBehavior secondary = SecondaryGrabBehavior.None)
    {
        var body = new SceneObject(name);
        body.AddComponent<InfoContainer>();
        var grabbable = body.AddComponent<Grabbable>();
        grabbable.SecondaryGrabBehavior = secondary;
        return grabbable;
    }

    /// <summary>
    /// Sets both the flags and the objects, so that a grab or drop which resets only one of the two
    /// is caught by AssertPanelsClosed.
    /// </summary>
    private void OpenPanels()
    {
        DetectABXY.panelObjSettingsIsOpen = true;
        DetectABXYclient.panelDescriptionIsOpen = true;
        _settingsPanel.SetActive(true);
        _descriptionPanel.SetActive(true);
    }

    private void AssertPanelsClosed()
    {
        Assert.False(DetectABXY.panelObjSettingsIsOpen);
        Assert.False(DetectABXYclient.panelDescriptionIsOpen);
        Assert.False(_settingsPanel.ActiveSelf);
        Assert.False(_descriptionPanel.ActiveSelf);
    }

    [Fact]
    public void GrabSelectsTheObjectAndClosesBothPanels()
    {
        var chair = MakeProduct("chair-01");
        OpenPanels();

        _right.GrabGrabbable(chair);

        Assert.Same(chair, _right.HeldGrabbable);
        Assert.True(chair.BeingHeld);
        Assert.Same(chair.SceneObject, Globals.theSelected);
        Assert.Equal(new[] { _right }, chair.HeldByGrabbers);
        AssertPanelsClosed();
    }

    [Fact]
    public void SecondHandKeepsTheSelectionUntilTheLastHandLetsGo()
    {
        // DualGrab lets the second hand join while the first keeps its hold; the left hand, which
        // came first, remains the primary.
        var table = MakeProduct("table-02", SecondaryGrabBehavior.DualGrab);
        _left.GrabGrabbable(table);
        OpenPanels();

        _right.GrabGrabbable(table);
        AssertPanelsClosed();
        Assert.True(table.BeingHeldWithTwoHands);
        Assert.Same(_left, table.GetPrimaryGrabber());

        // Reopened because the second grab closed them; otherwise the check after the drop would
        // pass without the drop doing anything.
        OpenPanels();
        table.DropItem(_right);
        AssertPanelsClosed();
        Assert.True(table.BeingHeld);
        Assert.Same(table.SceneObject, Globals.theSelected);
        Assert.Null(_right.HeldGrabbable);

        // Only when the holder list becomes empty is the selection cleared.
        table.DropItem(_left);
        Assert.False(table.BeingHeld);
        Assert.Null(Globals.theSelected);
        Assert.Empty(table.HeldByGrabbers);
    }

    [Fact]
    public void DroppingOneObjectKeepsAnotherHeldObjectSelected()
    {
        var lamp = MakeProduct("lamp-03");
        var rug = MakeProduct("rug-04");
        _left.GrabGrabbable(lamp);
        // The later grab moves the selection to the rug, so dropping the lamp must not clear a
        // selection that is no longer its own.
        _right.GrabGrabbable(rug);

        lamp.DropItem(_left);

        Assert.Same(rug.SceneObject, Globals.theSelected);
        Assert.True(rug.BeingHeld);
    }

    [Fact]
    public void DroppingAnObjectNobodyHoldsChangesNothing()
    {
        var sofa = MakeProduct("sofa-05");
        var selected = new SceneObject("selected-elsewhere");
        Globals.theSelected = selected;
        OpenPanels();

        // Neither form of drop has a holder to release here. The grab that follows is real: it
        // selects the sofa, and the first drop after it clears the selection, which is why null is
        // expected below.
        sofa.DropItem(_left);
        sofa.DropItem(true, true);
        _left.GrabGrabbable(sofa);
        sofa.DropItem(_left);
        sofa.DropItem(_left);

        Assert.False(sofa.BeingHeld);
        Assert.Null(Globals.theSelected);
        OpenPanels();
        // The panels and the selection are set again because the real grab and drop changed them;
        // this last drop, with no holder, must leave all of it alone.
        Globals.theSelected = selected;
        sofa.DropItem(_right);
        Assert.True(_settingsPanel.ActiveSelf);
        Assert.True(DetectABXY.panelObjSettingsIsOpen);
        Assert.Same(selected, Globals.theSelected);
    }

    [Fact]
    public void AHandThatDoesNotHoldTheObjectCannotDropIt()
    {
        var shelf = MakeProduct("shelf-06");
        _left.GrabGrabbable(shelf);

        shelf.DropItem(_right);

        Assert.True(shelf.BeingHeld);
        Assert.Same(shelf, _left.HeldGrabbable);
    }

    [Fact]
    public void SwapHandsReleasesFromTheFirstHandAndGrabsWithTheSecond()
    {
        var vase = MakeProductWith<RecordingAddOn>("vase-08", SecondaryGrabBehavior.SwapHands, out var recorder);

        _left.GrabGrabbable(vase);
        _right.GrabGrabbable(vase);

        Assert.Null(_left.HeldGrabbable);
        Assert.Same(vase, _right.HeldGrabbable);
        // The release comes between the two grabs, so an add-on never sees two holders during a
        // swap.
        Assert.Equal(new[] { "grab LeftHand", "release", "grab RightHand" }, recorder.Calls);
    }

    [Fact]
    public void AnAddOnAddedAfterTheGrabbableWokeGetsNoGrabNotifications()
    {
        // Added when the grabbable was already awake, which is too late to be among the add-ons it
        // notifies.
        var stool = MakeProduct("stool-07");
        var late = stool.SceneObject.AddComponent<RecordingAddOn>();

        _left.GrabGrabbable(stool);
        stool.DropItem(_left);

        Assert.Empty(late.Calls);
    }

    [Fact]
    public void AGrabThatDoesNotTakeIsUndoneOnTheHand()
    {
        // The add-on drops the plant during the grab notification, so the hand finds it unheld
        // afterwards, clears its own reference and does not raise the after-grab event.
        var plant = MakeProductWith<DropsOnGrab>("plant-09", SecondaryGrabBehavior.None, out _);
        var afterGrab = 0;
        _right.onAfterGrabEvent = new GrabbableEvent();
        _right.onAfterGrabEvent.AddListener(_ => afterGrab++);

        _right.GrabGrabbable(plant);

        Assert.Null(_right.HeldGrabbable);
        Assert.False(plant.BeingHeld);
        Assert.Equal(0, afterGrab);
    }

    [Fact]
    public void AGrabRefusedWhileAnotherHandKeepsTheObjectReportsFailure()
    {
        var third = MakeHand("ThirdHand", ControllerHand.Right);
        var crate = MakeProduct("crate-10", SecondaryGrabBehavior.DualGrab);
        // With None, one hand's drop leaves the other hand holding the crate.
        crate.TwoHandedDropBehavior = TwoHandedDropBehavior.None;
        _left.GrabGrabbable(crate);
        _right.GrabGrabbable(crate);
        // Switched only once both hands hold it. The third hand's grab now asks for a swap, which
        // releases the primary left hand, but the right still holds, so the grab returns false and
        // the third hand is not added.
        crate.SecondaryGrabBehavior = SecondaryGrabBehavior.SwapHands;

        Assert.False(crate.GrabItem(third));

        Assert.Equal(new[] { _right }, crate.HeldByGrabbers);
    }

    private static Grabbable MakeProductWith<T>(string name, SecondaryGrabBehavior secondary, out T addOn) where T : GrabbableEvents, new()
    {
        // Built inactive, as a scene loads it: every component wakes once all are on the object.
        var body = new SceneObject(name);
        // While the body is inactive no component wakes, so the add-on is in place when the
        // grabbable does; MakeProduct gives no such guarantee.
        body.SetActive(false);
        body.AddComponent<InfoContainer>();
        addOn = body.AddComponent<T>();
        var grabbable = body.AddComponent<Grabbable>();
        grabbable.SecondaryGrabBehavior = secondary;
        body.SetActive(true);
        return grabbable;
    }

    /// <summary>
    /// Keeps the notifications in the order they arrive, with the hand's name on grabs, so a test
    /// can compare the whole sequence.
    /// </summary>
    private sealed class RecordingAddOn : GrabbableEvents
    {
        public readonly List<string> Calls = new();

        public override void OnGrab(Grabber grabber)
        {
            base.OnGrab(grabber);
            Calls.Add("grab " + grabber.Name);
        }

        public override void OnRelease() => Calls.Add("release");
    }

    private sealed class DropsOnGrab : GrabbableEvents
    {
        public override void OnGrab(Grabber grabber)
        {
            base.OnGrab(grabber);
            // Names the grabbing hand, so the drop is accepted as coming from a current holder.
            ownerGrabbable!.DropItem(grabber, false, true);
        }
    }
}
