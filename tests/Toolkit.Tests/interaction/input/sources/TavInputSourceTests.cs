/*
 * Checks the reading that the vendor source fills, using the same kind of rows and the same base
 * class steps as the action source: script one controller, step a frame, fill and compare both
 * hands. It differs in having no touchpad, in applying a dead zone to the stick and in what it
 * counts as a thumb touch. A last test goes through the bridge itself, to show what becomes of its
 * touchpad axes.
 */
using System.Numerics;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>What the vendor source reads from one scripted controller.</summary>
public class TavInputSourceTests : InputSourceTest
{
    // The vendor input has no touchpad.
    private static readonly ControllerReading Idle = new();

    /// <summary>
    /// The dead zone works per axis: an X of 0.0005 becomes 0 while the Y of 0.5 stays. A value
    /// that is not finite is handled for the stick as a whole, so an infinite Y also discards the
    /// valid X of 0.5. ThumbNear follows ThumbTouch here, not PrimaryTouch, and the scripted
    /// touchpad must leave the reading idle.
    /// </summary>
    public static TheoryData<ReadingRow> Readings => new()
    {
        new ReadingRow("nothing", XRNode.LeftHand, _ => { }, Idle),
        new ReadingRow("grip past one", XRNode.RightHand, h => h.SetGrip(1.3f), Idle with { Grip = 1f }),
        new ReadingRow("broken trigger", XRNode.LeftHand, h => h.SetTrigger(float.NaN), Idle),
        new ReadingRow("trigger on a half thousandth", XRNode.LeftHand, h => h.SetTrigger(0.0135f), Idle with { Trigger = 0.014f }),
        new ReadingRow("index touch", XRNode.RightHand, h => h.Set(CommonUsages.IndexTouch, 0.3f), Idle with { TriggerNear = true }),
        new ReadingRow("thumb touch", XRNode.LeftHand, h => h.Set(CommonUsages.ThumbTouch, 0.5f), Idle with { ThumbNear = true }),
        new ReadingRow("primary touch is no thumb touch", XRNode.LeftHand, h => h.Set(CommonUsages.PrimaryTouch, true), Idle),
        new ReadingRow("stick inside the dead zone on x", XRNode.RightHand, h => h.SetStick(new Vector2(0.0005f, 0.5f)), Idle with { Stick = new Vector2(0f, 0.5f) }),
        new ReadingRow("broken stick", XRNode.LeftHand, h => h.SetStick(new Vector2(0.5f, float.PositiveInfinity)), Idle),
        new ReadingRow("touchpad", XRNode.RightHand, h => h.Set(CommonUsages.Secondary2DAxis, new Vector2(0.3f, -0.4f)), Idle),
        new ReadingRow("stick click", XRNode.RightHand, h => h.Press(CommonUsages.Primary2DAxisClick), Idle with { StickClick = true }),
        new ReadingRow("primary button", XRNode.LeftHand, h => h.Press(CommonUsages.PrimaryButton), Idle with { PrimaryButton = true }),
        new ReadingRow("secondary button", XRNode.RightHand, h => h.Press(CommonUsages.SecondaryButton), Idle with { SecondaryButton = true }),
        new ReadingRow("menu", XRNode.LeftHand, h => h.Press(CommonUsages.MenuButton), Idle with { Menu = true }),
    };

    /// <summary>
    /// The source is built anew for each row from the bridge alone and needs no Create call before
    /// it fills.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void FillsTheReadingOfTheScriptedController(ReadingRow row) => AssertFills(new TavInputSource(Bridge), row, Idle);

    [Fact]
    public void TheBridgeKeepsItsTouchpadAxesWithTheVendorSource()
    {
        Bridge.InputSource = InputSourceKind.TavInput;
        // The bridge's axis is given a value that differs from the scripted (-1, -1), so both
        // copying the device and clearing the axis to zero would be caught.
        Bridge.LeftTouchPadAxis = new Vector2(0.3f, 0.4f);
        Headset.LeftHand.Set(CommonUsages.Secondary2DAxis, new Vector2(-1f, -1f));
        Headset.LeftHand.SetStick(new Vector2(0f, 0.6f));
        Step();

        Assert.Equal(new Vector2(0.3f, 0.4f), Bridge.LeftTouchPadAxis);
        // The stick changed in the same step, which proves that the source did run and that the
        // touchpad was passed over, not the whole update.
        Assert.Equal(new Vector2(0f, 0.6f), Bridge.LeftThumbstickAxis);
    }
}
