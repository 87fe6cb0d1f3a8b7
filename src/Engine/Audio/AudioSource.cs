using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from this object: at once, at a time of the audio clock, or as one-shots on top. Positions, loops, ends
/// and scheduled times follow the audio clock (<see cref="AudioSettings.DspTime"/>), which runs in real time.
/// </summary>
public sealed class AudioSource : Component
{
    private enum State { Stopped, Scheduled, Playing, Paused }

    private sealed class OneShot(AudioClip clip, float volumeScale)
    {
        public readonly AudioClip Clip = clip;
        public readonly float VolumeScale = volumeScale;
        public double Position;
        public int Voice;
    }

    private AudioClip? _clip;
    private State _state;
    private double _position;
    private double _scheduledStart;
    private double _scheduledEnd = double.PositiveInfinity;
    [DoNotCopy] private readonly List<OneShot> _oneShots = new();
    [DoNotCopy] private int _voice;
    [DoNotCopy] private bool _voicePaused;
    [DoNotCopy] private bool _restartVoice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed (and so pitch); 1 is normal, 0 holds the sound where it is.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 for a flat sound heard the same everywhere, 1 for one that fades and pans with its place relative to the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays or waits for its scheduled start.</summary>
    public bool IsPlaying => _state is State.Playing or State.Scheduled;

    /// <summary>The play position in seconds within the clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            _position = Math.Clamp(value, 0.0, _clip?.Length ?? 0.0);
            _restartVoice = true;
        }
    }

    /// <summary>One-shot sounds still playing on this source.</summary>
    public int PlayingOneShots => _oneShots.Count;

    /// <summary>Starts the clip now: from <see cref="Time"/> when stopped or paused, from the beginning when already playing.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (_state == State.Playing) _position = 0;
        _state = State.Playing;
        _scheduledEnd = double.PositiveInfinity;
        _restartVoice = true;
        Register();
    }

    /// <summary>Starts the clip when the audio clock reaches <paramref name="dspTime"/> (at once when that has passed).</summary>
    public void PlayScheduled(double dspTime)
    {
        if (_clip == null) return;
        _state = State.Scheduled;
        _scheduledStart = dspTime;
        _scheduledEnd = double.PositiveInfinity;
        _restartVoice = true;
        Register();
    }

    /// <summary>Stops the clip when the audio clock reaches <paramref name="dspTime"/>.</summary>
    public void SetScheduledEndTime(double dspTime) => _scheduledEnd = dspTime;

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        _state = State.Stopped;
        _position = 0;
        _scheduledEnd = double.PositiveInfinity;
        StopVoice();
        foreach (var shot in _oneShots) StopVoice(shot.Voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_state == State.Playing) _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state == State.Paused) _state = State.Playing;
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.Add(new OneShot(clip, volumeScale));
        Register();
    }

    protected internal override void OnEnable()
    {
        Register();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Of(SceneObject.World).RemoveSource(this);
    }

    private void Register()
    {
        if (IsActiveAndEnabled) AudioSystem.Of(SceneObject.World).AddSource(this);
    }

    /// <summary>Moves the clip and the one-shots on to the audio clock's <paramref name="now"/>, <paramref name="dt"/> seconds after the last frame.</summary>
    internal void Advance(double now, double dt)
    {
        var speed = Math.Max(0f, Pitch);
        if (_state == State.Scheduled && now >= _scheduledStart)
        {
            _state = State.Playing;
            _position += (now - _scheduledStart) * speed;
        }
        else if (_state == State.Playing)
        {
            _position += dt * speed;
        }
        if (_state == State.Playing && _clip != null)
        {
            if (now >= _scheduledEnd)
            {
                EndClip();
            }
            else if (_position >= _clip.Length)
            {
                if (Loop && _clip.Length > 0)
                {
                    _position %= _clip.Length;
                    _restartVoice = true;
                }
                else
                {
                    EndClip();
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Position += dt * speed;
            if (shot.Position < shot.Clip.Length) continue;
            StopVoice(shot.Voice);
            _oneShots.RemoveAt(i);
        }
    }

    private void EndClip()
    {
        _state = State.Stopped;
        _position = 0;
        _scheduledEnd = double.PositiveInfinity;
        StopVoice();
    }

    /// <summary>Brings the device's voices in line with this source's state (only with a device).</summary>
    internal void PushToDevice()
    {
        var backend = AudioSystem.Of(SceneObject.World).Backend;
        var (volume, pan) = Heard(AudioSystem.Of(SceneObject.World).Listener);
        var pitch = Math.Max(0f, Pitch);
        if (_state is State.Playing or State.Paused && _clip != null)
        {
            if (_voice == 0 || _restartVoice)
            {
                StopVoice();
                _voice = backend.Start(_clip, _position, volume, pitch, pan);
                _voicePaused = false;
            }
            else
            {
                backend.Update(_voice, volume, pitch, pan);
            }
            var paused = _state == State.Paused;
            if (paused != _voicePaused)
            {
                backend.SetPaused(_voice, paused);
                _voicePaused = paused;
            }
        }
        else if (_voice != 0)
        {
            StopVoice();
        }
        _restartVoice = false;
        foreach (var shot in _oneShots)
        {
            if (shot.Voice == 0) shot.Voice = backend.Start(shot.Clip, shot.Position, volume * shot.VolumeScale, pitch, pan);
            else backend.Update(shot.Voice, volume * shot.VolumeScale, pitch, pan);
        }
    }

    // A simple inverse fall-off beyond one metre, and a pan from the listener's right axis, both scaled by the spatial blend.
    private (float Volume, float Pan) Heard(AudioListener? listener)
    {
        var volume = Mute ? 0f : Math.Clamp(Volume, 0f, 1f);
        if (listener == null || SpatialBlend <= 0f) return (volume, 0f);
        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        var fall = 1f / (1f + Math.Max(0f, distance - 1f));
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (volume * (1f - blend + blend * fall), pan * blend);
    }

    private void StopVoice()
    {
        StopVoice(_voice);
        _voice = 0;
        _voicePaused = false;
    }

    private void StopVoice(int voice)
    {
        if (voice != 0) SceneObject.World.GetSystem<AudioSystem>()?.OpenedBackend?.Stop(voice);
    }
}
