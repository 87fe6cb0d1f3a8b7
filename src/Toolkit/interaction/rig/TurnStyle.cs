namespace Varnix;

/// <summary>How the player turns with the stick: in fixed snaps or smoothly while held.</summary>
public enum TurnStyle
{
    Snap = 0,
    Smooth = 1,
}
