using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The headset display: input focus (lost while a system overlay or the desktop has the user's attention), the
/// display refresh rate and the compositor's screen fade, all the running world's. Focus follows the application's
/// focus every frame; <see cref="SetInputFocus"/> changes it at once, for tests and debug keys.
/// </summary>
public static class TavDisplay
{
    /// <summary>The refresh rates the simulated display offers, in hertz.</summary>
    public static readonly float[] DisplayFrequenciesAvailable = { 60f, 72f, 90f, 120f };

    private static State S => World.Current.State<State>();

    /// <summary>Raised when the application loses input focus.</summary>
    public static event Action? InputFocusLost
    {
        add { TavFocusWatcher.Ensure(); S.FocusLost += value; }
        remove => S.FocusLost -= value;
    }

    /// <summary>Raised when the application gets input focus back.</summary>
    public static event Action? InputFocusAcquired
    {
        add { TavFocusWatcher.Ensure(); S.FocusAcquired += value; }
        remove => S.FocusAcquired -= value;
    }

    public static bool HasInputFocus => S.HasInputFocus;

    /// <summary>Moves input focus; raises the matching event when it changes.</summary>
    public static void SetInputFocus(bool focused)
    {
        var s = S;
        if (focused == s.HasInputFocus) return;
        s.HasInputFocus = focused;
        if (focused) s.FocusAcquired?.Invoke();
        else s.FocusLost?.Invoke();
    }

    /// <summary>The refresh rate of the display; only a rate it offers is taken.</summary>
    public static float DisplayFrequency => S.DisplayFrequency;

    /// <summary>Asks for a refresh rate; false (and no change) for a rate the display does not offer.</summary>
    public static bool RequestDisplayFrequency(float hertz)
    {
        if (Array.IndexOf(DisplayFrequenciesAvailable, hertz) < 0) return false;
        S.DisplayFrequency = hertz;
        return true;
    }

    /// <summary>How far the compositor fades the view to black: 0 clear, 1 black.</summary>
    public static float ScreenFadeLevel
    {
        get => S.FadeLevel;
        set
        {
            var level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            S.FadeLevel = level;
            ScreenOverlay.FadeColor = Color.Black.WithAlpha(level);
        }
    }

    /// <summary>Back to a focused 72 Hz display with no fade and no listeners.</summary>
    public static void Reset()
    {
        World.Current.ResetState<State>();
        ScreenFadeLevel = 0f;
    }

    private sealed class State
    {
        public Action? FocusLost;
        public Action? FocusAcquired;
        public bool HasInputFocus = true;
        public float DisplayFrequency = 72f;
        public float FadeLevel;
    }
}
