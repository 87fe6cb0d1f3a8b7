using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A desktop input source driven by code: tests and headless runs hold keys, move the mouse and tilt sticks,
/// and the input system sees the result at the next frame. Mouse movement and scroll add up until polled.
/// </summary>
public sealed class ScriptedDesktopInput : IDesktopInputSource
{
    private readonly DesktopInputState _state = new();
    private Vector2 _delta;
    private Vector2 _scroll;

    public CursorLockMode CursorLockMode { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public void Press(Key key) => _state.SetKey(key, true);
    public void Release(Key key) => _state.SetKey(key, false);
    public void Press(MouseButton button) => _state.SetMouseButton(button, true);
    public void Release(MouseButton button) => _state.SetMouseButton(button, false);
    public void Press(GamepadButton button) => _state.SetGamepadButton(button, true);
    public void Release(GamepadButton button) => _state.SetGamepadButton(button, false);

    /// <summary>Moves the cursor by <paramref name="delta"/> pixels (y down).</summary>
    public void MoveMouse(Vector2 delta)
    {
        _delta += delta;
        _state.MousePosition += delta;
    }

    public void SetMousePosition(Vector2 position) => _state.MousePosition = position;

    public void ScrollWheel(float notches) => _scroll.Y += notches;

    public void ConnectGamepad(bool connected = true) => _state.GamepadConnected = connected;

    public void SetSticks(Vector2 left, Vector2 right)
    {
        _state.LeftStick = left;
        _state.RightStick = right;
    }

    public void SetTriggers(float left, float right)
    {
        _state.LeftTrigger = left;
        _state.RightTrigger = right;
    }

    /// <summary>Lets go of every key, button, stick and trigger.</summary>
    public void ReleaseAll()
    {
        var connected = _state.GamepadConnected;
        var position = _state.MousePosition;
        _state.CopyFrom(new DesktopInputState());
        _state.GamepadConnected = connected;
        _state.MousePosition = position;
    }

    public void Poll(DesktopInputState state)
    {
        _state.MouseDelta = _delta;
        _state.Scroll = _scroll;
        state.CopyFrom(_state);
        _delta = _scroll = Vector2.Zero;
    }

    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        CursorLockMode = lockMode;
        CursorVisible = visible;
    }
}
