namespace Tav;

/// <summary>A capacitive touch by its role (One and Two are the face buttons of the chosen controller).</summary>
[Flags]
public enum TavTouch
{
    None = 0,
    One = 1 << 0,
    Two = 1 << 1,
    PrimaryIndexTrigger = 1 << 4,
    PrimaryThumbstick = 1 << 5,
    PrimaryThumbRest = 1 << 6,
    Any = ~None,
}
