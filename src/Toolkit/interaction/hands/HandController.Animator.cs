/*
 * Feeds the hand's animator from the grip, thumb and pointing targets that Update refreshes from
 * input beforehand. UpdateAnimimationStates eases private copies towards those targets and writes
 * them out, then, while something is held, overwrites the layer weights to suit the held object.
 * It serves both the Animator idle mode and held objects of type AnimatorID.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

// The animator style: grip, thumb and pointing eased into the animator's parameters and layer weights.
public partial class HandController
{
    public const string FlexParameter = "Flex";
    public const string PoseParameter = "Pose";

    public virtual void UpdateAnimimationStates()
    {
        if (!DoUpdateAnimationStates) return;
        if (IsAnimatorGrabbable() && !(HandAnimator.IsAlive() && HandAnimator.IsActiveAndEnabled)) EnableHandAnimator();
        if (!HandAnimator.IsAlive() || !HandAnimator.IsActiveAndEnabled || !HasController(HandAnimator)) return;

        // Share of the remaining gap closed this frame: 0.01 s at speed 20 gives 0.2. The cap at 1
        // keeps a long frame from overshooting the target.
        var k = Mathf.Clamp(Time.DeltaTime * HandAnimationSpeed, 0f, 1f);
        _currentGrip += (GripAmount - _currentGrip) * k;
        _currentThumb += (ThumbAmount - _currentThumb) * k;
        _currentPoint += (PointAmount - _currentPoint) * k;
        HandAnimator.SetFloat(FlexParameter, _currentGrip);
        HandAnimator.SetLayerWeight(1, _currentThumb);
        HandAnimator.SetLayerWeight(2, _currentPoint);

        var holding = HoldingObject();
        if (holding)
        {
            var held = grabber!.HeldGrabbable!;
            HandAnimator.SetLayerWeight(0, 0f);
            HandAnimator.SetLayerWeight(1, 0f);
            HandAnimator.SetLayerWeight(2, 0f);
            PoseId = (int)held.CustomHandPose;
            if (held.ActiveGrabPoint.IsAlive())
            {
                HandAnimator.SetLayerWeight(0, 1f);
                HandAnimator.SetFloat(FlexParameter, 1f);
                // The grab point scales the raw target, not the eased copy: IndexBlendMax 0.5 with
                // pointing 1 gives weight 0.5.
                HandAnimator.SetLayerWeight(2, held.ActiveGrabPoint.IndexBlendMax * PointAmount);
                HandAnimator.SetLayerWeight(1, held.ActiveGrabPoint.ThumbBlendMax * ThumbAmount);
            }
            else if (grabber.HoldingItem)
            {
                PointAmount = 0f;
                GripAmount = 1f;
                ThumbAmount = 0f;
            }
        }
        // PoseId keeps the last held number, so an empty hand has to send 0 itself.
        HandAnimator.SetInteger(PoseParameter, holding ? PoseId : 0);
    }

    /// <summary>An animator drives a hand only when it declares the grip parameter.</summary>
    private static bool HasController(Animator animator) => animator.HasParameter(FlexParameter);
}
