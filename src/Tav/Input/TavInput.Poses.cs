using System.Numerics;
using Engine.Input;

namespace Tav;

public static partial class TavInput
{
    /// <summary>The controller's position in the tracking space; zero for a mask that is not one connected Halo controller.</summary>
    public static Vector3 GetLocalControllerPosition(TavController controller) =>
        Feature(controller, CommonUsages.DevicePosition, Vector3.Zero);

    public static Quaternion GetLocalControllerRotation(TavController controller)
    {
        var device = Device(controller);
        return device.IsValid && device.TryGetFeatureValue(CommonUsages.DeviceRotation, out var q) ? q : Quaternion.Identity;
    }

    /// <summary>The controller's velocity in tracking-space axes, metres per second.</summary>
    public static Vector3 GetLocalControllerVelocity(TavController controller) =>
        Feature(controller, CommonUsages.DeviceVelocity, Vector3.Zero);

    /// <summary>The controller's angular velocity in tracking-space axes, radians per second.</summary>
    public static Vector3 GetLocalControllerAngularVelocity(TavController controller) =>
        Feature(controller, CommonUsages.DeviceAngularVelocity, Vector3.Zero);

    private static Vector3 Feature(TavController controller, InputFeatureUsage<Vector3> usage, Vector3 fallback)
    {
        var device = Device(controller);
        return device.IsValid && device.TryGetFeatureValue(usage, out var v) ? v : fallback;
    }

    private static InputDevice Device(TavController controller) => controller switch
    {
        TavController.LHalo => InputDevices.GetDeviceAtXRNode(XRNode.LeftHand),
        TavController.RHalo => InputDevices.GetDeviceAtXRNode(XRNode.RightHand),
        _ => default,
    };
}
