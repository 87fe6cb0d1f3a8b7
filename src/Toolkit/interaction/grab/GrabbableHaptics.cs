/*
 * Candidate and grab notifications buzz the hand they name with the configurable strength, each
 * behind its own switch. OnGrab also stores the holding hand, which OnCollisionEnter needs to know
 * whom to buzz, and OnRelease clears it. All pulses go through Vibrate, which does nothing without
 * an input bridge.
 */
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Buzzes the controller when the object becomes the hand's candidate, when it is grabbed, and when the held object hits something.</summary>
public class GrabbableHaptics : GrabbableEvents
{
    public bool HapticsOnValidPickup = true;
    public bool HapticsOnValidRemotePickup = true;
    public bool HapticsOnCollision = true;
    public bool HapticsOnGrab = true;
    public float VibrateFrequency = 0.3f;
    public float VibrateAmplitude = 0.1f;
    public float VibrateDuration = 0.1f;

    /// <summary>
    /// Unlike lastGrabber, this is cleared on release, so it names a hand only between a grab and
    /// its release.
    /// </summary>
    [DoNotCopy] private Grabber? _currentGrabber;

    private const float ContactFrequency = 0.1f;
    private const float ContactAmplitude = 0.1f;
    private const float ContactDuration = 0.1f;

    public override void OnBecomesClosestGrabbable(ControllerHand touchingHand)
    {
        if (HapticsOnValidPickup) Vibrate(VibrateFrequency, VibrateAmplitude, VibrateDuration, touchingHand);
    }

    public override void OnBecomesClosestRemoteGrabbable(ControllerHand touchingHand)
    {
        if (HapticsOnValidRemotePickup) Vibrate(VibrateFrequency, VibrateAmplitude, VibrateDuration, touchingHand);
    }

    public override void OnGrab(Grabber grabber)
    {
        _currentGrabber = grabber;
        lastGrabber = grabber;
        if (HapticsOnGrab) Vibrate(VibrateFrequency, VibrateAmplitude, VibrateDuration, grabber.HandSide);
    }

    public override void OnRelease() => _currentGrabber = null;

    /// <summary>
    /// Contact pulses use the fixed constants, so changing the Vibrate fields leaves them as they
    /// are. The owner must also report being held, otherwise the hit stays silent.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!HapticsOnCollision || !_currentGrabber.IsAlive() || input == null) return;
        if (ownerGrabbable.IsAlive() && ownerGrabbable.BeingHeld)
        {
            Vibrate(ContactFrequency, ContactAmplitude, ContactDuration, _currentGrabber.HandSide);
        }
    }

    private void Vibrate(float frequency, float amplitude, float duration, ControllerHand hand) =>
        input?.VibrateController(frequency, amplitude, duration, hand);
}
