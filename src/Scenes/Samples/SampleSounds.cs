/*
 * Computes a mono clip sample by sample, with a squared fade that reaches a quarter of the volume
 * halfway through.
 */
using Engine.Audio;

namespace Scenes.Samples;

/// <summary>Short synthesised sounds for the samples: a decaying tone with an optional pitch glide.</summary>
public static class SampleSounds
{
    public const int Frequency = 22050;

    public static AudioClip Tone(string name, float startHz, float endHz, float seconds, float volume = 0.5f)
    {
        var n = (int)(seconds * Frequency);
        var clip = AudioClip.Create(name, n, 1, Frequency);
        var data = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // Summing each sample's step keeps the wave continuous while the pitch glides; at 440
            // Hz a step is about 0.125 radians.
            phase += 2 * Math.PI * (startHz + (endHz - startHz) * t) / Frequency;
            data[i] = (float)Math.Sin(phase) * volume * (1f - t) * (1f - t);
        }
        clip.SetData(data, 0);
        return clip;
    }
}
