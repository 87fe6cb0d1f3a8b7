using System.Numerics;
using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// Works a <see cref="SimulatedHeadset"/> from the desktop keyboard, mouse and gamepad, by the keys of a
/// <see cref="DesktopKeyMap"/>: mouse look turns the head, the active hand follows the mouse while its key is
/// held, keys and gamepad controls press each controller's grip, trigger and buttons, and walking and turning
/// go to the controllers' sticks so the toolkit's locomotion moves the player. Velocities follow from the
/// change of pose per frame.
/// </summary>
public sealed class DesktopHeadsetDriver : IInputDriver
{
    private static readonly Vector3 LeftRest = SimulatedHeadset.LeftHandRestOffset;
    private static readonly Vector3 RightRest = SimulatedHeadset.RightHandRestOffset;

    private readonly SimulatedHeadset _headset;
    private Vector3 _headPosition = SimulatedHeadset.StandingHeadPosition;
    private float _yaw;
    private float _pitch;
    private Vector3 _leftOffset = LeftRest;
    private Vector3 _rightOffset = RightRest;
    private readonly PoseHistory _headHistory = new();
    private readonly PoseHistory _leftHistory = new();
    private readonly PoseHistory _rightHistory = new();
    private bool _looking;
    private int _startView = -1;

    public DesktopHeadsetDriver(SimulatedHeadset headset, DesktopKeyMap? keyMap = null)
    {
        _headset = headset;
        KeyMap = keyMap ?? DesktopKeyMap.Default;
    }

    /// <summary>Makes a driver for the headset and adds it to the running world's input system.</summary>
    public static DesktopHeadsetDriver Install(SimulatedHeadset headset, DesktopKeyMap? keyMap = null)
    {
        var driver = new DesktopHeadsetDriver(headset, keyMap);
        InputSystem.Current.AddDriver(driver);
        return driver;
    }

    public DesktopKeyMap KeyMap { get; set; }

    /// <summary>The hand that the mouse moves and whose trigger and grip the mouse buttons press.</summary>
    public XRNode ActiveHand { get; set; } = XRNode.RightHand;

    /// <summary>Degrees of head turn per pixel of mouse movement.</summary>
    public float LookSensitivity { get; set; } = 0.15f;

    /// <summary>Metres of hand movement per pixel of mouse movement.</summary>
    public float HandMoveSensitivity { get; set; } = 0.002f;

    /// <summary>Metres per wheel notch that push the active hand away or pull it closer.</summary>
    public float HandReachPerNotch { get; set; } = 0.05f;

    /// <summary>Speed of stepping about the play area and of standing up or crouching, in metres per second.</summary>
    public float StepSpeed { get; set; } = 1f;

    public Vector3 HeadPosition => _headPosition;

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    public Vector3 HandOffset(XRNode hand) => hand == XRNode.LeftHand ? _leftOffset : _rightOffset;

    public void Drive(float deltaTime)
    {
        if (_startView != _headset.StartViewVersion) Reset();
        var map = KeyMap;
        if (Keyboard.WasPressedThisFrame(map.ToggleHeadsetWorn)) _headset.UserPresent = !_headset.UserPresent;
        if (Keyboard.WasPressedThisFrame(map.SwitchHand))
            ActiveHand = ActiveHand == XRNode.LeftHand ? XRNode.RightHand : XRNode.LeftHand;

        var movingHand = Keyboard.IsPressed(map.MoveHand);
        if (movingHand) MoveActiveHand();
        Look(map, allowed: !movingHand);
        Step(map, deltaTime);

        var headRotation = Rot.Euler(_pitch, _yaw, 0f);
        _headset.SetHeadPose(_headPosition, headRotation);
        _headHistory.Write(_headset.Head, _headPosition, headRotation, deltaTime);
        WriteHand(_headset.LeftHand, _leftOffset, headRotation, _leftHistory, deltaTime);
        WriteHand(_headset.RightHand, _rightOffset, headRotation, _rightHistory, deltaTime);

        var walk = Strongest(Keys2D(map.WalkLeft, map.WalkRight, map.WalkBack, map.WalkForward), Gamepad.LeftStick);
        var turn = Strongest(Keys2D(map.TurnLeft, map.TurnRight, map.RightStickDown, map.RightStickUp), Gamepad.RightStick);
        WriteControls(_headset.LeftHand, map.LeftHand, walk, Gamepad.LeftTrigger,
            GamepadButton.LeftShoulder, GamepadButton.West, GamepadButton.North, GamepadButton.Select,
            GamepadButton.LeftStickPress);
        WriteControls(_headset.RightHand, map.RightHand, turn, Gamepad.RightTrigger,
            GamepadButton.RightShoulder, GamepadButton.South, GamepadButton.East, GamepadButton.Start,
            GamepadButton.RightStickPress);
    }

    /// <summary>Puts the head back where the headset starts it (standing, looking ahead unless a scene asked otherwise) and the hands at rest.</summary>
    public void Reset()
    {
        _startView = _headset.StartViewVersion;
        _headPosition = _headset.StartHeadPosition;
        _yaw = 0f;
        _pitch = _headset.StartPitch;
        _leftOffset = LeftRest;
        _rightOffset = RightRest;
    }

