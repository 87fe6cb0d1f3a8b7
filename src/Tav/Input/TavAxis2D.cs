namespace Tav;

/// <summary>A two-dimensional control of a Halo controller, each axis from −1 to 1.</summary>
public enum TavAxis2D
{
    None = 0,
    PrimaryThumbstick = 1,
}
