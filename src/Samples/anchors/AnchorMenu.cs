using Engine.Core;
using Engine.UI;
using Tav;

/// <summary>
/// The stick-and-trigger menu shared by the anchor manager and each anchor: the right stick moves the selection
/// (wrapping at both ends), the right index trigger submits the selected button.
/// </summary>
public static class AnchorMenu
{
    /// <summary>The index after a move: forward past the last goes to 0, back below 0 goes to the last.</summary>
    public static int Step(int index, int count, bool forward)
    {
        if (count <= 0) return -1;
        if (forward) return index + 1 >= count ? 0 : index + 1;
        return index - 1 < 0 ? count - 1 : index - 1;
    }

    public static void Select(Button? button)
    {
        if (button.IsAlive()) button!.Select();
    }

    /// <summary>Takes the selection off the button, also out of the event system, so a later select of it takes again.</summary>
    public static void Deselect(Button? button)
    {
        if (!button.IsAlive()) return;
        var events = EventSystem.Current;
        if (events != null && events.CurrentSelectedGameObject == button!.SceneObject) events.SetSelectedGameObject(null);
        else if (events != null) button!.OnDeselect(new BaseEventData(events));
    }

    public static void Submit(Button? button)
    {
        if (!button.IsAlive() || !button!.IsActiveAndEnabled || !button.IsInteractable()) return;
        var events = EventSystem.Current;
        if (events != null) ExecuteEvents.Execute(button.SceneObject, new BaseEventData(events), ExecuteEvents.SubmitHandler);
        else button.Press();
    }

    /// <summary>What the right controller asks of the menu this frame: -1 back, +1 forward, 0 neither; and whether it submits.</summary>
    public static (int Move, bool Submit) ReadInput()
    {
        var move = 0;
        if (TavInput.GetDown(TavRawButton.RThumbstickUp)) move = -1;
        else if (TavInput.GetDown(TavRawButton.RThumbstickDown)) move = 1;
        return (move, TavInput.GetDown(TavRawButton.RIndexTrigger));
    }
}
