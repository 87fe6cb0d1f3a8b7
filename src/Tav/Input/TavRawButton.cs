namespace Tav;

/// <summary>A physical button of the Halo controllers, independent of handedness; a stick pushed past half way counts as its direction button.</summary>
[Flags]
public enum TavRawButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 8,
    Y = 1 << 9,
    Start = 1 << 20,
    RIndexTrigger = 1 << 2,
    RHandTrigger = 1 << 3,
    RThumbstick = 1 << 4,
    RThumbstickUp = 1 << 5,
    RThumbstickDown = 1 << 6,
    RThumbstickLeft = 1 << 7,
    RThumbstickRight = 1 << 14,
    LIndexTrigger = 1 << 10,
    LHandTrigger = 1 << 11,
    LThumbstick = 1 << 12,
    LThumbstickUp = 1 << 13,
    LThumbstickDown = 1 << 15,
    LThumbstickLeft = 1 << 16,
    LThumbstickRight = 1 << 17,
    Any = ~None,
}
