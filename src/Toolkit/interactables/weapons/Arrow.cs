/*
 * Carries an arrow from the shot through the impact to its removal. ShootArrow detaches and
 * launches the body and starts two routines, one for the shaft collider and one for the delayed
 * removal. FixedUpdate turns the nose along the velocity and measures ZVel and the flight time,
 * which OnCollisionEnter reads to decide whether a hit is ignored, does damage or sticks.
 * StickToCollision then chooses the way to hold on by the kind of body hit. Being picked up ends
 * both the pending removal and any following.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// An arrow: flies nose-first after a shot, damages what it hits hard enough, sticks into it, and is removed
/// some seconds after the shot unless someone picked it up or it stuck by parenting.
/// </summary>
public class Arrow : Component
{
    public const float DefaultDamage = 50f;

    public bool Flying;
    /// <summary>
    /// Speed along the arrow's own forward axis, refreshed each physics step. At 0.02 or less in
    /// size, an impact counts as too slow to damage or stick.
    /// </summary>
    public float ZVel;
    public Collider? ShaftCollider;
    public Projectile? ProjectileObject;

    /// <summary>The bow that shot the arrow; its parts are passed through early in the flight.</summary>
    public Bow? ShotFrom;

    private Rigidbody? _rigid;
    private Grabbable? _ownerGrabbable;
    private AudioSource? _audioSource;
    private float _flightTime;
    private float _destroyDelay = 10f;
    private Routine? _queuedDestroy;
    private float _arrowDamage;

    // A scaled body is not made the arrow's parent (its scale would stretch the arrow); the arrow follows it instead.
    [DoNotCopy] private Transform? _stuckTo;
    private Vector3 _stuckPosition;
    private Quaternion _stuckRotation = Quaternion.Identity;

    protected override void Start()
    {
        _rigid = GetComponent<Rigidbody>();
        _audioSource = GetComponent<AudioSource>();
        ShaftCollider = GetComponent<Collider>();
        _ownerGrabbable = GetComponent<Grabbable>();
        // A Projectile assigned beforehand keeps its own damage; one added here stays disabled and
        // supplies the default. The value is copied below, so changing Projectile.Damage after
        // Start does not alter the arrow's hits.
        if (ProjectileObject == null)
        {
            ProjectileObject = SceneObject.AddComponent<Projectile>();
            ProjectileObject.Damage = DefaultDamage;
            ProjectileObject.StickToObject = true;
            ProjectileObject.Enabled = false;
        }
        _arrowDamage = ProjectileObject.Damage;
    }

    private bool Held => _ownerGrabbable != null && _ownerGrabbable.BeingHeld;

    public void ShootArrow(Vector3 shotForce)
    {
        // A shot may come before Start has run, so the body is fetched here if still missing.
        _rigid ??= GetComponent<Rigidbody>();
        _flightTime = 0f;
        Flying = true;
        Transform.SetParent(null);
        _stuckTo = null;
        if (_rigid != null)
        {
            _rigid.IsKinematic = false;
            _rigid.UseGravity = true;
            _rigid.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            _rigid.Constraints = RigidbodyConstraints.None;
            // Whatever motion the body kept from being carried and held in the knock is no part of the shot.
            _rigid.Velocity = Vector3.Zero;
            _rigid.AngularVelocity = Vector3.Zero;
            _rigid.AddForce(shotForce, ForceMode.VelocityChange);
        }
        StartRoutine(ReenableShaft());
        // A second shot must cancel the first countdown, or the arrow could vanish less than the
        // full delay after its latest launch.
        if (_queuedDestroy != null) StopRoutine(_queuedDestroy);
        _queuedDestroy = StartRoutine(QueueDestroy());
    }

    private IEnumerator ReenableShaft()
    {
        // Waits three physics steps, so a shaft collider that is off at the shot comes back only
        // once the arrow has begun to move.
        for (var i = 0; i < 3; i++) yield return WaitForFixedUpdate.Instance;
        if (ShaftCollider != null) ShaftCollider.Enabled = true;
    }

    private IEnumerator QueueDestroy()
    {
        yield return new WaitForSeconds(_destroyDelay);
        // An arrow with a parent or a body it follows stays. One held by a joint or frozen on
        // static geometry has neither, so it goes after the delay.
        if (_ownerGrabbable != null && !_ownerGrabbable.BeingHeld && Transform.Parent == null && !_stuckTo.IsAlive()) Destroy(SceneObject);
    }

    protected override void FixedUpdate()
    {
        FollowStuckBody();
        if (_rigid == null) return;
        var velocity = _rigid.Velocity;
        // ZVel still holds the previous step's value here, so the nose turns only if the arrow was
        // already moving forward. Zero velocity is excluded because it gives no direction to look
        // in.
        if (!Held && velocity != Vector3.Zero && Flying && ZVel > 0.02f && !_rigid.IsKinematic)
            _rigid.Rotation = Rot.LookRotation(velocity);
        ZVel = Transform.InverseTransformDirection(velocity).Z;
        if (Flying) _flightTime += Time.FixedDeltaTime;
        // The removal is dropped for good on pickup, not paused; only another shot queues a new
        // one.
        if (Held && _queuedDestroy != null)
        {
            StopRoutine(_queuedDestroy);
            _queuedDestroy = null;
        }
    }

    /// <summary>
    /// Following again here picks up movement the body made after the physics step, before the
    /// frame is drawn.
    /// </summary>
    protected override void LateUpdate() => FollowStuckBody();

    private void FollowStuckBody()
    {
        if (_stuckTo == null) return;
        if (!_stuckTo.IsAlive() || Held)
        {
            _stuckTo = null;
            return;
        }
        // Only position and rotation are applied, so the body's scale never reaches the arrow.
        Transform.Position = _stuckTo.Position + Vector3.Transform(_stuckPosition, _stuckTo.Rotation);
        Transform.Rotation = _stuckTo.Rotation * _stuckRotation;
    }

    /// <summary>
    /// Stores the arrow's pose relative to the body with its rotation undone. For an unrotated body
    /// at (1, 0, 0) and an arrow at (1, 2, 0), the stored position is (0, 2, 0), which
    /// FollowStuckBody later adds back.
    /// </summary>
    private void FollowBody(Transform body)
    {
        _stuckTo = body;
        var inverse = Rot.Inverse(body.Rotation);
        _stuckPosition = Vector3.Transform(Transform.Position - body.Position, inverse);
        _stuckRotation = inverse * Transform.Rotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.Transform == Transform.Parent || Held || other.IsTrigger) return;

        // During the first second of flight, other arrows, the player and the shooting bow are
        // passed through, and the ignored pair stays ignored. Afterwards they are hit like
        // anything else.
        if (_flightTime < 1f)
        {
            var name = other.SceneObject.Name.ToLowerInvariant();
            if (name.Contains("arrow") || name.Contains("player") || IsPartOfShootingBow(other))
            {
                if (ShaftCollider != null) Physics.IgnoreCollision(other, ShaftCollider);
                return;
            }
        }

        var slow = MathF.Abs(ZVel) <= 0.02f;
        var kinematic = _rigid != null && _rigid.IsKinematic;
        var stick = true;
        var target = other.SceneObject.GetComponent<Damageable>();
        // Damage does not require Flying, so an arrow moving fast enough without having been shot
        // can still hurt; sticking does require it.
        if (!slow && !kinematic && target != null)
        {
            var contact = collision.ContactCount > 0 ? collision.GetContact(0) : default;
            target.DealDamage(_arrowDamage, contact.Point, contact.Normal, true, SceneObject, other.SceneObject);
            // A target with no health left is not stuck to, but the flight still ends below.
            if (target.Health <= 0f) stick = false;
        }

        if (kinematic || slow || !Flying) return;

        if (Held) _ownerGrabbable!.DropItem(false, false);
        if (stick) StickToCollision(collision);
        Flying = false;
        SoundSegment.Play(_audioSource, 2.462f, 2.68f);
    }

    private bool IsPartOfShootingBow(Collider other)
    {
        if (!ShotFrom.IsAlive()) return false;
        var bow = ShotFrom!.Transform;
        // The second test catches a collider outside the bow's hierarchy whose rigidbody lies
        // within it.
        return other.Transform.IsChildOf(bow) || (other.AttachedRigidbody.IsAlive() && other.AttachedRigidbody!.Transform.IsChildOf(bow));
    }

    private void StickToCollision(Collision collision)
    {
        if (_rigid == null) return;
        var other = collision.Collider;
        var body = other.SceneObject.GetComponent<Rigidbody>();
        Transform.SetParent(null);
        // The comparison is exact: a collider scaled to (1, 2, 1) counts as scaled and is followed
        // rather than made the parent.
        var unitScale = other.Transform.LocalScale == Vector3.One;
        // No rigidbody is involved, so the arrow simply freezes where it is, without a parent.
        if (other.AttachedRigidbody == null && body == null)
        {
            _rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            _rigid.IsKinematic = true;
        }
        else if (body != null && !body.IsKinematic)
        {
            // A moving body gets a joint, so physics keeps acting on both; the maximum break
            // limits keep the joint from giving way.
            var joint = SceneObject.AddComponent<FixedJoint>();
            joint.ConnectedBody = body;
            joint.EnableCollision = false;
            joint.BreakForce = float.MaxValue;
            joint.BreakTorque = float.MaxValue;
        }
        else if (body != null && body.IsKinematic && unitScale)
        {
            Transform.SetParent(other.Transform);
            _rigid.UseGravity = false;
            _rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            _rigid.IsKinematic = true;
            _rigid.Constraints = RigidbodyConstraints.FreezeAll;
            _rigid.WakeUp();
        }
        else if (unitScale)
        {
            // Reached when the collider has no rigidbody itself but belongs to one elsewhere, and
            // is unscaled.
            Transform.SetParent(other.Transform);
            _rigid.Constraints = RigidbodyConstraints.FreezeAll;
        }
        else
        {
            _rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            _rigid.UseGravity = false;
            _rigid.IsKinematic = true;
            // What remains is scaled: a kinematic body, or a collider belonging to another
            // object's rigidbody. The arrow's own body is made kinematic first, so physics does
            // not pull against the copied pose.
            FollowBody(other.Transform);
        }
    }
}
