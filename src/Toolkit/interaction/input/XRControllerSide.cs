namespace Varnix;

/// <summary>The hand of the sample hand controller and of the XR pose queries, distinct from <see cref="ControllerHand"/>.</summary>
public enum XRControllerSide
{
    Left = 0,
    Right = 1,
    None = 2,
}
