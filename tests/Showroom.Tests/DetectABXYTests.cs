/*
 * Drives the arranging side's panel component through simulated controllers and compares its
 * static open flags with what the panels show. The constructor connects the headset, wires hidden
 * panels and toggles into the component and runs one frame, after which each test taps or holds
 * buttons and lets world time pass. The component polls buttons about every half second of scaled
 * time, so the waits between presses are part of each test.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>The arranging side's panels driven by the simulated controllers' A, B, X and Y buttons.</summary>
public class DetectABXYTests : ShowroomWorldTest
{
    /// <summary>
    /// At 0.1 s a frame, five frames make one poll interval of half a second.
    /// </summary>
    private const double Dt = 0.1;
    private readonly SimulatedHeadset _headset;
    private readonly DetectABXY _panels;

    public DetectABXYTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();
        _panels = new SceneObject("panels").AddComponent<DetectABXY>();
        _panels.panelMain = Hidden("main");
        _panels.panelItems = Hidden("itemsPanel");
        _panels.panelObjSettings = Hidden("settings");
        _panels.panelObjSettingsOK = Hidden("ok");
        _panels.panelObjSettingsKO = Hidden("ko");
        _panels.toggleGravity = new SceneObject("gravity").AddComponent<Toggle>();
        _panels.toggleInteractable = new SceneObject("interactable").AddComponent<Toggle>();
        _panels.toggleGrabbable = new SceneObject("grabbable").AddComponent<Toggle>();
        // Runs once all panels are assigned, so the component's first frame already finds them.
        World.Frame(Dt);
    }

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A and B are on the right controller, X and Y on the left; together with Usage, a letter such
    /// as 'X' becomes the left hand's primary button.
    /// </summary>
    private SimulatedController Hand(char button) => button is 'A' or 'B' ? _headset.RightHand : _headset.LeftHand;

    private static InputFeatureUsage<bool> Usage(char button) => button is 'A' or 'X' ? CommonUsages.PrimaryButton : CommonUsages.SecondaryButton;

    /// <summary>Presses a button for one frame and releases it.</summary>
    private void Tap(char button)
    {
        // The button stays down over two frames, and the six frames after release add 0.6 s,
        // longer than the poll interval, so the next tap counts as a new press.
        Hand(button).Press(Usage(button));
        World.Frame(Dt);
        World.Frame(Dt);
        Hand(button).Release(Usage(button));
        World.Run(6, Dt);
    }

    /// <summary>
    /// Flags and Shown are compared separately because the static flags and the panels' active
    /// state are two records that must agree.
    /// </summary>
    private (bool Main, bool Items, bool Settings) Flags() =>
        (DetectABXY.panelMainIsOpen, DetectABXY.panelItemsIsOpen, DetectABXY.panelObjSettingsIsOpen);

    private (bool Main, bool Items, bool Settings) Shown() =>
        (_panels.panelMain!.ActiveSelf, _panels.panelItems!.ActiveSelf, _panels.panelObjSettings!.ActiveSelf);

    /// <summary>
    /// Each string is a sequence of taps from all closed. In "XY", X opens the items and Y replaces
    /// them with the main panel; in "BB" the second B closes what the first opened.
    /// </summary>
    [Theory]
    [InlineData("Y", true, false, false)]
    [InlineData("YY", false, false, false)]
    [InlineData("X", false, true, false)]
    [InlineData("BX", false, true, false)]
    [InlineData("XY", true, false, false)]
    [InlineData("B", false, false, true)]
    [InlineData("XYBA", false, false, false)]
    [InlineData("BB", false, false, false)]
    public void PressesOpenAndCloseThePanelsByTheTable(string presses, bool main, bool items, bool settings)
    {
        foreach (var b in presses) Tap(b);
        Assert.Equal((main, items, settings), Flags());
        Assert.Equal((main, items, settings), Shown());
    }

    [Fact]
    public void HeldButtonRepeatsEveryHalfSecondAndAShortTapIsNeverMissed()
    {
        var left = _headset.LeftHand;
        left.Press(CommonUsages.SecondaryButton);
        var seen = new List<bool>();
        for (var i = 0; i < 20; i++)
        {
            World.Frame(Dt);
            seen.Add(DetectABXY.panelMainIsOpen);
        }
        left.Release(CommonUsages.SecondaryButton);
        // Counts changes between neighbouring samples. Twenty frames span 2 s, or four toggles; if
        // the first falls on sample 0 it has no earlier neighbour and only three are seen, hence
        // the range of 3 to 4.
        var flips = seen.Zip(seen.Skip(1), (a, b) => a != b).Count(f => f);
        Assert.InRange(flips, 3, 4);

        // One second without a button lets the held press run out, so the short tap below starts
        // from rest.
        World.Run(10, Dt);
        var before = DetectABXY.panelMainIsOpen;
        left.Press(CommonUsages.SecondaryButton);
        World.Frame(Dt);
        left.Release(CommonUsages.SecondaryButton);
        World.Frame(Dt);
        Assert.NotEqual(before, DetectABXY.panelMainIsOpen);
    }

    [Fact]
    public void TimeScaleZeroStopsThePanels()
    {
        // The button stays down throughout: 2 s of frames at scale zero must not open the panel,
        // and two frames at normal scale must.
        Time.TimeScale = 0;
        _headset.LeftHand.Press(CommonUsages.SecondaryButton);
        World.Run(20, Dt);
        Assert.False(DetectABXY.panelMainIsOpen);
        Time.TimeScale = 1;
        World.Run(2, Dt);
        Assert.True(DetectABXY.panelMainIsOpen);
    }

    [Fact]
    public void SettingsShowTheNoticeWithoutASelectionAndTheTogglesOfTheSelectedBody()
    {
        Tap('B');
        Assert.False(_panels.panelObjSettingsOK!.ActiveSelf);
        Assert.True(_panels.panelObjSettingsKO!.ActiveSelf);
        // Closes the panel again, so that the next B opens it anew and reads the selection.
        Tap('B');

        var body = new SceneObject("A1");
        var info = body.AddComponent<InfoContainer>();
        // Interactable keeps its default of true, so the mixed result shows that each toggle
        // follows its own setting.
        info.thegravity = false;
        info.thegrabbable = false;
        Globals.theSelected = body;
        Tap('B');
        Assert.True(_panels.panelObjSettingsOK.ActiveSelf);
        Assert.False(_panels.panelObjSettingsKO.ActiveSelf);
        Assert.False(_panels.toggleGravity!.IsOn);
        Assert.True(_panels.toggleInteractable!.IsOn);
        Assert.False(_panels.toggleGrabbable!.IsOn);
    }

    [Fact]
    public void ASelectionWithoutSettingsCountsAsNoneAndThePollLivesOn()
    {
        // This object has no InfoContainer, so there are no settings to show and the notice must
        // appear instead.
        Globals.theSelected = new SceneObject("a grabbed prop");
        Tap('B');
        Assert.True(_panels.panelObjSettingsKO!.ActiveSelf);
        // Had the previous tap ended the poll with an error, this press would open nothing.
        Tap('Y');
        Assert.True(DetectABXY.panelMainIsOpen);
    }
}
