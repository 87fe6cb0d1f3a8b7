using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>Plays a clip when its object hits something, louder for faster impacts; two objects with the same clip sound once per contact.</summary>
public class CollisionSound : Component
{
    public const float StartQuietTime = 0.2f;
    public const float RecentlyPlayedTime = 0.1f;

    public AudioClip? CollisionAudio;
    public float MinimumVolume = 0.25f;
    public float MaximumVolume = 1f;

    /// <summary>True for 0.1 s after each play.</summary>
    public bool RecentlyPlayedSound;
    public float LastRelativeVelocity;

    [DoNotCopy] private AudioSource? audioSource;
    private float startTime;
    [DoNotCopy] private Collider? col;
    [DoNotCopy] private Grabbable? grab;
    [DoNotCopy] private Routine? resetRoutine;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (!audioSource.IsAlive())
        {
            audioSource = SceneObject.AddComponent<AudioSource>();
            audioSource.SpatialBlend = 1f;
        }
        startTime = Time.GameTime;
        col = GetComponent<Collider>();
        grab = GetComponent<Grabbable>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Time.GameTime - startTime < StartQuietTime || !col.IsAlive() || !col.Enabled) return;

        var otherSound = collision.Collider.SceneObject.GetComponent<CollisionSound>();
        bool otherSounding = otherSound.IsAlive() && otherSound.RecentlyPlayedSound && otherSound.CollisionAudio == CollisionAudio;

        float speed = collision.RelativeVelocity.Length();
        float volume = Math.Clamp(speed / 10f, MinimumVolume, MaximumVolume);
        bool sounds = speed > 0.1f;
        if (!sounds && grab.IsAlive() && grab.BeingHeld)
        {
            sounds = true;
            volume = 0.1f;
        }

        if (otherSounding || !sounds || !audioSource.IsAlive() || CollisionAudio == null) return;

        LastRelativeVelocity = speed;
        if (audioSource.IsPlaying) audioSource.Stop();
        audioSource.Clip = CollisionAudio;
        audioSource.Pitch = Time.TimeScale;
        audioSource.Volume = volume;
        audioSource.Play();
        RecentlyPlayedSound = true;
        // One timer: an older one must not clear the flag during a newer play.
        if (resetRoutine != null) StopRoutine(resetRoutine);
        resetRoutine = StartRoutine(ResetRecentlyPlayed());
    }

    private System.Collections.IEnumerator ResetRecentlyPlayed()
    {
        yield return new WaitForSeconds(RecentlyPlayedTime);
        RecentlyPlayedSound = false;
        resetRoutine = null;
    }
}
