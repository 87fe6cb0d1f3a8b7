namespace Varnix;

/// <summary>Snap moves the grab point into the hand; Precise keeps the pose the object had relative to the hand.</summary>
public enum GrabMechanic
{
    Snap = 0,
    Precise = 1,
}
