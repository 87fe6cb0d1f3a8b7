namespace Tav;

/// <summary>What the headset's passthrough and compositor offer; settable so tests and scenes can stand in for other devices.</summary>
public static class TavPassthroughDevice
{
    /// <summary>Whether the cameras deliver colour (else the layer shows grey levels).</summary>
    public static bool IsColorPassthroughSupported { get; set; } = true;

    /// <summary>Whether the compositor takes the eye buffers as premultiplied alpha.</summary>
    public static bool EyeFovPremultipliedAlphaMode { get; set; } = true;
}
