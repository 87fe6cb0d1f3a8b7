using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The hand side of grabbing: one per hand, on an object that follows the controller. Every frame it reads the
/// hand's grip and trigger, tells grabbables when they become or stop being its closest candidate, and decides
/// whether to grab or let go. Other components hand it objects through <see cref="GrabGrabbable"/>.
/// </summary>
public class Grabber : Component
{
    public ControllerHand HandSide = ControllerHand.Left;

    /// <summary>Hold type used when the grabbable says <see cref="HoldType.Inherit"/>.</summary>
    public HoldType DefaultHoldType = HoldType.HoldDown;

    /// <summary>Grab input used when the grabbable says <see cref="GrabButton.Inherit"/>.</summary>
    public GrabButton DefaultGrabButton = GrabButton.Grip;

    /// <summary>An optional extra analogue grab input.</summary>
    public InputActionReference? GrabAction;

    /// <summary>Value at or above which a hold-down grab happens.</summary>
    public float GripAmount = 0.9f;

    /// <summary>Value at or below which a hold-down grab lets go, and the grip counts as opened.</summary>
    public float ReleaseGripAmount = 0.5f;

    /// <summary>How long a closed grip stays fresh.</summary>
    public float GrabCheckSeconds = 0.5f;

    public Grabbable? EquipGrabbableOnStart;

    /// <summary>The hand model that is re-parented while holding.</summary>
    public Transform? HandsGraphics;

    public Grabbable? HeldGrabbable;
    public bool ForceGrab;
    public bool ForceRelease;
    public float LastDropTime;
    public Vector3 PreviousPosition;
    public Transform? DummyTransform;

    /// <summary>The grip was opened since the last grab and has not been held closed too long.</summary>
    public bool FreshGrip = true;

    public GrabbableEvent? onGrabEvent;
    public GrabbableEvent? onAfterGrabEvent;
    public GrabbableEvent? onReleaseEvent;

    public VelocityTracker? velocityTracker;

    private float _gripHeldSeconds;
    private Transform? _handsGraphicsParent;
    private Vector3 _handsGraphicsLocalPosition;
    private Quaternion _handsGraphicsLocalRotation = Quaternion.Identity;
    private Grabbable? _previousClosest;
    private Grabbable? _previousClosestRemote;
    private GrabbablesInTrigger? _finder;
    private Grabbable? _remoteTarget;
    private float _remoteGrabSeconds;
    private Rigidbody? _ownRigidbody;
    protected InputBridge? input;
    private ConfigurableJoint? _handJoint;

    /// <summary>How long a remote grab may take before the hand gives it up.</summary>
    private const float RemoteGrabTimeoutSeconds = 5f;

    public bool HoldingItem => HeldGrabbable.IsAlive();

    public bool RemoteGrabbingItem => _remoteTarget.IsAlive();

    public Grabbable? RemoteGrabbingGrabbable => _remoteTarget;

    public GrabbablesInTrigger? GrabsInTrigger => _finder;

    /// <summary>The hand model's position in this grabber's space at start.</summary>
    public Vector3 handsGraphicsGrabberOffset { get; private set; }

    /// <summary>This grabber's local Euler angles at start.</summary>
    public Vector3 handsGraphicsGrabberOffsetRotation { get; private set; }

    protected override void Start()
    {
        _ownRigidbody = GetComponent<Rigidbody>();
        _finder = GetComponent<GrabbablesInTrigger>();
        _handJoint = GetComponent<ConfigurableJoint>();
        input = InputBridge.Instance;
        if (_handJoint == null)
        {
            _handJoint = SceneObject.AddComponent<ConfigurableJoint>();
            _handJoint.RotationDriveMode = RotationDriveMode.Slerp;
        }
        if (HandsGraphics.IsAlive())
        {
            _handsGraphicsParent = HandsGraphics.Parent;
            _handsGraphicsLocalPosition = HandsGraphics.LocalPosition;
            _handsGraphicsLocalRotation = HandsGraphics.LocalRotation;
            handsGraphicsGrabberOffset = Transform.InverseTransformPoint(HandsGraphics.Position);
            handsGraphicsGrabberOffsetRotation = Transform.LocalEulerAngles;
        }
        if (_ownRigidbody.IsAlive() && _ownRigidbody.IsKinematic)
        {
            _ownRigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        }
        if (EquipGrabbableOnStart.IsAlive()) GrabGrabbable(EquipGrabbableOnStart);
        if (!velocityTracker.IsAlive()) velocityTracker = GetComponent<VelocityTracker>();
        if (!velocityTracker.IsAlive())
        {
            velocityTracker = SceneObject.AddComponent<VelocityTracker>();
            velocityTracker.controllerHand = HandSide;
        }
    }

    protected override void Update()
    {
        if (RemoteGrabbingItem)
        {
            _remoteGrabSeconds += Time.DeltaTime;
            if (_remoteGrabSeconds > RemoteGrabTimeoutSeconds) ResetRemoteGrabbing();
        }
        UpdateGripFreshness();
        UpdateClosestNotifications();
        if ((!HoldingItem && InputCheckGrab()) || ForceGrab)
        {
            TryGrab();
        }
        else if (((HoldingItem || RemoteGrabbingItem) && ShouldRelease()) || ForceRelease)
        {
            TryRelease();
        }
    }

