/*
 * Drives a scripted SimulatedHeadset and checks what the static InputDevices and XRSettings
 * classes report about it. A test changes the headset, calls Step to run frames on the inherited
 * World, and then reads the result through the static API. Connections, names and feature values
 * become visible only after a frame, so several tests assert the old state before stepping and the
 * new state after it. Display settings are the exception and are read back without a step. xUnit
 * builds a new instance of the class for each test, so the headset starts out unconnected in each
 * one.
 */
using System.Numerics;
using Xunit;
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.Input;

public class XRDeviceTests : WorldTest
{
    /// <summary>
    /// Seconds per frame at 72 frames a second, the refresh rate the display settings test expects
    /// before it changes anything.
    /// </summary>
    private const double Dt = 1.0 / 72;
    private readonly SimulatedHeadset _headset;

    /// <summary>
    /// Runs after the WorldTest constructor. Building the headset is enough for XRSettings to
    /// report its loaded device name, but its devices are listed only after Connect and a frame.
    /// </summary>
    public XRDeviceTests() => _headset = new SimulatedHeadset();

    private void Step(int frames = 1) => World.Run(frames, Dt);

    /// <summary>
    /// Fills a list of its own on each call, so a result taken earlier is not changed by a later
    /// one.
    /// </summary>
    private static List<InputDevice> Devices()
    {
        var list = new List<InputDevice>();
        InputDevices.GetDevices(list);
        return list;
    }

    [Fact]
    public void Connection_is_listed_from_the_next_frame_in_order_and_announced_once()
    {
        var connected = new List<string>();
        // Records the names in the order the events arrive, which is compared below with the order
        // of the device list.
        InputDevices.DeviceConnected += d => connected.Add(d.Name);

        _headset.Connect();
        // Connect alone lists nothing; the devices appear when the next frame runs.
        Assert.Empty(Devices());

        Step();
        Assert.Equal(new[] { SimulatedHeadset.DefaultHeadsetName, SimulatedHeadset.DefaultLeftControllerName, SimulatedHeadset.DefaultRightControllerName },
            Devices().Select(d => d.Name));
        Assert.Equal(connected, Devices().Select(d => d.Name));

        // Further frames must not announce the same devices again, so the count stays at one event
        // for each of the three.
        Step(3);
        Assert.Equal(3, connected.Count);
    }

    [Fact]
    public void Devices_are_selected_by_characteristics_and_node()
    {
        _headset.Connect();
        Step();
        var left = new List<InputDevice>();
        InputDevices.GetDevicesWithCharacteristics(
            InputDeviceCharacteristics.Left | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand, left);

        // Assert.Single fails unless exactly one device matches, so the three flags together must
        // leave out both the headset and the right controller.
        Assert.Equal(_headset.LeftHand.Device, Assert.Single(left));
        Assert.Equal(_headset.Head.Device, InputDevices.GetDeviceAtXRNode(XRNode.Head));
        Assert.Equal(_headset.RightHand.Device, InputDevices.GetDeviceAtXRNode(XRNode.RightHand));
        Assert.True(InputDevices.GetDeviceAtXRNode(XRNode.Head).Characteristics.HasFlag(InputDeviceCharacteristics.HeadMounted));

        // A node whose device has gone still gives back an InputDevice, one that is not valid but
        // can be asked for its name without an exception.
        _headset.RightHand.Disconnect();
        Step();
        Assert.False(InputDevices.GetDeviceAtXRNode(XRNode.RightHand).IsValid);
        Assert.Equal("", InputDevices.GetDeviceAtXRNode(XRNode.RightHand).Name);
    }

    [Fact]
    public void Disconnection_invalidates_the_handle_and_a_reconnection_gives_a_new_one()
    {
        var events = new List<string>();
        InputDevices.DeviceConnected += d => events.Add("+" + d.Name);
        // The suffix records whether the handle was still valid while the handler ran. The
        // expected list at the end has no suffix, so the handle must be invalid before the event
        // is raised.
        InputDevices.DeviceDisconnected += d => events.Add("-" + d.Name + (d.IsValid ? " valid" : ""));
        _headset.LeftHand.Connect();
        Step();
        // Kept across the disconnection to show that an old handle goes dead and stays dead, even
        // when the same controller returns.
        var before = _headset.LeftHand.Device;
        // Shows that the trigger can be read while connected, so the later failure comes from the
        // disconnection and not from a missing feature.
        Assert.True(before.TryGetFeatureValue(CommonUsages.Trigger, out _));

        _headset.LeftHand.Disconnect();
        Step();
        Assert.False(before.IsValid);
        Assert.False(before.TryGetFeatureValue(CommonUsages.Trigger, out _));
        Assert.Empty(Devices());

        _headset.LeftHand.Connect();
        Step();
        var after = _headset.LeftHand.Device;
        Assert.True(after.IsValid);
        Assert.False(before.IsValid);
        // The handles must differ although the device has the same name, or code holding the old
        // one could not tell the two connections apart.
        Assert.NotEqual(before, after);
        var name = SimulatedHeadset.DefaultLeftControllerName;
        Assert.Equal(new[] { "+" + name, "-" + name, "+" + name }, events);
    }

