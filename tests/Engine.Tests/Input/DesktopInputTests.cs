/*
 * Checks the keyboard, mouse, gamepad and cursor facades against a scripted input source. Tests
 * queue input on the source, and the facades show it only after Step runs a frame, when press
 * edges and per-frame movement are worked out anew. Cursor settings go the other way, from the
 * facade to the source, and do not wait for a frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Input;

public class DesktopInputTests : WorldTest
{
    private const double Dt = 1.0 / 60;
    private readonly ScriptedDesktopInput _desk = new();

    public DesktopInputTests() => InputSystem.Current.DesktopSource = _desk;

    private void Step(int frames = 1) => World.Run(frames, Dt);

    [Fact]
    public void A_held_key_gives_exactly_one_down_edge_and_one_up_edge()
    {
        var downs = 0;
        var ups = 0;
        var held = 0;
        _desk.Press(Key.Space);
        // The key stays down for five frames, so an edge reported on more than the first would
        // raise the count above 1.
        for (var i = 0; i < 5; i++)
        {
            Step();
            downs += Keyboard.WasPressedThisFrame(Key.Space) ? 1 : 0;
            held += Keyboard.IsPressed(Key.Space) ? 1 : 0;
        }
        _desk.Release(Key.Space);
        for (var i = 0; i < 5; i++)
        {
            Step();
            ups += Keyboard.WasReleasedThisFrame(Key.Space) ? 1 : 0;
            held += Keyboard.IsPressed(Key.Space) ? 1 : 0;
        }

        // Held is 5 and not 6, because the key already reads as up in the frame that reports the
        // release.
        Assert.Equal((1, 1, 5), (downs, ups, held));
    }

    [Fact]
    public void Nothing_changes_between_frames()
    {
        Step();
        _desk.Press(Key.W);
        _desk.Press(MouseButton.Left);
        // The press is waiting in the source, but code running between frames must still see the
        // old state.
        Assert.False(Keyboard.IsPressed(Key.W));
        Assert.False(Mouse.IsPressed(MouseButton.Left));
        Step();
        Assert.True(Keyboard.WasPressedThisFrame(Key.W));
        Assert.True(Mouse.WasPressedThisFrame(MouseButton.Left));
        Step();
        Assert.False(Mouse.WasPressedThisFrame(MouseButton.Left));
        Assert.True(Mouse.IsPressed(MouseButton.Left));
    }

    [Fact]
    public void Mouse_movement_and_scroll_are_per_frame_while_the_position_stays()
    {
        _desk.SetMousePosition(new Vector2(100, 100));
        _desk.MoveMouse(new Vector2(3, -2));
        _desk.MoveMouse(new Vector2(2, 0));
        _desk.ScrollWheel(1);
        Step();
        // Movements made before one frame add up: (3, -2) + (2, 0) = (5, -2), which takes the
        // position from (100, 100) to (105, 98).
        Assert.Equal(new Vector2(5, -2), Mouse.Delta);
        Assert.Equal(new Vector2(105, 98), Mouse.Position);
        Assert.Equal(new Vector2(0, 1), Mouse.Scroll);

        Step();
        // Nothing moved since the last frame, so movement and scroll go back to zero while the
        // position is kept.
        Assert.Equal(Vector2.Zero, Mouse.Delta);
        Assert.Equal(Vector2.Zero, Mouse.Scroll);
        Assert.Equal(new Vector2(105, 98), Mouse.Position);
    }

    [Fact]
    public void A_gamepad_reads_only_while_connected()
    {
        // Values set while the pad is unplugged are held by the source but read as zero or not
        // pressed.
        _desk.SetSticks(new Vector2(0.5f, 0), new Vector2(0, -1));
        _desk.SetTriggers(0.25f, 1f);
        _desk.Press(GamepadButton.South);
        Step();
        Assert.False(Gamepad.IsConnected);
        Assert.Equal(Vector2.Zero, Gamepad.LeftStick);
        Assert.False(Gamepad.IsPressed(GamepadButton.South));

        _desk.ConnectGamepad();
        Step();
        Assert.Equal(new Vector2(0.5f, 0), Gamepad.LeftStick);
        Assert.Equal(new Vector2(0, -1), Gamepad.RightStick);
        Assert.Equal((0.25f, 1f), (Gamepad.LeftTrigger, Gamepad.RightTrigger));
        // South was down before the pad was connected, yet the first connected frame reports it as
        // a new press.
        Assert.True(Gamepad.WasPressedThisFrame(GamepadButton.South));
    }

    [Fact]
    public void Cursor_changes_reach_the_platform_at_once()
    {
        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        Assert.Equal((CursorLockMode.Locked, false), (_desk.CursorLockMode, _desk.CursorVisible));

        // A source assigned later must be given the cursor state already in force, without waiting
        // for another change or a frame.
        var late = new ScriptedDesktopInput();
        InputSystem.Current.DesktopSource = late;
        Assert.Equal((CursorLockMode.Locked, false), (late.CursorLockMode, late.CursorVisible));
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        // Having no source is allowed: a frame still runs, and the facades read as idle.
        InputSystem.Current.DesktopSource = null;
        Step();
        Assert.False(Keyboard.AnyKeyPressed);
        Assert.Equal(Vector2.Zero, Mouse.Delta);
    }
}
