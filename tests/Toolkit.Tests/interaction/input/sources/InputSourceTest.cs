using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The simulated headset's controllers, scripted by a row, and the reading a source fills from them.</summary>
public abstract class InputSourceTest : HeadsetWorldTest
{
    protected readonly InputBridge Bridge;

    // One frame connects the controllers, so no device identification runs again under a row.
    protected InputSourceTest()
    {
        Bridge = InputBridge.Instance;
        Step();
    }

    /// <summary>Scripts one controller, lets a frame pass and fills a reading from the source.</summary>
    internal InputReading Fill(IControllerInputSource source, XRNode hand, Action<SimulatedController> script)
    {
        script(hand == XRNode.LeftHand ? Headset.LeftHand : Headset.RightHand);
        Step();
        var reading = new InputReading();
        source.Fill(reading);
        return reading;
    }

    /// <summary>The row's controller reads as the row expects, and the other one as idle.</summary>
    internal void AssertFills(IControllerInputSource source, ReadingRow row, ControllerReading idle) =>
        AssertHands(Fill(source, row.Hand, row.Script), row.Hand, row.Expected, idle);

    internal static void AssertHands(InputReading reading, XRNode hand, ControllerReading expected, ControllerReading idle)
    {
        var (scripted, other) = hand == XRNode.LeftHand ? (reading.Left, reading.Right) : (reading.Right, reading.Left);
        Assert.Equal(expected, scripted);
        Assert.Equal(idle, other);
    }
}
