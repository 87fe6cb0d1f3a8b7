/*
 * Makes short mono clips from random noise that fades exponentially. Burst serves the sounds with
 * a single hit, and Slide shapes two hits in one clip. Seeds are fixed, so a sound has the same
 * samples each time, but each call creates a new clip.
 */
using Engine.Audio;

namespace Scenes.Weapons;

/// <summary>The weapon room's noises, made in code: shot, dry click, slide, impact and blast.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Sets both the clip length and the time step, so the two agree: 0.4 s is 8820 samples.
    /// </summary>
    private const int Rate = 22050;

    public static AudioClip Shot() => Burst("Gun Shot", 0.3f, 0.9f, 18f, 1);

    public static AudioClip Click() => Burst("Dry Click", 0.04f, 0.6f, 120f, 2);

    public static AudioClip Impact() => Burst("Bullet Impact", 0.12f, 0.5f, 40f, 3);

    public static AudioClip Blast() => Burst("Explosion", 1.2f, 1f, 4f, 4);

    /// <summary>One clip with the pull-back noise from 0 to 0.2 s and the return noise from 0.2 to 0.35 s.</summary>
    public static AudioClip Slide()
    {
        var clip = AudioClip.Create("Slide", (int)(Rate * 0.4f), 1, Rate);
        var data = new float[clip.Samples];
        var random = new Random(5);
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)Rate;
            // Restarts the fade at 0.2 s: the envelope has sunk to about 0.0025 by then and jumps
            // back to 1.
            float local = t < 0.2f ? t : t - 0.2f;
            float envelope = t < 0.35f ? MathF.Exp(-local * 30f) : 0f;
            data[i] = (float)(random.NextDouble() * 2.0 - 1.0) * 0.6f * envelope;
        }
        clip.SetData(data, 0);
        return clip;
    }

    private static AudioClip Burst(string name, float seconds, float loudness, float decay, int seed)
    {
        var clip = AudioClip.Create(name, (int)(Rate * seconds), 1, Rate);
        var data = new float[clip.Samples];
        var random = new Random(seed);
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)Rate;
            // Maps 0..1 to -1..1; loudness is the peak. A shot ends near 0.9 * exp(-5.4), about
            // 0.004, so it stops without a click.
            data[i] = (float)(random.NextDouble() * 2.0 - 1.0) * loudness * MathF.Exp(-t * decay);
        }
        clip.SetData(data, 0);
        return clip;
    }
}
