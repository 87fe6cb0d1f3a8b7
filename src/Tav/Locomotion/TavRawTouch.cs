namespace Tav;

/// <summary>A capacitive touch sensor of the touch controllers; combine them as a mask.</summary>
[Flags]
public enum TavRawTouch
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
}
