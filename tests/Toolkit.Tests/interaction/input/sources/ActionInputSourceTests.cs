/*
 * Checks the reading that the action source fills from the simulated controllers. A row names a
 * hand, a script and the expected reading; the base class runs the script, steps one frame, calls
 * Fill and compares both hands. Create must run before Fill gives live values, so the constructor
 * calls it for the shared source. The other tests cover a source that was not created or was
 * already released, and the set of action names.
 */
using System.Numerics;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>What the action source reads from one scripted controller through its 22 actions.</summary>
public class ActionInputSourceTests : InputSourceTest
{
    /// <summary>
    /// The touchpad is set to an explicit zero because this source reports one even at rest, and
    /// readings are compared whole.
    /// </summary>
    private static readonly ControllerReading Idle = new() { TouchPad = Vector2.Zero };

    private readonly ActionInputSource _source = new();

    public ActionInputSourceTests() => _source.Create();

    /// <summary>
    /// Each expectation is Idle with only the named field changed, so a script that also disturbed
    /// another field would fail. Rows that expect plain Idle mark inputs this source must ignore: a
    /// thumb rest touch is not ThumbNear, and a touchpad click sets nothing. The stick keeps its
    /// 0.0009, since no dead zone is applied here, while 0.0125 still rounds to the even 0.012.
    /// </summary>
    public static TheoryData<ReadingRow> Readings => new()
    {
        new ReadingRow("nothing", XRNode.RightHand, _ => { }, Idle),
        new ReadingRow("grip past one", XRNode.LeftHand, h => h.SetGrip(1.3f), Idle with { Grip = 1f }),
        new ReadingRow("broken grip", XRNode.RightHand, h => h.SetGrip(float.NaN), Idle),
        new ReadingRow("trigger on a half thousandth", XRNode.RightHand, h => h.SetTrigger(0.0125f), Idle with { Trigger = 0.012f }),
        new ReadingRow("index touch", XRNode.LeftHand, h => h.Set(CommonUsages.IndexTouch, 0.3f), Idle with { TriggerNear = true }),
        new ReadingRow("stick touch", XRNode.RightHand, h => h.Set(CommonUsages.Primary2DAxisTouch, true), Idle with { ThumbNear = true }),
        new ReadingRow("thumb rest touch is no stick touch", XRNode.RightHand, h => h.Set(CommonUsages.ThumbTouch, 1f), Idle),
        new ReadingRow("stick inside the dead zone", XRNode.LeftHand, h => h.SetStick(new Vector2(0.0009f, 0.7f)), Idle with { Stick = new Vector2(0.0009f, 0.7f) }),
        new ReadingRow("touchpad", XRNode.LeftHand, h => h.Set(CommonUsages.Secondary2DAxis, new Vector2(0.3f, -0.4f)), Idle with { TouchPad = new Vector2(0.3f, -0.4f) }),
        new ReadingRow("stick click", XRNode.RightHand, h => h.Press(CommonUsages.Primary2DAxisClick), Idle with { StickClick = true }),
        new ReadingRow("touchpad click", XRNode.RightHand, h => h.Press(CommonUsages.Secondary2DAxisClick), Idle),
        new ReadingRow("primary button", XRNode.RightHand, h => h.Press(CommonUsages.PrimaryButton), Idle with { PrimaryButton = true }),
        new ReadingRow("secondary button", XRNode.LeftHand, h => h.Press(CommonUsages.SecondaryButton), Idle with { SecondaryButton = true }),
        new ReadingRow("menu", XRNode.LeftHand, h => h.Press(CommonUsages.MenuButton), Idle with { Menu = true }),
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void FillsTheReadingOfTheScriptedController(ReadingRow row) => AssertFills(_source, row, Idle);

    [Fact]
    public void ActionsNotBuiltOrReleasedReadAsIdle()
    {
        // This source never had Create called, so even a full grip must read as idle without
        // throwing.
        var unbuilt = Fill(new ActionInputSource(), XRNode.RightHand, h => h.SetGrip(1f));
        _source.Release();
        // The grip from the first script is still held on the same controller, so a released
        // source that went on reading would show both the grip and the button.
        var released = Fill(_source, XRNode.RightHand, h => h.Press(CommonUsages.PrimaryButton));

        AssertHands(unbuilt, XRNode.RightHand, Idle, Idle);
        AssertHands(released, XRNode.RightHand, Idle, Idle);
    }

    [Fact]
    public void BuildsTheTwentyTwoActionsByName()
    {
        // Both sides are sorted, so the order in which the hands list their actions doesn't
        // matter, but a missing, extra or doubled name does. Renaming an action means changing the
        // list below.
        var names = _source.Left!.All.Concat(_source.Right!.All).Select(a => a!.Name).Order();

        Assert.Equal(new[]
        {
            "aButton", "backButton", "bButton", "leftGrip", "leftThumbNear", "leftThumbstick", "leftThumbstickDown",
            "leftTouchpad", "leftTouchpadDown", "leftTrigger", "leftTriggerNear", "rightGrip", "rightThumbNear",
            "rightThumbstick", "rightThumbstickDown", "rightTouchpad", "rightTouchpadDown", "rightTrigger",
            "rightTriggerNear", "startButton", "xButton", "yButton",
        }.Order(), names);
    }
}
