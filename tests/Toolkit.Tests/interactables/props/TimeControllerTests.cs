/*
 * Checks how slow motion starts, holds and ends by pressing simulated controls and counting frames
 * until `Time.TimeScale` is back at 1. `Make` builds a controller with clips of known length,
 * because the slow-down clip decides how long time stays slowed after release. `PressY` changes
 * the button and steps, and `FramesUntilNormal` then measures the way back. The time scale and the
 * physics step are global, so the tests read them from `Time` and not from the controller.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Slow motion from the Y button or an action, its restore after the slow-down sound, and the physics step.</summary>
public class TimeControllerTests : ControlsWorldTest
{
    /// <summary>
    /// The length is given in samples of one channel at 48000 a second, so 0.2 s becomes 9600
    /// samples.
    /// </summary>
    private static AudioClip ShortClip(string name, float seconds) => AudioClip.Create(name, (int)(48000 * seconds), 1, 48000);

    /// <summary>
    /// The setup callback runs after the default clips are assigned and before the first step, so
    /// it can replace them and its settings are there when the component starts.
    /// </summary>
    private TimeController Make(float slowClipSeconds = 0.2f, Action<TimeController>? setup = null, bool withSource = true)
    {
        var obj = new SceneObject("Time Controller");
        if (withSource) obj.AddComponent<AudioSource>();
        var control = obj.AddComponent<TimeController>();
        control.SlowTimeClip = ShortClip("slow", slowClipSeconds);
        control.SpeedupTimeClip = ShortClip("speedup", 0.3f);
        setup?.Invoke(control);
        Step();
        return control;
    }

    private void PressY(bool down, int frames = 1)
    {
        Headset.LeftHand.Set(CommonUsages.SecondaryButton, down);
        Step(frames);
    }

    /// <summary>Frames until time runs at normal speed again (or the limit).</summary>
    private int FramesUntilNormal(int limit = 400)
    {
        // Each pass steps before it looks, so the result is at least 1 even when time already runs
        // normally.
        for (var i = 1; i <= limit; i++)
        {
            Step();
            if (Time.TimeScale == 1f) return i;
        }
        // The limit also comes back when time never recovered, so a test that needs proof of the
        // recovery checks `Time.TimeScale` as well.
        return limit;
    }

    [Fact]
    public void Holding_Y_slows_time_and_scales_the_physics_step_and_releasing_restores_both()
    {
        // Read before the controller exists, so it is the unslowed step that both later checks are
        // measured against.
        float step = Time.FixedDeltaTime;
        var control = Make();

        PressY(true, 3);
        Assert.True(control.TimeSlowing);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(step * 0.5f, Time.FixedDeltaTime, 5);

        PressY(false, 60);
        // 0.2 s of slow-down clip, then 0.35 s of game time at half speed: about 0.9 s of frames in all.
        FramesUntilNormal();
        Assert.False(control.TimeSlowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void Slowing_and_resuming_each_pulse_the_left_controller_for_the_length_of_the_speed_up_sound()
    {
        Make();
        PressY(true);
        PressY(false);
        FramesUntilNormal();

        var pulses = Headset.LeftHand.HapticImpulses;
        Assert.Equal(2, pulses.Count);
        // The slow-down clip lasts 0.2 s and the speed-up clip 0.3 s. A duration of 0.3 on both
        // pulses shows that the pulse for slowing down uses the speed-up clip's length too.
        Assert.All(pulses, p => Assert.Equal((0.2f, 0.3f), (p.Amplitude, p.Duration)));
        Assert.Empty(Headset.RightHand.HapticImpulses);
    }

    [Fact]
    public void Time_stays_slowed_until_the_slow_down_sound_has_finished_then_resumes_after_a_third_of_a_second_of_game_time()
    {
        Make(slowClipSeconds: 1f);
        PressY(true);
        PressY(false);

        int frames = FramesUntilNormal();

        // The 1 s clip plays out (about 72 frames), then 0.35 s of game time at 0.5 is 0.7 s (about 50 frames).
        Assert.InRange(frames, 115, 130);
    }

    [Fact]
    public void A_bound_action_slows_time_while_its_value_is_above_zero_and_the_Y_button_can_be_turned_off()
    {
        var action = new InputAction("Slow", InputActionType.Value, "<XRController>{RightHand}/trigger");
        action.Enable();
        var control = Make(setup: c =>
        {
            c.YKeySlowsTime = false;
            c.SlowTimeAction = InputActionReference.Create(action);
        });

        // Y is held for three frames to show that it does nothing, then released, so the slowing
        // that follows can come from the trigger alone.
        PressY(true, 3);
        Assert.False(control.TimeSlowing);
        PressY(false);

        Headset.RightHand.SetTrigger(0.6f);
        Step(3);
        Assert.True(control.TimeSlowing);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Forced_slow_motion_holds_without_input_and_a_missing_sound_source_still_resumes()
    {
        var forced = Make(setup: c => c.ForceTimeScale = true);
        // 200 frames are about 2.8 s. An ordinary release with the 0.2 s clip is over in about 0.9
        // s, so slow motion that still holds here is held by the flag.
        Step(200);
        Assert.True(forced.TimeSlowing);
        Assert.Equal(0.5f, Time.TimeScale);

        forced.ForceTimeScale = false;
        // With no speed-up clip there is no sound to play or measure on resuming, yet time must
        // still return to 1.
        forced.SpeedupTimeClip = null;
        FramesUntilNormal();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_looping_slow_down_sound_does_not_hold_time_back()
    {
        var control = Make(slowClipSeconds: 0.2f);
        // A looping source keeps reporting that it plays, so waiting for its end would run into
        // the 400-frame limit. Fewer than 100 frames leaves room for the 0.35 s of game time,
        // about 50 frames at half speed.
        control.GetComponent<AudioSource>()!.Loop = true;
        PressY(true);
        PressY(false);

        Assert.True(FramesUntilNormal() < 100);
    }

    [Theory]
    [InlineData(90f, 1f / 90f)]
    [InlineData(0f, 1f / 72f)]
    public void At_start_the_physics_step_can_follow_the_display_rate_which_falls_back_to_72_Hz(float refreshRate, float expected)
    {
        // The rate is set before `Make`, whose first step is when the controller reads it. At 90
        // Hz the step is 1/90 s, and a rate of 0 gives 1/72 s where a plain division would have no
        // usable result.
        Headset.DisplayRefreshRate = refreshRate;
        Make(setup: c => c.SetFixedDelta = true);

        Assert.Equal(expected, Time.FixedDeltaTime, 5);
    }
}
