namespace Tav;

/// <summary>Which hand a component serves.</summary>
public enum TavHandedness
{
    Unsupported = 0,
    LeftHanded = 1,
    RightHanded = 2,
}
