namespace Varnix;

/// <summary>Up-vector choice of the look-at-second-hand rotation.</summary>
public enum TwoHandedLookVector
{
    Horizontal = 0,
    Vertical = 1,
}
