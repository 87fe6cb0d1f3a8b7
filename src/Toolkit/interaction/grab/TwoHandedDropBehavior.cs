namespace Varnix;

/// <summary>What the other hand does when the first hand of a two-handed hold lets go.</summary>
public enum TwoHandedDropBehavior
{
    Drop = 0,
    Transfer = 1,
    None = 2,
}
