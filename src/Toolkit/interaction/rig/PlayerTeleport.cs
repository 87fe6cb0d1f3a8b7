using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// The parabolic teleport. While the teleport input is held it throws a ballistic arc from the aiming hand, draws it
/// with <see cref="TeleportLine"/>, places <see cref="TeleportMarker"/> where it lands and lets the stick turn the
/// marker; releasing over a valid spot moves the player there behind a short screen fade, announced by
/// <see cref="OnBeforeTeleportFade"/>, <see cref="OnBeforeTeleport"/> and <see cref="OnAfterTeleport"/>, in that order.
/// </summary>
public partial class PlayerTeleport : Component
{
    /// <summary>Draws the arc; detached from its parent at start.</summary>
    public LineRenderer? TeleportLine;

    public Color ValidTeleport = new(0f, 1f, 0f, 1f);
    public Color InvalidTeleport = new(1f, 0f, 0f, 1f);

    /// <summary>The aiming hand.</summary>
    public ControllerHand HandSide = ControllerHand.Left;

    /// <summary>Arc origin and direction for the left hand.</summary>
    public Transform? TeleportBeginTransform;

    /// <summary>Arc origin and direction for any other hand.</summary>
    public Transform? TeleportBeginTransformAlt;

    /// <summary>The landing point, read and never moved here: the scene keeps it at the marker (as its child).</summary>
    public Transform? TeleportDestination;

    /// <summary>The pad under the arc, written by every arc update and by the teleport.</summary>
    public TeleportDestination? DestinationObject;

    /// <summary>The landing marker, active only while the spot is valid.</summary>
    public SceneObject? TeleportMarker;

    /// <summary>Shown while <see cref="AllowTeleportRotation"/> is on.</summary>
    public Transform? DirectionIndicator;

    /// <summary>Size of the arc's point buffer.</summary>
    public int SegmentCount = 1000;

    /// <summary>Launch speed factor, multiplied by the physics step.</summary>
    public float SimulationVelocity = 500f;

    /// <summary>Length of one arc step and of each step's ray, in metres.</summary>
    public float SegmentScale = 0.01f;

    /// <summary>Layers the arc and the room test hit.</summary>
    public int CollisionLayers;

    /// <summary>Layers on which the player may land.</summary>
    public int ValidLayers;

    public TeleportInputMode ControlType = TeleportInputMode.ThumbstickRotate;

    /// <summary>An optional extra aiming input (a 2D value).</summary>
    public InputActionReference? InitiateTeleportAction;

    /// <summary>The stick turns the marker and the player lands facing it.</summary>
    public bool AllowTeleportRotation = true;

    /// <summary>Keep the marker facing the player's own forward.</summary>
    public bool ForceStraightArrow;

    /// <summary>Steepest surface to land on, in degrees.</summary>
    public float MaxSlope = 60f;

    /// <summary>Added to the landing point's height.</summary>
    public float TeleportYOffset;

    public bool FadeScreenOnTeleport = true;

    /// <summary>Fade-to-colour speed given to the fader for a teleport, per second.</summary>
    public float TeleportFadeSpeed = 10f;

    /// <summary>Seconds between the fade start and the jump.</summary>
    public float TeleportDelay = 0.2f;

    /// <summary>Given to a sphere collider on this object when enabled.</summary>
    public PhysicMaterial? FrictionMaterial;

    public static event BeforeTeleportFadeHandler? OnBeforeTeleportFade;
    public static event BeforeTeleportHandler? OnBeforeTeleport;
    public static event AfterTeleportHandler? OnAfterTeleport;

    [DoNotCopy] private InputBridge? _input;
    [DoNotCopy] private VarnixPlayerController? _playerController;
    [DoNotCopy] private Rigidbody? _playerRigidbody;
    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private Transform? _cameraRig;
    [DoNotCopy] private ScreenFader? _fader;
    private bool _initialized;
    private bool _teleportEnabled = true;
    private bool _aimingTeleport;
    private bool _destinationValid;
    private int _invalidFrameCount;
    private float _lineStartWidth;
    private readonly TeleportControls _controls = new();
    [DoNotCopy] private Routine? _jump;

    /// <summary>The press test held in this frame.</summary>
    public bool AimingTeleport => _aimingTeleport;

    /// <summary>The last arc update found a valid landing spot.</summary>
    public bool DestinationValid => _destinationValid;

    /// <summary>Consecutive arc updates without a valid spot.</summary>
    public int InvalidFrameCount => _invalidFrameCount;

    /// <summary>A teleport sequence is on its way (between the release and the end of the jump's frame).</summary>
    public bool Teleporting => _jump != null;

    protected override void Start() => InitializeTeleport();

