namespace Tav;

/// <summary>A capacitive sensor of the Halo controllers, independent of handedness; combine them as a mask.</summary>
[Flags]
public enum TavRawTouch
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 8,
    Y = 1 << 9,
    RIndexTrigger = 1 << 2,
    RThumbstick = 1 << 4,
    LIndexTrigger = 1 << 10,
    LThumbstick = 1 << 12,
    Any = ~None,
}
