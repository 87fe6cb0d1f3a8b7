using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// The hand side of grabbing: one per hand, on an object that follows the controller. This holds what the
/// grab and drop of a <see cref="Grabbable"/> read and call; the per-frame grab decision comes with the finders.
/// </summary>
public class Grabber : Component
{
    public ControllerHand HandSide = ControllerHand.Left;
    public HoldType DefaultHoldType = HoldType.HoldDown;
    public GrabButton DefaultGrabButton = GrabButton.Grip;
    public float GripAmount = 0.9f;
    public float ReleaseGripAmount = 0.5f;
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

    private Transform? handsGraphicsParent;
    private Vector3 handsGraphicsLocalPosition;
    private Quaternion handsGraphicsLocalRotation = Quaternion.Identity;

    protected InputBridge? input;

    public bool HoldingItem => HeldGrabbable.IsAlive();

    /// <summary>The hand model's position in this grabber's space at start.</summary>
    public Vector3 handsGraphicsGrabberOffset { get; private set; }

    /// <summary>This grabber's local Euler angles at start.</summary>
    public Vector3 handsGraphicsGrabberOffsetRotation { get; private set; }

    protected override void Start()
    {
        input = InputBridge.Instance;
        if (HandsGraphics.IsAlive())
        {
            handsGraphicsParent = HandsGraphics.Parent;
            handsGraphicsLocalPosition = HandsGraphics.LocalPosition;
            handsGraphicsLocalRotation = HandsGraphics.LocalRotation;
            handsGraphicsGrabberOffset = Transform.InverseTransformPoint(HandsGraphics.Position);
            handsGraphicsGrabberOffsetRotation = Transform.LocalEulerAngles;
        }
        if (EquipGrabbableOnStart.IsAlive()) GrabGrabbable(EquipGrabbableOnStart);
    }

    /// <summary>Makes this hand hold the object now, whatever the input. A grab the object refuses is undone.</summary>
    public virtual void GrabGrabbable(Grabbable item)
    {
        if (HoldingItem) TryRelease();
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

    /// <summary>Lets go of the held object if it may be dropped by input.</summary>
    public virtual void TryRelease()
    {
        if (HeldGrabbable.IsAlive() && HeldGrabbable.CanBeDropped) HeldGrabbable.DropItem(this);
    }

    /// <summary>Called by the object this hand lets go of.</summary>
    public virtual void DidDrop()
    {
        if (onReleaseEvent != null && HeldGrabbable.IsAlive()) onReleaseEvent.Invoke(HeldGrabbable);
        HeldGrabbable = null;
        // Undoes the grab-point alignment the grab gave this hand.
        Transform.LocalRotation = Quaternion.Identity;
        LastDropTime = Time.GameTime;
        ResetHandGraphics();
    }

    public virtual void HideHandGraphics()
    {
        if (HandsGraphics.IsAlive()) HandsGraphics.SceneObject.SetActive(false);
    }

    public virtual void ResetHandGraphics()
    {
        if (!HandsGraphics.IsAlive()) return;
        HandsGraphics.SceneObject.SetActive(true);
        HandsGraphics.SetParent(handsGraphicsParent.IsAlive() ? handsGraphicsParent : null);
        HandsGraphics.LocalPosition = handsGraphicsLocalPosition;
        HandsGraphics.LocalRotation = handsGraphicsLocalRotation;
    }

    /// <summary>The hand's averaged velocity for throws; zero until the hand tracks its motion.</summary>
    public virtual Vector3 GetGrabberAveragedVelocity() => Vector3.Zero;

    public virtual Vector3 GetGrabberAveragedAngularVelocity() => Vector3.Zero;
}
