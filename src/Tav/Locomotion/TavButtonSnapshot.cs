/*
 * Samples both controllers into one immutable value: three bit masks and the two raw sticks.
 * TavFrameSystem calls Read at the start of each frame and keeps the last two results, and
 * TavButtons compares them to find presses and releases. Reading devices anywhere else would let
 * values differ within a frame.
 */
using System.Numerics;

namespace Tav;

/// <summary>The touch controllers' buttons, touches and sticks at one instant.</summary>
internal readonly record struct TavButtonSnapshot(
    TavRawButton Buttons,
    TavRawTouch Touches,
    TavVirtualButton Virtual,
    Vector2 LeftStick,
    Vector2 RightStick)
{
    /// <summary>How far a stick must be pushed to a side to count as a pressed direction.</summary>
    public const float StickDirectionThreshold = 0.5f;

    public static TavButtonSnapshot Read()
    {
        var left = TavInput.GetControllerState(TavHand.Left);
        var right = TavInput.GetControllerState(TavHand.Right);
        var leftTouch = TavTouches.Read(TavHand.Left);
        var rightTouch = TavTouches.Read(TavHand.Right);

        var buttons = TavRawButton.None;
        if (right.PrimaryButton) buttons |= TavRawButton.A;
        if (right.SecondaryButton) buttons |= TavRawButton.B;
        if (left.PrimaryButton) buttons |= TavRawButton.X;
        if (left.SecondaryButton) buttons |= TavRawButton.Y;
        // The analog trigger counts as a button from half pull, inclusive: 0.5 sets the bit, 0.49
        // doesn't.
        if (left.Trigger >= 0.5f) buttons |= TavRawButton.LIndexTrigger;
        if (right.Trigger >= 0.5f) buttons |= TavRawButton.RIndexTrigger;
        if (left.StickClick) buttons |= TavRawButton.LThumbstick;
        if (right.StickClick) buttons |= TavRawButton.RThumbstick;
        if (left.Menu) buttons |= TavRawButton.Start;

        var touches = TavRawTouch.None;
        // A press also counts as a touch, so a held button is touched even when its capacitive
        // sensor reports nothing.
        if (rightTouch.Primary || right.PrimaryButton) touches |= TavRawTouch.A;
        if (rightTouch.Secondary || right.SecondaryButton) touches |= TavRawTouch.B;
        if (leftTouch.Primary || left.PrimaryButton) touches |= TavRawTouch.X;
        if (leftTouch.Secondary || left.SecondaryButton) touches |= TavRawTouch.Y;
        // Touch starts far below the press point: with IndexNear 0, a pull of 0.3 sets the touch
        // bit here but not the button bit above.
        if (left.IndexNear > 0f || left.Trigger > 0.05f) touches |= TavRawTouch.LIndexTrigger;
        if (right.IndexNear > 0f || right.Trigger > 0.05f) touches |= TavRawTouch.RIndexTrigger;
        if (leftTouch.Stick || left.StickClick) touches |= TavRawTouch.LThumbstick;
        if (rightTouch.Stick || right.StickClick) touches |= TavRawTouch.RThumbstick;

        var virt = TavVirtualButton.None;
        if (right.PrimaryButton) virt |= TavVirtualButton.One;
        if (right.SecondaryButton) virt |= TavVirtualButton.Two;
        if (left.PrimaryButton) virt |= TavVirtualButton.Three;
        if (left.SecondaryButton) virt |= TavVirtualButton.Four;
        if (left.Menu) virt |= TavVirtualButton.Start;
        // Strict comparison on X alone: -0.7 sets left, exactly -0.5 sets nothing, and left and
        // right can't both be set for one stick.
        if (left.Stick.X < -StickDirectionThreshold) virt |= TavVirtualButton.PrimaryThumbstickLeft;
        if (left.Stick.X > StickDirectionThreshold) virt |= TavVirtualButton.PrimaryThumbstickRight;
        if (right.Stick.X < -StickDirectionThreshold) virt |= TavVirtualButton.SecondaryThumbstickLeft;
        if (right.Stick.X > StickDirectionThreshold) virt |= TavVirtualButton.SecondaryThumbstickRight;

        // Sticks pass through unfiltered; the threshold affects only the direction bits.
        return new TavButtonSnapshot(buttons, touches, virt, left.Stick, right.Stick);
    }
}
