using System.Numerics;
using Engine.Mathematics;
using Tav;

namespace Varnix;

// The source that reads the headset vendor's controller input.
public partial class InputBridge
{
    /// <summary>
    /// Reads both controllers through the vendor input with the same rules as the XR source. Readers are notified
    /// once per frame, after this step, as with every source: a second notification would let a handler that
    /// writes fields clear the edges it set before any reader saw them.
    /// </summary>
    public virtual void UpdateTavInput()
    {
        var left = TavInput.GetControllerState(TavHand.Left);
        var right = TavInput.GetControllerState(TavHand.Right);

        SetButton(ref LeftThumbstick, ref LeftThumbstickDown, ref LeftThumbstickUp, left.StickClick);
        SetButton(ref RightThumbstick, ref RightThumbstickDown, ref RightThumbstickUp, right.StickClick);
        LeftThumbstickAxis = ApplyDeadzone(Finite(left.Stick), ThumbstickDeadzoneX, ThumbstickDeadzoneY);
        RightThumbstickAxis = ApplyDeadzone(Finite(right.Stick), ThumbstickDeadzoneX, ThumbstickDeadzoneY);

        SetGrip(ref LeftGrip, ref LeftGripDown, Unit(left.Grip));
        SetGrip(ref RightGrip, ref RightGripDown, Unit(right.Grip));
        SetTrigger(ref LeftTrigger, ref LeftTriggerDown, ref LeftTriggerUp, Unit(left.Trigger));
        SetTrigger(ref RightTrigger, ref RightTriggerDown, ref RightTriggerUp, Unit(right.Trigger));
        LeftTriggerNear = left.IndexNear > 0f;
        RightTriggerNear = right.IndexNear > 0f;
        LeftThumbNear = left.ThumbNear > 0f;
        RightThumbNear = right.ThumbNear > 0f;

        SetButton(ref AButton, ref AButtonDown, ref AButtonUp, right.PrimaryButton);
        SetButton(ref BButton, ref BButtonDown, ref BButtonUp, right.SecondaryButton);
        SetButton(ref XButton, ref XButtonDown, ref XButtonUp, left.PrimaryButton);
        SetButton(ref YButton, ref YButtonDown, ref YButtonUp, left.SecondaryButton);
        SetButton(ref StartButton, ref StartButtonDown, right.Menu);
        SetButton(ref BackButton, ref BackButtonDown, left.Menu);
    }

    private static float Unit(float raw) => RoundToThousandths(float.IsFinite(raw) ? Mathf.Clamp01(raw) : 0f);

    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
