using System.Numerics;
using Engine.Core;

namespace Varnix;

// Operations whose behaviour belongs to the holding physics, remote grabbing, locking and the per-frame hold.
// They keep their signatures here so grab and drop can call them; each does the least that keeps a hold sound.
public partial class Grabbable
{
    public virtual void PreparePhysicsJointHold(Grabber grabber, GrabMechanic mechanic) { }

    public virtual void PrepareKinematicHold(Grabber grabber, GrabMechanic mechanic) { }

    public virtual void PrepareFixedJointHold(Grabber grabber, GrabMechanic mechanic) { }

    public virtual void UpdateVelocityPhysics() { }

    public virtual void UpdatePhysicsJoints() { }

    public virtual void UpdateKinematicPhysics() { }

    public virtual void UpdateFixedJoints() { }

    /// <summary>The throw after a release.</summary>
    public virtual void Release(Vector3 velocity, Vector3 angularVelocity) { }

    public virtual void RequestSpringTime(float seconds) { }

    public virtual Vector3 GetGrabberVector3(Grabber grabber, bool isSecondary) =>
        (isSecondary ? grabTransformSecondary : grabTransform).Position;

    public virtual Quaternion GetGrabberQuaternion(Grabber grabber, bool isSecondary) =>
        (isSecondary ? grabTransformSecondary : grabTransform).Rotation;

    public virtual Vector3 GetGrabberWithGrabPointOffset(Grabber? grabber, Transform? grabPoint)
    {
        if (!grabber.IsAlive()) return Vector3.Zero;
        if (!grabPoint.IsAlive()) return grabber.Transform.Position;
        return grabber.Transform.Position + (Transform.Position - grabPoint.Position);
    }

    public virtual Quaternion GetGrabberWithOffsetWorldRotation(Grabber? grabber) =>
        grabber.IsAlive() ? grabber.Transform.Rotation : Quaternion.Identity;

    /// <summary>The grab point for this hand: the nearest of <see cref="GrabPoints"/>, none without grab points.</summary>
    public virtual Transform? GetClosestGrabPoint(Grabber grabber)
    {
        Transform? closest = null;
        var best = float.MaxValue;
        if (GrabPoints == null) return null;
        foreach (var point in GrabPoints)
        {
            if (!point.IsAlive()) continue;
            var d = Vector3.Distance(point.Position, grabber.Transform.Position);
            if (d < best)
            {
                best = d;
                closest = point;
            }
        }
        return closest;
    }

    public virtual void parentHandGraphics(Grabber g) { }

    public virtual void AddValidGrabber(Grabber grabber)
    {
        if (!validGrabbers.Contains(grabber)) validGrabbers.Add(grabber);
    }

    public virtual void RemoveValidGrabber(Grabber grabber) => validGrabbers.Remove(grabber);

    /// <summary>The nearest hand for which this object is the closest grabbable.</summary>
    public virtual Grabber? GetClosestGrabber()
    {
        Grabber? closest = null;
        var best = float.MaxValue;
        foreach (var g in validGrabbers)
        {
            if (!g.IsAlive()) continue;
            var d = Vector3.Distance(g.Transform.Position, Transform.Position);
            if (d < best)
            {
                best = d;
                closest = g;
            }
        }
        return closest;
    }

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

    /// <summary>The look target a two-handed hold may create; removed on release.</summary>
    private void DestroyLookTarget() { }
}
