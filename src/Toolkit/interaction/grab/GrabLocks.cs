using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Keeps a held object fixed relative to its hand while the rig is teleported, snap-turned or moved, so that it
/// neither lags behind nor gets flung: the rig's events lock it before the move and unlock it after. Also the
/// counted lock requests of scene wiring.
/// </summary>
internal sealed class GrabLocks
{
    /// <summary>How far off its hand-relative place a position-and-rotation lock puts the object back.</summary>
    private const float FullLockTolerance = 0.001f;

    /// <summary>How far off its hand-relative place a position lock puts the object back.</summary>
    private const float PositionLockTolerance = 0.0005f;

    private readonly Grabbable owner;
    private bool subscribed;
    private bool active;
    private bool lockPosition;
    private bool lockRotation;
    private Vector3 localPosition;
    private Vector3 handPositionAtLock;
    private Quaternion rotationDelta = Quaternion.Identity;
    private Transform? preLockParent;
    private int requestCount;

    public GrabLocks(Grabbable owner) => this.owner = owner;

    public bool Active => active;

    /// <summary>Registers the object's lock handlers with the rig's events, as far as its hold needs them.</summary>
    public void Subscribe(HoldStrategy hold)
    {
        if (!owner.CanBeMoved || subscribed || !hold.MovesBody) return;
        PlayerTeleport.OnBeforeTeleport += owner.LockGrabbableWithRotation;
        PlayerTeleport.OnAfterTeleport += owner.UnlockGrabbable;
        PlayerRotation.OnBeforeRotate += owner.LockGrabbableWithRotation;
        PlayerRotation.OnAfterRotate += owner.UnlockGrabbable;
        if (hold.SmoothMoveLock(owner) is { } moveLock)
        {
            SmoothLocomotion.OnBeforeMove += moveLock;
            SmoothLocomotion.OnAfterMove += owner.UnlockGrabbable;
        }
        subscribed = true;
    }

    public void Unsubscribe()
    {
        if (subscribed)
        {
            PlayerTeleport.OnBeforeTeleport -= owner.LockGrabbableWithRotation;
            PlayerTeleport.OnAfterTeleport -= owner.UnlockGrabbable;
            PlayerRotation.OnBeforeRotate -= owner.LockGrabbableWithRotation;
            PlayerRotation.OnAfterRotate -= owner.UnlockGrabbable;
            // Removing a handler that was never added does nothing, so every variant goes.
            SmoothLocomotion.OnBeforeMove -= owner.LockGrabbable;
            SmoothLocomotion.OnBeforeMove -= owner.LockGrabbableWithRotation;
            SmoothLocomotion.OnAfterMove -= owner.UnlockGrabbable;
        }
        requestCount = 0;
        subscribed = false;
        // A lock whose unlock never comes (the object was dropped in between) must not outlive the hold.
        active = false;
    }

    public void Lock(Transform hand, bool lockPos, bool lockRot)
    {
        Transform t = owner.Transform;
        lockPosition = lockPos;
        lockRotation = lockRot;
        if (lockPos && lockRot)
        {
            localPosition = hand.InverseTransformPoint(t.Position);
            preLockParent = t.Parent;
            t.SetParent(hand, true);
        }
        else if (lockPos)
        {
            localPosition = hand.InverseTransformPoint(t.Position);
        }
        else if (lockRot)
        {
            rotationDelta = Rot.Inverse(hand.Rotation) * t.Rotation;
        }
        handPositionAtLock = hand.Position;
        active = true;
    }

    public void Unlock(Grabber? grabber)
    {
        if (!grabber.IsAlive())
        {
            active = false;
            return;
        }
        Transform hand = grabber.Transform;
        Transform t = owner.Transform;
        // The rig carried the hand and, through the lock, the object: that is no motion for the hold to follow.
        owner.Steering.Carry(hand.Position - handPositionAtLock);
        if (lockPosition && lockRotation)
        {
            Vector3 p = hand.TransformPoint(localPosition);
            if (Vector3.Distance(t.Position, p) > FullLockTolerance) t.Position = p;
            RestorePreLockParent();
            active = false;
            return;
        }
        if (lockPosition)
        {
            Vector3 p = hand.TransformPoint(localPosition);
            if (Vector3.Distance(t.Position, p) > PositionLockTolerance) t.Position = p;
        }
        else if (lockRotation)
        {
            t.Rotation = hand.Rotation * rotationDelta;
        }
        active = false;
    }

    /// <summary>A counted request: the object rides on the hand until the requests are reset.</summary>
    public void Request(Grabber? hand)
    {
        Transform t = owner.Transform;
        if (requestCount == 0 && hand.IsAlive()) preLockParent = t.Parent;
        requestCount++;
        if (!hand.IsAlive()) return;
        t.SetParent(hand.Transform, true);
        localPosition = hand.Transform.InverseTransformPoint(t.Position);
    }

    public void ResetRequests()
    {
        if (requestCount <= 0) return;
        RestorePreLockParent();
        requestCount = 0;
    }

    private void RestorePreLockParent()
    {
        Transform t = owner.Transform;
        if (t.Parent != preLockParent) t.SetParent(preLockParent.IsAlive() ? preLockParent : null, true);
    }
}
