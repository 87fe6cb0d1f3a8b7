namespace Varnix;

/// <summary>Position rule of a two-handed hold.</summary>
public enum TwoHandedPosition
{
    Lerp = 0,
    None = 1,
}
