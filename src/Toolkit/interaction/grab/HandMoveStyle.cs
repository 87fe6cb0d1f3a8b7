namespace Varnix;

/// <summary>How a hand model goes onto a grab point of a grab-point trigger, and back.</summary>
public enum HandMoveStyle
{
    Instant = 0,
    Lerp = 1,
    None = 2,
}
