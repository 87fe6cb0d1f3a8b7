using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

// The object's rigidbody and joints: found and saved at creation, set up for the hold, restored on release.
public partial class Grabbable
{
    [DoNotCopy] private Rigidbody? _ownRigidbody;
    [DoNotCopy] private Collider? _ownCollider;
    private bool _wasKinematic;
    private bool _usedGravity = true;
    private CollisionDetectionMode _initialCollisionMode;
    private RigidbodyInterpolation _initialInterpolation;

    /// <summary>The hand's joint a joint hold drives the object with; released on drop.</summary>
    [DoNotCopy] protected internal ConfigurableJoint? connectedJoint;

    /// <summary>The body the hold moves: the object's own, or its parent's.</summary>
    internal Rigidbody? Body => _ownRigidbody;

    private bool HasBody => _ownRigidbody.IsAlive();

    private void FindBody()
    {
        _ownCollider = GetComponent<Collider>();
        _ownRigidbody = GetComponent<Rigidbody>();
        if (!_ownRigidbody.IsAlive() && Transform.Parent != null) _ownRigidbody = Transform.Parent.SceneObject.GetComponent<Rigidbody>();
    }

    private void SaveBodySettings()
    {
        if (!_ownRigidbody.IsAlive()) return;
        _initialCollisionMode = _ownRigidbody.CollisionDetectionMode;
        _initialInterpolation = _ownRigidbody.Interpolation;
        _wasKinematic = _ownRigidbody.IsKinematic;
        _usedGravity = _ownRigidbody.UseGravity;
        _ownRigidbody.MaxAngularVelocity = 25f;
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
        if (_ownRigidbody.IsAlive()) _ownRigidbody.IsKinematic = _wasKinematic;
    }

    private void RestoreFlightSettings()
    {
        if (!_ownRigidbody.IsAlive()) return;
        _ownRigidbody.UseGravity = _usedGravity;
        _ownRigidbody.CollisionDetectionMode = _initialCollisionMode;
        // Held still, the body may have gone to sleep in the hand; let go, it must move on its own again.
        if (!_ownRigidbody.IsKinematic) _ownRigidbody.WakeUp();
    }

    private void StopBody()
    {
        if (!_ownRigidbody.IsAlive()) return;
        _ownRigidbody.Velocity = Vector3.Zero;
        _ownRigidbody.AngularVelocity = Vector3.Zero;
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
        if (!_ownRigidbody.IsAlive()) return;
        _ownRigidbody.IsKinematic = _wasKinematic;
        _ownRigidbody.UseGravity = GravityOnRelease();
        _ownRigidbody.Interpolation = _initialInterpolation;
        _ownRigidbody.CollisionDetectionMode = _initialCollisionMode;
    }

    private void ForceBodyDynamic()
    {
        if (!_ownRigidbody.IsAlive()) return;
        _ownRigidbody.IsKinematic = false;
        if (_ownRigidbody.Constraints == RigidbodyConstraints.FreezeAll) _ownRigidbody.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>The gravity a released object takes: what a release-gravity component beside it says, else the flag its body had at creation.</summary>
    private bool GravityOnRelease()
    {
        var setting = GetComponent<IReleaseGravity>();
        return setting != null ? setting.UseGravityOnRelease : _usedGravity;
    }
}