    protected override void OnEnable()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere.IsAlive() && FrictionMaterial != null) sphere.Material = FrictionMaterial;
    }

    public virtual void InitializeTeleport()
    {
        _input = InputBridge.Instance;
        _playerController = GetComponent<VarnixPlayerController>();
        _playerRigidbody = GetComponent<Rigidbody>();
        _characterController = GetComponentInChildren<CharacterController>();
        _cameraRig = _playerController?.CameraRig;
        _fader = _cameraRig.IsAlive() ? _cameraRig.GetComponentInChildren<ScreenFader>() : null;
        _arc.Allocate(SegmentCount);

        if (TeleportLine.IsAlive())
        {
            TeleportLine.Transform.SetParent(null);
            TeleportLine.Transform.Position = Vector3.Zero;
            TeleportLine.Transform.Rotation = Quaternion.Identity;
            _lineStartWidth = TeleportLine.StartWidth;
        }

        if (CollisionLayers == 0)
        {
            Log.Info("Teleport layer not set. Setting Default.");
            CollisionLayers = 1 << Layers.Default;
        }

        if (ControlType == TeleportInputMode.ThumbstickRotate && _input.IsHTCDevice)
        {
            Log.Info("HTC Device detected, switching Teleport Mode to Thumbstick Down");
            ControlType = TeleportInputMode.ThumbstickDown;
        }
        _initialized = true;
    }

    protected override void LateUpdate()
    {
        if (!_initialized) return;
        _aimingTeleport = KeyDownForTeleport();
        if (_aimingTeleport) DoCheckTeleport();
        else if (KeyUpFromTeleport()) TryOrHideTeleport();
        if (_aimingTeleport) UpdateTeleportArc();
    }

    public virtual void EnableTeleportation() => _teleportEnabled = true;

    public virtual void DisableTeleportation()
    {
        _teleportEnabled = false;
        _aimingTeleport = false;
        _destinationValid = false;
        HideTeleport();
    }

    public virtual void TryOrHideTeleport()
    {
        if (_destinationValid) TryTeleport();
        else HideTeleport();
    }

    public virtual bool KeyDownForTeleport() => _teleportEnabled && _controls.Pressed(_input!, ControlType, HandSide, InitiateTeleportAction);

    public virtual bool KeyUpFromTeleport() => _controls.Released(_input!, ControlType, HandSide);

    /// <summary>The aiming display: the arc's colour and the marker, from the previous arc update.</summary>
    public virtual void DoCheckTeleport()
    {
        if (TeleportLine.IsAlive())
        {
            TeleportLine.Enabled = true;
            // One or two bad frames do not flash the arc red.
            var colour = _destinationValid || _invalidFrameCount <= 2 ? ValidTeleport : InvalidTeleport;
            TeleportLine.StartColor = colour.WithAlpha(1f);
            TeleportLine.EndColor = colour.WithAlpha(0f);
            TeleportLine.StartWidth = _lineStartWidth;
        }
        if (_playerController.IsAlive()) _playerController.LastTeleportTime = Time.GameTime;
        UpdateMarker();
    }

    public virtual void UpdateMarker()
    {
        if (_destinationValid)
        {
            RotateMarkerByStick();
            if (_playerController.IsAlive()) _playerController.LastTeleportTime = Time.GameTime;
        }
        if (TeleportMarker.IsAlive() && TeleportMarker.ActiveSelf != _destinationValid) TeleportMarker.SetActive(_destinationValid);
    }

    public virtual void RotateMarkerByStick()
    {
        ShowDirectionIndicator(AllowTeleportRotation);
        if (!AllowTeleportRotation || !TeleportMarker.IsAlive()) return;

        var stick = TeleportControls.Stick(_input!, HandSide);
        var basis = _characterController.IsAlive() ? _characterController.Transform : Transform;
        TeleportMarkerTurn.Face(TeleportMarker.Transform, basis.TransformDirection(new Vector3(stick.X, 0f, stick.Y)));

        if (ForceStraightArrow) TeleportMarker.Transform.Rotation = Transform.Rotation;
    }

    private void ShowDirectionIndicator(bool shown)
    {
        if (DirectionIndicator.IsAlive() && DirectionIndicator.SceneObject.ActiveSelf != shown) DirectionIndicator.SceneObject.SetActive(shown);
    }

    public virtual void HideTeleport()
    {
        if (TeleportLine.IsAlive()) TeleportLine.Enabled = false;
        if (TeleportMarker.IsAlive() && TeleportMarker.ActiveSelf) TeleportMarker.SetActive(false);
    }
}

public delegate void AfterTeleportHandler();

public delegate void BeforeTeleportFadeHandler();

public delegate void BeforeTeleportHandler();
