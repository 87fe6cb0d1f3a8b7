namespace Tav;

/// <summary>A physical button of the touch controllers, named by where it sits; combine them as a mask.</summary>
[Flags]
public enum TavRawButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LIndexTrigger = 1 << 4,
    RIndexTrigger = 1 << 5,
    LThumbstick = 1 << 6,
    RThumbstick = 1 << 7,
    Start = 1 << 8,
}
