using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A door handle that springs back into place when released and hands its spin to the door; a hand that pulls it
/// farther than the grabbable's break distance from <see cref="HandleTransform"/> loses it.
/// </summary>
public class HandleHelper : Component
{
    /// <summary>Rigidbody of the door the handle belongs to.</summary>
    public Rigidbody? ParentRigid;

    /// <summary>The transform the handle must stay near.</summary>
    public Transform? HandleTransform;

    [DoNotCopy] private Grabbable? _thisGrab;
    [DoNotCopy] private Rigidbody? _rb;
    [DoNotCopy] private Collider? _col;
    // A handle nobody has held yet is at rest; otherwise its first step would switch its collider off for a second.
    private bool _returnedToRest = true;
    private Vector3 _lastAngularVelocity;

    protected override void Start()
    {
        _thisGrab = GetComponent<Grabbable>();
        if (_thisGrab.IsAlive()) _thisGrab.CanBeSnappedToSnapZone = false;
        _rb = GetComponent<Rigidbody>();
        _col = GetComponent<Collider>();
        var doorCollider = ParentRigid.IsAlive() ? ParentRigid.GetComponent<Collider>() : null;
        if (_col.IsAlive() && doorCollider.IsAlive()) Physics.IgnoreCollision(_col, doorCollider);
    }

    protected override void FixedUpdate()
    {
        if (!_thisGrab.IsAlive()) return;
        if (_thisGrab.BeingHeld)
        {
            _returnedToRest = false;
            if (_thisGrab.BreakDistance > 0f && HandleTransform.IsAlive()
                && Vector3.Distance(Transform.Position, HandleTransform.Position) > _thisGrab.BreakDistance)
            {
                _thisGrab.DropItem(false, false);
            }
            if (_rb.IsAlive()) _lastAngularVelocity = -_rb.AngularVelocity;
            return;
        }
        if (_returnedToRest) return;

        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (_rb.IsAlive())
        {
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
        }
        if (ParentRigid.IsAlive()) ParentRigid.AngularVelocity = _lastAngularVelocity * 20f;
        if (_col.IsAlive())
        {
            // Off for a second, so the handle that snaps back does not knock the door or the hand.
            _col.Enabled = false;
            StartRoutine(EnableColliderAfter(1f));
        }
        _returnedToRest = true;
    }

    private IEnumerator EnableColliderAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (_col.IsAlive()) _col.Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_col.IsAlive()) Physics.IgnoreCollision(_col, collision.Collider);
    }
}
