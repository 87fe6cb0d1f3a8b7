using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>Switches an object on and off each time an input action is performed.</summary>
public class ToggleActiveOnInputAction : Component
{
    public InputActionReference? InputAction;
    public SceneObject? ToggleObject;

    [DoNotCopy] private Engine.Input.InputAction? subscribed;

    protected override void OnEnable()
    {
        subscribed = InputAction?.Action;
        if (subscribed != null) subscribed.Performed += ToggleActive;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.Performed -= ToggleActive;
        subscribed = null;
    }

    public void ToggleActive(InputActionContext context)
    {
        if (ToggleObject.IsAlive()) ToggleObject.SetActive(!ToggleObject.ActiveSelf);
    }
}
