using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The headset display: input focus (lost while a system overlay or the desktop has the user's attention), the
/// display refresh rate and the compositor's screen fade. Focus follows the application's focus every frame;
/// <see cref="SetInputFocus"/> changes it at once, for tests and debug keys.
/// </summary>
public static class TavDisplay
{
    /// <summary>The refresh rates the simulated display offers, in hertz.</summary>
    public static readonly float[] DisplayFrequenciesAvailable = { 60f, 72f, 90f, 120f };

    private static Action? _focusLost;
    private static Action? _focusAcquired;
    private static float _fadeLevel;

    /// <summary>Raised when the application loses input focus.</summary>
    public static event Action? InputFocusLost
    {
        add { TavFocusWatcher.Ensure(); _focusLost += value; }
        remove => _focusLost -= value;
    }

    /// <summary>Raised when the application gets input focus back.</summary>
    public static event Action? InputFocusAcquired
    {
        add { TavFocusWatcher.Ensure(); _focusAcquired += value; }
        remove => _focusAcquired -= value;
    }

    public static bool HasInputFocus { get; private set; } = true;

    /// <summary>Moves input focus; raises the matching event when it changes.</summary>
    public static void SetInputFocus(bool focused)
    {
        if (focused == HasInputFocus) return;
        HasInputFocus = focused;
        if (focused) _focusAcquired?.Invoke();
        else _focusLost?.Invoke();
    }

    /// <summary>The refresh rate of the display; only a rate it offers is taken.</summary>
    public static float DisplayFrequency { get; private set; } = 72f;

    /// <summary>Asks for a refresh rate; false (and no change) for a rate the display does not offer.</summary>
    public static bool RequestDisplayFrequency(float hertz)
    {
        if (Array.IndexOf(DisplayFrequenciesAvailable, hertz) < 0) return false;
        DisplayFrequency = hertz;
        return true;
    }

    /// <summary>How far the compositor fades the view to black: 0 clear, 1 black.</summary>
    public static float ScreenFadeLevel
    {
        get => _fadeLevel;
        set
        {
            _fadeLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ScreenOverlay.FadeColor = Color.Black.WithAlpha(_fadeLevel);
        }
    }

    /// <summary>Back to a focused 72 Hz display with no fade and no listeners (for a fresh world).</summary>
    public static void Reset()
    {
        _focusLost = null;
        _focusAcquired = null;
        HasInputFocus = true;
        DisplayFrequency = 72f;
        ScreenFadeLevel = 0f;
    }
}
