using Engine.Core;
using Engine.Input;

namespace Tav;

/// <summary>
/// Whether the headset tracks the user's bare hands instead of the controllers. The simulated headset reports it
/// through its "HandTrackingEnabled" feature (scripts set it); in the window the T key flips it; a program or test
/// may also set it outright.
/// </summary>
public static class TavHandTracking
{
    public static readonly InputFeatureUsage<bool> HandTrackingFeature = new("HandTrackingEnabled");

    /// <summary>The desktop key that switches between hands and controllers.</summary>
    public static Key ToggleKey => DesktopKeyMap.Default.ToggleHandTracking;

    private static bool? _override;

    public static bool IsHandTrackingEnabled
    {
        get
        {
            if (World.HasCurrent) World.Current.GetOrAddSystem<TavHandTrackingKey>();
            if (_override is { } set) return set;
            var head = InputDevices.GetDeviceAtXRNode(XRNode.Head);
            return head.IsValid && head.TryGetFeatureValue(HandTrackingFeature, out bool on) && on;
        }
        set => _override = value;
    }

    public static void Reset() => _override = null;
}
