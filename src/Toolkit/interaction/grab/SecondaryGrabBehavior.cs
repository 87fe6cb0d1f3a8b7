namespace Varnix;

/// <summary>What a second hand does with a held object: nothing, take it over, or hold it too.</summary>
public enum SecondaryGrabBehavior
{
    None = 0,
    SwapHands = 1,
    DualGrab = 2,
}
