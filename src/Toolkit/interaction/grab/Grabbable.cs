using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// An object a hand can pick up: its grab settings, the hands that hold it, the grab point and hand pose in
/// use, and the grab and drop a <see cref="Grabber"/> asks for. Every grab and drop also writes the
/// showroom's selection and closes its object panels.
/// </summary>
public partial class Grabbable : Component
{
    public bool BeingHeld;
    public GrabButton GrabButton = GrabButton.Inherit;
    public HoldType Grabtype = HoldType.Inherit;
    public GrabPhysics GrabPhysics = GrabPhysics.Velocity;
    public GrabMechanic GrabMechanic = GrabMechanic.Precise;
    public float GrabSpeed = 15f;
    public bool RemoteGrabbable;
    public RemoteGrabMechanic RemoteGrabMechanic = RemoteGrabMechanic.Linear;
    public float RemoteGrabDistance = 2f;
    public float ThrowForceMultiplier = 2f;
    // Kept: named by the component's settings; nothing reads it yet.
    public float ThrowForceMultiplierAngular = 1.5f;

    /// <summary>A holding hand farther than this from the grab position drops the object; 0 never drops.</summary>
    public float BreakDistance;
    public bool HideHandGraphics;
    public bool ParentToHands;
    public bool ParentHandModel = true;
    public bool SnapHandModel = true;
    public bool CanBeDropped = true;
    public bool CanBeSnappedToSnapZone = true;
    public bool ForceDisableKinematicOnDrop;
    public bool InstantMovement;
    public bool MakeChildCollidersGrabbable;
    public HandPoseType handPoseType = HandPoseType.HandPose;
    public HandPose? SelectedHandPose;
    public HandPoseId CustomHandPose = HandPoseId.Default;
    public SecondaryGrabBehavior SecondaryGrabBehavior = SecondaryGrabBehavior.None;
    public TwoHandedPosition TwoHandedPosition = TwoHandedPosition.Lerp;
    public float TwoHandedPostionLerpAmount = 0.5f;
    public TwoHandedRotation TwoHandedRotation = TwoHandedRotation.Slerp;
    public float TwoHandedRotationLerpAmount = 0.5f;
    public TwoHandedDropBehavior TwoHandedDropBehavior = TwoHandedDropBehavior.Drop;
    public TwoHandedLookVector TwoHandedLookVector = TwoHandedLookVector.Horizontal;
    public float SecondHandLookSpeed = 40f;
    public Grabbable? SecondaryGrabbable;
    public Grabbable? OtherGrabbableMustBeGrabbed;
    public float CollisionSpring = 3000f;
    public float CollisionSlerp = 500f;
    public ConfigurableJointMotion CollisionLinearMotionX = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion CollisionLinearMotionY = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion CollisionLinearMotionZ = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion CollisionAngularMotionX = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion CollisionAngularMotionY = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion CollisionAngularMotionZ = ConfigurableJointMotion.Free;
    public bool ApplyCorrectiveForce = true;
    public float MoveVelocityForce = 3000f;
    public float MoveAngularVelocityForce = 90f;
    public float LastGrabTime;
    public float LastDropTime;
    public bool AddControllerVelocityOnDrop = true;

    /// <summary>Colliders that touched the held object in the last physics step.</summary>
    public List<Collider> collisions = new();
    public GrabPoint? ActiveGrabPoint;
    // Kept: named by the component's settings; nothing reads it yet.
    public Vector3 SecondaryLookOffset;
    public Transform? SecondaryLookAtTransform;
    // Kept: named by the component's settings; nothing reads it yet.
    public Transform? LocalOffsetTransform;
    public List<Transform>? GrabPoints;
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool UseCustomInspector = true;
    public float lastFlickTime;
    // Kept: named by the component's settings; nothing reads it yet.
    public float FlickForce = 1f;

    [DoNotCopy] private List<Grabber>? _heldByGrabbers;
    [DoNotCopy] private List<Grabber> _validGrabbers = new();
    [DoNotCopy] private List<GrabbableEvents> _grabbableEvents = new();
    [DoNotCopy] protected InputBridge? input;
    private HandPoseType _initialHandPoseType;
    private HandPose? _initialHandPose;
    private HandPoseId _initialHandPoseId;
    [DoNotCopy] private Transform? _primaryGrabPoint;
    [DoNotCopy] private Transform? _secondaryGrabPoint;
    private Transform? _originalParent;
    [DoNotCopy] private float _grabDistanceAtGrab;
    [DoNotCopy] private HoldStrategy? _hold;
    private readonly GrabLocks _locks;
    private readonly RemoteGrab _remote;

    public Grabbable()
    {
        _locks = new GrabLocks(this);
        _remote = new RemoteGrab(this);
    }
    [DoNotCopy] private bool _didParentHands;
    [DoNotCopy] private VarnixPlayerController? _playerController;
    [DoNotCopy] private bool _quitting;
    [DoNotCopy] private Transform? _grabTransform;
    [DoNotCopy] private Transform? _grabTransformSecondary;

    /// <summary>More than one holding hand with <see cref="SecondaryGrabBehavior.DualGrab"/>, or held while the secondary object is held.</summary>
    public bool BeingHeldWithTwoHands =>
        (_heldByGrabbers is { Count: > 1 } && SecondaryGrabBehavior == SecondaryGrabBehavior.DualGrab)
        || (BeingHeld && SecondaryGrabbable.IsAlive() && SecondaryGrabbable.BeingHeld);

