using System.Numerics;
using Engine.Core;

namespace Varnix;

// Remote grabbing, the flick and the locks around player movement: signatures the grab and drop call, doing
// nothing until those behaviours exist.
public partial class Grabbable
{
    public virtual void GrabRemoteItem(Grabber grabber) { }

    public virtual void CheckRemoteGrabLinear() { }

    public virtual void CheckRemoteGrabVelocity() { }

    public virtual void CheckRemoteGrabFlick() { }

    public virtual void InitiateFlick() { }

    public virtual void UpdateRemoteGrab() { }

    public virtual void SubscribeToMoveEvents() { }

    public virtual void UnsubscribeFromMoveEvents() { }

    public virtual void RequestLockGrabbable() { }

    public virtual void RequestUnlockGrabbable() { }

    public virtual void LockGrabbable() => LockGrabbable(true, false, false);

    public virtual void LockGrabbableWithRotation() => LockGrabbable(true, true, false);

    public virtual void LockGrabbable(bool lockPos, bool lockRot, bool overridePreviousLock) { }

    public virtual void UnlockGrabbable() { }

    public virtual void ResetLockResets() { }
}
