using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Anything that flies and hurts what it hits: a contact shows the hit effect, damages the hit object and removes
/// the projectile unless it sticks. Grabbing an object that carries one frees it from the body it is stuck in.
/// A raycast bullet flies only while time is slowed and finishes its flight as a ray once time runs normally.
/// </summary>
public class Projectile : Component, IFreedWhenGrabbed
{
    public const float RaycastBulletRange = 25f;

    public SceneObject? HitFXPrefab;
    public float Damage = 25f;

    /// <summary>Velocity change given to the body that was hit, along the projectile's forward axis.</summary>
    public float AddRigidForce = 5f;
    public int ValidLayers;
    public bool StickToObject;

    /// <summary>Least speed along the forward axis for a contact to count; 0 counts every contact.</summary>
    public float MinForceHit = 0.02f;
    public BindableEvent? onDealtDamageEvent;

    private bool _isRaycastBullet;

    public bool IsRaycastBullet => _isRaycastBullet;

    protected override void OnCollisionEnter(Collision collision) => OnCollisionEvent(collision);

    public virtual void DoRayCastProjectile()
    {
        var forward = Transform.Forward;
        if (Physics.Raycast(Transform.Position, forward, out var hit, RaycastBulletRange, ValidLayers, QueryTriggerInteraction.Ignore))
        {
            DoHitFX(hit.Point, Rot.FromToRotation(Vector3.UnitZ, hit.Normal), hit.Collider);
            // The ray finishes the bullet's flight, so it hurts what it hits as the flight would have.
            DealDamageTo(hit.Collider.SceneObject, hit.Point, hit.Normal);
        }
        _isRaycastBullet = false;
        Destroy(SceneObject);
    }

    public virtual void OnCollisionEvent(Collision collision)
    {
        if (collision.Collider.IsTrigger) return;

        var rigid = GetComponent<Rigidbody>();
        if (rigid.IsAlive() && MinForceHit != 0f)
        {
            // Contacts are reported after the solve has stopped the body; the speed it struck with is the one before.
            var velocity = -collision.RelativeVelocity;
            var local = Transform.InverseTransformDirection(velocity);
            if (Math.Abs(local.Z) < MinForceHit) return;
        }

        if (collision.ContactCount == 0) return;
        var contact = collision.GetContact(0);
        DoHitFX(contact.Point, Rot.FromToRotation(Vector3.UnitZ, contact.Normal), collision.Collider);
        DealDamageTo(collision.Collider.SceneObject, contact.Point, contact.Normal);
        if (!StickToObject) Destroy(SceneObject);
    }

    public virtual void DoHitFX(Vector3 pos, Quaternion rot, Collider col)
    {
        if (HitFXPrefab.IsAlive())
        {
            var fx = SceneObject.Instantiate(HitFXPrefab, pos, rot);
            var hole = fx.GetComponent<BulletHole>();
            if (hole.IsAlive()) hole.TryAttachTo(col);
        }

        var hitRigid = col.IsAlive() ? col.AttachedRigidbody : null;
        if (hitRigid.IsAlive()) hitRigid.AddForceAtPosition(Transform.Forward * AddRigidForce, pos, ForceMode.VelocityChange);
    }

    public virtual void MarkAsRaycastBullet()
    {
        _isRaycastBullet = true;
        StartRoutine(CheckForRaycast());
    }

    private void DealDamageTo(SceneObject hitObject, Vector3 point, Vector3 normal)
    {
        var target = hitObject.GetComponent<Damageable>();
        if (!target.IsAlive()) return;
        target.DealDamage(Damage, point, normal, true, SceneObject, hitObject);
        onDealtDamageEvent?.Invoke();
    }

    private IEnumerator CheckForRaycast()
    {
        while (SceneObject.ActiveInHierarchy && _isRaycastBullet)
        {
            if (Time.TimeScale >= 1f) DoRayCastProjectile();
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
