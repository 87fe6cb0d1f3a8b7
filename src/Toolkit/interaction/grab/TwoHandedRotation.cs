namespace Varnix;

/// <summary>Rotation rule of a two-handed hold.</summary>
public enum TwoHandedRotation
{
    Lerp = 0,
    Slerp = 1,
    LookAtSecondary = 2,
    None = 3,
}
