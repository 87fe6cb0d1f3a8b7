namespace Engine.Input;

/// <summary>The vibration a device can play.</summary>
public readonly record struct HapticCapabilities(uint NumChannels, bool SupportsImpulse, bool SupportsBuffer);
