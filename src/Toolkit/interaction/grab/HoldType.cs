namespace Varnix;

/// <summary>Hold while pressed or toggle with each press; Inherit takes the hand's default.</summary>
public enum HoldType
{
    HoldDown = 0,
    Toggle = 1,
    Inherit = 2,
}
