using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Animates one hand model from its controller's input and from what the hand holds. The empty hand shows an
/// idle pose driven by grip, trigger and thumb touch; a held <see cref="Grabbable"/> asks for an animator pose
/// number, a fixed <see cref="HandPose"/> or an automatic pose; an override pose wins over both.
/// </summary>
public partial class HandController : Component
{
    public const string OpenPoseName = "Open";
    public const string ClosedPoseName = "Closed";
    public const string OffsetHelperName = "OffsetHelper";

    /// <summary>The tracked controller anchor this hand is parented to at start.</summary>
    public Transform? HandAnchor;

    /// <summary>At start, place the hand at the controller model's grip offset.</summary>
    public bool ResetHandAnchorPosition = true;

    /// <summary>The hand model's animator; the first active one among the children when empty or inactive.</summary>
    public Animator? HandAnimator;

    public HandPoser? handPoser;
    public AutoPoser? autoPoser;
    public IdlePoseMode IdlePoseType = IdlePoseMode.HandPoser;

    /// <summary>Leave the index finger to controllers with finger tracking.</summary>
    public bool UseIndexFingerTracking = true;

    /// <summary>Easing rate of the animator values, per second.</summary>
    public float HandAnimationSpeed = 20f;

    public Grabber? grabber;

    /// <summary>When set, the hand always shows this pose.</summary>
    public HandPose? HandPoseOverride;

    /// <summary>Target grip, 0..1.</summary>
    public float GripAmount;

    /// <summary>Target pointing of the index finger, 0..1.</summary>
    public float PointAmount;

    /// <summary>Target raising of the thumb, 0..1.</summary>
    public float ThumbAmount;

    /// <summary>Animator pose number of the held object.</summary>
    public int PoseId;

    public SceneObject? PreviousHeldObject;
    public bool DoUpdateAnimationStates = true;
    public bool DoUpdateHandPoser = true;

    private HandPoseBlender? _poseBlender;
    private float _currentGrip;
    private float _currentThumb;
    private float _currentPoint;
    private bool _thumbNear;
    private bool _triggerNear;
    private float _triggerValue;
    private float _gripValue;
    private ControllerOffsetHelper? _offsetHelper;
    private Rigidbody? _rigid;
    private Transform? _offsetTransform;
    private InputBridge? _input;

    protected override void Start()
    {
        _offsetHelper = GetComponent<ControllerOffsetHelper>();
        _rigid = GetComponent<Rigidbody>();
        var offsetObject = new SceneObject(OffsetHelperName);
        _offsetTransform = offsetObject.Transform;
        _offsetTransform.SetParent(Transform, false);
        if (HandAnchor.IsAlive())
        {
            Transform.SetParent(HandAnchor, true);
            _offsetTransform.SetParent(HandAnchor, true);
            if (ResetHandAnchorPosition)
            {
                Transform.LocalPosition = _offsetHelper.IsAlive() ? _offsetHelper.OffsetPosition : System.Numerics.Vector3.Zero;
                Transform.LocalEulerAngles = _offsetHelper.IsAlive() ? _offsetHelper.OffsetRotation : System.Numerics.Vector3.Zero;
            }
        }
        if (!grabber.IsAlive()) grabber = GetComponentInChildren<Grabber>();
        if (grabber.IsAlive())
        {
            (grabber.onAfterGrabEvent ??= new GrabbableEvent()).AddListener(OnGrabberGrabbed);
            (grabber.onReleaseEvent ??= new GrabbableEvent()).AddListener(OnGrabberReleased);
        }
        SetHandAnimator();
        _input = InputBridge.Instance;
    }

    protected override void Update()
    {
        CheckForGrabChange();
        UpdateFromInputs();
        if (HandPoseOverride != null) UpdateHandPoser();
        else if (HoldingObject()) UpdateHeldObjectState();
        else UpdateIdleState();
    }

    /// <summary>Whether the hand's grabber holds a grabbable.</summary>
    public virtual bool HoldingObject() => grabber.IsAlive() && grabber.HeldGrabbable.IsAlive();

    public virtual void UpdateFromInputs()
    {
        if (!grabber.IsAlive() || !grabber.IsActiveAndEnabled)
        {
            grabber = GetComponentInChildren<Grabber>();
            GripAmount = 0f;
            PointAmount = 0f;
            ThumbAmount = 0f;
            return;
        }
        _input ??= InputBridge.Instance;
        if (grabber.HandSide == ControllerHand.Left)
        {
            _triggerNear = _input.LeftTriggerNear;
            _thumbNear = _input.LeftThumbNear;
            _triggerValue = _input.LeftTrigger;
            _gripValue = _input.LeftGrip;
        }
        else if (grabber.HandSide == ControllerHand.Right)
        {
            _triggerNear = _input.RightTriggerNear;
            _thumbNear = _input.RightThumbNear;
            _triggerValue = _input.RightTrigger;
            _gripValue = _input.RightGrip;
        }
        GripAmount = _gripValue;
        ThumbAmount = _thumbNear ? 0f : 1f;
        PointAmount = (1f - _triggerValue) * (_input.InputSource == InputSourceKind.SteamVR ? 0.25f : 0.5f);
        if (_input.SupportsIndexTouch)
        {
            // A finger lifted off the trigger points, whatever the trigger still reads.
            if (!_triggerNear) PointAmount = 1f;
        }
        else if (_triggerValue == 0f)
        {
            PointAmount = 1f;
        }
    }

    /// <summary>The hand pose asset "Open" from the app's resources.</summary>
    public virtual HandPose? GetDefaultOpenPose() => Resources.Load<HandPose>(OpenPoseName);

    /// <summary>The hand pose asset "Closed" from the app's resources.</summary>
    public virtual HandPose? GetDefaultClosedPose() => Resources.Load<HandPose>(ClosedPoseName);
}

/// <summary>How an empty hand is posed: blended poses, the animator, the auto poser, or not at all.</summary>
public enum IdlePoseMode
{
    HandPoser = 0,
    Animator = 1,
    AutoPoser = 2,
    None = 3,
}
