namespace Tav;

/// <summary>
/// A button by its role on the pair of touch controllers: One and Two are the right hand's A and B, Three and Four
/// the left hand's X and Y, Start the left menu button; the primary thumbstick is the left one, the secondary the
/// right one, and a stick counts as pushed to a side beyond half its travel.
/// </summary>
[Flags]
public enum TavVirtualButton
{
    None = 0,
    One = 1 << 0,
    Two = 1 << 1,
    Three = 1 << 2,
    Four = 1 << 3,
    Start = 1 << 4,
    PrimaryThumbstickLeft = 1 << 5,
    PrimaryThumbstickRight = 1 << 6,
    SecondaryThumbstickLeft = 1 << 7,
    SecondaryThumbstickRight = 1 << 8,
}
