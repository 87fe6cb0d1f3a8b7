using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Turns hard collisions of its object into damage of what it hits, or of itself.</summary>
public class DamageCollider : Component
{
    public float Damage = 25f;
    public Rigidbody? ColliderRigidbody;

    /// <summary>Least collision impulse that deals damage.</summary>
    public float MinForce = 0.1f;
    public float LastRelativeVelocity;
    public float LastDamageForce;

    /// <summary>When the other object cannot be damaged, damage this object's own <see cref="Damageable"/> instead.</summary>
    public bool TakeCollisionDamage;
    public float CollisionDamage = 5f;

    [DoNotCopy] private Damageable? _thisDamageable;

    protected override void Start()
    {
        if (!ColliderRigidbody.IsAlive()) ColliderRigidbody = GetComponent<Rigidbody>();
        _thisDamageable = GetComponent<Damageable>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActiveAndEnabled) OnCollisionEvent(collision);
    }

    public virtual void OnCollisionEvent(Collision collision)
    {
        LastDamageForce = collision.Impulse.Length();
        LastRelativeVelocity = collision.RelativeVelocity.Length();
        if (LastDamageForce < MinForce) return;

        var other = collision.Collider.SceneObject;
        Damageable? target = other.GetComponent<Damageable>();
        float amount = Damage;
        SceneObject receiver = other;
        if (!target.IsAlive())
        {
            if (!TakeCollisionDamage || !_thisDamageable.IsAlive()) return;
            target = _thisDamageable;
            amount = CollisionDamage;
            // The damage lands on this object, so this object is the one that receives it.
            receiver = SceneObject;
        }

        var contact = collision.ContactCount > 0 ? collision.GetContact(0) : default(ContactPoint?);
        target.DealDamage(amount, contact?.Point, contact?.Normal, true, SceneObject, receiver);
    }
}
