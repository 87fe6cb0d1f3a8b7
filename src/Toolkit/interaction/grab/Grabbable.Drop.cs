using System.Numerics;
using Engine.Core;

namespace Varnix;

// Letting the object go from one hand or from all of them.
public partial class Grabbable
{
    /// <summary>The full drop by this hand, with throw and the original parent restored.</summary>
    public virtual void DropItem(Grabber droppedBy) => DropItem(droppedBy, true, true);

    /// <summary>The full drop by the primary hand.</summary>
    public virtual void DropItem(bool throwAfter, bool resetParent) => DropItem(GetPrimaryGrabber(), throwAfter, resetParent);

    public virtual void DropItem(Grabber? droppedBy, bool throwAfter, bool resetParent)
    {
        var primary = GetPrimaryGrabber();
        // An object nobody holds has nothing to release: its body, the panels and the selection stay as they are.
        if (_heldByGrabbers == null || (!BeingHeld && primary == null)) return;
        // A hand that does not hold the object cannot drop it.
        if (droppedBy != null && droppedBy != primary && !_heldByGrabbers.Contains(droppedBy)) return;

        if (droppedBy == primary)
        {
            DropFromPrimary(droppedBy, throwAfter, resetParent);
        }
        else if (_heldByGrabbers.Count > 1)
        {
            droppedBy!.DidDrop();
            RemoveHolder(droppedBy);
            _secondaryGrabPoint = null;
        }

        BeingHeld = _heldByGrabbers.Count > 0;
        GrabNotifications.Current.RaiseReleased(this);
    }

    private void DropFromPrimary(Grabber? droppedBy, bool throwAfter, bool resetParent)
    {
        var wasTwoHanded = BeingHeldWithTwoHands;
        if (resetParent) ResetParent();
        ReleaseConnectedJoint();
        HoldStrategy letGo = Hold;
        if (droppedBy.IsAlive()) letGo.LetGo(this, droppedBy);

        droppedBy?.DidDrop();
        UnsubscribeFromMoveEvents();
        _primaryGrabPoint = null;
        SecondHandLook.DestroyTemporaryTarget(this);
        RemoveHolder(droppedBy);
        _didParentHands = false;

        if (wasTwoHanded)
        {
            switch (TwoHandedDropBehavior)
            {
                case TwoHandedDropBehavior.Transfer:
                    TransferToRemainingHand();
                    return;
                case TwoHandedDropBehavior.Drop:
                    if (SecondaryGrabbable.IsAlive() && SecondaryGrabbable.BeingHeld)
                    {
                        SecondaryGrabbable.DropItem(false, false);
                    }
                    else if (_heldByGrabbers!.Count > 0)
                    {
                        // That hand's drop is now the primary drop and releases the object fully; doing it again
                        // here would notify the add-ons twice and overwrite its throw.
                        DropItem(_heldByGrabbers[0], true, true);
                        return;
                    }
                    break;
            }
        }

        BeingHeld = false;
        LastDropTime = Time.GameTime;
        _hold = null;
        if (letGo.MovesBody) RestoreBodyOnRelease();
        if (ForceDisableKinematicOnDrop) ForceBodyDynamic();

        foreach (var addOn in _grabbableEvents) addOn.OnRelease();

        RestoreInitialHandPose();

        if (throwAfter && droppedBy.IsAlive() && AddControllerVelocityOnDrop && letGo.MovesBody && HasBody)
        {
            var handThrow = HandThrow.Of(droppedBy);
            if (SceneObject.ActiveInHierarchy) Release(handThrow.Velocity, handThrow.AngularVelocity);
        }
    }

    private void TransferToRemainingHand()
    {
        if (_heldByGrabbers!.Count == 0) return;
        var other = _heldByGrabbers[0];
        var model = other.HandsGraphics;
        Vector3 modelPosition = default, modelEuler = default;
        if (model.IsAlive()) (modelPosition, modelEuler) = PoseRelativeToThis(model);

        DropItem(other, true, true);
        other.GrabGrabbable(this);

        if (model.IsAlive() && ParentHandModel && GrabMechanic == GrabMechanic.Precise)
        {
            var parent = model.Parent;
            model.SetParent(Transform);
            model.LocalPosition = modelPosition;
            model.LocalEulerAngles = modelEuler;
            model.SetParent(parent);
        }
    }

    private (Vector3 position, Vector3 euler) PoseRelativeToThis(Transform t)
    {
        var parent = t.Parent;
        t.SetParent(Transform);
        var pose = (t.LocalPosition, t.LocalEulerAngles);
        t.SetParent(parent);
        return pose;
    }

    /// <summary>Removes the hand, then one stale holder (the last that no longer holds this object), if any.</summary>
    private void RemoveHolder(Grabber? grabber)
    {
        if (_heldByGrabbers == null) return;
        if (grabber != null) _heldByGrabbers.Remove(grabber);
        for (var i = _heldByGrabbers.Count - 1; i >= 0; i--)
        {
            var g = _heldByGrabbers[i];
            if (!g.IsAlive() || g.HeldGrabbable != this)
            {
                _heldByGrabbers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The first holding hand that still holds this object; none when nobody does.</summary>
    public virtual Grabber? GetPrimaryGrabber()
    {
        if (_heldByGrabbers == null) return null;
        foreach (var g in _heldByGrabbers)
            if (g.IsAlive() && g.HeldGrabbable == this) return g;
        return null;
    }
}