    private void UpdateClosestNotifications()
    {
        if (!_finder.IsAlive()) return;
        Grabbable? closest = _finder.ClosestGrabbable.IsAlive() ? _finder.ClosestGrabbable : null;
        if (closest != _previousClosest)
        {
            if (_previousClosest.IsAlive())
            {
                foreach (GrabbableEvents e in _previousClosest.GetComponents<GrabbableEvents>())
                {
                    e.OnNoLongerClosestGrabbable(HandSide);
                    e.OnNoLongerClosestGrabbable(this);
                }
                _previousClosest.RemoveValidGrabber(this);
            }
            if (closest != null && !HoldingItem)
            {
                foreach (GrabbableEvents e in closest.GetComponents<GrabbableEvents>())
                {
                    e.OnBecomesClosestGrabbable(HandSide);
                    e.OnBecomesClosestGrabbable(this);
                }
                closest.AddValidGrabber(this);
            }
        }
        if (closest != null && !HoldingItem) closest.AddValidGrabber(this);

        Grabbable? closestRemote = _finder.ClosestRemoteGrabbable.IsAlive() ? _finder.ClosestRemoteGrabbable : null;
        if (closestRemote != _previousClosestRemote)
        {
            if (_previousClosestRemote.IsAlive())
            {
                foreach (GrabbableEvents e in _previousClosestRemote.GetComponents<GrabbableEvents>())
                {
                    e.OnNoLongerClosestRemoteGrabbable(HandSide);
                    e.OnNoLongerClosestRemoteGrabbable(this);
                }
                _previousClosestRemote.RemoveValidGrabber(this);
            }
            if (closestRemote != null && !HoldingItem)
            {
                foreach (GrabbableEvents e in closestRemote.GetComponents<GrabbableEvents>())
                {
                    e.OnBecomesClosestRemoteGrabbable(HandSide);
                    e.OnBecomesClosestRemoteGrabbable(this);
                }
                closestRemote.AddValidGrabber(this);
            }
        }
        _previousClosest = closest;
        _previousClosestRemote = closestRemote;
    }

    public virtual bool GrabButtonPressedThisFrame(GrabButton btn)
    {
        if (HandSide == ControllerHand.None || !input.IsAlive()) return false;
        bool left = HandSide == ControllerHand.Left;
        return btn switch
        {
            GrabButton.Grip => left ? input.LeftGripDown : input.RightGripDown,
            GrabButton.Trigger => left ? input.LeftTriggerDown : input.RightTriggerDown,
            GrabButton.GripOrTrigger => left ? input.LeftGripDown || input.LeftTriggerDown : input.RightGripDown || input.RightTriggerDown,
            _ => false,
        };
    }

    public virtual bool ShouldRelease()
    {
        Grabbable? subject = RemoteGrabbingItem ? _remoteTarget : HeldGrabbable;
        if (!subject.IsAlive()) return false;
        GrabButton button = GetGrabButton(subject);
        if (GetHoldType(subject) == HoldType.Toggle) return GrabButtonPressedThisFrame(button);
        return ReadGrabButtonValue(button) <= ReleaseGripAmount;
    }

    public virtual float ReadGrabButtonValue(GrabButton btn)
    {
        if (HandSide == ControllerHand.None || !input.IsAlive()) return 0f;
        bool left = HandSide == ControllerHand.Left;
        return btn switch
        {
            GrabButton.Grip => left ? input.LeftGrip : input.RightGrip,
            GrabButton.Trigger => left ? input.LeftTrigger : input.RightTrigger,
            GrabButton.GripOrTrigger => left ? MathF.Max(input.LeftGrip, input.LeftTrigger) : MathF.Max(input.RightGrip, input.RightTrigger),
            _ => 0f,
        };
    }

    /// <summary>Grabs the nearest candidate, or starts pulling the nearest distant one; true only when the hand now holds something new.</summary>
    public virtual bool TryGrab()
    {
        if (HoldingItem || !_finder.IsAlive()) return false;
        Grabbable? closest = _finder.ClosestGrabbable;
        if (closest.IsAlive())
        {
            GrabGrabbable(closest);
            return HeldGrabbable == closest;
        }
        Grabbable? remote = _finder.ClosestRemoteGrabbable;
        if (remote.IsAlive() && !RemoteGrabbingItem)
        {
            _remoteTarget = remote;
            remote.GrabRemoteItem(this);
        }
        return false;
    }

    /// <summary>Lets go of the held object if it may be dropped by input; always gives up a running remote grab.</summary>
    public virtual void TryRelease()
    {
        if (HeldGrabbable.IsAlive() && HeldGrabbable.CanBeDropped) HeldGrabbable.DropItem(this);
        ResetRemoteGrabbing();
    }

