namespace Varnix;

/// <summary>A stick or touchpad of either hand, as components choose it.</summary>
public enum InputAxis
{
    None = 0,
    LeftThumbStickAxis = 1,
    LeftTouchPadAxis = 2,
    RightThumbStickAxis = 3,
    RightTouchPadAxis = 4,
}
