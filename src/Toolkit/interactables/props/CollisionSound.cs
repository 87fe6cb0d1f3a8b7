/*
 * Answers a collision by setting up the object's audio source with the clip and starting a short
 * timer. The flag raised during that timer is read by the other object's handler: when both carry
 * the same clip, the handler that runs second finds it set and stays silent. Start must have run
 * first, since it finds or adds the source and starts the quiet period.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>Plays a clip when its object hits something, louder for faster impacts; two objects with the same clip sound once per contact.</summary>
public class CollisionSound : Component
{
    /// <summary>
    /// Contacts this soon after the start are ignored, such as objects settling into place.
    /// </summary>
    public const float StartQuietTime = 0.2f;
    public const float RecentlyPlayedTime = 0.1f;

    public AudioClip? CollisionAudio;
    public float MinimumVolume = 0.25f;
    public float MaximumVolume = 1f;

    /// <summary>True for 0.1 s after each play.</summary>
    public bool RecentlyPlayedSound;
    public float LastRelativeVelocity;

    [DoNotCopy] private AudioSource? _audioSource;
    private float _startTime;
    [DoNotCopy] private Collider? _col;
    [DoNotCopy] private Grabbable? _grab;
    [DoNotCopy] private Routine? _resetRoutine;

    protected override void Start()
    {
        _audioSource = GetComponent<AudioSource>();
        if (!_audioSource.IsAlive())
        {
            _audioSource = SceneObject.AddComponent<AudioSource>();
            _audioSource.SpatialBlend = 1f;
        }
        _startTime = Time.GameTime;
        _col = GetComponent<Collider>();
        _grab = GetComponent<Grabbable>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Time.GameTime - _startTime < StartQuietTime || !_col.IsAlive() || !_col.Enabled) return;

        var otherSound = collision.Collider.SceneObject.GetComponent<CollisionSound>();
        // Only the other object's flag counts; this object's own flag does not stop it from
        // sounding again.
        bool otherSounding = otherSound.IsAlive() && otherSound.RecentlyPlayedSound && otherSound.CollisionAudio == CollisionAudio;

        float speed = collision.RelativeVelocity.Length();
        // With the default limits, speed 5 gives 0.5, speed 1 gives 0.1 raised to 0.25, and speed
        // 20 gives 2 cut to 1.
        float volume = Math.Clamp(speed / 10f, MinimumVolume, MaximumVolume);
        bool sounds = speed > 0.1f;
        // A held object sounds even on a slow touch, at a fixed volume that bypasses the minimum.
        if (!sounds && _grab.IsAlive() && _grab.BeingHeld)
        {
            sounds = true;
            volume = 0.1f;
        }

        if (otherSounding || !sounds || !_audioSource.IsAlive() || CollisionAudio == null) return;

        LastRelativeVelocity = speed;
        if (_audioSource.IsPlaying) _audioSource.Stop();
        _audioSource.Clip = CollisionAudio;
        // Pitch follows the time scale, so at half speed the clip plays at half pitch.
        _audioSource.Pitch = Time.TimeScale;
        _audioSource.Volume = volume;
        _audioSource.Play();
        RecentlyPlayedSound = true;
        // One timer: an older one must not clear the flag during a newer play.
        if (_resetRoutine != null) StopRoutine(_resetRoutine);
        _resetRoutine = StartRoutine(ResetRecentlyPlayed());
    }

    private System.Collections.IEnumerator ResetRecentlyPlayed()
    {
        yield return new WaitForSeconds(RecentlyPlayedTime);
        RecentlyPlayedSound = false;
        _resetRoutine = null;
    }
}
