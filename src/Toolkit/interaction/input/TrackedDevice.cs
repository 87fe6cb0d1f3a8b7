using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Makes its object follow the headset or a controller: the device's tracking-space pose, read through the input
/// bridge, becomes the object's local pose, so the object belongs under the rig's tracking space. The pose is written
/// in the frame update, every physics step and just before drawing, so that physics and drawing both see it current.
/// </summary>
public class TrackedDevice : Component
{
    public TrackedDeviceKind Device = TrackedDeviceKind.HMD;

    private InputDevice _device;

    protected override void Update()
    {
        RefreshDeviceStatus();
        UpdateDevice();
    }

    public virtual void RefreshDeviceStatus()
    {
        if (_device.IsValid) return;
        InputBridge bridge = InputBridge.Instance;
        _device = Device switch
        {
            TrackedDeviceKind.LeftController => bridge.GetLeftController(),
            TrackedDeviceKind.RightController => bridge.GetRightController(),
            _ => bridge.GetHMD(),
        };
    }

    public virtual void UpdateBeforeRender() => UpdateDevice();

    public virtual void UpdateDevice()
    {
        if (!_device.IsValid) return;
        InputBridge bridge = InputBridge.Instance;
        switch (Device)
        {
            case TrackedDeviceKind.HMD:
                TrackedPose.Write(Transform, _device, bridge.GetHMDLocalPosition(), bridge.GetHMDLocalRotation());
                break;
            case TrackedDeviceKind.LeftController:
                TrackedPose.Write(Transform, _device, bridge.GetControllerLocalPosition(ControllerHand.Left), bridge.GetControllerLocalRotation(ControllerHand.Left));
                break;
            case TrackedDeviceKind.RightController:
                TrackedPose.Write(Transform, _device, bridge.GetControllerLocalPosition(ControllerHand.Right), bridge.GetControllerLocalRotation(ControllerHand.Right));
                break;
        }
    }

    protected override void FixedUpdate() => UpdateDevice();

    protected override void OnBeforeRender() => UpdateBeforeRender();
}
