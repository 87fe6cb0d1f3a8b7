using Engine.Core;

namespace Tav;

/// <summary>
/// A tracked bare hand: whether it is tracked, its scale and its index pinch. The simulated hand pinches with the
/// trigger of the controller on its side, unless a test sets <see cref="ScriptedPinchStrength"/>. A pinch counts
/// from a strength of 0.9 on, so a hand resting just below the 0.8 release level never flickers.
/// </summary>
public sealed class SkeletonHand : Component
{
    public const float PinchThreshold = 0.9f;

    public TavHand Side = TavHand.Right;

    /// <summary>Overrides the trigger as pinch strength while set.</summary>
    public float? ScriptedPinchStrength;

    /// <summary>Size of the user's hand against the skeleton's reference hand.</summary>
    public float HandScale = 1f;

    public bool IsTracked => TavHandTracking.IsHandTrackingEnabled && IsActiveAndEnabled;

    /// <summary>Index pinch strength 0..1; 0 while the hand is not tracked.</summary>
    public float IndexPinchStrength =>
        !IsTracked ? 0f : Math.Clamp(ScriptedPinchStrength ?? TavInput.GetControllerState(Side).Trigger, 0f, 1f);

    public bool IsIndexPinching => IndexPinchStrength >= PinchThreshold;
}
