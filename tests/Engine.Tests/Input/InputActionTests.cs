/*
 * Checks input actions from binding path to value, press edge, event and display text. Scripted
 * desktop input and a simulated headset supply the device state; a test enables actions, runs
 * frames with Step and then reads them. Later tests cover grouping actions in maps and assets,
 * changes made from inside a handler, and paths that cannot be resolved. The display text tests
 * run no frames, since that text comes from the bindings alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Input;

public class InputActionTests : WorldTest
{
    private const double Dt = 1.0 / 72;
    private readonly ScriptedDesktopInput _desk = new();
    private readonly SimulatedHeadset _headset;

    public InputActionTests()
    {
        InputSystem.Current.DesktopSource = _desk;
        _headset = new SimulatedHeadset();
        _headset.Connect();
        // Runs one frame with everything connected and idle, so that input set by a test is a
        // change from a known state.
        World.Frame(Dt);
    }

    private void Step(int frames = 1) => World.Run(frames, Dt);

    /// <summary>
    /// All rows share one device setup, and the values differ between hands and controls so that
    /// many wrong lookups show up as a wrong number. Control names work with or without braces. The
    /// path that names no hand expects 0.6, where the left grip is at 0.6 and the right at 0.2.
    /// </summary>
    [Theory]
    [InlineData("<XRController>{LeftHand}/{grip}", 0.6f)]
    [InlineData("<XRController>{LeftHand}/grip", 0.6f)]
    [InlineData("<XRController>{RightHand}/{grip}", 0.2f)]
    [InlineData("<XRController>{LeftHand}/trigger", 0.9f)]
    [InlineData("<XRController>{RightHand}/primaryButton", 1f)]
    [InlineData("<XRController>{LeftHand}/{primaryButton}", 0f)]
    [InlineData("<XRController>{RightHand}/{menu}", 1f)]
    [InlineData("<XRController>{LeftHand}/triggerTouched", 0.5f)]
    [InlineData("<XRController>{RightHand}/thumbstickTouched", 1f)]
    [InlineData("<XRController>/grip", 0.6f)]
    [InlineData("<Keyboard>/space", 1f)]
    [InlineData("<Keyboard>/leftShift", 0f)]
    [InlineData("<Keyboard>/1", 1f)]
    [InlineData("<Mouse>/rightButton", 1f)]
    [InlineData("<Mouse>/scroll/y", -2f)]
    [InlineData("<Gamepad>/rightTrigger", 0.75f)]
    [InlineData("<Gamepad>/buttonSouth", 1f)]
    public void Number_bindings_read_the_devices(string path, float expected)
    {
        _headset.LeftHand.Set(CommonUsages.Grip, 0.6f);
        _headset.RightHand.Set(CommonUsages.Grip, 0.2f);
        _headset.LeftHand.Set(CommonUsages.Trigger, 0.9f);
        _headset.LeftHand.Set(CommonUsages.IndexTouch, 0.5f);
        _headset.RightHand.Press(CommonUsages.PrimaryButton);
        _headset.RightHand.Press(CommonUsages.MenuButton);
        _headset.RightHand.Press(CommonUsages.Primary2DAxisTouch);
        _desk.Press(Key.Space);
        _desk.Press(Key.Digit1);
        _desk.Press(MouseButton.Right);
        _desk.ScrollWheel(-2);
        _desk.ConnectGamepad();
        _desk.SetTriggers(0, 0.75f);
        _desk.Press(GamepadButton.South);
        var action = new InputAction("a", InputActionType.Value, path);
        // Actions start disabled and read zero until enabled, so this has to come before the value
        // is read.
        action.Enable();
        Step();

        Assert.Equal(expected, action.ReadValue<float>());
    }

    [Fact]
    public void Vector_and_pose_bindings_read_the_devices()
    {
        // The tiny X of 0.0009 must come through as it is, which shows that the binding applies no
        // dead zone.
        _headset.LeftHand.SetStick(new Vector2(0.0009f, 0.7f));
        var headRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0);
        _headset.SetHeadPose(new Vector3(0.1f, 1.7f, 0.2f), headRotation);
        _headset.RightHand.SetPose(new Vector3(0.3f, 1.2f, 0.4f), Quaternion.Identity);
        _desk.ConnectGamepad();
        _desk.SetSticks(new Vector2(-1, 0), Vector2.Zero);
        _desk.MoveMouse(new Vector2(4, 6));
        var stick = Enabled(new InputAction("stick", InputActionType.Value, "<XRController>{LeftHand}/{primary2DAxis}"));
        var eye = Enabled(new InputAction("eye", InputActionType.Value, "<XRHMD>/centerEyePosition"));
        var eyeRot = Enabled(new InputAction("eyeRot", InputActionType.Value, "<XRHMD>/centerEyeRotation"));
        var hand = Enabled(new InputAction("hand", InputActionType.Value, "<XRController>{RightHand}/devicePosition"));
        var pad = Enabled(new InputAction("pad", InputActionType.Value, "<Gamepad>/leftStick"));
        var look = Enabled(new InputAction("look", InputActionType.Value, "<Mouse>/delta"));
        // Nothing sets this second stick, so the action has to read as zero without an error.
        var touchpad = Enabled(new InputAction("touchpad", InputActionType.Value, "<XRController>{LeftHand}/{secondary2DAxis}"));
        Step();

        Assert.Equal(new Vector2(0.0009f, 0.7f), stick.ReadValue<Vector2>());
        Assert.Equal(new Vector3(0.1f, 1.7f, 0.2f), eye.ReadValue<Vector3>());
        Assert.Equal(headRotation, eyeRot.ReadValue<Quaternion>());
        Assert.Equal(new Vector3(0.3f, 1.2f, 0.4f), hand.ReadValue<Vector3>());
        Assert.Equal(new Vector2(-1, 0), pad.ReadValue<Vector2>());
        Assert.Equal(new Vector2(4, 6), look.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, touchpad.ReadValue<Vector2>());
    }

    [Fact]
    public void Raw_values_pass_unclamped_and_missing_controls_read_zero()
    {
        // A value above 1 is used on purpose: the action must hand on 1.3 and not cut it to 1.
        _headset.LeftHand.Set(CommonUsages.Grip, 1.3f);
        // Taking the right controller away leaves its bindings with no device to read from.
        _headset.RightHand.Disconnect();
        var grip = Enabled(new InputAction("leftGrip", InputActionType.Value, "<XRController>{LeftHand}/{grip}"));
        var a = Enabled(new InputAction("aButton", InputActionType.Button, "<XRController>{RightHand}/{primaryButton}"));
        var rot = Enabled(new InputAction("rot", InputActionType.Value, "<XRController>{RightHand}/deviceRotation"));
        Step();

        Assert.Equal(1.3f, grip.ReadValue<float>());
        Assert.Equal(0f, a.ReadValue<float>());
        Assert.False(a.IsPressed());
        // A missing rotation reads as identity, not as the default quaternion, whose four parts
        // are all zero and which is no valid rotation.
        Assert.Equal(Quaternion.Identity, rot.ReadValue<Quaternion>());
    }

    [Fact]
    public void A_scripted_press_performs_a_button_action_once()
    {
        var action = Enabled(new InputAction("aButton", InputActionType.Button, "<XRController>{RightHand}/{primaryButton}"));
        var performed = 0;
        action.Performed += _ => performed++;
        var downs = 0;
        var ups = 0;
        var held = 0;

        _headset.RightHand.Press(CommonUsages.PrimaryButton);
        for (var i = 0; i < 4; i++)
        {
            Step();
            downs += action.WasPressedThisFrame() ? 1 : 0;
            // A frame counts only if the pressed state and the value agree, so both must hold for
            // all four frames.
            held += action.IsPressed() && action.ReadValue<float>() == 1f ? 1 : 0;
        }
        _headset.RightHand.Release(CommonUsages.PrimaryButton);
        for (var i = 0; i < 4; i++)
        {
            Step();
            ups += action.WasReleasedThisFrame() ? 1 : 0;
        }

        // Four held frames give one press edge, one release edge and a single Performed event;
        // holding the button does not raise the event again.
        Assert.Equal((1, 1, 4, 1), (downs, ups, held, performed));
    }

    [Fact]
    public void Value_actions_perform_on_every_non_zero_change_and_pass_through_on_every_change()
    {
        var value = Enabled(new InputAction("v", InputActionType.Value, "<XRController>{LeftHand}/trigger"));
        var pass = Enabled(new InputAction("p", InputActionType.PassThrough, "<XRController>{LeftHand}/trigger"));
        var seen = new List<string>();
        value.Performed += c => seen.Add($"v{c.ReadValue<float>()}");
        value.Canceled += _ => seen.Add("v-cancel");
        pass.Performed += c => seen.Add($"p{c.ReadValue<float>()}");

        // The repeated 0.5 is a frame without change, and the closing 0 is a change to nothing,
        // the two cases in which the action types are put to the test.
        foreach (var t in new[] { 0.5f, 0.5f, 1f, 0f })
        {
            _headset.LeftHand.Set(CommonUsages.Trigger, t);
            Step();
        }

        // The second 0.5 adds nothing for either action. At 0 the Value action raises Canceled
        // instead of Performed, while PassThrough performs with 0. The order also shows that the
        // action enabled first is updated first.
        Assert.Equal(new[] { "v0.5", "p0.5", "v1", "p1", "v-cancel", "p0" }, seen);
    }

    [Fact]
    public void The_strongest_binding_wins_and_composites_combine_keys()
    {
        var grab = new InputAction("grab", InputActionType.Value);
        // AddBinding can be chained, so both bindings land on the same action and compete for its
        // value.
        grab.AddBinding("<Keyboard>/g").AddBinding("<XRController>{LeftHand}/grip");
        var move = new InputAction("move", InputActionType.Value);
        // The four parts each supply one direction, and the composite merges them into a single
        // vector.
        move.AddCompositeBinding("2DVector")
            .With("up", "<Keyboard>/w").With("down", "<Keyboard>/s")
            .With("left", "<Keyboard>/a").With("right", "<Keyboard>/d");
        move.AddBinding("<Gamepad>/leftStick");
        var lift = new InputAction("lift", InputActionType.Value);
        lift.AddCompositeBinding("1DAxis").With("negative", "<Keyboard>/q").With("positive", "<Keyboard>/e");
        Enabled(grab);
        Enabled(move);
        Enabled(lift);

        _headset.LeftHand.Set(CommonUsages.Grip, 0.4f);
        _desk.Press(Key.W);
        _desk.Press(Key.D);
        _desk.Press(Key.Q);
        Step();
        // G is up and gives 0, so the grip's 0.4 is the stronger; once G is pressed below, its 1
        // takes over.
        Assert.Equal(0.4f, grab.ReadValue<float>());
        // W and D together make (1, 1), which is scaled to length 1, about (0.707, 0.707), so a
        // diagonal is no stronger than a straight direction.
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), move.ReadValue<Vector2>());
        // Only the negative part is held, so the axis reads -1.
        Assert.Equal(-1f, lift.ReadValue<float>());

        _desk.Press(Key.G);
        _desk.Release(Key.D);
        Step();
        Assert.Equal(1f, grab.ReadValue<float>());
        // With D released only the up part is left, and the vector is back to a straight (0, 1).
        Assert.Equal(new Vector2(0, 1), move.ReadValue<Vector2>());
    }

    [Fact]
    public void Maps_assets_and_references_enable_and_find_actions()
    {
        var asset = new InputActionAsset("Emulator");
        var map = asset.AddActionMap("Player");
        var up = map.AddAction("Up", InputActionType.Button, "<Keyboard>/e");
        map.AddAction("Lock", InputActionType.Button, "<Mouse>/rightButton");
        // A second action named Up in another map makes the bare name ambiguous, which the lookup
        // below depends on.
        asset.AddActionMap("Other").AddAction("Up", InputActionType.Button, "<Keyboard>/r");
        var reference = new InputActionReference(asset, "Player/Up");

        Assert.Same(up, asset.FindAction("Player/Up"));
        // A bare name is matched without regard to case, and the map added first wins over the Up
        // in Other.
        Assert.Same(up, asset.FindAction("up"));
        Assert.Same(up, reference.Action);
        Assert.Equal("Player/Up", up.ToString());
        Assert.Null(asset.FindAction("Player/Missing"));
        // A reference to an unknown map gives null when it is resolved; neither creating it nor
        // reading it throws.
        Assert.Null(new InputActionReference(asset, "Nope/Up").Action);

        // The key goes down while the actions are still disabled, so the frame must leave them at
        // zero.
        _desk.Press(Key.E);
        Step();
        Assert.False(map.Enabled);
        Assert.Equal(0f, up.ReadValue<float>());

        asset.Enable();
        Assert.True(up.Enabled && map.Enabled);
        // Enabling reads the held key at once, with no frame in between.
        Assert.Equal(1f, up.ReadValue<float>());
        // The key was already down before the action was enabled, so this does not count as a
        // press in this frame.
        Assert.False(up.WasPressedThisFrame());

        map.Disable();
        // Disabling takes effect at once too, although E is still held, and leaves the other map
        // enabled.
        Assert.False(up.IsPressed());
        Assert.True(asset.FindAction("Other/Up")!.Enabled);
    }

    [Fact]
    public void Performed_handlers_may_disable_actions_during_the_update()
    {
        var first = Enabled(new InputAction("first", InputActionType.Button, "<Keyboard>/space"));
        var second = Enabled(new InputAction("second", InputActionType.Button, "<Keyboard>/space"));
        // Both actions listen to the same key and first is updated before second, so the handler
        // disables second in the middle of the update that would have pressed it.
        first.Performed += _ => second.Disable();
        _desk.Press(Key.Space);
        Step();
        Assert.True(first.WasPressedThisFrame());
        Assert.False(second.Enabled);
        // An action disabled part way through the update must not report the press, even though
        // its key went down in this frame.
        Assert.False(second.WasPressedThisFrame());
    }

    [Fact]
    public void A_bad_path_warns_once_and_reads_nothing()
    {
        // Capturing must start before the action is enabled, so a warning is caught whether it
        // comes then or on a later frame.
        using var log = new LogCapture();
        var action = Enabled(new InputAction("bad", InputActionType.Button, "<Keyboard>/notAKey"));
        Step(3);
        Assert.False(action.IsPressed());
        // Three frames ran, but only one warning may name the path; a warning on each read would
        // flood the log.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("<Keyboard>/notAKey"));
    }

    /// <summary>
    /// Controller text starts with the hand, and names in camel case are split into words. The last
    /// row has an unknown key, for which the path itself is shown so that the user still sees
    /// something.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/space", "Space")]
    [InlineData("<Keyboard>/leftShift", "Left Shift")]
    [InlineData("<Keyboard>/slash", "/")]
    [InlineData("<Keyboard>/3", "3")]
    [InlineData("<Mouse>/leftButton", "Left Mouse")]
    [InlineData("<Mouse>/delta", "Mouse Delta")]
    [InlineData("<Mouse>/scroll/y", "Scroll Wheel Y")]
    [InlineData("<Gamepad>/buttonSouth", "Gamepad South")]
    [InlineData("<Gamepad>/leftStick", "Gamepad Left Stick")]
    [InlineData("<XRController>{LeftHand}/{grip}", "Left Grip")]
    [InlineData("<XRController>{RightHand}/primaryButton", "Right Primary Button")]
    [InlineData("<XRController>{LeftHand}/{primary2DAxisClick}", "Left Primary 2D Axis Click")]
    [InlineData("<XRController>{RightHand}/triggerTouched", "Right Trigger Touched")]
    [InlineData("<XRHMD>/centerEyePosition", "Headset Center Eye Position")]
    [InlineData("<Keyboard>/notAKey", "<Keyboard>/notAKey")]
    public void Bindings_show_as_readable_text(string path, string text)
    {
        using var _ = new LogCapture();
        Assert.Equal(text, new InputAction("a", InputActionType.Button, path).GetBindingDisplayString());
    }

    [Fact]
    public void Several_bindings_and_composites_show_together()
    {
        var move = new InputAction("move");
        // The parts are added out of order on purpose: the text must follow the fixed order up,
        // left, down, right, not the order of the calls.
        move.AddCompositeBinding("2DVector")
            .With("right", "<Keyboard>/d").With("left", "<Keyboard>/a")
            .With("down", "<Keyboard>/s").With("up", "<Keyboard>/w");
        move.AddBinding("<XRController>{LeftHand}/{primary2DAxis}");

        // A composite shows as one item with slashes between its keys, and separate bindings are
        // joined with a bar.
        Assert.Equal("W/A/S/D | Left Primary 2D Axis", move.GetBindingDisplayString());
        // The index counts the whole composite as one binding, so 0 gives all four keys and not
        // just the first.
        Assert.Equal("W/A/S/D", move.GetBindingDisplayString(0));
        Assert.Throws<ArgumentException>(() => move.AddCompositeBinding("Circle"));
        // Part names belong to the composite type: "up" is valid for 2DVector, but 1DAxis takes
        // negative and positive, so With rejects it.
        Assert.Throws<ArgumentException>(() => move.AddCompositeBinding("1DAxis").With("up", "<Keyboard>/w"));
    }

    /// <summary>
    /// Returns the same action after enabling it, so a test can create, enable and keep it in one
    /// expression.
    /// </summary>
    private static InputAction Enabled(InputAction action)
    {
        action.Enable();
        return action;
    }
}
