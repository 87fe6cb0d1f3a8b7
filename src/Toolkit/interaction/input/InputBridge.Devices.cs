/*
 * Finds the headset and controllers, classifies them and reads their tracked poses and velocities.
 * The device getters look the device up again on each call, while RefreshDeviceInfo stores the
 * classification in the bridge's fields for others to read. Once subscribed, a connect, disconnect
 * or configuration change runs that refresh and requests the tracking origin again. Values a
 * device does not report come back as zero vectors or the identity rotation, so callers cannot
 * tell a missing device from one at rest at the origin.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Varnix;

// Which devices are connected, what they are, and where they are in tracking space.
public partial class InputBridge
{
    private const InputDeviceCharacteristics LeftControllerCharacteristics =
        InputDeviceCharacteristics.Left | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    private const InputDeviceCharacteristics RightControllerCharacteristics =
        InputDeviceCharacteristics.Right | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    private bool _subscribedToDevices;

    public InputDevice GetHMD() => InputDevices.GetFirstWithCharacteristics(InputDeviceCharacteristics.HeadMounted);

    public InputDevice GetLeftController() => InputDevices.GetFirstWithCharacteristics(LeftControllerCharacteristics);

    public InputDevice GetRightController() => InputDevices.GetFirstWithCharacteristics(RightControllerCharacteristics);

    /// <summary>Whether the headset is worn, or, when it cannot tell, whether an XR display is active.</summary>
    public virtual void UpdateDeviceActive()
    {
        if (!GetSupportsXRInput()) return;
        // The headset's own answer wins whenever it gives one: not worn means inactive, even with
        // the display running. Without XR input support the method returns earlier and HMDActive
        // keeps its last value.
        HMDActive = GetHMD().TryGetFeatureValue(CommonUsages.UserPresence, out var present) ? present : XRSettings.IsDeviceActive;
    }

    private void SubscribeToDevices()
    {
        // The flag makes repeated calls harmless; a second subscription would run the refresh
        // twice for each device event.
        if (_subscribedToDevices) return;
        InputDevices.DeviceConnected += OnDeviceChanged;
        InputDevices.DeviceDisconnected += OnDeviceChanged;
        InputDevices.DeviceConfigChanged += OnDeviceChanged;
        _subscribedToDevices = true;
    }

    private void UnsubscribeFromDevices()
    {
        if (!_subscribedToDevices) return;
        InputDevices.DeviceConnected -= OnDeviceChanged;
        InputDevices.DeviceDisconnected -= OnDeviceChanged;
        InputDevices.DeviceConfigChanged -= OnDeviceChanged;
        _subscribedToDevices = false;
    }

    /// <summary>
    /// The device passed in is ignored, since any change may alter which controller or headset is
    /// found first; everything is worked out afresh.
    /// </summary>
    private void OnDeviceChanged(InputDevice device)
    {
        RefreshDeviceInfo();
        SetTrackingOriginMode(TrackingOrigin);
    }

    private void RefreshDeviceInfo()
    {
        IsTavDevice = GetIsTavDevice();
        IsTavQuillet = GetIsTavQuillet();
        IsHTCDevice = GetIsHTCDevice();
        IsPicoDevice = GetIsPicoDevice();
        IsValveIndexController = GetIsValveIndexController();
        LoadedSDK = GetLoadedSDK();
        SupportsIndexTouch = GetSupportsIndexTouch();
        SupportsThumbTouch = GetSupportsThumbTouch();
        SupportsBothTouchPadAndJoystick = IsValveIndexController;
        // Has to follow the Tav, HTC and Valve Index assignments, because GetControllerType reads
        // those fields and would otherwise classify by the previous devices.
        ConnectedControllerType = GetControllerType();
        // Raised on each refresh while a controller has a name, not just the first time, so
        // listeners must cope with repeats, including after a disconnect that leaves the other
        // controller.
        if (Instance.GetControllerName().Length > 0) RaiseControllerFound();
    }

    /// <summary>
    /// Empty when no device is loaded, so the name tests below simply fail and leave the decision
    /// to their other condition.
    /// </summary>
    private static string LoadedDeviceName => XRSettings.IsDeviceLoaded ? XRSettings.LoadedDeviceName : string.Empty;

    public virtual bool GetIsTavDevice() =>
        GetHMD().Manufacturer == "Tav" || LoadedDeviceName.ToLowerInvariant().Contains("tav");

    public virtual bool GetIsTavQuillet()
    {
        var name = GetHMDName();
        // Either the headset's name says so, or a Tav device runs its display at exactly 72 Hz. A
        // Tav device at 90 Hz is recognised by name alone.
        return name.EndsWith("(Tav Quillet)", StringComparison.Ordinal)
            || name.Contains("Tav Quillet", StringComparison.Ordinal)
            || (GetIsTavDevice() && XRSettings.DisplayRefreshRate == 72f);
    }

    public virtual bool GetIsHTCDevice() =>
        GetHMD().Manufacturer == "HTC" || LoadedDeviceName.StartsWith("HTC", StringComparison.Ordinal);

    /// <summary>
    /// Choosing Pico as the input source is enough by itself, whatever device is loaded.
    /// </summary>
    public virtual bool GetIsPicoDevice() =>
        InputSource == InputSourceKind.Pico || LoadedDeviceName.StartsWith("Pico", StringComparison.Ordinal);

    public virtual bool GetIsValveIndexController()
    {
        // Only the right controller is asked, so a left one connected alone gives false.
        var name = GetRightController().Name;
        return name.Length > 0 && name.Contains("Knuckles", StringComparison.Ordinal);
    }

    public virtual SdkKind GetLoadedSDK()
    {
        if (!XRSettings.IsDeviceLoaded) return SdkKind.Unknown;
        var name = XRSettings.LoadedDeviceName.ToLowerInvariant();
        // Tests the start of the name, where GetIsTavDevice accepts "tav" anywhere in it; a name
        // with "tav" further in makes a Tav device but an Unknown SDK here.
        if (name.StartsWith("tav", StringComparison.Ordinal)) return SdkKind.TavSDK;
        if (name.StartsWith("openvr", StringComparison.Ordinal)) return SdkKind.OpenVR;
        return SdkKind.Unknown;
    }

    public virtual bool GetSupportsIndexTouch() => true;

    public virtual bool GetSupportsThumbTouch() => true;

    public virtual ControllerModelKind GetControllerType()
    {
        // The controller's own name is tested before the headset's maker, so Knuckles used with an
        // HTC headset are reported as Knuckles, not Wand. With nothing connected the result is
        // Unknown, not None.
        if (IsValveIndexController) return ControllerModelKind.Knuckles;
        if (IsTavDevice) return ControllerModelKind.TavHalo;
        if (IsHTCDevice) return ControllerModelKind.Wand;
        return ControllerModelKind.Unknown;
    }

    /// <summary>The right controller's name, else the left one's, else empty.</summary>
    public virtual string GetControllerName()
    {
        // The hands are not told apart: with two different controllers connected, both are
        // described by the right one's name.
        var right = GetRightController().Name;
        if (right.Length > 0) return right;
        return GetLeftController().Name;
    }

    public string GetHMDName() => GetHMD().Name;

    /// <summary>Applies the mode to every XR input subsystem one frame later; each request is applied, the last one wins.</summary>
    public virtual void SetTrackingOriginMode(TrackingOriginModeFlags trackingOrigin) => StartRoutine(ApplyTrackingOrigin(trackingOrigin));

    private IEnumerator ApplyTrackingOrigin(TrackingOriginModeFlags mode)
    {
        // Waits one frame before the subsystems are listed, so the list reflects those present
        // then, not at the time of the request.
        yield return null;
        var subsystems = new List<XRInputSubsystem>();
        XRSettings.GetInputSubsystems(subsystems);
        // A subsystem that refuses the mode is logged and the loop goes on to the rest.
        foreach (var subsystem in subsystems)
            if (!subsystem.TrySetTrackingOriginMode(mode)) Log.Warning("Failed to set TrackingOriginMode to " + mode);
    }

    public Vector3 GetHMDLocalPosition() => Position(GetHMD());

    /// <summary>The headset's rotation; identity when it reports none, so no reader gets a zero rotation.</summary>
    public Quaternion GetHMDLocalRotation() => Rotation(GetHMD());

    public Vector3 GetControllerLocalPosition(ControllerHand handSide) => handSide switch
    {
        ControllerHand.Right => Position(GetRightController()),
        ControllerHand.Left => Position(GetLeftController()),
        _ => Vector3.Zero,
    };

    public Quaternion GetControllerLocalRotation(ControllerHand handSide) => handSide switch
    {
        ControllerHand.Right => Rotation(GetRightController()),
        ControllerHand.Left => Rotation(GetLeftController()),
        _ => Quaternion.Identity,
    };

    /// <summary>A controller's velocity; no hand has none.</summary>
    public Vector3 GetControllerVelocity(ControllerHand hand) => Controller(hand) is { } d ? Vector(d, CommonUsages.DeviceVelocity) : Vector3.Zero;

    public Vector3 GetControllerAngularVelocity(ControllerHand hand) =>
        Controller(hand) is { } d ? Vector(d, CommonUsages.DeviceAngularVelocity) : Vector3.Zero;

    /// <summary>
    /// Null stands for no hand and lets the velocity getters skip the lookup; a hand whose
    /// controller is absent still yields a device value.
    /// </summary>
    private InputDevice? Controller(ControllerHand hand) => hand switch
    {
        ControllerHand.Left => GetLeftController(),
        ControllerHand.Right => GetRightController(),
        _ => null,
    };

    private static Vector3 Position(InputDevice device) => Vector(device, CommonUsages.DevicePosition);

    private static Vector3 Vector(InputDevice device, InputFeatureUsage<Vector3> usage) =>
        device.TryGetFeatureValue(usage, out var v) ? v : Vector3.Zero;

    /// <summary>
    /// A reported rotation must also pass the validity test, and is normalised so that callers can
    /// use it directly as a unit rotation.
    /// </summary>
    private static Quaternion Rotation(InputDevice device) =>
        device.TryGetFeatureValue(CommonUsages.DeviceRotation, out var q) && Engine.Mathematics.Rot.IsValid(q)
            ? Engine.Mathematics.Rot.Normalize(q)
            : Quaternion.Identity;
}
