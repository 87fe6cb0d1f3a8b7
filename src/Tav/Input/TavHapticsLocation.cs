namespace Tav;

/// <summary>Where on a Halo controller a localized vibration is felt.</summary>
[Flags]
public enum TavHapticsLocation
{
    None = 0,
    Hand = 1 << 0,
    Thumb = 1 << 1,
    Index = 1 << 2,
}
