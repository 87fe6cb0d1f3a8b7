namespace Tav;

/// <summary>A finger near (not necessarily on) a sensor: the index finger over the trigger, the thumb over the face buttons and stick.</summary>
[Flags]
public enum TavNearTouch
{
    None = 0,
    PrimaryIndexTrigger = 1 << 0,
    PrimaryThumbButtons = 1 << 1,
    Any = ~None,
}
