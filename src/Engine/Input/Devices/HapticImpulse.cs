namespace Engine.Input;

/// <summary>One vibration pulse that a device was asked to play, with the frame and unscaled time of the request.</summary>
public readonly record struct HapticImpulse(uint Channel, float Amplitude, float Duration, int Frame, double Time);
