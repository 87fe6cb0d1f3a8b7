/*
 * Defines the shared keys by which device features are written and read. A key pairs a name with a
 * value type, and that type picks the matching overload of InputDevice.TryGetFeatureValue, which
 * looks up usage.Name in the device's FeatureValues. Writers such as DesktopHeadsetDriver pass the
 * same fields, so both sides agree on name and type without repeating strings.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>The feature usages that headsets and hand controllers report.</summary>
public static class CommonUsages
{
    public static readonly InputFeatureUsage<bool> PrimaryButton = new("PrimaryButton");
    /// <summary>
    /// Touch is an entry of its own, not derived from the button on reading. The desktop driver has
    /// no touch sensor to read, so it sets this to the same value as PrimaryButton.
    /// </summary>
    public static readonly InputFeatureUsage<bool> PrimaryTouch = new("PrimaryTouch");
    public static readonly InputFeatureUsage<bool> SecondaryButton = new("SecondaryButton");
    public static readonly InputFeatureUsage<bool> SecondaryTouch = new("SecondaryTouch");
    public static readonly InputFeatureUsage<bool> GripButton = new("GripButton");
    public static readonly InputFeatureUsage<bool> TriggerButton = new("TriggerButton");
    public static readonly InputFeatureUsage<bool> MenuButton = new("MenuButton");
    public static readonly InputFeatureUsage<bool> Primary2DAxisClick = new("Primary2DAxisClick");
    /// <summary>
    /// The desktop driver sets this when the stick is clicked or off centre, so a stick at (0, 0)
    /// with its click held still counts as touched.
    /// </summary>
    public static readonly InputFeatureUsage<bool> Primary2DAxisTouch = new("Primary2DAxisTouch");
    public static readonly InputFeatureUsage<bool> Secondary2DAxisClick = new("Secondary2DAxisClick");
    public static readonly InputFeatureUsage<bool> Secondary2DAxisTouch = new("Secondary2DAxisTouch");
    public static readonly InputFeatureUsage<bool> UserPresence = new("UserPresence");
    public static readonly InputFeatureUsage<bool> IsTracked = new("IsTracked");

    /// <summary>
    /// Separate from GripButton: the names and value types differ, so writing one entry in
    /// FeatureValues leaves the other as it was.
    /// </summary>
    public static readonly InputFeatureUsage<float> Grip = new("Grip");
    public static readonly InputFeatureUsage<float> Trigger = new("Trigger");

    /// <summary>How near the index finger is to the trigger: 0 away, 1 touching.</summary>
    public static readonly InputFeatureUsage<float> IndexTouch = new("IndexTouch");

    /// <summary>How near the thumb is to the stick, the face buttons or the touchpad: 0 away, 1 touching.</summary>
    public static readonly InputFeatureUsage<float> ThumbTouch = new("ThumbTouch");

    public static readonly InputFeatureUsage<float> BatteryLevel = new("BatteryLevel");

    public static readonly InputFeatureUsage<Vector2> Primary2DAxis = new("Primary2DAxis");
    public static readonly InputFeatureUsage<Vector2> Secondary2DAxis = new("Secondary2DAxis");

    public static readonly InputFeatureUsage<Vector3> DevicePosition = new("DevicePosition");
    /// <summary>
    /// In metres per second; the desktop driver derives it from the pose change over the frame, so
    /// 0.02 m in 0.01 s gives 2.
    /// </summary>
    public static readonly InputFeatureUsage<Vector3> DeviceVelocity = new("DeviceVelocity");
    public static readonly InputFeatureUsage<Vector3> DeviceAngularVelocity = new("DeviceAngularVelocity");
    public static readonly InputFeatureUsage<Vector3> CenterEyePosition = new("CenterEyePosition");
    public static readonly InputFeatureUsage<Quaternion> DeviceRotation = new("DeviceRotation");
    public static readonly InputFeatureUsage<Quaternion> CenterEyeRotation = new("CenterEyeRotation");
}
