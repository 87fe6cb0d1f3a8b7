using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>Writes a tracked device's pose into a local pose, leaving out what the device does not report.</summary>
internal static class TrackedPose
{
    /// <summary>
    /// A device that is connected but not tracking reports no position or rotation; writing the queries' fallbacks
    /// then would throw the object to the origin or give it a zero rotation, so such parts keep their last value.
    /// </summary>
    public static void Write(Transform transform, InputDevice device, Vector3 position, Quaternion rotation)
    {
        if (device.TryGetFeatureValue(CommonUsages.DevicePosition, out _)) transform.LocalPosition = position;
        if (device.TryGetFeatureValue(CommonUsages.DeviceRotation, out _) && rotation.LengthSquared() > 1e-6f) transform.LocalRotation = rotation;
    }
}