    /// <summary>The holding hands, in grab order.</summary>
    public IReadOnlyList<Grabber> HeldByGrabbers => _heldByGrabbers ?? (IReadOnlyList<Grabber>)Array.Empty<Grabber>();

    public bool RemoteGrabbing { get; protected set; }

    /// <summary>The hand a remote grab flies to.</summary>
    public Grabber? FlyingToGrabber { get; protected set; }

    /// <summary>The scale the object had at creation: its world scale under a parent, else its local scale.</summary>
    public Vector3 OriginalScale { get; private set; } = Vector3.One;

    /// <summary>Decided at creation: the object has its own rigidbody and no joint.</summary>
    public bool CanBeMoved { get; private set; }

    public bool DidParentHands => _didParentHands;

    /// <summary>Local position of the primary grab point, else zero.</summary>
    public Vector3 GrabPositionOffset => _primaryGrabPoint.IsAlive() ? _primaryGrabPoint.LocalPosition : Vector3.Zero;

    /// <summary>Local Euler angles of the primary grab point, else zero.</summary>
    public Vector3 GrabRotationOffset => _primaryGrabPoint.IsAlive() ? _primaryGrabPoint.LocalEulerAngles : Vector3.Zero;

    /// <summary>Where the object should sit relative to its primary hand while held.</summary>
    public Transform grabTransform => _grabTransform.IsAlive() ? _grabTransform : _grabTransform = MakeGrabTransform("Grab Transform");

    /// <summary>Where the object should sit relative to its second hand while held.</summary>
    public Transform grabTransformSecondary =>
        _grabTransformSecondary.IsAlive() ? _grabTransformSecondary : _grabTransformSecondary = MakeGrabTransform("Grab Transform Secondary");

    protected VarnixPlayerController? ResolvePlayerController => GetVarnixPlayerController();

    /// <summary>How far the hand was from the grab position when it took the object.</summary>
    internal float GrabDistanceAtGrab => _grabDistanceAtGrab;

    /// <summary>The hold chosen when the primary hand took the object; between holds, the one the settings would choose.</summary>
    private HoldStrategy Hold => _hold ?? HoldStrategy.For(GrabPhysics);

    private Transform MakeGrabTransform(string name)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        return t;
    }

    /// <summary>Add-ons put on after this component, as a scene built in code may, are gathered here.</summary>
    protected override void Start() => _grabbableEvents = GetComponents<GrabbableEvents>().ToList();

    // A grab component switched off before its first frame (stowed in a snap zone at start) is switched on and
    // grabbed in one go when a hand takes it out, before it has started: its add-ons are gathered here for that grab.
    protected override void OnEnable() => _grabbableEvents = GetComponents<GrabbableEvents>().ToList();

    protected override void Awake()
    {
        FindBody();
        input = InputBridge.Instance;
        _grabbableEvents = GetComponents<GrabbableEvents>().ToList();
        ResetCollisions();
        SaveBodySettings();
        _originalParent = Transform.Parent;
        _validGrabbers = new List<Grabber>();
        OriginalScale = Transform.Parent != null ? Transform.LossyScale : Transform.LocalScale;
        _initialHandPoseType = handPoseType;
        _initialHandPose = SelectedHandPose;
        _initialHandPoseId = CustomHandPose;
        CanBeMoved = HasOwnBodyWithoutJoint();
        if (MakeChildCollidersGrabbable) AddGrabbableChildren();
    }

    protected override void OnApplicationQuit() => _quitting = true;

    // A held object's hand model may sit below it: every holding hand lets go while the whole hierarchy is still
    // there, the joining hands first, so no transfer hands the dying object on.
    protected override void OnBeforeDestroy()
    {
        if (!BeingHeld || _quitting || Application.QuitRequested || _heldByGrabbers == null) return;
        foreach (var holder in _heldByGrabbers.ToArray().Reverse())
            if (holder.IsAlive() && holder.HeldGrabbable == this) DropItem(holder, false, false);
    }

    protected override void OnDestroy()
    {
        // The rig's events are static: a destroyed object must not stay registered with them.
        UnsubscribeFromMoveEvents();
        OnBeforeDestroy();
    }

    public virtual VarnixPlayerController? GetVarnixPlayerController()
    {
        if (_playerController.IsAlive()) return _playerController;
        var player = SceneObject.FindWithTag("Player");
        _playerController = player?.GetComponentInChildren<VarnixPlayerController>();
        if (!_playerController.IsAlive()) _playerController = SceneObject.FindFirstOfType<VarnixPlayerController>();
        return _playerController;
    }

    /// <summary>The hand of the given grabber; none for no grabber.</summary>
    public ControllerHand GetControllerHand(Grabber? g) => g.IsAlive() ? g.HandSide : ControllerHand.None;

    public Transform? GetGrabPoint() => _primaryGrabPoint;

    public void ResetParent() => Transform.SetParent(_originalParent.IsAlive() ? _originalParent : null);

    public void ResetScale() => Transform.LocalScale = OriginalScale;

    public void UpdateOriginalParent() => _originalParent = Transform.Parent;

    public void UpdateOriginalParent(Transform newParent) => _originalParent = newParent;
}

/// <summary>How a remotely grabbed object travels to the hand.</summary>
public enum RemoteGrabMechanic
{
    Linear = 0,
    Velocity = 1,
    Flick = 2,
}
