/*
 * Each frame Update reads three analogue forces from the controller chosen in Start, and Vibrate
 * turns each into full or no vibration at the matching location.
 */
using Engine.Core;
using Tav;

/// <summary>Vibrates a Halo controller where the user presses: the thumb rest, the index trigger or the grip.</summary>
public class LocalizedHaptics : Component
{
    public TavHandedness m_handedness = TavHandedness.LeftHanded;

    [DoNotCopy] private TavController m_controller;

    protected override void Start() =>
        m_controller = m_handedness == TavHandedness.LeftHanded ? TavController.LHalo : TavController.RHalo;

    protected override void Update()
    {
        const float frequency = 0f;
        Vibrate(TavHapticsLocation.Thumb, TavInput.Get(TavAxis1D.PrimaryThumbRestForce, m_controller), frequency);
        Vibrate(TavHapticsLocation.Index, TavInput.Get(TavAxis1D.PrimaryIndexTrigger, m_controller), frequency);
        Vibrate(TavHapticsLocation.Hand, TavInput.Get(TavAxis1D.PrimaryHandTrigger, m_controller), frequency);
    }

    /// <summary>
    /// The threshold is strict: 0.5 gives amplitude 0 and 0.51 gives 1. Amplitude 0 is sent too, so
    /// letting go ends the vibration.
    /// </summary>
    private void Vibrate(TavHapticsLocation location, float force, float frequency) =>
        TavInput.SetControllerLocalizedVibration(location, frequency, force > 0.5f ? 1f : 0f, m_controller);
}
