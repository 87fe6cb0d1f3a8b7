using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A trigger volume that poses an empty hand on the nearest grab point of a virtual object as soon as the hand
/// enters it, and hands a real grabbable to the hand when it grabs (a hand closing onto a handle, then holding the
/// object behind it).
/// </summary>
public class GrabPointTrigger : Component
{
    public HandMoveStyle MoveInStyle = HandMoveStyle.Instant;

    /// <summary>How the hand model goes back when the hand leaves: Instant and Lerp restore it at once, None leaves it.</summary>
    public HandMoveStyle MoveOutStyle = HandMoveStyle.Instant;

    /// <summary>Speed factor of the Lerp move.</summary>
    public float HandSpeed = 20f;
    public bool LiveUpdateNearestGrabPoint = true;

    /// <summary>The real object handed to the hand when it grabs.</summary>
    public Grabbable? GrabObject;

    /// <summary>The trigger works only while that object is held.</summary>
    public Grabbable? OtherGrabbableMustBeHeld;
    public List<GrabPoint> GrabPoints = new();

    public const string DummyName = "Dummy Grabbable";

    [DoNotCopy] private Grabbable? _dummyGrabbable;
    [DoNotCopy] private Grabber? _attachedGrabber;
    [DoNotCopy] private GrabPoint? _currentGrabPoint;
    [DoNotCopy] private Grabber? _grabberInTrigger;

    /// <summary>The virtual object whose grab points pose the hand.</summary>
    public Grabbable? DummyGrabbable => _dummyGrabbable;

    /// <summary>The hand posed on a grab point now.</summary>
    public Grabber? AttachedGrabber => _attachedGrabber;

    protected override void Start()
    {
        var dummy = new SceneObject(DummyName);
        dummy.Transform.SetParent(Transform, false);
        dummy.Transform.LocalPosition = Vector3.Zero;
        dummy.Transform.LocalRotation = Quaternion.Identity;
        _dummyGrabbable = dummy.AddComponent<Grabbable>();
        _dummyGrabbable.GrabPoints = GrabPoints.Where(p => p.IsAlive()).Select(p => p.Transform).ToList();
        _dummyGrabbable.GrabMechanic = GrabMechanic.Snap;
        _dummyGrabbable.ParentHandModel = false;
        _dummyGrabbable.CanBeDropped = false;
        if (GrabObject.IsAlive())
        {
            _dummyGrabbable.GrabButton = GrabObject.GrabButton;
            _dummyGrabbable.Grabtype = GrabObject.Grabtype;
        }
    }

    /// <summary>Whether the trigger works now.</summary>
    private bool Usable => IsActiveAndEnabled && _dummyGrabbable.IsAlive() &&
                           !(OtherGrabbableMustBeHeld.IsAlive() && !OtherGrabbableMustBeHeld.BeingHeld);

    protected override void Update()
    {
        if (_dummyGrabbable.IsAlive() && _attachedGrabber.IsAlive())
        {
            if (OtherGrabbableMustBeHeld.IsAlive() && !OtherGrabbableMustBeHeld.BeingHeld)
            {
                ReleaseGrabber();
                return;
            }
            Grabber hand = _attachedGrabber;
            if (LiveUpdateNearestGrabPoint)
            {
                GrabPoint? nearest = NearestGrabPoint(hand);
                if (nearest != null && nearest != _currentGrabPoint) UpdateGrabPoint(nearest);
            }
            if (MoveInStyle == HandMoveStyle.Lerp && hand.HandsGraphics.IsAlive())
            {
                float t = Math.Clamp(Time.DeltaTime * HandSpeed, 0f, 1f);
                Transform model = hand.HandsGraphics;
                model.LocalPosition = Vec.Lerp(model.LocalPosition, hand.handsGraphicsGrabberOffset, t);
                model.LocalRotation = Rot.Slerp(model.LocalRotation, Quaternion.Identity, Time.DeltaTime * HandSpeed);
            }
            if (hand.GetInputDownForGrabbable(_dummyGrabbable) && GrabObject.IsAlive())
            {
                ReleaseGrabber();
                hand.GrabGrabbable(GrabObject);
            }
        }

        // A hand that stayed inside and let its object go is posed again, under the same conditions as on entry.
        if (_grabberInTrigger.IsAlive() && !_grabberInTrigger.HoldingItem && !_attachedGrabber.IsAlive() && _currentGrabPoint != null && Usable)
        {
            AttachGrabber(_grabberInTrigger);
        }
    }

    private GrabPoint? NearestGrabPoint(Grabber hand)
    {
        Transform? point = _dummyGrabbable!.GetClosestGrabPoint(hand);
        return point.IsAlive() ? point.SceneObject.GetComponent<GrabPoint>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_grabberInTrigger.IsAlive() || !Usable) return;
        Grabber? hand = other.GetComponent<Grabber>();
        if (!hand.IsAlive() || hand.HoldingItem || _attachedGrabber.IsAlive()) return;
        _currentGrabPoint = NearestGrabPoint(hand);
        _grabberInTrigger = hand;
        if (_currentGrabPoint != null)
        {
            _dummyGrabbable!.ActiveGrabPoint = _currentGrabPoint;
            AttachGrabber(hand);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        Grabber? hand = other.GetComponent<Grabber>();
        if (hand == null) return;
        if (hand == _grabberInTrigger) _grabberInTrigger = null;
        if (hand == _attachedGrabber) ReleaseGrabber();
    }

    private void AttachGrabber(Grabber hand)
    {
        _attachedGrabber = hand;
        _dummyGrabbable!.CanBeDropped = false;
        // Marked held for the hand controller's pose, without a grab: the showroom's selection and panels stay as they are.
        _dummyGrabbable.BeingHeld = true;
        hand.HeldGrabbable = _dummyGrabbable;
        UpdateGrabPoint(_currentGrabPoint!);
    }

    /// <summary>Lets the posed hand go.</summary>
    public virtual void ReleaseGrabber()
    {
        if (!_attachedGrabber.IsAlive())
        {
            _attachedGrabber = null;
            return;
        }
        if (_dummyGrabbable.IsAlive())
        {
            _dummyGrabbable.CanBeDropped = true;
            _dummyGrabbable.BeingHeld = false;
        }
        _attachedGrabber.HeldGrabbable = null;
        if (MoveOutStyle is HandMoveStyle.Instant or HandMoveStyle.Lerp) _attachedGrabber.ResetHandGraphics();
        _attachedGrabber = null;
    }

    /// <summary>Poses the hand on the point: the dummy takes its pose settings, and the hand model goes there unless the style is None.</summary>
    public virtual void UpdateGrabPoint(GrabPoint point)
    {
        _currentGrabPoint = point;
        if (_dummyGrabbable.IsAlive())
        {
            _dummyGrabbable.handPoseType = point.handPoseType;
            _dummyGrabbable.SelectedHandPose = point.SelectedHandPose;
        }
        if (!_attachedGrabber.IsAlive() || !_attachedGrabber.HandsGraphics.IsAlive() || MoveInStyle == HandMoveStyle.None) return;
        Transform model = _attachedGrabber.HandsGraphics;
        model.SetParent(point.Transform, true);
        if (MoveInStyle == HandMoveStyle.Instant)
        {
            model.LocalPosition = _attachedGrabber.handsGraphicsGrabberOffset;
            model.LocalRotation = Quaternion.Identity;
        }
    }
}

/// <summary>How a hand model goes onto a grab point of a grab-point trigger, and back.</summary>
public enum HandMoveStyle
{
    Instant = 0,
    Lerp = 1,
    None = 2,
}
