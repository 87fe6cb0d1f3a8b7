using System.Numerics;

namespace Varnix;

/// <summary>
/// One hand controller as a source read it this frame, with the source's value rules already applied. The bridge
/// writes it into its fields and works out the press and release edges against what the fields held before.
/// </summary>
public readonly record struct ControllerReading
{
    public float Grip { get; init; }
    public float Trigger { get; init; }
    public bool TriggerNear { get; init; }
    public bool ThumbNear { get; init; }
    public bool StickClick { get; init; }
    public Vector2 Stick { get; init; }

    /// <summary>None from a source without a touchpad; the bridge's touchpad field then keeps its value.</summary>
    public Vector2? TouchPad { get; init; }

    public bool PrimaryButton { get; init; }
    public bool SecondaryButton { get; init; }
    public bool Menu { get; init; }
}