    /// <summary>
    /// Makes this hand hold the object now, whatever the input. A hand that still holds an object it may not drop
    /// keeps that one and ignores the call, and a grab the object refuses is undone, so no object is ever left
    /// marked as held by a hand that has moved on.
    /// </summary>
    public virtual void GrabGrabbable(Grabbable item)
    {
        if (RemoteGrabbingItem && item != _remoteTarget) return;
        ResetRemoteGrabbing();
        if (HoldingItem) TryRelease();
        if (HoldingItem) return;

        HeldGrabbable = item;
        FreshGrip = false;
        onGrabEvent?.Invoke(item);
        if (!item.GrabItem(this))
        {
            if (HeldGrabbable == item) HeldGrabbable = null;
            return;
        }
        onAfterGrabEvent?.Invoke(item);
    }

    /// <summary>The hand's averaged angular velocity in radians per second, for throws.</summary>
    public virtual Vector3 GetGrabberAveragedAngularVelocity() =>
        velocityTracker.IsAlive() ? velocityTracker.GetAveragedAngularVelocity() : Vector3.Zero;

    public virtual void ResetHandGraphics()
    {
        if (!HandsGraphics.IsAlive()) return;
        HandsGraphics.SceneObject.SetActive(true);
        HandsGraphics.SetParent(_handsGraphicsParent.IsAlive() ? _handsGraphicsParent : null);
        HandsGraphics.LocalPosition = _handsGraphicsLocalPosition;
        HandsGraphics.LocalRotation = _handsGraphicsLocalRotation;
    }

    public virtual bool GetInputDownForGrabbable(Grabbable? grabObject)
    {
        if (!grabObject.IsAlive()) return false;
        HoldType holdType = GetHoldType(grabObject);
        GrabButton button = GetGrabButton(grabObject);
        if (ForceGrab) return true;
        if (holdType == HoldType.Toggle) return GrabButtonPressedThisFrame(button);
        bool pressed = ReadGrabButtonValue(button) >= GripAmount ||
                       (GrabAction?.Action is { } grabAction && grabAction.ReadValue<float>() >= GripAmount);
        return button == GrabButton.Grip ? pressed && FreshGrip : pressed;
    }

    public virtual bool InputCheckGrab()
    {
        if (!_finder.IsAlive()) return false;
        Grabbable? candidate = _finder.ClosestGrabbable.IsAlive() ? _finder.ClosestGrabbable
            : _finder.ClosestRemoteGrabbable.IsAlive() ? _finder.ClosestRemoteGrabbable : null;
        return GetInputDownForGrabbable(candidate);
    }

    public virtual void HideHandGraphics()
    {
        if (HandsGraphics.IsAlive()) HandsGraphics.SceneObject.SetActive(false);
    }

    /// <summary>The hand's averaged velocity, for throws.</summary>
    public virtual Vector3 GetGrabberAveragedVelocity() =>
        velocityTracker.IsAlive() ? velocityTracker.GetAveragedVelocity() : Vector3.Zero;

    /// <summary>Called by the object this hand lets go of.</summary>
    public virtual void DidDrop()
    {
        if (onReleaseEvent != null && HeldGrabbable.IsAlive()) onReleaseEvent.Invoke(HeldGrabbable);
        HeldGrabbable = null;
        // Undoes the grab-point alignment the grab gave this hand.
        Transform.LocalRotation = Quaternion.Identity;
        LastDropTime = Time.GameTime;
        ResetRemoteGrabbing();
        ResetHandGraphics();
    }

    public virtual void UpdateGripFreshness()
    {
        float grip = ReadGrabButtonValue(GrabButton.Grip);
        if (grip <= ReleaseGripAmount)
        {
            FreshGrip = true;
            _gripHeldSeconds = 0f;
        }
        // A grip resting exactly at the grab value grabs, so it has to go stale like a firmer one.
        // A grip closed to pull an object stays fresh until the object arrives, so a flicked object can be caught.
        if (grip >= GripAmount && !RemoteGrabbingItem) _gripHeldSeconds += Time.DeltaTime;
        if (_gripHeldSeconds > GrabCheckSeconds) FreshGrip = false;
    }

    public virtual GrabButton GetGrabButton(Grabbable grab)
    {
        if (grab.GrabButton != GrabButton.Inherit) return grab.GrabButton;
        return DefaultGrabButton != GrabButton.Inherit ? DefaultGrabButton : GrabButton.Grip;
    }

    private HoldType GetHoldType(Grabbable grab)
    {
        if (grab.Grabtype != HoldType.Inherit) return grab.Grabtype;
        if (DefaultHoldType != HoldType.Inherit) return DefaultHoldType;
        Log.Warning("Inherit found on both Grabber and Grabbable. Consider updating the Grabber's DefaultHoldType");
        return HoldType.HoldDown;
    }

    /// <summary>Gives up a running remote grab; only a flight to this hand is reset, never another hand's or a held object.</summary>
    private void ResetRemoteGrabbing()
    {
        if (_remoteTarget.IsAlive() && _remoteTarget.FlyingToGrabber == this && !_remoteTarget.BeingHeld)
        {
            _remoteTarget.ResetGrabbing();
        }
        _remoteTarget = null;
        _remoteGrabSeconds = 0f;
    }
}