    private void Look(DesktopKeyMap map, bool allowed)
    {
        var looking = allowed && Mouse.IsPressed(map.LookButton);
        if (looking != _looking)
        {
            _looking = looking;
            Cursor.LockState = looking ? CursorLockMode.Locked : CursorLockMode.None;
            Cursor.Visible = !looking;
        }
        if (!looking) return;
        var d = Mouse.Delta;
        _yaw = Mathf.Repeat(_yaw + d.X * LookSensitivity, 360f);
        _pitch = Mathf.Clamp(_pitch + d.Y * LookSensitivity, -85f, 85f);
    }

    private void MoveActiveHand()
    {
        var d = Mouse.Delta;
        ref var offset = ref ActiveHand == XRNode.LeftHand ? ref _leftOffset : ref _rightOffset;
        offset.X = Mathf.Clamp(offset.X + d.X * HandMoveSensitivity, -0.8f, 0.8f);
        offset.Y = Mathf.Clamp(offset.Y - d.Y * HandMoveSensitivity, -0.9f, 0.6f);
        offset.Z = Mathf.Clamp(offset.Z + Mouse.Scroll.Y * HandReachPerNotch, 0.1f, 0.9f);
    }

    private void Step(DesktopKeyMap map, float dt)
    {
        var step = Keys2D(map.StepLeft, map.StepRight, map.StepBack, map.StepForward);
        if (step != Vector2.Zero)
        {
            var flat = Vector3.Transform(new Vector3(step.X, 0f, step.Y), Rot.Euler(0f, _yaw, 0f));
            _headPosition += flat * (StepSpeed * dt);
        }
        var rise = (Keyboard.IsPressed(map.StandTaller) ? 1f : 0f) - (Keyboard.IsPressed(map.Crouch) ? 1f : 0f);
        _headPosition.Y = Mathf.Clamp(_headPosition.Y + rise * StepSpeed * dt, 0.3f, 2.2f);
    }

    private void WriteHand(SimulatedController hand, Vector3 offset, Quaternion headRotation, PoseHistory history, float dt)
    {
        var position = _headPosition + Vector3.Transform(offset, headRotation);
        hand.SetPose(position, headRotation);
        history.Write(hand, position, headRotation, dt);
    }

    private void WriteControls(SimulatedController hand, HandKeys keys, Vector2 stick, float padTrigger,
        GamepadButton padGrip, GamepadButton padPrimary, GamepadButton padSecondary, GamepadButton padMenu,
        GamepadButton padStickClick)
    {
        var active = hand.Hand == ActiveHand;
        var map = KeyMap;
        var grip = Keyboard.IsPressed(keys.Grip) || Gamepad.IsPressed(padGrip) || (active && Mouse.IsPressed(map.ActiveHandGrip));
        var trigger = Math.Max(padTrigger,
            Keyboard.IsPressed(keys.Trigger) || (active && Mouse.IsPressed(map.ActiveHandTrigger)) ? 1f : 0f);
        var primary = Keyboard.IsPressed(keys.PrimaryButton) || Gamepad.IsPressed(padPrimary);
        var secondary = Keyboard.IsPressed(keys.SecondaryButton) || Gamepad.IsPressed(padSecondary);
        var menu = Keyboard.IsPressed(keys.Menu) || Gamepad.IsPressed(padMenu);
        var click = Keyboard.IsPressed(keys.StickClick) || Gamepad.IsPressed(padStickClick);
        var stickTouched = click || stick != Vector2.Zero;

        hand.SetGrip(grip ? 1f : 0f);
        hand.SetTrigger(trigger);
        hand.Set(CommonUsages.PrimaryButton, primary);
        hand.Set(CommonUsages.PrimaryTouch, primary);
        hand.Set(CommonUsages.SecondaryButton, secondary);
        hand.Set(CommonUsages.SecondaryTouch, secondary);
        hand.Set(CommonUsages.MenuButton, menu);
        hand.SetStick(stick);
        hand.Set(CommonUsages.Primary2DAxisClick, click);
        hand.Set(CommonUsages.Primary2DAxisTouch, stickTouched);
        hand.Set(CommonUsages.IndexTouch, trigger > 0f ? 1f : 0f);
        hand.Set(CommonUsages.ThumbTouch, primary || secondary || stickTouched ? 1f : 0f);
    }

    private static Vector2 Keys2D(Key left, Key right, Key down, Key up)
    {
        static float K(Key k) => k != Key.None && Keyboard.IsPressed(k) ? 1f : 0f;
        var v = new Vector2(K(right) - K(left), K(up) - K(down));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private static Vector2 Strongest(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;

    /// <summary>The previous pose of one device, from which its velocities are written.</summary>
    private sealed class PoseHistory
    {
        private Vector3 _position;
        private Quaternion _rotation = Quaternion.Identity;
        private bool _seeded;

        public void Write(SimulatedDevice device, Vector3 position, Quaternion rotation, float dt)
        {
            var velocity = Vector3.Zero;
            var angular = Vector3.Zero;
            if (_seeded && dt > 0f)
            {
                velocity = (position - _position) / dt;
                var delta = Rot.Normalize(rotation * Rot.Inverse(_rotation));
                if (delta.W < 0f) delta = Quaternion.Negate(delta);
                Rot.ToAngleAxis(delta, out var degrees, out var axis);
                angular = axis * (degrees * Mathf.Deg2Rad / dt);
            }
            device.SetVelocity(velocity, angular);
            _position = position;
            _rotation = rotation;
            _seeded = true;
        }
    }
}
