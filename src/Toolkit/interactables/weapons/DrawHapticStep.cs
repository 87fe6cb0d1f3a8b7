namespace Varnix;

/// <summary>One haptic pulse of a bow's draw: at or past this percentage, with this strength and frequency.</summary>
public sealed record DrawHapticStep(float Percent, float Amplitude, float Frequency);
