namespace Varnix;

/// <summary>The input that grabs an object; Inherit takes the hand's default.</summary>
public enum GrabButton
{
    Grip = 0,
    Trigger = 1,
    Inherit = 2,
    GripOrTrigger = 3,
}
