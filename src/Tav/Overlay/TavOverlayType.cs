namespace Tav;

/// <summary>Where a compositor layer goes relative to the eye buffer: behind it (seen through holes) or on top of it.</summary>
public enum TavOverlayType
{
    None = 0,
    Underlay = 1,
    Overlay = 2,
}
