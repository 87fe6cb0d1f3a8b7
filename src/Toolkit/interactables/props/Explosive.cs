using System.Collections;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Damages every <see cref="Damageable"/> within <see cref="ExplosionRadius"/> at once (another explosive 0.1 s
/// later, so chains run in 0.1 s steps), then pushes every rigidbody there away from its centre.
/// </summary>
public class Explosive : Component
{
    public const float ChainDelay = 0.1f;

    public float ExplosionRadius = 5f;

    /// <summary>0 or less deals none.</summary>
    public float ExplosionDamage;
    public float ExplosionForce = 500f;
    public float ExplosiveUpwardsModifier = 3f;

    /// <summary>Editor aid only.</summary>
    public bool ShowExplosionRadius;

    public virtual void DoExplosion() => EffectRoutines.Instance.StartRoutine(Explosion(Transform.Position, SceneObject));

    protected virtual IEnumerator Explosion(System.Numerics.Vector3 centre, SceneObject sender)
    {
        var damaged = new HashSet<Damageable>();
        foreach (var col in Physics.OverlapSphere(centre, ExplosionRadius, Physics.AllLayers))
        {
            if (ExplosionDamage <= 0f) continue;
            var target = col.SceneObject.GetComponent<Damageable>();
            // One blast hurts an object once, however many of its colliders it reaches.
            if (!target.IsAlive() || !damaged.Add(target)) continue;
            if (col.SceneObject.GetComponent<Explosive>().IsAlive())
            {
                EffectRoutines.Instance.StartRoutine(ChainHit(target, ExplosionDamage));
            }
            else
            {
                target.DealDamage(ExplosionDamage, col.ClosestPoint(centre), null, true, sender, col.SceneObject);
            }
        }

        yield return WaitForFixedUpdate.Instance;

        var pushed = new HashSet<Rigidbody>();
        foreach (var col in Physics.OverlapSphere(centre, ExplosionRadius, Physics.AllLayers))
        {
            var rigid = col.SceneObject.GetComponent<Rigidbody>();
            if (rigid.IsAlive() && pushed.Add(rigid))
            {
                rigid.AddExplosionForce(ExplosionForce, centre, ExplosionRadius, ExplosiveUpwardsModifier);
            }
        }
    }

    private static IEnumerator ChainHit(Damageable target, float damage)
    {
        yield return new WaitForSeconds(ChainDelay);
        if (target.IsAlive()) target.DealDamage(damage);
    }
}
