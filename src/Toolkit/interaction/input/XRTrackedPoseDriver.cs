/*
 * Copies the pose of one XR device, chosen by Device, onto this object's transform. Update first
 * renews the cached device if it is no longer valid, then writes the pose; FixedUpdate and
 * OnBeforeRender write it again without renewing. The cached device decides whether anything is
 * written and which parts are reported, while the values come from the pose queries, which look
 * the device up afresh on each call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Like <see cref="TrackedDevice"/>, but asks the engine's XR devices itself instead of going through the input
/// bridge. Its device selection and pose queries match the bridge's.
/// </summary>
public class XRTrackedPoseDriver : Component
{
    public PoseDriverDevice Device = PoseDriverDevice.HMD;

    /// <summary>
    /// Stays at its default until RefreshDeviceStatus finds a match, and is kept for as long as it
    /// is valid.
    /// </summary>
    private InputDevice _device;
    /// <summary>
    /// One scratch list for all instances; First takes its entry straight after the query, so
    /// nothing may rely on the contents later.
    /// </summary>
    private static readonly List<InputDevice> Devices = new();

    private const InputDeviceCharacteristics LeftHand =
        InputDeviceCharacteristics.Left | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    private const InputDeviceCharacteristics RightHand =
        InputDeviceCharacteristics.Right | InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    public virtual void UpdateBeforeRender() => UpdateDevice();

    public virtual void UpdateDevice()
    {
        // Without a valid device the transform keeps its last pose instead of taking the queries'
        // zero and identity fallbacks.
        if (!_device.IsValid) return;
        switch (Device)
        {
            case PoseDriverDevice.HMD:
                TrackedPose.Write(Transform, _device, GetHMDLocalPosition(), GetHMDLocalRotation());
                break;
            case PoseDriverDevice.LeftController:
                TrackedPose.Write(Transform, _device, GetControllerLocalPosition(XRControllerSide.Left), GetControllerLocalRotation(XRControllerSide.Left));
                break;
            case PoseDriverDevice.RightController:
                TrackedPose.Write(Transform, _device, GetControllerLocalPosition(XRControllerSide.Right), GetControllerLocalRotation(XRControllerSide.Right));
                break;
        }
    }

    protected override void Update()
    {
        // Must come before the write, so that a device that has just connected is used in this
        // same frame.
        RefreshDeviceStatus();
        UpdateDevice();
    }

    public virtual void RefreshDeviceStatus()
    {
        if (_device.IsValid) return;
        _device = Device switch
        {
            PoseDriverDevice.LeftController => GetLeftController(),
            PoseDriverDevice.RightController => GetRightController(),
            _ => GetHMD(),
        };
    }

    protected override void FixedUpdate() => UpdateDevice();

    /// <summary>
    /// Writes the pose once more just before rendering, so the drawn frame uses the latest reading.
    /// </summary>
    protected override void OnBeforeRender() => UpdateBeforeRender();

    public InputDevice GetHMD() => First(InputDeviceCharacteristics.HeadMounted);

    public InputDevice GetLeftController() => First(LeftHand);

    public InputDevice GetRightController() => First(RightHand);

    public Vector3 GetHMDLocalPosition() =>
        GetHMD().TryGetFeatureValue(CommonUsages.DevicePosition, out Vector3 p) ? p : Vector3.Zero;

    public Quaternion GetHMDLocalRotation() =>
        GetHMD().TryGetFeatureValue(CommonUsages.DeviceRotation, out Quaternion q) ? q : Quaternion.Identity;

    /// <summary>
    /// None selects no device; a failed read gives zero, which callers cannot tell from a real
    /// position at the origin.
    /// </summary>
    public Vector3 GetControllerLocalPosition(XRControllerSide side)
    {
        InputDevice device = side switch
        {
            XRControllerSide.Left => GetLeftController(),
            XRControllerSide.Right => GetRightController(),
            _ => default,
        };
        return device.TryGetFeatureValue(CommonUsages.DevicePosition, out Vector3 p) ? p : Vector3.Zero;
    }

    public Quaternion GetControllerLocalRotation(XRControllerSide side)
    {
        InputDevice device = side switch
        {
            XRControllerSide.Left => GetLeftController(),
            XRControllerSide.Right => GetRightController(),
            _ => default,
        };
        return device.TryGetFeatureValue(CommonUsages.DeviceRotation, out Quaternion q) ? q : Quaternion.Identity;
    }

    private static InputDevice First(InputDeviceCharacteristics characteristics)
    {
        InputDevices.GetDevicesWithCharacteristics(characteristics, Devices);
        // The first match wins when several devices fit; no match gives the default device.
        return Devices.Count > 0 ? Devices[0] : default;
    }
}