    [Fact]
    public void Renaming_a_connected_device_raises_a_configuration_change()
    {
        var changed = new List<string>();
        // Attached before Connect, so the single expected entry also proves that connecting raises
        // no configuration change.
        InputDevices.DeviceConfigChanged += d => changed.Add(d.Name);
        _headset.Connect();
        Step();

        _headset.RightHand.Name = "Knuckles Right";
        // The new name waits for the next frame, and until then even the device's own handle gives
        // the old one.
        Assert.Equal(SimulatedHeadset.DefaultRightControllerName, _headset.RightHand.Device.Name);
        Step();

        Assert.Equal(new[] { "Knuckles Right" }, changed);
        Assert.Equal("Knuckles Right", InputDevices.GetDeviceAtXRNode(XRNode.RightHand).Name);
    }

    [Fact]
    public void A_feature_that_is_not_reported_fails_while_a_reported_zero_succeeds()
    {
        _headset.Connect();
        Step();
        var head = _headset.Head.Device;
        var left = _headset.LeftHand.Device;

        // The return value says whether the feature is reported and the out value says what it is,
        // so a trigger at rest succeeds with 0.
        Assert.True(left.TryGetFeatureValue(CommonUsages.Trigger, out var trigger));
        Assert.Equal(0f, trigger);
        Assert.False(head.TryGetFeatureValue(CommonUsages.Trigger, out _));
        Assert.False(left.TryGetFeatureValue(CommonUsages.Secondary2DAxis, out _));
        // A default handle belongs to no device, and reading from it fails without throwing.
        Assert.False(default(InputDevice).TryGetFeatureValue(CommonUsages.DevicePosition, out _));

        Assert.True(head.TryGetFeatureValue(CommonUsages.UserPresence, out var present) && present);
        _headset.Head.Unreport(CommonUsages.UserPresence);
        Step();
        // Passing the variable that was just true shows that a failed read overwrites it with
        // false.
        Assert.False(head.TryGetFeatureValue(CommonUsages.UserPresence, out present));
        Assert.False(present);
    }

    [Fact]
    public void Scripted_values_change_at_the_next_frame_and_hold()
    {
        _headset.Connect();
        Step();
        var right = _headset.RightHand;
        // The value is above 1 on purpose: it must come back as 1.3, so scripted values are not
        // clamped the way haptic amplitudes are.
        right.Set(CommonUsages.Grip, 1.3f);
        right.Press(CommonUsages.PrimaryButton);
        right.SetPose(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0));

        right.Device.TryGetFeatureValue(CommonUsages.Grip, out var grip);
        Assert.Equal(0f, grip);

