namespace Varnix;

/// <summary>Which input aims the teleport and releases it.</summary>
public enum TeleportInputMode
{
    ThumbstickRotate = 0,
    ThumbstickDown = 1,
    BButton = 2,
    None = 3,
}
