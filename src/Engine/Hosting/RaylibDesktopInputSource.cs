/*
 * Copies the state of the window's keyboard, mouse and gamepad 0 from Raylib into the
 * DesktopInputState that the caller passes to Poll. Two static tables, filled once when the type
 * is initialised, pair engine keys and buttons with Raylib's, and Poll walks them on each call.
 * ApplyCursor goes the other way and pushes the wanted lock and visibility to the window. Nothing
 * is kept here between calls.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using MouseButton = Engine.Input.MouseButton;
using GamepadButton = Engine.Input.GamepadButton;

namespace Engine.Hosting;

/// <summary>The window's keyboard, mouse and first gamepad as the input system's desktop source.</summary>
internal sealed class RaylibDesktopInputSource : IDesktopInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyTable = BuildKeys();

    /// <summary>
    /// A key left out of this list is not written by Poll, so a new Key member needs a pair here
    /// before the window can report it.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops map by offset, so both enums must number these runs consecutively and in
        // the same order: Key.C lies 2 after Key.A and becomes KeyboardKey.A + 2, which is
        // KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Backquote, KeyboardKey.Grave),
        });
        return list.ToArray();
    }

    /// <summary>
    /// Face buttons are paired by position, not by printed label: South is the lower one of the
    /// right-hand group. LeftTrigger1 and RightTrigger1 are the shoulder buttons; the analog
    /// triggers are read as axes in Poll.
    /// </summary>
    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] PadTable =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftStickPress, Raylib_cs.GamepadButton.LeftThumb), (GamepadButton.RightStickPress, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    public void Poll(DesktopInputState state)
    {
        // Writes released keys as well as held ones, so a key that went up since the last poll is
        // cleared.
        foreach (var (key, rl) in KeyTable) state.SetKey(key, IsKeyDown(rl));
        state.SetMouseButton(MouseButton.Left, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(MouseButton.Right, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(MouseButton.Middle, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        state.SetMouseButton(MouseButton.Forward, IsMouseButtonDown(Raylib_cs.MouseButton.Forward));
        state.SetMouseButton(MouseButton.Back, IsMouseButtonDown(Raylib_cs.MouseButton.Back));
        state.MousePosition = GetMousePosition();
        state.MouseDelta = GetMouseDelta();
        state.Scroll = GetMouseWheelMoveV();
        // Without a pad the method returns early and leaves the sticks, triggers and pad buttons
        // in the state as they were, so readers must check GamepadConnected first.
        var pad = IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        if (!pad) return;
        // Raylib reports a stick pushed up as negative Y; the sign is turned so that up is
        // positive.
        state.LeftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.RightStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Raylib's trigger axis runs from -1 at rest to 1 fully pressed; this maps it to 0..1, so
        // -1 gives 0, 0 gives 0.5 and 1 gives 1.
        state.LeftTrigger = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        state.RightTrigger = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (b, rl) in PadTable) state.SetGamepadButton(b, IsGamepadButtonDown(0, rl));
    }

    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        if (lockMode == CursorLockMode.Locked) DisableCursor();
        else EnableCursor();
        // Visibility is applied after the lock mode because EnableCursor also shows the cursor:
        // unlocked with visible false must end in HideCursor.
        if (visible && lockMode != CursorLockMode.Locked) ShowCursor();
        else HideCursor();
    }
}
