using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Lets the toolkit be used without a worn headset: while the input bridge reports no active headset it places the
/// controller anchors in front of the camera rig, turns the view with a look input while a lock input is held,
/// raises and lowers the camera, writes grip, trigger and thumb-touch values from its own actions into the bridge,
/// and drives smooth locomotion itself when that component is off. Putting the headset on puts everything back.
/// </summary>
public class VREmulator : Component
{
    public bool EmulatorEnabled = true;

    /// <summary>Player controls only in a development run; also makes the focus requirement apply.</summary>
    public bool EditorOnly = true;

    public bool RequireGameFocus = true;
    public InputActionAsset? EmulatorActionSet;
    public bool ForceStraightTeleportRotation = true;
    public bool AllowUpDownControls = true;
    public InputActionReference? PlayerUpAction;
    public InputActionReference? PlayerDownAction;
    public float MinPlayerHeight = 0.2f;
    public float MaxPlayerHeight = 5f;
    public InputActionReference? LockCameraAction;
    public InputActionReference? CameraLookAction;
    public float CameraLookSensitivityX = 0.1f;
    public float CameraLookSensitivityY = 0.1f;
    public float MinimumCameraY = -90f;
    public float MaximumCameraY = 90f;
    public InputActionReference? LeftGripAction;
    public InputActionReference? LeftTriggerAction;
    public InputActionReference? LeftThumbNearAction;
    public InputActionReference? RightGripAction;
    public InputActionReference? RightTriggerAction;
    public InputActionReference? RightThumbNearAction;

    /// <summary>The bridge's HMDActive, copied each frame.</summary>
    public bool HMDIsActive;

    public Vector3 LeftControllerPosition = new(-0.2f, -0.2f, 0.5f);
    public Vector3 RightControllerPosition = new(0.2f, -0.2f, 0.5f);

    private Transform? _cameraRig;
    private Transform? _leftController;
    private Transform? _rightController;
    private VarnixPlayerController? _player;
    private SmoothLocomotion? _smoothLocomotion;
    private PlayerTeleport? _teleport;
    private bool _controllersPositioned;
    private float _initialCameraHeight = 1.65f;
    private bool _initialForceStraightArrow;
    private float _cameraPitch;
    private bool _isQuitting;
    private bool _cursorLocked;

    // The last value this emulator wrote for each input: edges compare with it, not with what the bridge's source
    // wrote this frame (a source writing 0 before the emulator writes 1 would make a press of every frame).
    private float _lastLeftTrigger, _lastLeftGrip, _lastRightTrigger, _lastRightGrip;

    protected override void OnEnable()
    {
        EmulatorActionSet?.Enable();
        InputBridge.OnInputsUpdated += UpdateInputs;
    }

    protected override void OnDisable()
    {
        EmulatorActionSet?.Disable();
        ReleaseCursor();
        if (_isQuitting) return;
        ResetAll();
        InputBridge.OnInputsUpdated -= UpdateInputs;
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    // A window in the background must not keep the user's cursor captured.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) ReleaseCursor();
    }

    protected override void Start()
    {
        _cameraRig = (SceneObject.Find("CameraRig") ?? SceneObject.Find("TavCameraRig"))?.Transform;
        _leftController = SceneObject.Find("LeftControllerAnchor")?.Transform;
        _rightController = SceneObject.Find("RightControllerAnchor")?.Transform;

        _player = SceneObject.FindFirstOfType<VarnixPlayerController>();
        if (_player == null) return;
        _initialCameraHeight = _player.ElevateCameraHeight;
        _player.ElevateCameraIfNoHMDPresent = true;

        _smoothLocomotion = _player.GetComponentInChildren<SmoothLocomotion>(includeInactive: true);
        if (_smoothLocomotion != null && !_smoothLocomotion.IsActiveAndEnabled) _smoothLocomotion.CheckControllerReferences();
        _teleport = _player.GetComponentInChildren<PlayerTeleport>(includeInactive: true);
        if (_teleport != null) _initialForceStraightArrow = _teleport.ForceStraightArrow;

        if (_smoothLocomotion == null)
            Log.Info("No Smooth Locomotion component found. Will not be able to use SmoothLocomotion without calling it manually.");
        else if (_smoothLocomotion.MoveAction == null)
            Log.Info("Smooth Locomotion Move Action has not been assigned. Make sure to assign this in the inspector if you want to be able to move around using the VR Emulator.");
    }

    protected override void Update()
    {
        HMDIsActive = InputBridge.Instance.HMDActive;
        var emulating = !HMDIsActive && EmulatorEnabled;
        if (!emulating || !HasRequiredFocus() || !Application.HasFocus) ReleaseCursor();
        if (emulating)
        {
            if (!_controllersPositioned)
            {
                UpdateControllerPositions();
                _controllersPositioned = true;
            }
            if (HasRequiredFocus())
            {
                CheckHeadControls();
                UpdateControllerPositions();
                CheckPlayerControls();
            }
        }
        if (EmulatorEnabled && _controllersPositioned && HMDIsActive) ResetAll();
    }

    protected override void OnBeforeRender()
    {
        HMDIsActive = InputBridge.Instance.HMDActive;
        if (!HMDIsActive && EmulatorEnabled) UpdateControllerPositions();
    }

