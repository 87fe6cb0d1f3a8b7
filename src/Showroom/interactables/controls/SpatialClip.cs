/*
 * Gives each call its own scene object and audio source, so overlapping sounds keep separate
 * position, pitch and volume and callers have nothing to clean up.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace Varnix;

/// <summary>One-shot positional sound on a temporary object that goes when the clip ends.</summary>
internal static class SpatialClip
{
    public const string TempAudioName = "SpatialAudio - Temp";

    public static void PlayAt(AudioClip? clip, Vector3 position, float volume, float spatialBlend, float randomizePitch)
    {
        if (clip == null) return;
        var obj = new SceneObject(TempAudioName);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        // Shifts the pitch evenly within randomizePitch either side of the time scale: at scale 1
        // and 0.1, from 0.9 up to just under 1.1; 0 adds no variation.
        source.Pitch = Time.TimeScale + Random.Shared.NextSingle() * 2f * randomizePitch - randomizePitch;
        source.SpatialBlend = spatialBlend;
        source.Volume = volume;
        source.Play();
        SceneObject.Destroy(obj, clip.Length);
    }
}
