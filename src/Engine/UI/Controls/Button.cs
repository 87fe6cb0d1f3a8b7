using Engine.Core;

namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when it is clicked or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public BindableEvent OnClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a pointer click would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
