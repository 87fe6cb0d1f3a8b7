namespace Tav;

/// <summary>Where anchors are kept: the headset's own store (the only one the simulation offers).</summary>
public enum TavAnchorStorage
{
    Local = 0,
}
