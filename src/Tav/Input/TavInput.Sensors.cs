using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Tav;

public static partial class TavInput
{
    /// <summary>Features a Halo controller reports beyond the common ones; scripts and tests set them by these names.</summary>
    public static readonly InputFeatureUsage<bool> ThumbRestTouch = new("ThumbRestTouch");
    public static readonly InputFeatureUsage<float> ThumbRestForce = new("ThumbRestForce");
    public static readonly InputFeatureUsage<float> StylusForce = new("StylusForce");
    public static readonly InputFeatureUsage<float> IndexTriggerCurl = new("IndexTriggerCurl");
    public static readonly InputFeatureUsage<float> IndexTriggerSlide = new("IndexTriggerSlide");

    /// <summary>How near the index finger must be (0..1) to count as resting on the trigger.</summary>
    public const float TouchNearness = 0.5f;

    private static readonly List<TavLocalizedVibration> Vibrations = new();

    /// <summary>Every localized vibration asked for, oldest first.</summary>
    public static IReadOnlyList<TavLocalizedVibration> LocalizedVibrations => Vibrations;

    public static void ClearLocalizedVibrations() => Vibrations.Clear();

    public static bool IsControllerConnected(TavController controller) => Device(Single(controller)).IsValid;

    public static bool GetControllerOrientationTracked(TavController controller) => Tracked(controller);

    public static bool GetControllerPositionTracked(TavController controller) => Tracked(controller);

    /// <summary>Whether any of the touches is on, on the chosen controller.</summary>
    public static bool Get(TavTouch touches, TavController controller = TavController.Active)
    {
        var device = Device(Single(controller));
        if (!device.IsValid) return false;
        return ((touches & TavTouch.One) != 0 && Flag(device, CommonUsages.PrimaryTouch))
               || ((touches & TavTouch.Two) != 0 && Flag(device, CommonUsages.SecondaryTouch))
               || ((touches & TavTouch.PrimaryThumbstick) != 0 && Flag(device, CommonUsages.Primary2DAxisTouch))
               || ((touches & TavTouch.PrimaryThumbRest) != 0 && Flag(device, ThumbRestTouch))
               || ((touches & TavTouch.PrimaryIndexTrigger) != 0 &&
                   (Number(device, CommonUsages.IndexTouch) >= TouchNearness || Number(device, CommonUsages.Trigger) > 0f));
    }

    /// <summary>Whether a finger is near any of the sensors, on the chosen controller.</summary>
    public static bool Get(TavNearTouch near, TavController controller = TavController.Active)
    {
        var device = Device(Single(controller));
        if (!device.IsValid) return false;
        var index = (near & TavNearTouch.PrimaryIndexTrigger) != 0 &&
                    (Number(device, CommonUsages.IndexTouch) > 0f || Number(device, CommonUsages.Trigger) > 0f);
        var thumb = (near & TavNearTouch.PrimaryThumbButtons) != 0 &&
                    (Number(device, CommonUsages.ThumbTouch) > 0f || Flag(device, CommonUsages.PrimaryTouch) ||
                     Flag(device, CommonUsages.SecondaryTouch) || Flag(device, CommonUsages.Primary2DAxisTouch) ||
                     Flag(device, ThumbRestTouch));
        return index || thumb;
    }

    public static float Get(TavAxis1D axis, TavController controller = TavController.Active)
    {
        var device = Device(Single(controller));
        if (!device.IsValid) return 0f;
        return axis switch
        {
            TavAxis1D.PrimaryIndexTrigger => Number(device, CommonUsages.Trigger),
            TavAxis1D.PrimaryHandTrigger => Number(device, CommonUsages.Grip),
            TavAxis1D.PrimaryThumbRestForce => Number(device, ThumbRestForce),
            TavAxis1D.PrimaryStylusForce => Number(device, StylusForce),
            TavAxis1D.PrimaryIndexTriggerCurl => Number(device, IndexTriggerCurl),
            TavAxis1D.PrimaryIndexTriggerSlide => Number(device, IndexTriggerSlide),
            _ => 0f,
        };
    }

    public static Vector2 Get(TavAxis2D axis, TavController controller = TavController.Active)
    {
        var device = Device(Single(controller));
        if (axis != TavAxis2D.PrimaryThumbstick || !device.IsValid) return Vector2.Zero;
        return device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out Vector2 v) ? v : Vector2.Zero;
    }

    /// <summary>Vibrates part of a Halo controller; an amplitude of 0 stops it. The request is recorded and sent to the device.</summary>
    public static void SetControllerLocalizedVibration(TavHapticsLocation location, float frequency, float amplitude, TavController controller)
    {
        var amp = float.IsFinite(amplitude) ? Math.Clamp(amplitude, 0f, 1f) : 0f;
        Vibrations.Add(new TavLocalizedVibration(location, frequency, amp, controller, Time.FrameCount));
        var device = Device(Single(controller));
        if (device.IsValid && amp > 0f) device.SendHapticImpulse(0, amp, Time.UnscaledDeltaTime);
    }

    /// <summary>The left or right Halo controller a mask stands for: the active pair counts as its primary, the left one.</summary>
    private static TavController Single(TavController controller)
    {
        var resolved = Resolve(controller) & TavController.Halo;
        return resolved == TavController.Halo ? TavController.LHalo : resolved;
    }

    private static bool Tracked(TavController controller)
    {
        var device = Device(Single(controller));
        return device.IsValid && (!device.TryGetFeatureValue(CommonUsages.IsTracked, out bool tracked) || tracked);
    }
}
