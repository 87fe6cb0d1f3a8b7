/*
 * Asks TavInput for the controller state on each access; thresholds are left to callers.
 */
using System.Numerics;
using Tav;

/// <summary>The two Halo controllers' thumbsticks.</summary>
internal static class Thumbsticks
{
    public static Vector2 Left => TavInput.GetControllerState(TavHand.Left).Stick;

    public static Vector2 Right => TavInput.GetControllerState(TavHand.Right).Stick;
}
