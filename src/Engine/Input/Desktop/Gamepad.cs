using System.Numerics;

namespace Engine.Input;

/// <summary>The first desktop gamepad as read at the start of this frame; all zero while none is connected.</summary>
public static class Gamepad
{
    private static DesktopDevices D => InputSystem.Current.Desktop;

    public static bool IsConnected => D.Current.GamepadConnected;

    /// <summary>Left stick, each component −1..1, y up.</summary>
    public static Vector2 LeftStick => IsConnected ? D.Current.LeftStick : Vector2.Zero;

    public static Vector2 RightStick => IsConnected ? D.Current.RightStick : Vector2.Zero;

    public static float LeftTrigger => IsConnected ? D.Current.LeftTrigger : 0f;

    public static float RightTrigger => IsConnected ? D.Current.RightTrigger : 0f;

    public static bool IsPressed(GamepadButton button) => IsConnected && D.Current.IsDown(button);

    public static bool WasPressedThisFrame(GamepadButton button) =>
        IsPressed(button) && !(D.Previous.GamepadConnected && D.Previous.IsDown(button));

    public static bool WasReleasedThisFrame(GamepadButton button) =>
        !IsPressed(button) && D.Previous.GamepadConnected && D.Previous.IsDown(button);
}
