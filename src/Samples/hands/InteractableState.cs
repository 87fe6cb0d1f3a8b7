/// <summary>How close a tool has come to an interactable.</summary>
public enum InteractableState
{
    Default = 0,
    ProximityState = 1,
    ContactState = 2,
    ActionState = 3,
}
