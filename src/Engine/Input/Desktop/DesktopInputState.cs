using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One snapshot of the desktop's keyboard, mouse and gamepad, filled by an <see cref="IDesktopInputSource"/>.
/// Keys and buttons are held states; mouse movement and scroll are what happened since the previous poll.
/// </summary>
public sealed class DesktopInputState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    public bool[] Keys { get; } = new bool[KeyNames.Count];
    public bool[] MouseButtons { get; } = new bool[Enum.GetValues<MouseButton>().Length];

    /// <summary>Cursor position in window pixels, origin top left, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Cursor movement since the previous poll, in pixels, y down.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement since the previous poll, in notches; y positive away from the user.</summary>
    public Vector2 Scroll { get; set; }

    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public bool[] GamepadButtons { get; } = new bool[ButtonCount];

    public bool IsDown(Key key) => Keys[(int)key];

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public bool IsDown(MouseButton button) => MouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool down) => MouseButtons[(int)button] = down;

    public bool IsDown(GamepadButton button) => GamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

    public void CopyFrom(DesktopInputState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Scroll = other.Scroll;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
    }
}
