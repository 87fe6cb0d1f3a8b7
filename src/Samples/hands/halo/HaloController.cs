/*
 * Copies one controller's input into animator parameters every frame and reacts to the display's
 * focus events. Start subscribes to those events and OnDestroy unsubscribes. Losing focus
 * deactivates the whole object, and a flag carries that fact to the handler that brings it back.
 */
using Engine.Animation;
using Engine.Core;
using Tav;

namespace TavHaloSample;

/// <summary>Moves a Halo controller model's buttons, stick, grip and trigger with the real ones; hides it while input focus is lost.</summary>
public class HaloController : Component
{
    public TavController m_controller = TavController.None;
    public Animator? m_animator;

    [DoNotCopy] private bool restoreOnInputAcquired;
    [DoNotCopy] private bool subscribed;

    protected override void Start()
    {
        TavDisplay.InputFocusAcquired += OnInputFocusAcquired;
        TavDisplay.InputFocusLost += OnInputFocusLost;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        // Start may not have run before destruction, in which case there is nothing to remove.
        if (!subscribed) return;
        TavDisplay.InputFocusAcquired -= OnInputFocusAcquired;
        TavDisplay.InputFocusLost -= OnInputFocusLost;
    }

    protected override void Update()
    {
        if (m_animator == null) return;
        m_animator.SetFloat("Button 1", TavInput.Get(TavButton.One, m_controller) ? 1f : 0f);
        m_animator.SetFloat("Button 2", TavInput.Get(TavButton.Two, m_controller) ? 1f : 0f);
        var stick = TavInput.Get(TavAxis2D.PrimaryThumbstick, m_controller);
        m_animator.SetFloat("Joy X", stick.X);
        m_animator.SetFloat("Joy Y", stick.Y);
        m_animator.SetFloat("Grip", TavInput.Get(TavAxis1D.PrimaryHandTrigger, m_controller));
        m_animator.SetFloat("Trigger", TavInput.Get(TavAxis1D.PrimaryIndexTrigger, m_controller));
    }

    private void OnInputFocusLost()
    {
        // An object that was already inactive is left alone and the flag stays unset, so regaining
        // focus does not switch on something that was hidden for another reason.
        if (!SceneObject.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        SceneObject.SetActive(false);
        restoreOnInputAcquired = true;
    }

    private void OnInputFocusAcquired()
    {
        if (!restoreOnInputAcquired || !SceneObject.IsAlive()) return;
        SceneObject.SetActive(true);
        restoreOnInputAcquired = false;
    }
}
