using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// The toolkit's one input state. Once per frame it reads both hand controllers from <see cref="InputSource"/>
/// into plain fields, then raises <see cref="OnInputsUpdated"/>. Readers take the fields in their own updates,
/// so they see this frame's values or the previous frame's.
/// </summary>
public partial class InputBridge : Component
{
    public InputSourceKind InputSource = InputSourceKind.XRInput;

    /// <summary>Optional actions of the scene, enabled with the bridge; the bridge reads none of them.</summary>
    public InputActionAsset? actionSet;

    public TrackingOriginModeFlags TrackingOrigin = TrackingOriginModeFlags.Floor;

    public float ThumbstickDeadzoneX = 0.001f;
    public float ThumbstickDeadzoneY = 0.001f;

    public float LeftGrip;
    public bool LeftGripDown;
    public float RightGrip;
    public bool RightGripDown;

    public float LeftTrigger;
    public bool LeftTriggerNear;
    public bool LeftTriggerUp;
    public bool LeftTriggerDown;
    public float RightTrigger;
    public bool RightTriggerUp;
    public bool RightTriggerDown;
    public bool RightTriggerNear;

    public bool LeftThumbNear;
    public bool RightThumbNear;

    public bool LeftThumbstickDown;
    public bool LeftThumbstickUp;
    public bool RightThumbstickDown;
    public bool RightThumbstickUp;
    public bool LeftThumbstick;
    public bool RightThumbstick;

    public bool AButton;
    public bool AButtonDown;
    public bool AButtonUp;
    public bool BButton;
    public bool BButtonDown;
    public bool BButtonUp;
    public bool XButton;
    public bool XButtonDown;
    public bool XButtonUp;
    public bool YButton;
    public bool YButtonDown;
    public bool YButtonUp;

    /// <summary>The right controller's menu button; it has a press edge only.</summary>
    public bool StartButton;
    public bool StartButtonDown;

    /// <summary>The left controller's menu button; it has a press edge only.</summary>
    public bool BackButton;
    public bool BackButtonDown;

    public Vector2 LeftThumbstickAxis;
    public Vector2 RightThumbstickAxis;
    public Vector2 LeftTouchPadAxis;
    public Vector2 RightTouchPadAxis;

    // No source of this system writes finger curls; they are here for readers that expect them.
    public float LeftThumbCurl;
    public float LeftIndexCurl;
    public float LeftMiddleCurl;
    public float LeftRingCurl;
    public float LeftPinkyCurl;
    public float RightThumbCurl;
    public float RightIndexCurl;
    public float RightMiddleCurl;
    public float RightRingCurl;
    public float RightPinkyCurl;

    public ControllerModelKind ConnectedControllerType = ControllerModelKind.None;
    public bool HMDActive;
    public bool SupportsBothTouchPadAndJoystick;
    public bool SupportsIndexTouch;
    public bool SupportsThumbTouch;
    public bool ShowInputDebugger;

    private readonly float _downThreshold = 0.2f;

    /// <summary>The value at which a grip or trigger counts as held.</summary>
    public float DownThreshold => _downThreshold;

    public SdkKind LoadedSDK { get; private set; } = SdkKind.Unknown;
    public bool IsTavDevice { get; private set; }
    public bool IsTavQuillet { get; private set; }
    public bool IsHTCDevice { get; private set; }
    public bool IsPicoDevice { get; private set; }
    public bool IsValveIndexController { get; private set; }

    public static event InputsUpdatedHandler? OnInputsUpdated;
    public static event ControllerFoundHandler? OnControllerFound;

    private static InputBridge? _instance;

    /// <summary>The scene's bridge: the stored one, else the first active one, else a new object "InputBridge".</summary>
    public static InputBridge Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = SceneObject.FindFirstOfType<InputBridge>();
            if (_instance.IsAlive()) return _instance;
            var created = new SceneObject("InputBridge").AddComponent<InputBridge>();
            // Creation stored the new bridge already, unless the world had none active.
            return _instance.IsAlive() ? _instance : _instance = created;
        }
    }

    /// <summary>True when this component removed itself as a second bridge; it then takes no further part.</summary>
    private bool _isDuplicate;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            _isDuplicate = true;
            Destroy(this);
            return;
        }
        _instance = this;
        if (GetSupportsXRInput()) RefreshDeviceInfo();
    }

    protected override void OnEnable()
    {
        if (_isDuplicate) return;
        SubscribeToDevices();
        CreateKestoInputActions();
        EnableActions();
    }

    protected override void OnDisable()
    {
        if (_isDuplicate) return;
        UnsubscribeFromDevices();
        DisableActions();
    }

    protected override void Start()
    {
        if (_isDuplicate) return;
        if (GetSupportsXRInput()) SetTrackingOriginMode(TrackingOrigin);
    }

    protected override void Update()
    {
        if (_isDuplicate) return;
        UpdateDeviceActive();
        UpdateInputs();
        RaiseInputsUpdated();
    }

    protected override void OnDestroy()
    {
        if (_isDuplicate) return;
        UnsubscribeFromDevices();
        DisposeKestoInputActions();
    }

    /// <summary>Reads this frame's values from the chosen source.</summary>
    public virtual void UpdateInputs()
    {
        switch (InputSource)
        {
            case InputSourceKind.XRInput: UpdateXRInput(); break;
            case InputSourceKind.TavInput: UpdateTavInput(); break;
            case InputSourceKind.SteamVR: UpdateSteamInput(); break;
            case InputSourceKind.Pico: UpdatePicoInput(); break;
            case InputSourceKind.KestoInput: UpdateKestoInput(); break;
        }
    }

    /// <summary>Every source but WebXR and None goes through the engine's XR layer.</summary>
    public virtual bool GetSupportsXRInput() => InputSource is not (InputSourceKind.WebXR or InputSourceKind.None);

    public virtual void UpdateSteamInput() { }

    public virtual void UpdatePicoInput() { }

    protected static void RaiseInputsUpdated() => OnInputsUpdated?.Invoke();

    protected static void RaiseControllerFound() => OnControllerFound?.Invoke();
}
