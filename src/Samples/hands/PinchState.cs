/// <summary>A hand's pinch: the strength threshold, the phase and the interactable it is focused on.</summary>
public sealed class PinchState
{
    public float PinchStrengthThreshold { get; set; }
    public PinchPhase Phase { get; set; } = PinchPhase.None;
    public IInteractable? FocusedInteractable { get; set; }
}

/// <summary>Where a pinch gesture is.</summary>
public enum PinchPhase
{
    None = 0,
    PinchDown = 1,
    PinchStay = 2,
    PinchUp = 3,
}
