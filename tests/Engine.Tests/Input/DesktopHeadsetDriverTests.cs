/*
 * Drives a simulated headset from scripted keyboard, mouse and gamepad input and checks what the
 * headset's devices then report. A test changes the scripted input, calls Step to run world
 * frames, and reads the result from the driver or through device feature values. The constructor
 * wires the scripted source, the headset and the driver together and runs one frame, so tests
 * start from a settled state. The last tests need no frames: they check that the default key map
 * is free of clashes, fully listed and matched by the readme.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Input;

public class DesktopHeadsetDriverTests : WorldTest
{
    /// <summary>
    /// A frame lasts 0.02 seconds, which the distance and speed checks rely on.
    /// </summary>
    private const double Dt = 1.0 / 50;
    private readonly ScriptedDesktopInput _desk = new();
    private readonly SimulatedHeadset _headset;
    private readonly DesktopHeadsetDriver _driver;

    public DesktopHeadsetDriverTests()
    {
        // The scripted source, the connected headset and the driver must all be in place before
        // the first frame, because that frame is what carries input through to the devices.
        InputSystem.Current.DesktopSource = _desk;
        _headset = new SimulatedHeadset();
        _headset.Connect();
        _driver = DesktopHeadsetDriver.Install(_headset);
        Step();
    }

    private void Step(int frames = 1) => World.Run(frames, Dt);

    /// <summary>
    /// A control the device lacks counts as not pressed, so a False check alone does not prove that
    /// the control exists.
    /// </summary>
    private static bool Button(SimulatedController c, InputFeatureUsage<bool> usage) =>
        c.Device.TryGetFeatureValue(usage, out var v) && v;

    /// <summary>
    /// NaN stands for a missing control. It equals neither 0 nor 1, so a check for 0 fails when the
    /// axis is absent instead of passing by accident.
    /// </summary>
    private static float Axis(SimulatedController c, InputFeatureUsage<float> usage) =>
        c.Device.TryGetFeatureValue(usage, out var v) ? v : float.NaN;

    /// <summary>
    /// Gives twelve cases, six keys for both hands. The usage travels as its name, and the test
    /// rebuilds a typed usage from it.
    /// </summary>
    public static TheoryData<Key, XRNode, string> ButtonKeys()
    {
        var data = new TheoryData<Key, XRNode, string>();
        foreach (var hand in new[] { XRNode.LeftHand, XRNode.RightHand })
        {
            var k = DesktopKeyMap.Default.Hand(hand);
            data.Add(k.PrimaryButton, hand, CommonUsages.PrimaryButton.Name);
            data.Add(k.SecondaryButton, hand, CommonUsages.SecondaryButton.Name);
            data.Add(k.Menu, hand, CommonUsages.MenuButton.Name);
            data.Add(k.StickClick, hand, CommonUsages.Primary2DAxisClick.Name);
            data.Add(k.Grip, hand, CommonUsages.GripButton.Name);
            data.Add(k.Trigger, hand, CommonUsages.TriggerButton.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ButtonKeys))]
    public void Each_hand_key_presses_its_own_controller_in_the_same_frame(Key key, XRNode hand, string usage)
    {
        var button = new InputFeatureUsage<bool>(usage);
        // The opposite controller is watched as well, so a key wired to both hands would fail.
        var other = _headset.Hand(hand == XRNode.LeftHand ? XRNode.RightHand : XRNode.LeftHand);
        _desk.Press(key);
        // One frame has to be enough: the driver must pass the key on in the same frame in which
        // the input system first sees it.
        Step();
        Assert.True(Button(_headset.Hand(hand), button));
        Assert.False(Button(other, button));

        _desk.Release(key);
        Step();
        Assert.False(Button(_headset.Hand(hand), button));
    }

    [Fact]
    public void Grip_and_trigger_keys_give_full_values_and_touch_the_sensors()
    {
        var left = _headset.LeftHand;
        _desk.Press(DesktopKeyMap.Default.LeftHand.Trigger);
        _desk.Press(DesktopKeyMap.Default.LeftHand.Grip);
        _desk.Press(DesktopKeyMap.Default.LeftHand.PrimaryButton);
        Step();
        // Three keys give four full values: the trigger key also sets the index touch, and the
        // primary button key sets the thumb touch along with its own touch flag.
        Assert.Equal((1f, 1f, 1f, 1f), (Axis(left, CommonUsages.Trigger), Axis(left, CommonUsages.Grip),
            Axis(left, CommonUsages.IndexTouch), Axis(left, CommonUsages.ThumbTouch)));
        Assert.True(Button(left, CommonUsages.PrimaryTouch));
        Assert.Equal(0f, Axis(_headset.RightHand, CommonUsages.Trigger));
    }

    [Fact]
    public void The_mouse_buttons_work_the_active_hand_and_tab_switches_it()
    {
        // The left mouse button stays down for the whole test, so the trigger has to move to the
        // other hand when the active hand changes.
        _desk.Press(MouseButton.Left);
        Step();
        Assert.Equal(XRNode.RightHand, _driver.ActiveHand);
        Assert.Equal(1f, Axis(_headset.RightHand, CommonUsages.Trigger));
        Assert.Equal(0f, Axis(_headset.LeftHand, CommonUsages.Trigger));

        _desk.Press(Key.Tab);
        Step();
        _desk.Release(Key.Tab);
        // The extra frames after the release show that one press of Tab switches once and that
        // letting go does not switch back.
        Step(2);
        Assert.Equal(XRNode.LeftHand, _driver.ActiveHand);
        Assert.Equal(1f, Axis(_headset.LeftHand, CommonUsages.Trigger));
        // The hand that is no longer active must drop its trigger to 0 even though the mouse
        // button was never released.
        Assert.Equal(0f, Axis(_headset.RightHand, CommonUsages.Trigger));
    }

    [Fact]
    public void Mouse_look_turns_the_head_and_locks_the_cursor_only_while_held()
    {
        // Without the right button this movement is spent on its own frame, so it must not add to
        // the yaw measured below.
        _desk.MoveMouse(new Vector2(100, 0));
        Step();
        Assert.Equal(0f, _driver.Yaw);

        _desk.Press(MouseButton.Right);
        _desk.MoveMouse(new Vector2(100, -1000));
        Step();
        // 100 units of mouse movement at 0.15 degrees each make 15 degrees of yaw.
        Assert.Equal(15f, _driver.Yaw, 3);
        // Upward movement of 1000 would give -150 degrees, but pitch stops at -85, short of
        // straight up.
        Assert.Equal(-85f, _driver.Pitch);
        Assert.Equal((CursorLockMode.Locked, false), (_desk.CursorLockMode, _desk.CursorVisible));
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DeviceRotation, out var head);
        Assert.Equal(Rot.Euler(-85f, 15f, 0f), head);

        _desk.Release(MouseButton.Right);
        Step();
        Assert.Equal((CursorLockMode.None, true), (_desk.CursorLockMode, _desk.CursorVisible));
    }

    [Fact]
    public void A_start_view_the_headset_is_given_replaces_the_look_once_and_stays_where_reset_returns()
    {
        _desk.Press(MouseButton.Right);
        // Turns the head by 30 degrees first, so that the yaw of 0 expected below can come only
        // from the start view.
        _desk.MoveMouse(new Vector2(200, 0));
        Step();
        _desk.Release(MouseButton.Right);
        var start = new Vector3(0f, 1.6f, -0.15f);
        _headset.SetStartView(start, 27f);
        Step();
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out var p);
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DeviceRotation, out var head);
        _headset.RightHand.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out var hand);
        // The start view takes over position, yaw and pitch together: the earlier 30 degrees of
        // yaw are gone.
        Assert.Equal((start, 0f, 27f), (p, _driver.Yaw, _driver.Pitch));
        Assert.Equal(Rot.Euler(27f, 0f, 0f), head);
        // Checks the sign by geometry: turning the forward axis down by 27 degrees gives a Y of
        // about -0.45, below the -0.4 limit.
        Assert.True(Vector3.Transform(Vector3.UnitZ, head).Y < -0.4f, "a positive start pitch looks down");
        // The hand's rest offset is turned by the head rotation before it is added, so the hands
        // stay in front of a tilted view.
        Assert.Equal(start + Vector3.Transform(SimulatedHeadset.RightHandRestOffset, head), hand);

        // Looking about afterwards is the user's own; a reset comes back to the start view.
        _desk.Press(MouseButton.Right);
        _desk.MoveMouse(new Vector2(0, -100));
        Step();
        // The start view is applied once, not on later frames, so the mouse works from it: 27 -
        // 100 × 0.15 = 12.
        Assert.Equal(12f, _driver.Pitch, 3);
        _desk.Release(MouseButton.Right);
        // Moves the head off the start position too, so that the reset has both a position and a
        // pitch to restore.
        _desk.Press(Key.UpArrow);
        Step(5);
        _desk.Release(Key.UpArrow);
        _driver.Reset();
        Step();
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out p);
        Assert.Equal((start, 27f), (p, _driver.Pitch));
    }

    [Fact]
    public void The_active_hand_follows_the_mouse_while_its_key_is_held_and_the_wheel_sets_its_reach()
    {
        var before = _driver.HandOffset(XRNode.RightHand);
        // With the hand key held, mouse movement goes to the active hand, which is the right one
        // at the start, even though the look button is down as well.
        _desk.Press(Key.LeftShift);
        _desk.Press(MouseButton.Right);
        _desk.MoveMouse(new Vector2(50, -25));
        _desk.ScrollWheel(2);
        Step();

        var after = _driver.HandOffset(XRNode.RightHand);
        // Movement counts 0.002 per unit and the wheel 0.05 per notch: 50 gives 0.1 to the right,
        // -25 gives 0.05 up because screen Y runs downwards, and 2 notches give 0.1 forward.
        Assert.Equal(before + new Vector3(0.1f, 0.05f, 0.1f), after);
        Assert.Equal(SimulatedHeadset.LeftHandRestOffset, _driver.HandOffset(XRNode.LeftHand));
        // The same movement must not turn the head as well; at the look rate it would have added
        // 7.5 degrees.
        Assert.Equal(0f, _driver.Yaw);
        _headset.RightHand.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out var p);
        // The head has not turned or moved, so the hand's position is just the standing head
        // position plus the offset.
        Assert.Equal(SimulatedHeadset.StandingHeadPosition + after, p);
    }

    [Fact]
    public void Walk_and_turn_keys_and_sticks_tilt_the_controller_sticks()
    {
        _desk.Press(Key.W);
        _desk.Press(Key.E);
        Step();
        Assert.True(_headset.LeftHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out var walk));
        Assert.True(_headset.RightHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out var turn));
        // Walking belongs to the left stick and turning to the right one, so both keys can be held
        // without disturbing each other.
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 0)), (walk, turn));
        Assert.True(Button(_headset.LeftHand, CommonUsages.Primary2DAxisTouch));

        // Clears W and E, otherwise the turn key would still push the right stick sideways in the
        // next check.
        _desk.ReleaseAll();
        _desk.Press(Key.G);
        Step();
        _headset.RightHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out turn);
        Assert.Equal(new Vector2(0, -1), turn);
        _desk.ReleaseAll();
        _desk.Press(Key.R);
        Step();
        _headset.RightHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out turn);
        Assert.Equal(new Vector2(0, 1), turn);

        _desk.ReleaseAll();
        _desk.ConnectGamepad();
        _desk.SetSticks(new Vector2(0.3f, -0.4f), new Vector2(-0.5f, 0));
        Step();
        _headset.LeftHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out walk);
        _headset.RightHand.Device.TryGetFeatureValue(CommonUsages.Primary2DAxis, out turn);
        // Gamepad sticks arrive unchanged, with partial tilt and sign kept, while keys give full
        // tilt.
        Assert.Equal((new Vector2(0.3f, -0.4f), new Vector2(-0.5f, 0)), (walk, turn));
    }

    [Fact]
    public void Stepping_moves_the_head_in_the_play_area_and_reports_its_velocity()
    {
        _desk.Press(Key.UpArrow);
        Step(10);
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DevicePosition, out var p);
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DeviceVelocity, out var v);
        _headset.LeftHand.Device.TryGetFeatureValue(CommonUsages.DeviceVelocity, out var hand);
        // Ten frames of 0.02 seconds at 1 metre per second make 0.2 metres.
        Assert.Equal(0.2f, p.Z - SimulatedHeadset.StandingHeadPosition.Z, 4);
        Assert.Equal(1f, v.Z, 3);
        // The hands are carried along with the head, so their velocity has to match it.
        Assert.Equal(1f, hand.Z, 3);

        _desk.Release(Key.UpArrow);
        Step();
        _headset.Head.Device.TryGetFeatureValue(CommonUsages.DeviceVelocity, out v);
        // Velocity has to fall to zero in the first frame without movement, with no trailing off.
        Assert.Equal(Vector3.Zero, v);
    }

    [Fact]
    public void The_headset_key_takes_the_headset_off_and_puts_it_back_on()
    {
        bool Present() => _headset.Head.Device.TryGetFeatureValue(CommonUsages.UserPresence, out var p) && p;
        Assert.True(Present());
        _desk.Press(Key.H);
        Step(3);
        Assert.False(Present());
        // A frame with the key up is needed between the two presses, so that the second one counts
        // as a new press.
        _desk.Release(Key.H);
        Step();
        _desk.Press(Key.H);
        Step();
        Assert.True(Present());
    }

    [Fact]
    public void The_key_map_uses_each_key_once_and_lists_every_key()
    {
        var map = DesktopKeyMap.Default;
        // This list is written by hand, so a key added to the map is checked for clashes only
        // after it is added here too.
        var keys = new List<Key>
        {
            map.WalkForward, map.WalkBack, map.WalkLeft, map.WalkRight, map.TurnLeft, map.TurnRight, map.RightStickUp, map.RightStickDown,
            map.StepForward, map.StepBack, map.StepLeft, map.StepRight, map.StandTaller, map.Crouch,
            map.ToggleHeadsetWorn, map.SwitchHand, map.MoveHand, map.ShowKeyMap,
        };
        foreach (var h in new[] { map.LeftHand, map.RightHand })
            keys.AddRange(new[] { h.Grip, h.Trigger, h.PrimaryButton, h.SecondaryButton, h.Menu, h.StickClick });

        // Distinct drops repeats, so the counts differ as soon as two actions share a key.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.NotEqual(map.LookButton, map.ActiveHandTrigger);
        var text = string.Join("\n", map.Entries.Select(e => e.Keys));
        // The four step keys are left out because the listing shows them together as "Arrow keys",
        // which is checked on its own below.
        foreach (var k in keys.Except(new[] { map.StepForward, map.StepBack, map.StepLeft, map.StepRight }))
            Assert.Contains(KeyNames.DisplayName(k), text);
        Assert.Contains("Arrow keys", text);
        Assert.All(map.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Action)));
    }

    [Theory]
    [InlineData("C | ,", "X on the left hand, A on the right")]
    [InlineData("V | M", "Y on the left hand, B on the right")]
    [InlineData("Gamepad West | South", "X on the left hand, A on the right")]
    [InlineData("Gamepad North | East", "Y on the left hand, B on the right")]
    [InlineData("T", "Hand tracking")]
    public void The_key_map_names_the_controller_buttons_by_their_letters_and_lists_hand_tracking(string keys, string action)
    {
        // Single needs the key text to match one entry exactly, so a change to how keys are joined
        // or named fails here as well as a change of action.
        Assert.Contains(action, DesktopKeyMap.Default.Entries.Single(e => e.Keys == keys).Action);
    }

    [Fact]
    public void The_readme_prints_the_key_map()
    {
        // Line endings are made uniform so the comparison does not depend on how the file was
        // checked out. The generated table must appear in the readme word for word, so a change to
        // the key map needs the readme updated too.
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(DesktopKeyMap.Default.ToMarkdownTable(), readme);
    }
}
