/*
 * Steps audio sources through world frames without a sound device and checks their position,
 * playing state and clock. The helpers make a clip of a chosen length and a speaker object that
 * holds it; the tests then start, pause, schedule or stop the source and run a known number of
 * frames. Expected positions are frames times 0.1 s times pitch. Times on the audio clock are
 * taken relative to its current value, so no test relies on where the clock starts.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Audio states on the silent backend, stepped in frames of exactly 0.1 s of real time.</summary>
public sealed class AudioSourceTests : WorldTest
{
    private const double Dt = 0.1;

    /// <summary>
    /// At 1000 samples a second, a length in seconds turns into a simple sample count: 0.5 s is 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("tone", (int)(seconds * 1000), 1, 1000);

    private AudioSource Source(float clipSeconds)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        return source;
    }

    [Fact]
    public void The_audio_clock_runs_in_real_time_whatever_the_time_scale()
    {
        Assert.False(AudioSettings.HasDevice);
        var start = AudioSettings.DspTime;
        Engine.Core.Time.TimeScale = 0.25f;
        try
        {
            World.Run(10, Dt);
        }
        finally
        {
            // The time scale is static, so it is put back even when a frame throws; otherwise
            // later tests would run at quarter speed.
            Engine.Core.Time.TimeScale = 1f;
        }
        Assert.Equal(1.0, AudioSettings.DspTime - start, 9);
    }

    [Fact]
    public void A_played_clip_advances_with_its_pitch_and_stops_at_its_end()
    {
        var source = Source(1f);
        source.Pitch = 2f;

        source.Play();
        Assert.True(source.IsPlaying);
        World.Run(3, Dt);
        // Three frames of 0.1 s at pitch 2 cover 0.6 s of the clip. Two more reach its end at 1.0,
        // where the source stops and its position returns to 0.
        Assert.Equal(0.6f, source.Time, 4);
        World.Run(2, Dt);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        var source = Source(0.5f);
        source.Loop = true;

        source.Play();
        World.Run(7, Dt);

        Assert.True(source.IsPlaying);
        // 0.7 s into a 0.5 s loop is 0.2 s into the second round.
        Assert.Equal(0.2f, source.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        var source = Source(2f);
        source.Play();
        World.Run(3, Dt);

        source.Pause();
        // These 0.5 s must not count: the position stays at 0.3 and goes on from there after the
        // pause.
        World.Run(5, Dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 4);

        source.UnPause();
        World.Run(1, Dt);
        Assert.Equal(0.4f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_segment_plays_from_a_set_time_until_its_scheduled_end()
    {
        var source = Source(3f);
        World.Run(2, Dt);

        source.Time = 1.0f;
        source.Play();
        // The end is a moment on the audio clock, not a position in the clip. Starting from 1.0,
        // the source stands at 1.2 after two frames and is stopped by the third.
        source.SetScheduledEndTime(AudioSettings.DspTime + 0.3);
        World.Run(2, Dt);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.2f, source.Time, 4);
        World.Run(1, Dt);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_scheduled_play_waits_for_the_audio_clock_and_counts_from_its_start_time()
    {
        var source = Source(3f);
        // The start falls between two frames. After three frames 0.3 s have passed, so the
        // position must be 0.3 - 0.25 = 0.05, counted from the set time and not from the frame
        // that noticed it.
        var at = AudioSettings.DspTime + 0.25;

        source.PlayScheduled(at);
        World.Run(2, Dt);
        // A source that waits for its start already reports that it is playing, though its
        // position is still 0.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        World.Run(1, Dt);
        Assert.Equal(0.05f, source.Time, 4);
        World.Run(1, Dt);
        Assert.Equal(0.15f, source.Time, 4);
    }

    [Fact]
    public void One_shots_play_on_top_and_end_with_their_clip()
    {
        var source = Source(5f);
        source.Play();

        source.PlayOneShot(Clip(0.2f));
        source.PlayOneShot(Clip(0.45f), 0.5f);
        Assert.Equal(2, source.PlayingOneShots);
        // After 0.3 s the 0.2 s shot is over and the 0.45 s one is not; at 0.5 s both are gone
        // while the 5 s main clip plays on.
        World.Run(3, Dt);
        Assert.Equal(1, source.PlayingOneShots);
        World.Run(2, Dt);

        Assert.Equal(0, source.PlayingOneShots);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_and_disabling_stops()
    {
        var empty = new SceneObject("empty").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);

        var source = Source(2f);
        source.Play();
        World.Run(1, Dt);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }
}
