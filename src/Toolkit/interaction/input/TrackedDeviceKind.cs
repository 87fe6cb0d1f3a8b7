namespace Varnix;

/// <summary>The tracked device a <see cref="TrackedDevice"/> follows.</summary>
public enum TrackedDeviceKind
{
    HMD = 0,
    LeftController = 1,
    RightController = 2,
}
