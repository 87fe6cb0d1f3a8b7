/*
 * Checks that TavInput reports touches with one-frame edges and a steady hold between them, on the
 * hand whose sensor was set. Each test sets a feature on a simulated controller, steps a frame and
 * reads the result. The constructor reads the touch states and runs one frame first, so the tests
 * begin with nothing touched.
 */
using Engine.Input;
using Tav;
using Xunit;

namespace Tav.Tests;

public sealed class TavRawTouchTests : HeadsetWorldTest
{
    public TavRawTouchTests()
    {
        _ = TavRawTouchStates.Current;
        Step();
    }

    [Fact]
    public void A_touch_begins_and_ends_for_one_frame_each_and_holds_between()
    {
        Headset.RightHand.Set(CommonUsages.PrimaryTouch, true);
        Step();
        Assert.True(TavInput.GetDown(TavRawTouch.A));
        Assert.True(TavInput.Get(TavRawTouch.A));
        Assert.False(TavInput.Get(TavRawTouch.X));
        Step();
        Assert.False(TavInput.GetDown(TavRawTouch.A));
        Assert.True(TavInput.Get(TavRawTouch.A));
        Headset.RightHand.Set(CommonUsages.PrimaryTouch, false);
        Step();
        Assert.True(TavInput.GetUp(TavRawTouch.A));
        Step();
        Assert.False(TavInput.GetUp(TavRawTouch.A));
    }

    [Theory]
    [InlineData(XRNode.LeftHand, "Primary2DAxisTouch", TavRawTouch.LThumbstick)]
    [InlineData(XRNode.RightHand, "Primary2DAxisClick", TavRawTouch.RThumbstick)]
    [InlineData(XRNode.LeftHand, "SecondaryTouch", TavRawTouch.Y)]
    [InlineData(XRNode.RightHand, "SecondaryButton", TavRawTouch.B)]
    [InlineData(XRNode.LeftHand, "PrimaryButton", TavRawTouch.X)]
    public void Each_sensor_reports_on_its_own_controller_and_a_press_counts_as_a_touch(XRNode hand, string usage, TavRawTouch touch)
    {
        // The usage is built from its name because attribute arguments must be constants, which a
        // usage object can't be.
        Headset.Hand(hand).Set(new InputFeatureUsage<bool>(usage), true);
        Step();
        Assert.True(TavInput.Get(touch));
        // Comparing the whole Held value also catches a sensor that sets a second touch besides
        // the expected one.
        Assert.Equal(touch, TavRawTouchStates.Current.Held);
    }

    [Fact]
    public void A_finger_on_a_trigger_touches_it()
    {
        // This sensor takes a float rather than a bool; no trigger pull is set, so the touch alone
        // must count.
        Headset.LeftHand.Set(CommonUsages.IndexTouch, 1f);
        Step();
        Assert.True(TavInput.GetDown(TavRawTouch.LIndexTrigger));
        Assert.False(TavInput.Get(TavRawTouch.RIndexTrigger));
    }
}
