/*
 * Checks what an XRDeviceInputSource reports for one hand after a script has set that hand's
 * simulated controller. Every row carries a name, the hand, an action that scripts the controller,
 * and the reading expected afterwards, written as Idle plus the fields that should differ. Both
 * theories hand their rows to the inherited AssertFills with a newly built source. The second
 * theory first sets a flag on the shared Bridge, which makes the two 2D axes trade roles.
 */
using System.Numerics;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>What the XR source reads from one scripted controller.</summary>
public class XRDeviceInputSourceTests : InputSourceTest
{
    /// <summary>
    /// Rows derive from this with "with", so a field a row does not name is also expected to stay
    /// at its resting value. TouchPad is set explicitly; the other fields keep the defaults of
    /// ControllerReading.
    /// </summary>
    private static readonly ControllerReading Idle = new() { TouchPad = Vector2.Zero };

    /// <summary>
    /// Grip is clamped to 0..1, so 1.3 reads 1 and -0.4 reads 0, while a NaN trigger reads as
    /// resting. The trigger is rounded to thousandths, and 0.0125 must give 0.012, not 0.013. The
    /// dead zone works per axis: x of 0.0005 becomes 0 while y keeps 0.5. A NaN in x, however,
    /// discards the whole stick, including its valid y. The last row sets the grip before
    /// disconnecting, so a leftover value would show.
    /// </summary>
    public static TheoryData<ReadingRow> Readings => new()
    {
        new ReadingRow("nothing", XRNode.RightHand, _ => { }, Idle),
        new ReadingRow("grip past one", XRNode.LeftHand, h => h.SetGrip(1.3f), Idle with { Grip = 1f }),
        new ReadingRow("grip below zero", XRNode.LeftHand, h => h.SetGrip(-0.4f), Idle),
        new ReadingRow("broken trigger", XRNode.RightHand, h => h.SetTrigger(float.NaN), Idle),
        new ReadingRow("trigger on a half thousandth", XRNode.RightHand, h => h.SetTrigger(0.0125f), Idle with { Trigger = 0.012f }),
        new ReadingRow("index touch", XRNode.LeftHand, h => h.Set(CommonUsages.IndexTouch, 0.3f), Idle with { TriggerNear = true }),
        new ReadingRow("thumb touch", XRNode.RightHand, h => h.Set(CommonUsages.ThumbTouch, 0.5f), Idle with { ThumbNear = true }),
        new ReadingRow("primary touch", XRNode.RightHand, h => h.Set(CommonUsages.PrimaryTouch, true), Idle with { ThumbNear = true }),
        new ReadingRow("secondary touch", XRNode.LeftHand, h => h.Set(CommonUsages.SecondaryTouch, true), Idle with { ThumbNear = true }),
        new ReadingRow("stick touch", XRNode.LeftHand, h => h.Set(CommonUsages.Primary2DAxisTouch, true), Idle with { ThumbNear = true }),
        new ReadingRow("stick inside the dead zone on x", XRNode.LeftHand, h => h.SetStick(new Vector2(0.0005f, 0.5f)), Idle with { Stick = new Vector2(0f, 0.5f) }),
        new ReadingRow("broken stick", XRNode.RightHand, h => h.SetStick(new Vector2(float.NaN, 0.5f)), Idle),
        new ReadingRow("touchpad", XRNode.RightHand, h => h.Set(CommonUsages.Secondary2DAxis, new Vector2(0.3f, -0.4f)), Idle with { TouchPad = new Vector2(0.3f, -0.4f) }),
        new ReadingRow("stick click", XRNode.LeftHand, h => h.Press(CommonUsages.Primary2DAxisClick), Idle with { StickClick = true }),
        new ReadingRow("touchpad click", XRNode.LeftHand, h => h.Press(CommonUsages.Secondary2DAxisClick), Idle),
        new ReadingRow("primary button", XRNode.RightHand, h => h.Press(CommonUsages.PrimaryButton), Idle with { PrimaryButton = true }),
        new ReadingRow("secondary button", XRNode.LeftHand, h => h.Press(CommonUsages.SecondaryButton), Idle with { SecondaryButton = true }),
        new ReadingRow("menu", XRNode.RightHand, h => h.Press(CommonUsages.MenuButton), Idle with { Menu = true }),
        new ReadingRow("absent controller", XRNode.RightHand, h => { h.SetGrip(1f); h.Disconnect(); }, Idle),
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void FillsTheReadingOfTheScriptedController(ReadingRow row) => AssertFills(new XRDeviceInputSource(Bridge, new ActionInputSource()), row, Idle);

    /// <summary>
    /// The roles are swapped here: the first axis fills TouchPad, the second fills Stick, and a
    /// second-axis click is the StickClick. A first-axis click changes nothing.
    /// </summary>
    public static TheoryData<ReadingRow> StickAndTouchpadReadings => new()
    {
        new ReadingRow("first axis", XRNode.LeftHand, h => h.SetStick(new Vector2(0.1f, 0.2f)), Idle with { TouchPad = new Vector2(0.1f, 0.2f) }),
        new ReadingRow("second axis", XRNode.LeftHand, h => h.Set(CommonUsages.Secondary2DAxis, new Vector2(0.5f, 0.6f)), Idle with { Stick = new Vector2(0.5f, 0.6f) }),
        new ReadingRow("second axis click", XRNode.LeftHand, h => h.Press(CommonUsages.Secondary2DAxisClick), Idle with { StickClick = true }),
        new ReadingRow("first axis click", XRNode.LeftHand, h => h.Press(CommonUsages.Primary2DAxisClick), Idle),
    };

    [Theory]
    [MemberData(nameof(StickAndTouchpadReadings))]
    public void AControllerWithStickAndTouchpadReadsItsStickFromTheSecondAxis(ReadingRow row)
    {
        // Set before the source is built, so the flag is already in place when the source first
        // looks at the Bridge.
        Bridge.SupportsBothTouchPadAndJoystick = true;

        AssertFills(new XRDeviceInputSource(Bridge, new ActionInputSource()), row, Idle);
    }
}
