using Engine.Core;

namespace Tav;

/// <summary>
/// What the headset's passthrough and compositor offer; settable so tests and scenes can stand in for other devices.
/// The settings are the running world's, so a fresh world is the standard device again.
/// </summary>
public static class TavPassthroughDevice
{
    private static Settings S => World.Current.State<Settings>();

    /// <summary>Whether the cameras deliver colour (else the layer shows grey levels).</summary>
    public static bool IsColorPassthroughSupported
    {
        get => S.IsColorPassthroughSupported;
        set => S.IsColorPassthroughSupported = value;
    }

    /// <summary>Whether the compositor takes the eye buffers as premultiplied alpha.</summary>
    public static bool EyeFovPremultipliedAlphaMode
    {
        get => S.EyeFovPremultipliedAlphaMode;
        set => S.EyeFovPremultipliedAlphaMode = value;
    }

    private sealed class Settings
    {
        public bool IsColorPassthroughSupported = true;
        public bool EyeFovPremultipliedAlphaMode = true;
    }
}
