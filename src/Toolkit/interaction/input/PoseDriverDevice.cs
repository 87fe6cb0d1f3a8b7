namespace Varnix;

/// <summary>The tracked device an <see cref="XRTrackedPoseDriver"/> follows.</summary>
public enum PoseDriverDevice
{
    HMD = 0,
    LeftController = 1,
    RightController = 2,
}
