namespace Tav;

/// <summary>The headset's controllers as a mask: a single one, a pair, or whichever is active now.</summary>
[Flags]
public enum TavController
{
    None = 0,
    LHalo = 1 << 0,
    RHalo = 1 << 1,
    Halo = LHalo | RHalo,
    LHand = 1 << 5,
    RHand = 1 << 6,
    Hands = LHand | RHand,
    Active = 1 << 30,
}
