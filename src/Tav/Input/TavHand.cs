namespace Tav;

/// <summary>A hand controller of the headset.</summary>
public enum TavHand
{
    Left = 0,
    Right = 1,
}
