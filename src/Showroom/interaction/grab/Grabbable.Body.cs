using System.Numerics;

namespace Varnix;

// The object's rigidbody and joints: found and saved at creation, set up for the hold, restored on release.
public partial class Grabbable
{
    private bool usedGravity = true;

    private bool HasBody => false;

    private void FindBody() { }

    private void SaveBodySettings() { }

    private bool HasOwnBodyWithoutJoint() => false;

    private void AddGrabbableChildren() { }

    private void ResetCollisions() { }

    private void RestoreKinematic() { }

    private void StopBody() { }

    private void DestroyOwnFixedJoint() { }

    private void ReleaseConnectedJoint() { }

    private void DestroyHandFixedJoint(Grabber grabber) { }

    private void RestoreBodyOnRelease() { }

    private void ForceBodyDynamic() { }

    private static Vector3 HandBodyVelocity(Grabber grabber) => Vector3.Zero;

    private static Vector3 HandBodyAngularVelocity(Grabber grabber) => Vector3.Zero;

    /// <summary>The velocity hold steers the body itself, so gravity is off while held.</summary>
    public virtual void PrepareVelocityHold(Grabber grabber, GrabMechanic mechanic) { }
}
