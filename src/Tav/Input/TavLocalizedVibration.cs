namespace Tav;

/// <summary>One request for a localized vibration, as the controller received it.</summary>
public readonly record struct TavLocalizedVibration(TavHapticsLocation Location, float Frequency, float Amplitude, TavController Controller, int Frame);
