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
    private const float EngageThreshold = 0.75f;
    private const float HoldThreshold = 0.25f;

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

    [DoNotCopy] private InputBridge? input;
    [DoNotCopy] private VarnixPlayerController? playerController;
    [DoNotCopy] private Rigidbody? playerRigidbody;
    [DoNotCopy] private CharacterController? characterController;
    [DoNotCopy] private Transform? cameraRig;
    [DoNotCopy] private ScreenFader? fader;
    private bool initialized;
    private bool teleportEnabled = true;
    private bool aimingTeleport;
    private bool destinationValid;
    private int invalidFrameCount;
    private bool stickEngaged;
    private float lineStartWidth;
    private Vector2 actionAxis;
    [DoNotCopy] private Routine? jump;

    /// <summary>The press test held in this frame.</summary>
    public bool AimingTeleport => aimingTeleport;

    /// <summary>The last arc update found a valid landing spot.</summary>
    public bool DestinationValid => destinationValid;

    /// <summary>Consecutive arc updates without a valid spot.</summary>
    public int InvalidFrameCount => invalidFrameCount;

    /// <summary>A teleport sequence is on its way (between the release and the end of the jump's frame).</summary>
    public bool Teleporting => jump != null;

    protected override void Start() => InitializeTeleport();

    protected override void OnEnable()
    {
        var sphere = GetComponent<SphereCollider>();
        if (sphere.IsAlive() && FrictionMaterial != null) sphere.Material = FrictionMaterial;
    }

    public virtual void InitializeTeleport()
    {
        input = InputBridge.Instance;
        playerController = GetComponent<VarnixPlayerController>();
        playerRigidbody = GetComponent<Rigidbody>();
        characterController = GetComponentInChildren<CharacterController>();
        cameraRig = playerController?.CameraRig;
        fader = cameraRig.IsAlive() ? cameraRig.GetComponentInChildren<ScreenFader>() : null;
        arcPoints = new Vector3[Math.Max(SegmentCount, 0)];

        if (TeleportLine.IsAlive())
        {
            TeleportLine.Transform.SetParent(null);
            TeleportLine.Transform.Position = Vector3.Zero;
            TeleportLine.Transform.Rotation = Quaternion.Identity;
            lineStartWidth = TeleportLine.StartWidth;
        }

        if (CollisionLayers == 0)
        {
            Log.Info("Teleport layer not set. Setting Default.");
            CollisionLayers = 1 << Layers.Default;
        }

        if (ControlType == TeleportInputMode.ThumbstickRotate && input.IsHTCDevice)
        {
            Log.Info("HTC Device detected, switching Teleport Mode to Thumbstick Down");
            ControlType = TeleportInputMode.ThumbstickDown;
        }
        initialized = true;
    }

    protected override void LateUpdate()
    {
        if (!initialized) return;
        aimingTeleport = KeyDownForTeleport();
        if (aimingTeleport) DoCheckTeleport();
        else if (KeyUpFromTeleport()) TryOrHideTeleport();
        if (aimingTeleport) UpdateTeleportArc();
    }

    public virtual void EnableTeleportation() => teleportEnabled = true;

    public virtual void DisableTeleportation()
    {
        teleportEnabled = false;
        aimingTeleport = false;
        destinationValid = false;
        HideTeleport();
    }

    public virtual void TryOrHideTeleport()
    {
        if (destinationValid) TryTeleport();
        else HideTeleport();
    }

    public virtual bool KeyDownForTeleport()
    {
        if (!teleportEnabled) return false;

        if (InitiateTeleportAction?.Action is { } action)
        {
            actionAxis = action.ReadValue<Vector2>();
            if (Engages(actionAxis)) { stickEngaged = true; return true; }
            if (stickEngaged && Holds(actionAxis)) return true;
        }

        switch (ControlType)
        {
            case TeleportInputMode.BButton:
                return input!.BButton;
            case TeleportInputMode.ThumbstickDown:
                return (input!.LeftThumbstick && HandSide == ControllerHand.Left) || (input.RightThumbstick && HandSide == ControllerHand.Right);
            case TeleportInputMode.ThumbstickRotate:
                var stick = AimingStick();
                if (Engages(stick)) { stickEngaged = true; return true; }
                return stickEngaged && Holds(stick);
            default:
                return false;
        }
    }

    public virtual bool KeyUpFromTeleport()
    {
        switch (ControlType)
        {
            case TeleportInputMode.BButton:
                return !input!.BButton;
            case TeleportInputMode.ThumbstickDown:
                return HandSide == ControllerHand.Left ? !input!.LeftThumbstick : !input!.RightThumbstick;
            case TeleportInputMode.ThumbstickRotate:
                var stick = AimingStick();
                if (MathF.Abs(stick.X) > HoldThreshold || MathF.Abs(stick.Y) > HoldThreshold) return false;
                stickEngaged = false;
                return true;
            default:
                return true;
        }
    }

    private Vector2 AimingStick() => HandSide == ControllerHand.Left ? input!.LeftThumbstickAxis : input!.RightThumbstickAxis;

    private static bool Engages(Vector2 v) => MathF.Abs(v.X) >= EngageThreshold || MathF.Abs(v.Y) >= EngageThreshold;

    private static bool Holds(Vector2 v) => MathF.Abs(v.X) > HoldThreshold || MathF.Abs(v.Y) > HoldThreshold;

    /// <summary>The aiming display: the arc's colour and the marker, from the previous arc update.</summary>
    public virtual void DoCheckTeleport()
    {
        if (TeleportLine.IsAlive())
        {
            TeleportLine.Enabled = true;
            // One or two bad frames do not flash the arc red.
            var colour = destinationValid || invalidFrameCount <= 2 ? ValidTeleport : InvalidTeleport;
            TeleportLine.StartColor = colour.WithAlpha(1f);
            TeleportLine.EndColor = colour.WithAlpha(0f);
            TeleportLine.StartWidth = lineStartWidth;
        }
        if (playerController.IsAlive()) playerController.LastTeleportTime = Time.GameTime;
        UpdateMarker();
    }

    public virtual void UpdateMarker()
    {
        if (destinationValid)
        {
            RotateMarkerByStick();
            if (playerController.IsAlive()) playerController.LastTeleportTime = Time.GameTime;
        }
        if (TeleportMarker.IsAlive() && TeleportMarker.ActiveSelf != destinationValid) TeleportMarker.SetActive(destinationValid);
    }

    public virtual void RotateMarkerByStick()
    {
        if (!AllowTeleportRotation)
        {
            if (DirectionIndicator.IsAlive() && DirectionIndicator.SceneObject.ActiveSelf) DirectionIndicator.SceneObject.SetActive(false);
            return;
        }
        if (DirectionIndicator.IsAlive() && !DirectionIndicator.SceneObject.ActiveSelf) DirectionIndicator.SceneObject.SetActive(true);
        if (!TeleportMarker.IsAlive()) return;

        var stick = AimingStick();
        var basis = characterController.IsAlive() ? characterController.Transform : Transform;
        var direction = basis.TransformDirection(new Vector3(stick.X, 0f, stick.Y));
        var marker = TeleportMarker.Transform;
        var forward = marker.Forward;
        var angle = HorizontalAngle(forward, direction);
        if (forward.Z * direction.X - forward.X * direction.Z < 0f) angle = -angle;
        marker.Rotate(Vector3.UnitY, angle, Space.Self);

        if (ForceStraightArrow) marker.Rotation = Transform.Rotation;
    }

    private static float HorizontalAngle(Vector3 a, Vector3 b)
    {
        var fa = new Vector2(a.X, a.Z);
        var fb = new Vector2(b.X, b.Z);
        if (fa.LengthSquared() < 1e-12f || fb.LengthSquared() < 1e-12f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(fa), Vector2.Normalize(fb)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    public virtual void HideTeleport()
    {
        if (TeleportLine.IsAlive()) TeleportLine.Enabled = false;
        if (TeleportMarker.IsAlive() && TeleportMarker.ActiveSelf) TeleportMarker.SetActive(false);
    }
}
