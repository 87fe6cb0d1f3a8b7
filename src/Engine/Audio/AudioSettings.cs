using Engine.Core;

namespace Engine.Audio;

/// <summary>The audio clock and output settings of the running world.</summary>
public static class AudioSettings
{
    /// <summary>The audio clock in seconds: real time since the world's audio started, for scheduling sounds exactly.</summary>
    public static double DspTime => AudioSystem.Of(World.Current).DspTime;

    /// <summary>Whether sounds reach a device; false on the silent backend (headless runs and tests).</summary>
    public static bool HasDevice => !AudioSystem.Of(World.Current).IsSilent;

    /// <summary>Whether a world opens the audio device outside headless runs (off keeps every world silent).</summary>
    public static bool UseDevice { get; set; } = Environment.GetEnvironmentVariable("SHOWROOM_AUDIO") != "off";
}
