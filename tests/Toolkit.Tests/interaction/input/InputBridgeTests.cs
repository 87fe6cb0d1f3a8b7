/*
 * Drives the input bridge with a simulated headset and checks what it publishes: controller
 * values, press and release edges, bindings, vibration, poses and the tracking origin. A test
 * scripts the fake devices, calls Step to let frames pass, and then reads the bridge, because
 * scripted values reach its fields only during a step. Several tests switch InputSource first, to
 * show where the sources agree and where they differ. The constructor connects the headset and
 * runs one step before each test, and some tests count frames from there. Handlers put on static
 * events are taken off in finally blocks, so they don't outlive their test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The input bridge over the simulated headset, scripted frame by frame.</summary>
public class InputBridgeTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;
    private readonly InputBridge _bridge;

    /// <summary>
    /// The headset is connected before the bridge is first asked for, and reading Instance is what
    /// creates the bridge. Exactly one step runs here, and the tracking origin test relies on that:
    /// it expects Unknown at its start and Floor after one more step.
    /// </summary>
    public InputBridgeTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();
        _bridge = InputBridge.Instance;
        Step();
    }

    /// <summary>
    /// Ties go to the even thousandth: 0.0125 is 12.5 thousandths and becomes 0.012, 0.0135 is 13.5
    /// and becomes 0.014, and 0.2005 is 200.5 and becomes 0.2. Rounding half up would fail the
    /// first, third and fifth rows. Values outside 0 to 1 stop at the nearer end, and NaN must come
    /// out as 0 instead of spreading into later comparisons.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 0.012f)]
    [InlineData(0.0135f, 0.014f)]
    [InlineData(0.0005f, 0f)]
    [InlineData(0.1995f, 0.2f)]
    [InlineData(0.2005f, 0.2f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ControllerValuesAreClampedAndRoundedToThousandthsWithTiesToEven(float raw, float stored)
    {
        _headset.LeftHand.SetGrip(raw);
        _headset.RightHand.SetTrigger(raw);
        Step();

        Assert.Equal(stored, _bridge.LeftGrip);
        Assert.Equal(stored, _bridge.RightTrigger);
    }

    /// <summary>
    /// Repeats a subset of the rows above through the action source, so that a change to clamping
    /// or rounding on one path alone shows up here.
    /// </summary>
    [Theory]
    [InlineData(0.0125f, 0.012f)]
    [InlineData(0.2005f, 0.2f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ActionSourceValuesAreClampedAndRoundedLikeTheDevicesOnes(float raw, float stored)
    {
        _bridge.InputSource = InputSourceKind.KestoInput;
        _headset.LeftHand.SetGrip(raw);
        _headset.RightHand.SetTrigger(raw);
        Step();

        Assert.Equal(stored, _bridge.LeftGrip);
        Assert.Equal(stored, _bridge.RightTrigger);
    }

    [Fact]
    public void ActionSourceClampsAndRoundsButAppliesNoDeadZone()
    {
        // The same scripted stick is read twice. The action source keeps the X of 0.0009, while
        // the device source turns it into 0 and leaves the Y of 0.7 alone, so the dead zone works
        // on each axis separately. The grip of 1.3 ends as 1 both ways.
        _bridge.InputSource = InputSourceKind.KestoInput;
        _headset.LeftHand.SetGrip(1.3f);
        _headset.LeftHand.SetStick(new Vector2(0.0009f, 0.7f));
        Step();
        Assert.Equal(1f, _bridge.LeftGrip);
        Assert.Equal(new Vector2(0.0009f, 0.7f), _bridge.LeftThumbstickAxis);

        _bridge.InputSource = InputSourceKind.XRInput;
        Step();
        Assert.Equal(1f, _bridge.LeftGrip);
        Assert.Equal(new Vector2(0f, 0.7f), _bridge.LeftThumbstickAxis);
    }

    public static TheoryData<InputSourceKind> ReadingSources => new() { InputSourceKind.XRInput, InputSourceKind.KestoInput, InputSourceKind.TavInput };

    [Theory]
    [MemberData(nameof(ReadingSources))]
    public void EdgesAreTrueForExactlyOneBridgeUpdate(InputSourceKind source)
    {
        // The source is chosen before anything is pressed, so the first step in the loop is the
        // one that sees the change from idle to held.
        _bridge.InputSource = source;
        var seen = new List<string>();
        _headset.RightHand.Press(CommonUsages.PrimaryButton);
        _headset.RightHand.SetTrigger(0.8f);
        _headset.LeftHand.SetGrip(0.9f);
        _headset.LeftHand.Press(CommonUsages.MenuButton);
        for (var frame = 0; frame < 3; frame++)
        {
            Step();
            if (_bridge.AButtonDown) seen.Add("A down " + frame);
            if (_bridge.RightTriggerDown) seen.Add("trigger down " + frame);
            if (_bridge.LeftGripDown) seen.Add("grip down " + frame);
            if (_bridge.BackButtonDown) seen.Add("back down " + frame);
        }
        // Only the A button and the trigger are let go. The left grip and the menu button stay
        // held through all six frames, which the last assertion relies on.
        _headset.RightHand.Release(CommonUsages.PrimaryButton);
        _headset.RightHand.SetTrigger(0f);
        for (var frame = 3; frame < 6; frame++)
        {
            Step();
            if (_bridge.AButtonUp) seen.Add("A up " + frame);
            if (_bridge.RightTriggerUp) seen.Add("trigger up " + frame);
        }

        // The frame number in each entry makes the list prove two things at once: the edge came on
        // the first step after the change, and it did not repeat on the next two. An edge that
        // lasted two updates would add an entry such as "A down 1" and break the match.
        Assert.Equal(new[] { "A down 0", "trigger down 0", "grip down 0", "back down 0", "A up 3", "trigger up 3" }, seen);
        Assert.True(_bridge.AButton == false && _bridge.LeftGrip == 0.9f && _bridge.BackButton);
    }

    /// <summary>
    /// A value equal to the threshold counts as pressed, and the edge flag, the plain binding and
    /// the grabbed binding must agree on that. If one of them compared strictly, 0.2 would press in
    /// one place and not in another. Dropping to 0.1 then has to give the release edge, although
    /// the trigger is not fully at rest.
    /// </summary>
    [Fact]
    public void ATriggerRestingOnTheThresholdPressesAndReleasesByOneRule()
    {
        _headset.LeftHand.SetTrigger(0.2f);
        Step();
        Assert.True(_bridge.LeftTriggerDown);
        Assert.True(_bridge.GetControllerBindingValue(ControllerBinding.LeftTrigger));
        Assert.True(_bridge.GetGrabbedControllerBinding(GrabbedControllerBinding.Trigger, ControllerHand.Left));

        _headset.LeftHand.SetTrigger(0.1f);
        Step();
        Assert.True(_bridge.LeftTriggerUp);
        Assert.False(_bridge.GetControllerBindingValue(ControllerBinding.LeftTrigger));
    }

    [Fact]
    public void GrabbedBindingWithNoHandIsFalseWhateverTheControllersHold()
    {
        _headset.LeftHand.SetTrigger(1f);
        _headset.RightHand.SetTrigger(1f);
        _headset.RightHand.Press(CommonUsages.PrimaryButton);
        Step();

        // Going over the enum's values covers bindings added later as well. The two assertions
        // after the loop are the control: the same pressed button reads true for the right hand
        // and false for the left, so the false results above don't come from missing input.
        foreach (var binding in Enum.GetValues<GrabbedControllerBinding>())
            Assert.False(_bridge.GetGrabbedControllerBinding(binding, ControllerHand.None));
        Assert.True(_bridge.GetGrabbedControllerBinding(GrabbedControllerBinding.Button1, ControllerHand.Right));
        Assert.False(_bridge.GetGrabbedControllerBinding(GrabbedControllerBinding.Button1, ControllerHand.Left));
    }

    [Fact]
    public void WithNoSourceTheFieldsKeepWhatOthersWroteAndReadersAreStillNotified()
    {
        var notified = 0;
        InputsUpdatedHandler count = () => notified++;
        InputBridge.OnInputsUpdated += count;
        try
        {
            _bridge.InputSource = InputSourceKind.None;
            // These values are written from outside, and the real trigger is set to 0 to
            // contradict them. If the bridge still read the device or cleared its edges with no
            // source chosen, 0.7 would become 0 or the down flag would drop within the three
            // steps.
            _bridge.RightTrigger = 0.7f;
            _bridge.RightTriggerDown = true;
            _headset.RightHand.SetTrigger(0f);
            Step(3);

            Assert.Equal(3, notified);
            Assert.Equal(0.7f, _bridge.RightTrigger);
            Assert.True(_bridge.RightTriggerDown);
        }
        finally
        {
            // The event is static, so a handler left on it would go on counting during later
            // tests.
            InputBridge.OnInputsUpdated -= count;
        }
    }

    /// <summary>
    /// Guards against the vendor path raising the event a second time in a frame: two steps must
    /// give 2 notifications, not 4.
    /// </summary>
    [Fact]
    public void VendorSourceNotifiesReadersOncePerFrame()
    {
        var notified = 0;
        InputsUpdatedHandler count = () => notified++;
        InputBridge.OnInputsUpdated += count;
        try
        {
            _bridge.InputSource = InputSourceKind.TavInput;
            Step(2);
            Assert.Equal(2, notified);
        }
        finally
        {
            InputBridge.OnInputsUpdated -= count;
        }
    }

    [Fact]
    public void VibrationPulsesTheControllersOfOneHandAndNoHandPulsesNothing()
    {
        // The second argument arrives as the amplitude and the third as the duration, on channel
        // 0. The 0.3 passed first is not among the values compared.
        _bridge.VibrateController(0.3f, 0.6f, 0.1f, ControllerHand.Right);
        _bridge.VibrateController(0.3f, 0.4f, 0.2f, ControllerHand.None);

        var pulse = Assert.Single(_headset.RightHand.HapticImpulses);
        Assert.Equal((0u, 0.6f, 0.1f), (pulse.Channel, pulse.Amplitude, pulse.Duration));
        Assert.Empty(_headset.LeftHand.HapticImpulses);
    }

    [Fact]
    public void NoHandHasNoVelocityAndUnreportedRotationsAreIdentity()
    {
        _headset.RightHand.SetVelocity(new Vector3(1f, 2f, 3f), new Vector3(0f, 4f, 0f));
        // Two ways for a rotation to be missing are covered: the head reports none, and the left
        // hand reports a default quaternion, which is all zeros and no valid rotation. Both must
        // read as identity, since an all-zero quaternion would spoil any transform built from it.
        _headset.Head.Unreport(CommonUsages.DeviceRotation);
        _headset.LeftHand.Set(CommonUsages.DeviceRotation, default(Quaternion));
        Step();

        Assert.Equal(new Vector3(1f, 2f, 3f), _bridge.GetControllerVelocity(ControllerHand.Right));
        Assert.Equal(Vector3.Zero, _bridge.GetControllerVelocity(ControllerHand.None));
        Assert.Equal(Vector3.Zero, _bridge.GetControllerAngularVelocity(ControllerHand.None));
        Assert.Equal(Vector3.Zero, _bridge.GetControllerLocalPosition(ControllerHand.None));
        Assert.Equal(Quaternion.Identity, _bridge.GetHMDLocalRotation());
        Assert.Equal(Quaternion.Identity, _bridge.GetControllerLocalRotation(ControllerHand.Left));
        Assert.Equal(Quaternion.Identity, _bridge.GetControllerLocalRotation(ControllerHand.None));
    }

    [Fact]
    public void ReadingInstanceWithoutABridgeCreatesOneObjectAndASecondBridgeRemovesItself()
    {
        Assert.Same(_bridge, InputBridge.Instance);
        Assert.Equal("InputBridge", _bridge.Name);

        // Only the extra component goes away, after a step; the object that carried it stays
        // alive, so other components on such an object would not be lost with it.
        var second = new SceneObject("Another").AddComponent<InputBridge>();
        Step();

        Assert.True(second.IsDestroyed);
        Assert.True(second.SceneObject.IsAlive());
        Assert.Same(_bridge, InputBridge.Instance);
        Assert.Single(World.AllObjects(), o => o.GetComponent<InputBridge>() != null);
    }

    [Fact]
    public void TrackingOriginIsAppliedOneFrameAfterStartAndEveryLaterRequestIsAppliedToo()
    {
        // The step in the constructor has already run, yet the mode is still Unknown; the next
        // step brings Floor. A later request is delayed too, so the old mode is checked right
        // after the call and the new one two steps on. Going back to Floor shows that requests
        // still work after the first has been applied.
        Assert.Equal(TrackingOriginModeFlags.Unknown, _headset.InputSubsystem.GetTrackingOriginMode());
        Step();
        Assert.Equal(TrackingOriginModeFlags.Floor, _headset.InputSubsystem.GetTrackingOriginMode());

        _bridge.SetTrackingOriginMode(TrackingOriginModeFlags.Device);
        Assert.Equal(TrackingOriginModeFlags.Floor, _headset.InputSubsystem.GetTrackingOriginMode());
        Step(2);
        Assert.Equal(TrackingOriginModeFlags.Device, _headset.InputSubsystem.GetTrackingOriginMode());

        _bridge.SetTrackingOriginMode(TrackingOriginModeFlags.Floor);
        Step(2);
        Assert.Equal(TrackingOriginModeFlags.Floor, _headset.InputSubsystem.GetTrackingOriginMode());
    }

    [Fact]
    public void ARefusedTrackingOriginIsWarnedAboutAndKeepsTheModeInForce()
    {
        // Lets the initial Floor mode take effect first, so the last assertion can tell that the
        // refused request left it in place.
        Step();
        var warnings = new List<string>();
        void Seen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // Subscribed only around the request, so warnings from the setup don't enter the list. The
        // exact match also demands a single warning over the two steps.
        Log.Message += Seen;
        try
        {
            _bridge.SetTrackingOriginMode(TrackingOriginModeFlags.Unbounded);
            Step(2);
        }
        finally { Log.Message -= Seen; }

        Assert.Equal(new[] { "Failed to set TrackingOriginMode to Unbounded" }, warnings);
        Assert.Equal(TrackingOriginModeFlags.Floor, _headset.InputSubsystem.GetTrackingOriginMode());
    }
}
