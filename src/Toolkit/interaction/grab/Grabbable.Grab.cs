/*
 * Puts the object into a hand, as first holder or as a second one beside it. GrabItem picks the
 * role: a free object gets a primary grab, a held one a secondary grab under DualGrab, and
 * otherwise the current hand is made to drop it first. The primary grab ends any remote flight,
 * chooses grab point and hand pose, and prepares the hold strategy; the secondary grab leaves that
 * strategy alone. The holder list, grab points and strategy set here are what the per-frame hold
 * and the drop work with.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

// Taking the object into a hand.
public partial class Grabbable
{
    /// <summary>The full grab by this hand; true when the hand holds the object afterwards.</summary>
    public virtual bool GrabItem(Grabber grabberToGrab)
    {
        var primary = !BeingHeld;
        var secondary = false;
        if (BeingHeld)
        {
            if (SecondaryGrabBehavior == SecondaryGrabBehavior.DualGrab)
            {
                secondary = true;
            }
            else
            {
                var current = GetPrimaryGrabber();
                if (current != null) DropItem(current, false, true);
                // Read again because the drop can leave a holder behind; then neither branch below
                // runs, and the result just tells whether this hand was already in the list.
                primary = !BeingHeld;
            }
        }

        BeingHeld = true;
        GrabNotifications.Current.RaiseGrabbed(this);
        LastGrabTime = Time.GameTime;
        _heldByGrabbers ??= new List<Grabber>();

        if (primary)
        {
            if (!GrabAsPrimary(grabberToGrab)) return false;
        }
        else if (secondary)
        {
            GrabAsSecondary(grabberToGrab);
        }

        if (HideHandGraphics) grabberToGrab.HideHandGraphics();
        var grabPosition = _primaryGrabPoint.IsAlive() ? _primaryGrabPoint.Position : Transform.Position;
        // Measured from the primary grab point even when the second hand grabs, or from the
        // object's own position without such a point.
        _grabDistanceAtGrab = Vector3.Distance(grabPosition, grabberToGrab.Transform.Position);
        return _heldByGrabbers.Contains(grabberToGrab);
    }

    private bool GrabAsPrimary(Grabber grabber)
    {
        ResetGrabbing();
        _primaryGrabPoint = GetClosestGrabPoint(grabber);
        _secondaryGrabPoint = null;
        // Stays null when the chosen point is a bare transform without a GrabPoint; the initial
        // hand pose is then used.
        ActiveGrabPoint = _primaryGrabPoint.IsAlive() ? _primaryGrabPoint.SceneObject.GetComponent<GrabPoint>() : null;

        if (_primaryGrabPoint.IsAlive() && ActiveGrabPoint.IsAlive())
        {
            CustomHandPose = ActiveGrabPoint.HandPose;
            SelectedHandPose = ActiveGrabPoint.SelectedHandPose;
            handPoseType = ActiveGrabPoint.handPoseType;
        }
        else
        {
            RestoreInitialHandPose();
        }

        if (!_heldByGrabbers!.Contains(grabber)) _heldByGrabbers.Add(grabber);

        grabTransform.SetParent(grabber.Transform);
        // Must precede the placement below: turning the hand carries its child grabTransform
        // along, which would shift a precise pose already written.
        grabber.Transform.LocalRotation = Rot.Inverse(Rot.Euler(GrabRotationOffset));
        if (GrabMechanic == GrabMechanic.Precise)
        {
            // Takes the object's present pose, so it keeps the offset to the hand it was grabbed
            // with.
            grabTransform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
        else
        {
            grabTransform.LocalRotation = Quaternion.Identity;
            // Negated: an offset of (0, 0, 0.1) puts the target at (0, 0, -0.1) in the hand's
            // space.
            grabTransform.LocalPosition = -GrabPositionOffset;
        }

        if (GetComponent<IFreedWhenGrabbed>() != null) DestroyOwnFixedJoint();

        _hold = HoldStrategy.For(GrabPhysics);
        _hold.Prepare(this, grabber, GrabMechanic);

        StopBody();

        foreach (var addOn in _grabbableEvents) addOn.OnGrab(grabber);
        // An add-on may let go at once (a button that acts on grab); the rest of the grab must not re-attach the hand.
        if (!_heldByGrabbers.Contains(grabber)) return false;

        parentHandGraphics(grabber);
        SnapHandModelToGrabPoint(grabber, _primaryGrabPoint);
        SubscribeToMoveEvents();
        return true;
    }

    private void GrabAsSecondary(Grabber grabber)
    {
        _secondaryGrabPoint = GetClosestGrabPoint(grabber);
        // Appended behind the first hand, which therefore stays the one GetPrimaryGrabber finds
        // while it still holds the object.
        if (!_heldByGrabbers!.Contains(grabber)) _heldByGrabbers.Add(grabber);

        grabTransformSecondary.SetParent(grabber.Transform);
        if (GrabMechanic == GrabMechanic.Precise)
            grabTransformSecondary.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        else
            grabTransformSecondary.LocalRotation = Quaternion.Identity;

        // Parents the model to the primary grab point; the next call moves it to the second hand's
        // own point for a precise grab with SnapHandModel.
        parentHandGraphics(grabber);
        SnapHandModelToGrabPoint(grabber, _secondaryGrabPoint);
    }

    private void SnapHandModelToGrabPoint(Grabber grabber, Transform? grabPoint)
    {
        if (GrabMechanic != GrabMechanic.Precise || !SnapHandModel || !grabPoint.IsAlive() || !grabber.HandsGraphics.IsAlive()) return;
        grabber.HandsGraphics.SetParent(grabPoint, false);
        grabber.HandsGraphics.LocalPosition = grabber.handsGraphicsGrabberOffset;
        grabber.HandsGraphics.LocalEulerAngles = grabber.handsGraphicsGrabberOffsetRotation;
    }

    private void RestoreInitialHandPose()
    {
        CustomHandPose = _initialHandPoseId;
        SelectedHandPose = _initialHandPose;
        handPoseType = _initialHandPoseType;
    }

    /// <summary>Ends any remote flight and gives the body back its own kinematic flag (and, after a flight, its gravity and collision mode).</summary>
    public virtual void ResetGrabbing()
    {
        RestoreKinematic();
        // A flight switches gravity off or the collision mode to discrete; given up, the object must not float.
        if (RemoteGrabbing) RestoreFlightSettings();
        FlyingToGrabber = null;
        RemoteGrabbing = false;
        // Collision exits are ignored while nobody holds the object, so contacts left from an
        // earlier hold would otherwise keep RecentlyCollided true.
        ResetCollisions();
    }

    public virtual bool IsGrabbable()
    {
        if (!IsActiveAndEnabled) return false;
        if (BeingHeld)
        {
            if (SecondaryGrabBehavior == SecondaryGrabBehavior.None) return false;
            // A living SecondaryGrabbable rules out a second hand on this object itself.
            if (SecondaryGrabBehavior == SecondaryGrabBehavior.DualGrab && SecondaryGrabbable.IsAlive()) return false;
        }
        if (OtherGrabbableMustBeGrabbed.IsAlive() && !OtherGrabbableMustBeGrabbed.BeingHeld) return false;
        return true;
    }
}
