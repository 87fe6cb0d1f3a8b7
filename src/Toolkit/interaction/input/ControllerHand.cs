namespace Varnix;

/// <summary>The hand of a grabber, controller, pointer or event.</summary>
public enum ControllerHand
{
    Left = 0,
    Right = 1,
    None = 2,
}
