using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

// Locking around player movement: while the rig is teleported, snap-turned or moved, a held object is kept fixed
// relative to the hand, so it neither lags behind nor gets flung.
public partial class Grabbable
{
    [DoNotCopy] private bool subscribedToMoveEvents;
    [DoNotCopy] private bool lockActive;
    [DoNotCopy] private bool lockPosition;
    [DoNotCopy] private bool lockRotation;
    [DoNotCopy] private Vector3 lockLocalPosition;
    [DoNotCopy] private Vector3 lockHandPosition;
    [DoNotCopy] private Quaternion lockRotationDelta = Quaternion.Identity;
    [DoNotCopy] private Transform? preLockParent;
    [DoNotCopy] private int lockRequestCount;

    /// <summary>How far off its hand-relative place a position-and-rotation lock puts the object back.</summary>
    private const float FullLockTolerance = 0.001f;

    /// <summary>How far off its hand-relative place a position lock puts the object back.</summary>
    private const float PositionLockTolerance = 0.0005f;

    /// <summary>Registers the lock handlers with the rig's movement events; called at the end of a primary grab.</summary>
    public virtual void SubscribeToMoveEvents()
    {
        if (!CanBeMoved || subscribedToMoveEvents || !Hold.MovesBody) return;
        SubscribeToTeleportEvents();
        PlayerRotation.OnBeforeRotate += LockGrabbableWithRotation;
        PlayerRotation.OnAfterRotate += UnlockGrabbable;
        if (Hold.SmoothMoveLock(this) is { } moveLock)
        {
            SmoothLocomotion.OnBeforeMove += moveLock;
            SmoothLocomotion.OnAfterMove += UnlockGrabbable;
        }
        subscribedToMoveEvents = true;
    }

    /// <summary>Removes the lock handlers; called by the primary hand's drop.</summary>
    public virtual void UnsubscribeFromMoveEvents()
    {
        if (subscribedToMoveEvents)
        {
            UnsubscribeFromTeleportEvents();
            PlayerRotation.OnBeforeRotate -= LockGrabbableWithRotation;
            PlayerRotation.OnAfterRotate -= UnlockGrabbable;
            // Removing a handler that was never added does nothing, so every variant goes.
            SmoothLocomotion.OnBeforeMove -= LockGrabbable;
            SmoothLocomotion.OnBeforeMove -= LockGrabbableWithRotation;
            SmoothLocomotion.OnAfterMove -= UnlockGrabbable;
        }
        lockRequestCount = 0;
        subscribedToMoveEvents = false;
        // A lock whose unlock never comes (the object was dropped in between) must not outlive the hold.
        lockActive = false;
    }

    private void SubscribeToTeleportEvents()
    {
        PlayerTeleport.OnBeforeTeleport += LockGrabbableWithRotation;
        PlayerTeleport.OnAfterTeleport += UnlockGrabbable;
    }

    private void UnsubscribeFromTeleportEvents()
    {
        PlayerTeleport.OnBeforeTeleport -= LockGrabbableWithRotation;
        PlayerTeleport.OnAfterTeleport -= UnlockGrabbable;
    }

    /// <summary>A position lock that keeps an earlier lock in force.</summary>
    public virtual void LockGrabbable() => LockGrabbable(true, false, false);

    /// <summary>A position and rotation lock that replaces any earlier one.</summary>
    public virtual void LockGrabbableWithRotation() => LockGrabbable(true, true, true);

    public virtual void LockGrabbable(bool lockPos, bool lockRot, bool overridePreviousLock)
    {
        // The hand of this very moment: the per-frame record may be a frame old (the grab frame).
        primaryGrabber = GetPrimaryGrabber();
        if (!BeingHeld || !primaryGrabber.IsAlive() || (!overridePreviousLock && lockActive)) return;
        Transform hand = primaryGrabber.Transform;
        lockPosition = lockPos;
        lockRotation = lockRot;
        if (lockPos && lockRot)
        {
            lockLocalPosition = hand.InverseTransformPoint(Transform.Position);
            preLockParent = Transform.Parent;
            Transform.SetParent(hand, true);
        }
        else if (lockPos)
        {
            lockLocalPosition = hand.InverseTransformPoint(Transform.Position);
        }
        else if (lockRot)
        {
            lockRotationDelta = Rot.Inverse(hand.Rotation) * Transform.Rotation;
        }
        lockHandPosition = hand.Position;
        lockActive = true;
    }

    public virtual void UnlockGrabbable()
    {
        if (!BeingHeld || !lockActive) return;
        Grabber? grabber = primaryGrabber.IsAlive() ? primaryGrabber : GetPrimaryGrabber();
        if (!grabber.IsAlive())
        {
            lockActive = false;
            return;
        }
        Transform hand = grabber.Transform;
        // The rig carried the hand and, through the lock, the object: that is no motion for the hold to follow.
        Steering.Carry(hand.Position - lockHandPosition);
        if (lockPosition && lockRotation)
        {
            Vector3 p = hand.TransformPoint(lockLocalPosition);
            if (Vector3.Distance(Transform.Position, p) > FullLockTolerance) Transform.Position = p;
            if (Transform.Parent != preLockParent) Transform.SetParent(preLockParent.IsAlive() ? preLockParent : null, true);
            lockActive = false;
            return;
        }
        if (lockPosition)
        {
            Vector3 p = hand.TransformPoint(lockLocalPosition);
            if (Vector3.Distance(Transform.Position, p) > PositionLockTolerance) Transform.Position = p;
        }
        else if (lockRotation)
        {
            Transform.Rotation = hand.Rotation * lockRotationDelta;
        }
        lockActive = false;
    }

    /// <summary>A counted lock for scene wiring: the object rides on the hand until the matching unlock.</summary>
    public virtual void RequestLockGrabbable()
    {
        if (RecentlyCollided) return;
        Grabber? hand = GetPrimaryGrabber();
        if (lockRequestCount == 0 && hand.IsAlive()) preLockParent = Transform.Parent;
        lockRequestCount++;
        if (!hand.IsAlive()) return;
        Transform.SetParent(hand.Transform, true);
        lockLocalPosition = hand.Transform.InverseTransformPoint(Transform.Position);
    }

    public virtual void RequestUnlockGrabbable()
    {
        if (RecentlyCollided) return;
        ResetLockResets();
    }

    public virtual void ResetLockResets()
    {
        if (lockRequestCount <= 0) return;
        if (Transform.Parent != preLockParent) Transform.SetParent(preLockParent.IsAlive() ? preLockParent : null, true);
        lockRequestCount = 0;
    }
}
