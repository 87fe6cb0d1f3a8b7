/*
 * Checks which device flags, SDK and controller type InputBridge works out from the names,
 * manufacturer, runtime and refresh rate of a simulated headset. Each test connects a headset and
 * runs a frame before reading the bridge, since identification happens when devices change.
 * Describe turns the flags into one line of text, so a table row can state all of them at once.
 * The last test covers the effect of one such flag on the thumbstick and touchpad axes.
 */
using System.Numerics;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>What the bridge makes of the connected headset and controllers.</summary>
public class DeviceIdentificationTests : SteppedWorldTest
{
    /// <summary>
    /// Manufacturer and runtime are matched with case, so "tav" and "htc vive" set nothing. A Tav
    /// headset counts as a Quillet at 72 Hz but not at 90, while a headset name containing "Tav
    /// Quillet" sets that flag alone. A Knuckles controller decides the type even on a Tav headset,
    /// as the last row shows.
    /// </summary>
    public static TheoryData<string, string, string, string, float, string> Devices => new()
    {
        // headset name, right controller name, manufacturer, loaded runtime, refresh rate -> expected flags
        { "Simulated Headset", "Simulated Controller - Right", "Simulated", "Simulated", 72f, "sdk=Unknown type=Unknown" },
        { "Visor (Tav Quillet)", "Simulated Controller - Right", "Simulated", "Simulated", 90f, "quillet sdk=Unknown type=Unknown" },
        { "Visor Tav Quillet 2", "Simulated Controller - Right", "Simulated", "Simulated", 90f, "quillet sdk=Unknown type=Unknown" },
        { "Visor", "Simulated Controller - Right", "Tav", "Simulated", 72f, "tav quillet sdk=Unknown type=TavHalo" },
        { "Visor", "Simulated Controller - Right", "Tav", "Simulated", 90f, "tav sdk=Unknown type=TavHalo" },
        { "Visor", "Simulated Controller - Right", "tav", "Simulated", 72f, "sdk=Unknown type=Unknown" },
        { "Visor", "Simulated Controller - Right", "Simulated", "TavXR Runtime", 90f, "tav sdk=TavSDK type=TavHalo" },
        { "Visor", "Simulated Controller - Right", "HTC", "Simulated", 90f, "htc sdk=Unknown type=Wand" },
        { "Visor", "Simulated Controller - Right", "Simulated", "HTC Vive", 90f, "htc sdk=Unknown type=Wand" },
        { "Visor", "Simulated Controller - Right", "Simulated", "htc vive", 90f, "sdk=Unknown type=Unknown" },
        { "Visor", "Simulated Controller - Right", "Simulated", "Pico Neo", 90f, "pico sdk=Unknown type=Unknown" },
        { "Visor", "Simulated Controller - Right", "Simulated", "OpenVR Display", 90f, "sdk=OpenVR type=Unknown" },
        { "Visor", "Knuckles EV3 - Right", "Simulated", "OpenVR Display", 90f, "index both sdk=OpenVR type=Knuckles" },
        { "Visor", "Knuckles EV3 - Right", "Tav", "Simulated", 72f, "tav quillet index both sdk=Unknown type=Knuckles" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void IdentificationSetsTheDeviceFlags(string headset, string right, string manufacturer, string loaded, float refreshRate, string expected)
    {
        // The refresh rate is set before connecting because identification reads it.
        var sim = new SimulatedHeadset(headset, "Simulated Controller - Left", right, manufacturer, loaded) { DisplayRefreshRate = refreshRate };
        sim.Connect();
        Step();

        var bridge = InputBridge.Instance;

        // Comparing the whole text also fails on a flag that is set but should not be.
        Assert.Equal(expected, Describe(bridge));
        Assert.True(bridge.SupportsIndexTouch && bridge.SupportsThumbTouch);
        // With both controllers connected the right one gives the name; the left is used only when
        // the right is missing, as a later test shows.
        Assert.Equal(right, bridge.GetControllerName());
        Assert.Equal(headset, bridge.GetHMDName());
    }

    [Fact]
    public void ADeviceChangeIdentifiesAgainAndRaisesControllerFound()
    {
        var found = 0;
        ControllerFoundHandler count = () => found++;
        // The event is static and outlives this test, so the finally block must remove the handler
        // even when an assert fails.
        InputBridge.OnControllerFound += count;
        try
        {
            var bridge = InputBridge.Instance;
            Step();
            // Without a headset nothing is found, which gives a known start for the change below.
            Assert.Equal(0, found);
            Assert.Equal(ControllerModelKind.Unknown, bridge.ConnectedControllerType);

            var sim = new SimulatedHeadset("Visor", "Left Wand", "Knuckles Right", "Simulated", "OpenVR");
            sim.Connect();
            Step();

            // The test asks for at least one call and leaves the number open, since a headset and
            // two controllers connect together.
            Assert.True(found >= 1);
            Assert.Equal(ControllerModelKind.Knuckles, bridge.ConnectedControllerType);
        }
        finally
        {
            InputBridge.OnControllerFound -= count;
        }
    }

    [Fact]
    public void OnlyALeftControllerGivesItsNameAndNoIndexController()
    {
        var sim = new SimulatedHeadset("Visor", "Left Halo", "Right Halo", "Simulated", "TavXR");
        sim.Connect();
        // The right controller leaves before the first frame, so the name must come from the left
        // one. The type still comes out as TavHalo, from the runtime name.
        sim.RightHand.Disconnect();
        Step();

        var bridge = InputBridge.Instance;

        Assert.Equal("Left Halo", bridge.GetControllerName());
        Assert.False(bridge.IsValveIndexController);
        Assert.Equal(ControllerModelKind.TavHalo, bridge.ConnectedControllerType);
    }

    [Fact]
    public void ControllersWithStickAndTouchpadSwapTheTwoAxes()
    {
        var sim = new SimulatedHeadset("Visor", "Knuckles Left", "Knuckles Right");
        sim.Connect();
        // This frame identifies the controllers before any axis is set, so the swap is already in
        // force when the values are read.
        Step();
        var bridge = InputBridge.Instance;
        sim.LeftHand.Set(CommonUsages.Primary2DAxis, new Vector2(0.1f, 0.2f));
        sim.LeftHand.Set(CommonUsages.Secondary2DAxis, new Vector2(0.5f, -0.5f));
        Step();

        Assert.True(bridge.SupportsBothTouchPadAndJoystick);
        // With both controls present the secondary axis is the thumbstick and the primary one the
        // touchpad, so the two values come out crossed.
        Assert.Equal(new Vector2(0.5f, -0.5f), bridge.LeftThumbstickAxis);
        Assert.Equal(new Vector2(0.1f, 0.2f), bridge.LeftTouchPadAxis);
    }

    /// <summary>
    /// Flags appear only when set and in this fixed order, followed by the SDK and type, which are
    /// always written. The expected texts in the table must keep the same order.
    /// </summary>
    private static string Describe(InputBridge b)
    {
        var parts = new List<string>();
        if (b.IsTavDevice) parts.Add("tav");
        if (b.IsTavQuillet) parts.Add("quillet");
        if (b.IsHTCDevice) parts.Add("htc");
        if (b.IsPicoDevice) parts.Add("pico");
        if (b.IsValveIndexController) parts.Add("index");
        if (b.SupportsBothTouchPadAndJoystick) parts.Add("both");
        parts.Add("sdk=" + b.LoadedSDK);
        parts.Add("type=" + b.ConnectedControllerType);
        return string.Join(' ', parts);
    }
}
