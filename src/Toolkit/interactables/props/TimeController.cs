using Engine.Audio;
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Slows the game's time scale while the Y button (or a bound action) is held; once the slow-down sound has finished
/// and the input is let go, time speeds back up with a sound and a pulse on the left controller.
/// </summary>
public class TimeController : Component
{
    /// <summary>Used for the physics step when the display reports no refresh rate (a desktop window).</summary>
    public const float FallbackRefreshRate = 72f;
    public const float ResumeDelay = 0.35f;
    public const float HapticFrequency = 0.1f;
    public const float HapticAmplitude = 0.2f;

    public float SlowTimeScale = 0.5f;
    public bool YKeySlowsTime = true;
    /// <summary>A float action that slows time while its value is above 0.</summary>
    public InputActionReference? SlowTimeAction;
    public AudioClip? SlowTimeClip;
    /// <summary>Played when time resumes; its length is also the length of the haptic pulses.</summary>
    public AudioClip? SpeedupTimeClip;
    /// <summary>At start, set the physics step to the time scale over the display's refresh rate.</summary>
    public bool SetFixedDelta;
    public bool CheckInput = true;
    /// <summary>Keep time slowed whatever the input.</summary>
    public bool ForceTimeScale;

    private bool _timeSlowing;
    private bool _resuming;
    private float _originalFixedDelta;
    [DoNotCopy] private AudioSource? _audioSource;
    [DoNotCopy] private Routine? _resumeRoutine;

    public bool TimeSlowing => _timeSlowing;

    protected override void Start()
    {
        if (SetFixedDelta)
        {
            float rate = XRSettings.DisplayRefreshRate;
            if (!(rate > 0f) || !float.IsFinite(rate)) rate = FallbackRefreshRate;
            Time.FixedDeltaTime = Time.TimeScale / rate;
        }
        _originalFixedDelta = Time.FixedDeltaTime;
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!CheckInput) return;
        if (SlowTimeInputDown() || ForceTimeScale) SlowTime();
        else ResumeTime();
    }

    public virtual bool SlowTimeInputDown()
    {
        if (YKeySlowsTime && InputBridge.Instance.YButton) return true;
        var action = SlowTimeAction?.Action;
        return action != null && action.ReadValue<float>() > 0f;
    }

    public void SlowTime()
    {
        if (_timeSlowing) return;
        if (_resumeRoutine != null)
        {
            StopRoutine(_resumeRoutine);
            _resumeRoutine = null;
        }

        PlayOnSource(SlowTimeClip);
        if (SpeedupTimeClip != null) PulseLeftHand();

        Time.TimeScale = SlowTimeScale;
        Time.FixedDeltaTime = _originalFixedDelta * Time.TimeScale;
        _timeSlowing = true;
    }

    public void ResumeTime()
    {
        // A looping slow-down clip never finishes, so it does not hold time back.
        bool slowClipPlaying = _audioSource.IsAlive() && _audioSource.IsPlaying && !_audioSource.Loop;
        if (_timeSlowing && !slowClipPlaying && !_resuming) _resumeRoutine = StartRoutine(ResumeTimeRoutine());
    }

    private System.Collections.IEnumerator ResumeTimeRoutine()
    {
        _resuming = true;
        PlayOnSource(SpeedupTimeClip);
        if (SpeedupTimeClip != null) PulseLeftHand();

        yield return new WaitForSeconds(ResumeDelay);

        Time.TimeScale = 1f;
        Time.FixedDeltaTime = _originalFixedDelta;
        _timeSlowing = false;
        _resuming = false;
        _resumeRoutine = null;
    }

    private void PlayOnSource(AudioClip? clip)
    {
        if (!_audioSource.IsAlive() || clip == null) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }

    private void PulseLeftHand() =>
        InputBridge.Instance.VibrateController(HapticFrequency, HapticAmplitude, SpeedupTimeClip!.Length, ControllerHand.Left);
}
