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

    public static bool IsHandTrackingEnabled
    {
        get
        {
            var world = World.Current;
            world.GetOrAddSystem<TavHandTrackingKey>();
            if (world.State<Override>().Value is { } set) return set;
            var head = InputDevices.GetDeviceAtXRNode(XRNode.Head);
            return head.IsValid && head.TryGetFeatureValue(HandTrackingFeature, out bool on) && on;
        }
        set => World.Current.State<Override>().Value = value;
    }

    /// <summary>Drops a value set outright, so the headset's feature decides again.</summary>
    public static void Reset() => World.Current.ResetState<Override>();

    /// <summary>The world's outright value; null leaves it to the headset.</summary>
    private sealed class Override
    {
        public bool? Value;
    }
}
