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

    [DoNotCopy] private Grabbable? thisGrab;
    [DoNotCopy] private Rigidbody? rb;
    [DoNotCopy] private Collider? col;
    // A handle nobody has held yet is at rest; otherwise its first step would switch its collider off for a second.
    private bool returnedToRest = true;
    private Vector3 lastAngularVelocity;

    protected override void Start()
    {
        thisGrab = GetComponent<Grabbable>();
        if (thisGrab.IsAlive()) thisGrab.CanBeSnappedToSnapZone = false;
        rb = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        var doorCollider = ParentRigid.IsAlive() ? ParentRigid.GetComponent<Collider>() : null;
        if (col.IsAlive() && doorCollider.IsAlive()) Physics.IgnoreCollision(col, doorCollider);
    }

    protected override void FixedUpdate()
    {
        if (!thisGrab.IsAlive()) return;
        if (thisGrab.BeingHeld)
        {
            returnedToRest = false;
            if (thisGrab.BreakDistance > 0f && HandleTransform.IsAlive()
                && Vector3.Distance(Transform.Position, HandleTransform.Position) > thisGrab.BreakDistance)
            {
                thisGrab.DropItem(false, false);
            }
            if (rb.IsAlive()) lastAngularVelocity = -rb.AngularVelocity;
            return;
        }
        if (returnedToRest) return;

        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (rb.IsAlive())
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        if (ParentRigid.IsAlive()) ParentRigid.AngularVelocity = lastAngularVelocity * 20f;
        if (col.IsAlive())
        {
            // Off for a second, so the handle that snaps back does not knock the door or the hand.
            col.Enabled = false;
            StartRoutine(EnableColliderAfter(1f));
        }
        returnedToRest = true;
    }

    private IEnumerator EnableColliderAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (col.IsAlive()) col.Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (col.IsAlive()) Physics.IgnoreCollision(col, collision.Collider);
    }
}
