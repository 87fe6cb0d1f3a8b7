using Engine.Core;

namespace Varnix;

// Locking around player movement (see GrabLocks): the lock operations the rig's events and scene wiring call.
public partial class Grabbable
{
    /// <summary>Registers the lock handlers with the rig's movement events; called at the end of a primary grab.</summary>
    public virtual void SubscribeToMoveEvents() => _locks.Subscribe(Hold);

    /// <summary>Removes the lock handlers; called by the primary hand's drop.</summary>
    public virtual void UnsubscribeFromMoveEvents() => _locks.Unsubscribe();

    /// <summary>A position lock that keeps an earlier lock in force.</summary>
    public virtual void LockGrabbable() => LockGrabbable(true, false, false);

    /// <summary>A position and rotation lock that replaces any earlier one.</summary>
    public virtual void LockGrabbableWithRotation() => LockGrabbable(true, true, true);

    public virtual void LockGrabbable(bool lockPos, bool lockRot, bool overridePreviousLock)
    {
        // The hand of this very moment: the per-frame record may be a frame old (the grab frame).
        _primaryGrabber = GetPrimaryGrabber();
        if (!BeingHeld || !_primaryGrabber.IsAlive() || (!overridePreviousLock && _locks.Active)) return;
        _locks.Lock(_primaryGrabber.Transform, lockPos, lockRot);
    }

    public virtual void UnlockGrabbable()
    {
        if (!BeingHeld || !_locks.Active) return;
        _locks.Unlock(_primaryGrabber.IsAlive() ? _primaryGrabber : GetPrimaryGrabber());
    }

    /// <summary>A counted lock for scene wiring: the object rides on the hand until the matching unlock.</summary>
    public virtual void RequestLockGrabbable()
    {
        if (RecentlyCollided) return;
        _locks.Request(GetPrimaryGrabber());
    }

    public virtual void RequestUnlockGrabbable()
    {
        if (RecentlyCollided) return;
        ResetLockResets();
    }

    public virtual void ResetLockResets() => _locks.ResetRequests();
}
