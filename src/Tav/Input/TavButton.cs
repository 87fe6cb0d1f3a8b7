namespace Tav;

/// <summary>
/// A button by its role: with both Halo controllers One to Four are A, B, X, Y and "primary" is the left
/// controller, "secondary" the right; with one controller, One and Two are its face buttons and "primary" is it.
/// </summary>
[Flags]
public enum TavButton
{
    None = 0,
    One = 1 << 0,
    Two = 1 << 1,
    Three = 1 << 2,
    Four = 1 << 3,
    Start = 1 << 8,
    PrimaryIndexTrigger = 1 << 9,
    PrimaryHandTrigger = 1 << 10,
    PrimaryThumbstick = 1 << 11,
    PrimaryThumbstickUp = 1 << 12,
    PrimaryThumbstickDown = 1 << 13,
    PrimaryThumbstickLeft = 1 << 14,
    PrimaryThumbstickRight = 1 << 15,
    SecondaryIndexTrigger = 1 << 16,
    SecondaryHandTrigger = 1 << 17,
    SecondaryThumbstick = 1 << 18,
    SecondaryThumbstickUp = 1 << 19,
    SecondaryThumbstickDown = 1 << 20,
    SecondaryThumbstickLeft = 1 << 21,
    SecondaryThumbstickRight = 1 << 22,
    Any = ~None,
}
