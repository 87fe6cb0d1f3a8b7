/// <summary>A hand's pinch: the strength threshold, the phase and the interactable it is focused on.</summary>
public sealed class PinchState
{
    public float PinchStrengthThreshold { get; set; }
    public PinchPhase Phase { get; set; } = PinchPhase.None;
    public IInteractable? FocusedInteractable { get; set; }
}