        Step();
        // Nothing is set again inside the loop, so each pass checks that the values survive one
        // more frame.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(right.Device.TryGetFeatureValue(CommonUsages.Grip, out grip));
            Assert.Equal(1.3f, grip);
            Assert.True(right.Device.TryGetFeatureValue(CommonUsages.PrimaryButton, out var a) && a);
            Assert.True(right.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out var p));
            Assert.Equal(new Vector3(1, 2, 3), p);
            Step();
        }

        right.Release(CommonUsages.PrimaryButton);
        Step();
        // A released button is still reported, with the value false, unlike a feature removed with
        // Unreport.
        Assert.True(right.Device.TryGetFeatureValue(CommonUsages.PrimaryButton, out var released));
        Assert.False(released);
    }

    [Fact]
    public void Haptic_impulses_are_recorded_with_clamped_values_and_refused_where_unsupported()
    {
        _headset.Connect();
        // Two frames are run so that the recorded impulse can be checked for a Frame of 2.
        Step(2);
        var left = _headset.LeftHand.Device;

        Assert.True(left.TryGetHapticCapabilities(out var caps));
        Assert.Equal(new HapticCapabilities(1, true, false), caps);
        Assert.True(left.SendHapticImpulse(0, 0.4f, 0.1f));
        // Out-of-range values are accepted and clamped: amplitude 1.5 is recorded as 1 and
        // duration -1 as 0.
        Assert.True(left.SendHapticImpulse(0, 1.5f, -1f));
        // The device has one channel, so 0 is the only valid index and 1 is refused.
        Assert.False(left.SendHapticImpulse(1, 0.4f, 0.1f));
        Assert.False(_headset.Head.Device.TryGetHapticCapabilities(out _));
        Assert.False(_headset.Head.Device.SendHapticImpulse(0, 0.4f, 0.1f));

        var pulses = _headset.LeftHand.HapticImpulses;
        // Only the two accepted impulses are recorded; the refused one on channel 1 leaves no
        // trace.
        Assert.Equal(2, pulses.Count);
        Assert.Equal((0u, 0.4f, 0.1f, 2), (pulses[0].Channel, pulses[0].Amplitude, pulses[0].Duration, pulses[0].Frame));
        Assert.Equal((1f, 0f), (pulses[1].Amplitude, pulses[1].Duration));
        Assert.Empty(_headset.RightHand.HapticImpulses);

        // Channel 0 still exists here, so the refusal below comes from SupportsImpulse alone.
        _headset.RightHand.HapticCapabilities = new HapticCapabilities(1, SupportsImpulse: false, SupportsBuffer: true);
        Step();
        Assert.False(_headset.RightHand.Device.SendHapticImpulse(0, 0.5f, 0.1f));
        Assert.Empty(_headset.RightHand.HapticImpulses);
    }

    [Fact]
    public void Display_settings_follow_the_runtime()
    {
        Assert.Equal(SimulatedHeadset.DefaultLoadedDeviceName, XRSettings.LoadedDeviceName);
        Assert.Equal(72f, XRSettings.DisplayRefreshRate);
        // The name and refresh rate are available before any device connects, but the device does
        // not count as active yet.
        Assert.False(XRSettings.IsDeviceActive);

        _headset.Connect();
        Step();
        Assert.True(XRSettings.IsDeviceActive);

        // No Step follows these changes, because XRSettings must show them at once. Stopping the
        // display makes the device inactive even though the headset is still connected.
        _headset.DisplayRunning = false;
        _headset.DisplayRefreshRate = 90f;
        _headset.LoadedDeviceName = "TavXR";
        Assert.False(XRSettings.IsDeviceActive);
        Assert.Equal(90f, XRSettings.DisplayRefreshRate);
        Assert.Equal("TavXR", XRSettings.LoadedDeviceName);
    }

    /// <summary>
    /// A request must name exactly one supported mode. Device and Floor together are refused even
    /// when both are supported, and so is Unknown.
    /// </summary>
    [Theory]
    [InlineData(TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor, TrackingOriginModeFlags.Floor, true)]
    [InlineData(TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor, TrackingOriginModeFlags.Device, true)]
    [InlineData(TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor, TrackingOriginModeFlags.Unbounded, false)]
    [InlineData(TrackingOriginModeFlags.Device, TrackingOriginModeFlags.Floor, false)]
    [InlineData(TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor, TrackingOriginModeFlags.Device | TrackingOriginModeFlags.Floor, false)]
    [InlineData(TrackingOriginModeFlags.Floor, TrackingOriginModeFlags.Unknown, false)]
    public void Tracking_origin_is_accepted_only_when_supported(TrackingOriginModeFlags supported, TrackingOriginModeFlags asked, bool accepted)
    {
        _headset.InputSubsystem.SupportedModes = supported;
        var subsystems = new List<XRInputSubsystem>();
        XRSettings.GetInputSubsystems(subsystems);

        var subsystem = Assert.Single(subsystems);
        Assert.Equal(accepted, subsystem.TrySetTrackingOriginMode(asked));
        // A refused request leaves the mode as it was, which is Unknown because nothing was
        // accepted before.
        Assert.Equal(accepted ? asked : TrackingOriginModeFlags.Unknown, subsystem.GetTrackingOriginMode());
    }

    [Fact]
    public void Identification_strings_are_configurable()
    {
        // This second headset shares the world with the one from the constructor, which is never
        // connected here. The loaded device name must come from the headset built last.
        var other = new SimulatedHeadset("Vista 9 (Tav Quillet)", "Strata Left", "Strata Right", "Tav", "tavxr");
        other.Connect();
        Step();

        var head = InputDevices.GetDeviceAtXRNode(XRNode.Head);
        Assert.Equal(("Vista 9 (Tav Quillet)", "Tav"), (head.Name, head.Manufacturer));
        Assert.Equal("Strata Right", InputDevices.GetDeviceAtXRNode(XRNode.RightHand).Name);
        Assert.Equal("tavxr", XRSettings.LoadedDeviceName);
    }

    [Fact]
    public void A_new_world_starts_with_no_devices_and_no_handlers()
    {
        var calls = 0;
        InputDevices.DeviceConnected += _ => calls++;
        _headset.Connect();
        Step();
        Assert.Equal(3, calls);

        // Replaces the world while the handler above is still attached; disposal at the end of the
        // test shuts the new world down.
        using var _ = new FreshWorld();
        Assert.Empty(Devices());
        Assert.Equal("", XRSettings.LoadedDeviceName);
        new SimulatedHeadset().Connect();
        // Runs the frame on whichever world is current, since that is where the new headset was
        // connected.
        Engine.Core.World.Current.Frame(Dt);
        Assert.Equal(3, Devices().Count);
        // Three more devices have connected, yet the count is still 3, so the handler did not
        // carry over to the new world.
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Creates a world on construction and shuts it down on disposal, so a using declaration cleans
    /// up even when an assertion fails.
    /// </summary>
    private sealed class FreshWorld : IDisposable
    {
        private readonly Engine.Core.World _world = new();

        public void Dispose() => _world.Shutdown();
    }
}
