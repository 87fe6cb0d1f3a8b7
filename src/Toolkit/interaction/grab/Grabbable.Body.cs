using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

// The object's rigidbody and joints: found and saved at creation, set up for the hold, restored on release.
public partial class Grabbable
{
    [DoNotCopy] private Rigidbody? ownRigidbody;
    [DoNotCopy] private Collider? ownCollider;
    private bool wasKinematic;
    private bool usedGravity = true;
    private CollisionDetectionMode initialCollisionMode;
    private RigidbodyInterpolation initialInterpolation;

    /// <summary>The hand's joint a joint hold drives the object with; released on drop.</summary>
    [DoNotCopy] protected internal ConfigurableJoint? connectedJoint;

    /// <summary>The body the hold moves: the object's own, or its parent's.</summary>
    internal Rigidbody? Body => ownRigidbody;

    private bool HasBody => ownRigidbody.IsAlive();

    private void FindBody()
    {
        ownCollider = GetComponent<Collider>();
        ownRigidbody = GetComponent<Rigidbody>();
        if (!ownRigidbody.IsAlive() && Transform.Parent != null) ownRigidbody = Transform.Parent.SceneObject.GetComponent<Rigidbody>();
    }

    private void SaveBodySettings()
    {
        if (!ownRigidbody.IsAlive()) return;
        initialCollisionMode = ownRigidbody.CollisionDetectionMode;
        initialInterpolation = ownRigidbody.Interpolation;
        wasKinematic = ownRigidbody.IsKinematic;
        usedGravity = ownRigidbody.UseGravity;
        ownRigidbody.MaxAngularVelocity = 25f;
    }

    private bool HasOwnBodyWithoutJoint() => GetComponent<Rigidbody>() != null && GetComponent<Joint>() == null;

    private void AddGrabbableChildren()
    {
        foreach (var collider in GetComponentsInChildren<Collider>(true))
        {
            var obj = collider.SceneObject;
            if (obj.GetComponent<Grabbable>() != null || obj.GetComponent<GrabbableChild>() != null) continue;
            obj.AddComponent<GrabbableChild>().ParentGrabbable = this;
        }
    }

    private void ResetCollisions() => collisions = new List<Collider>();

    private void RestoreKinematic()
    {
        if (ownRigidbody.IsAlive()) ownRigidbody.IsKinematic = wasKinematic;
    }

    private void RestoreFlightSettings()
    {
        if (!ownRigidbody.IsAlive()) return;
        ownRigidbody.UseGravity = usedGravity;
        ownRigidbody.CollisionDetectionMode = initialCollisionMode;
        // Held still, the body may have gone to sleep in the hand; let go, it must move on its own again.
        if (!ownRigidbody.IsKinematic) ownRigidbody.WakeUp();
    }

    private void StopBody()
    {
        if (!ownRigidbody.IsAlive()) return;
        ownRigidbody.Velocity = Vector3.Zero;
        ownRigidbody.AngularVelocity = Vector3.Zero;
    }

    private void DestroyOwnFixedJoint()
    {
        var joint = GetComponent<FixedJoint>();
        if (joint != null) Destroy(joint);
    }

    private void ReleaseConnectedJoint()
    {
        if (!connectedJoint.IsAlive()) return;
        connectedJoint.Anchor = Vector3.Zero;
        connectedJoint.ConnectedBody = null;
    }

    private void RestoreBodyOnRelease()
    {
        if (!ownRigidbody.IsAlive()) return;
        ownRigidbody.IsKinematic = wasKinematic;
        ownRigidbody.UseGravity = GravityOnRelease();
        ownRigidbody.Interpolation = initialInterpolation;
        ownRigidbody.CollisionDetectionMode = initialCollisionMode;
    }

    private void ForceBodyDynamic()
    {
        if (!ownRigidbody.IsAlive()) return;
        ownRigidbody.IsKinematic = false;
        if (ownRigidbody.Constraints == RigidbodyConstraints.FreezeAll) ownRigidbody.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>The gravity a released object takes: what a release-gravity component beside it says, else the flag its body had at creation.</summary>
    private bool GravityOnRelease()
    {
        var setting = GetComponent<IReleaseGravity>();
        return setting != null ? setting.UseGravityOnRelease : usedGravity;
    }
}
