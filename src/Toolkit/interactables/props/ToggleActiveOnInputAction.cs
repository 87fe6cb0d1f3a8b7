/*
 * Subscribes to the action while enabled and unsubscribes when disabled, so input switches
 * ToggleObject only in between.
 */
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>Switches an object on and off each time an input action is performed.</summary>
public class ToggleActiveOnInputAction : Component
{
    public InputActionReference? InputAction;
    public SceneObject? ToggleObject;

    [DoNotCopy] private Engine.Input.InputAction? _subscribed;

    protected override void OnEnable()
    {
        // The action is remembered so that OnDisable detaches from the same one even if
        // InputAction has been reassigned meanwhile.
        _subscribed = InputAction?.Action;
        if (_subscribed != null) _subscribed.Performed += ToggleActive;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.Performed -= ToggleActive;
        _subscribed = null;
    }

    public void ToggleActive(InputActionContext context)
    {
        if (ToggleObject.IsAlive()) ToggleObject.SetActive(!ToggleObject.ActiveSelf);
    }
}
