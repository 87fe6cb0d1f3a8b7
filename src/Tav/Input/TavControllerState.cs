using System.Numerics;

namespace Tav;

/// <summary>One hand controller's inputs as the headset reports them this frame; a missing controller reads all zero.</summary>
public readonly record struct TavControllerState(
    bool Connected,
    float Grip,
    float Trigger,
    Vector2 Stick,
    bool StickClick,
    bool PrimaryButton,
    bool SecondaryButton,
    bool Menu,
    float IndexNear,
    float ThumbNear);
