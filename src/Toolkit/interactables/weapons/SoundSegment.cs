using Engine.Audio;
using Engine.Core;

namespace Varnix;

/// <summary>Plays one stretch of a clip that holds several noises one after another.</summary>
internal static class SoundSegment
{
    public static void Play(AudioSource? source, float from, float to, float? volume = null)
    {
        if (source == null || source.Clip == null) return;
        source.Pitch = Time.TimeScale;
        if (volume is { } v) source.Volume = v;
        source.Time = from;
        source.Play();
        source.SetScheduledEndTime(AudioSettings.DspTime + (to - from));
    }
}
