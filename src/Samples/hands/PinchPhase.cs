/// <summary>Where a pinch gesture is.</summary>
public enum PinchPhase
{
    None = 0,
    PinchDown = 1,
    PinchStay = 2,
    PinchUp = 3,
}
