using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Health of an object. Every hit lowers <see cref="Health"/>; at zero the object runs its death sequence and is
/// then destroyed, brought back after <see cref="RespawnTime"/>, or left dead.
/// </summary>
public class Damageable : Component
{
    public float Health = 100f;
    public SceneObject? SpawnOnDeath;
    public List<SceneObject> ActivateGameObjectsOnDeath = new();
    public List<SceneObject> DeactivateGameObjectsOnDeath = new();
    public List<Collider> DeactivateCollidersOnDeath = new();
    public bool DestroyOnDeath = true;
    public bool DropOnDeath = true;
    public float DestroyDelay;

    /// <summary>Only when <see cref="DestroyOnDeath"/> is false.</summary>
    public bool Respawn;
    public float RespawnTime = 10f;
    public bool RemoveBulletHolesOnDeath = true;
    public FloatEvent? onDamaged;
    public BindableEvent? onDestroyed;
    public BindableEvent? onRespawn;

    public const string DecalName = "Decal";

    private float _initialHealth;
    private bool _destroyed;
    [DoNotCopy] private Rigidbody? _rigid;
    private bool _wasKinematic;

    /// <summary>Dead since the last death and not yet respawned.</summary>
    public bool Destroyed => _destroyed;

    protected override void Start()
    {
        _initialHealth = Health;
        _rigid = GetComponent<Rigidbody>();
        if (_rigid.IsAlive()) _wasKinematic = _rigid.IsKinematic;
    }

    /// <summary>Only <paramref name="damageAmount"/> is used; the other arguments describe the hit for subclasses.</summary>
    public virtual void DealDamage(float damageAmount, Vector3? hitPosition = null, Vector3? hitNormal = null, bool reactToHit = true,
        SceneObject? sender = null, SceneObject? receiver = null)
    {
        if (_destroyed) return;
        // A health of NaN or infinity could never be brought to zero again.
        if (!float.IsFinite(damageAmount))
        {
            Log.Warning($"'{Name}' ignores a damage of {damageAmount}: it is not a finite number.");
            return;
        }
        Health -= damageAmount;
        onDamaged?.Invoke(damageAmount);
        if (Health <= 0f) DestroyThis();
    }

    /// <summary>Runs the death sequence at once, whatever the health; a dead object stays as it is.</summary>
    public virtual void DestroyThis()
    {
        // A second death would spawn a second effect and raise onDestroyed twice (chained explosives, scene events).
        if (_destroyed) return;
        Health = 0f;
        _destroyed = true;

        foreach (var obj in ActivateGameObjectsOnDeath) if (obj.IsAlive()) obj.SetActive(true);
        foreach (var obj in DeactivateGameObjectsOnDeath) if (obj.IsAlive()) obj.SetActive(false);
        foreach (var col in DeactivateCollidersOnDeath) if (col.IsAlive()) col.Enabled = false;

        if (SpawnOnDeath.IsAlive())
        {
            var effect = SceneObject.Instantiate(SpawnOnDeath);
            effect.Transform.Position = Transform.Position;
            effect.Transform.Rotation = Transform.Rotation;
        }

        if (_rigid.IsAlive()) _rigid.IsKinematic = true;

        onDestroyed?.Invoke();

        if (DestroyOnDeath) Destroy(SceneObject, DestroyDelay);
        else if (Respawn) StartRoutine(RespawnAfter(RespawnTime));

        if (DropOnDeath)
        {
            var grab = GetComponent<Grabbable>();
            if (grab.IsAlive() && grab.BeingHeld) grab.DropItem(false, true);
        }

        if (RemoveBulletHolesOnDeath)
        {
            foreach (var hole in GetComponentsInChildren<BulletHole>()) Destroy(hole.SceneObject);
            var decal = Transform.Find(DecalName);
            if (decal.IsAlive()) Destroy(decal.SceneObject);
        }
    }

    /// <summary>Short form: a hit at the object's own position, from nobody.</summary>
    public virtual void DealDamage(float damageAmount) => DealDamage(damageAmount, Transform.Position, null, true, null, null);

    protected virtual IEnumerator RespawnAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _destroyed = false;
        Health = _initialHealth;
        foreach (var obj in ActivateGameObjectsOnDeath) if (obj.IsAlive()) obj.SetActive(false);
        foreach (var obj in DeactivateGameObjectsOnDeath) if (obj.IsAlive()) obj.SetActive(true);
        foreach (var col in DeactivateCollidersOnDeath) if (col.IsAlive()) col.Enabled = true;
        if (_rigid.IsAlive()) _rigid.IsKinematic = _wasKinematic;
        onRespawn?.Invoke();
    }
}