    private void CheckHeadControls()
    {
        if (LockCameraAction?.Action == null) return;
        if (LockCameraAction.Action.ReadValue<float>() != 1f || !Application.HasFocus)
        {
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
            _cursorLocked = false;
            return;
        }
        Cursor.Visible = false;
        Cursor.LockState = CursorLockMode.Locked;
        _cursorLocked = true;
        var delta = CameraLookAction?.Action != null ? CameraLookAction.Action.ReadValue<Vector2>() : Mouse.Delta;
        _cameraPitch = Math.Clamp(_cameraPitch + delta.Y * CameraLookSensitivityY, MinimumCameraY, MaximumCameraY);
        if (_cameraRig != null) _cameraRig.LocalEulerAngles = new Vector3(-_cameraPitch, _cameraRig.LocalEulerAngles.Y, 0f);
        _player?.Transform.Rotate(Vec.Up, delta.X * CameraLookSensitivityX, Space.Self);
    }

    private void CheckPlayerControls()
    {
        if (EditorOnly && !Application.IsDevelopmentRun) return;
        if (AllowUpDownControls && _player != null)
        {
            if (PlayerUpAction?.Action?.ReadValue<float>() == 1f)
                _player.ElevateCameraHeight = Math.Clamp(_player.ElevateCameraHeight + Time.DeltaTime, MinPlayerHeight, MaxPlayerHeight);
            else if (PlayerDownAction?.Action?.ReadValue<float>() == 1f)
                _player.ElevateCameraHeight = Math.Clamp(_player.ElevateCameraHeight - Time.DeltaTime, MinPlayerHeight, MaxPlayerHeight);
        }
        if (ForceStraightTeleportRotation && _teleport != null) _teleport.ForceStraightArrow = true;
        if (_smoothLocomotion != null && !_smoothLocomotion.Enabled)
        {
            _smoothLocomotion.CheckControllerReferences();
            _smoothLocomotion.UpdateInputs();
            if (_smoothLocomotion.ControllerType == PlayerBodyType.Rigidbody) _smoothLocomotion.MoveRigidCharacter();
            else _smoothLocomotion.MoveCharacter();
        }
    }

    /// <summary>The emulator's handler of the bridge's inputs-updated event: writes the emulated values.</summary>
    public void UpdateInputs()
    {
        if (!EmulatorEnabled || HMDIsActive || !HasRequiredFocus() || IsDestroyed) return;
        var bridge = InputBridge.Instance;
        if (Read(LeftTriggerAction) is { } lt) (bridge.LeftTrigger, bridge.LeftTriggerDown, bridge.LeftTriggerUp) = Emulated(bridge, ref _lastLeftTrigger, lt);
        if (Read(LeftGripAction) is { } lg) (bridge.LeftGrip, bridge.LeftGripDown, _) = Emulated(bridge, ref _lastLeftGrip, lg);
        if (Read(LeftThumbNearAction) is { } ln) bridge.LeftThumbNear = ln == 1f;
        if (Read(RightTriggerAction) is { } rt) (bridge.RightTrigger, bridge.RightTriggerDown, bridge.RightTriggerUp) = Emulated(bridge, ref _lastRightTrigger, rt);
        if (Read(RightGripAction) is { } rg) (bridge.RightGrip, bridge.RightGripDown, _) = Emulated(bridge, ref _lastRightGrip, rg);
        if (Read(RightThumbNearAction) is { } rn) bridge.RightThumbNear = rn == 1f;
    }

    /// <summary>An emulated grip or trigger value with its press and release edges against the last one this emulator wrote.</summary>
    private static (float Value, bool Down, bool Up) Emulated(InputBridge bridge, ref float last, float value)
    {
        var edges = bridge.AnalogEdges(last, value);
        last = value;
        return (value, edges.Down, edges.Up);
    }

    private static float? Read(InputActionReference? action) => action?.Action?.ReadValue<float>();

    /// <summary>Frees and shows the cursor if this emulator captured it for looking.</summary>
    private void ReleaseCursor()
    {
        if (!_cursorLocked) return;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        _cursorLocked = false;
    }

    public virtual void ResetAll()
    {
        ResetHands();
        if (_cameraRig != null) _cameraRig.LocalEulerAngles = Vector3.Zero;
        if (_player != null) _player.ElevateCameraHeight = _initialCameraHeight;
        if (ForceStraightTeleportRotation && _teleport != null) _teleport.ForceStraightArrow = _initialForceStraightArrow;
        _controllersPositioned = false;
    }

    public virtual void UpdateControllerPositions()
    {
        if (_leftController != null)
        {
            _leftController.LocalPosition = LeftControllerPosition;
            _leftController.LocalEulerAngles = Vector3.Zero;
        }
        if (_rightController != null)
        {
            _rightController.LocalPosition = RightControllerPosition;
            _rightController.LocalEulerAngles = Vector3.Zero;
        }
    }

    public virtual void ResetHands()
    {
        foreach (var anchor in new[] { _leftController, _rightController })
        {
            if (anchor == null) continue;
            anchor.LocalPosition = Vector3.Zero;
            anchor.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>The application's input focus when the focus requirement applies; true otherwise.</summary>
    public virtual bool HasRequiredFocus() => !(EditorOnly && RequireGameFocus) || Application.HasFocus;
}
