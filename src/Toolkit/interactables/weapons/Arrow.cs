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
    public float ZVel;
    public Collider? ShaftCollider;
    public Projectile? ProjectileObject;

    /// <summary>The bow that shot the arrow; its parts are passed through early in the flight.</summary>
    public Bow? ShotFrom;

    private Rigidbody? rigid;
    private Grabbable? ownerGrabbable;
    private AudioSource? audioSource;
    private float flightTime;
    private float destroyDelay = 10f;
    private Routine? queuedDestroy;
    private float arrowDamage;

    // A scaled body is not made the arrow's parent (its scale would stretch the arrow); the arrow follows it instead.
    [DoNotCopy] private Transform? stuckTo;
    private Vector3 stuckPosition;
    private Quaternion stuckRotation = Quaternion.Identity;

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        audioSource = GetComponent<AudioSource>();
        ShaftCollider = GetComponent<Collider>();
        ownerGrabbable = GetComponent<Grabbable>();
        if (ProjectileObject == null)
        {
            ProjectileObject = SceneObject.AddComponent<Projectile>();
            ProjectileObject.Damage = DefaultDamage;
            ProjectileObject.StickToObject = true;
            ProjectileObject.Enabled = false;
        }
        arrowDamage = ProjectileObject.Damage;
    }

    private bool Held => ownerGrabbable != null && ownerGrabbable.BeingHeld;

    public void ShootArrow(Vector3 shotForce)
    {
        rigid ??= GetComponent<Rigidbody>();
        flightTime = 0f;
        Flying = true;
        Transform.SetParent(null);
        stuckTo = null;
        if (rigid != null)
        {
            rigid.IsKinematic = false;
            rigid.UseGravity = true;
            rigid.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            rigid.Constraints = RigidbodyConstraints.None;
            // Whatever motion the body kept from being carried and held in the knock is no part of the shot.
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
            rigid.AddForce(shotForce, ForceMode.VelocityChange);
        }
        StartRoutine(ReenableShaft());
        if (queuedDestroy != null) StopRoutine(queuedDestroy);
        queuedDestroy = StartRoutine(QueueDestroy());
    }

    private IEnumerator ReenableShaft()
    {
        for (var i = 0; i < 3; i++) yield return WaitForFixedUpdate.Instance;
        if (ShaftCollider != null) ShaftCollider.Enabled = true;
    }

    private IEnumerator QueueDestroy()
    {
        yield return new WaitForSeconds(destroyDelay);
        if (ownerGrabbable != null && !ownerGrabbable.BeingHeld && Transform.Parent == null && !stuckTo.IsAlive()) Destroy(SceneObject);
    }

    protected override void FixedUpdate()
    {
        FollowStuckBody();
        if (rigid == null) return;
        var velocity = rigid.Velocity;
        if (!Held && velocity != Vector3.Zero && Flying && ZVel > 0.02f && !rigid.IsKinematic)
            rigid.Rotation = Rot.LookRotation(velocity);
        ZVel = Transform.InverseTransformDirection(velocity).Z;
        if (Flying) flightTime += Time.FixedDeltaTime;
        if (Held && queuedDestroy != null)
        {
            StopRoutine(queuedDestroy);
            queuedDestroy = null;
        }
    }

    protected override void LateUpdate() => FollowStuckBody();

    private void FollowStuckBody()
    {
        if (stuckTo == null) return;
        if (!stuckTo.IsAlive() || Held)
        {
            stuckTo = null;
            return;
        }
        Transform.Position = stuckTo.Position + Vector3.Transform(stuckPosition, stuckTo.Rotation);
        Transform.Rotation = stuckTo.Rotation * stuckRotation;
    }

    private void FollowBody(Transform body)
    {
        stuckTo = body;
        var inverse = Rot.Inverse(body.Rotation);
        stuckPosition = Vector3.Transform(Transform.Position - body.Position, inverse);
        stuckRotation = inverse * Transform.Rotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.Transform == Transform.Parent || Held || other.IsTrigger) return;

        if (flightTime < 1f)
        {
            var name = other.SceneObject.Name.ToLowerInvariant();
            if (name.Contains("arrow") || name.Contains("player") || IsPartOfShootingBow(other))
            {
                if (ShaftCollider != null) Physics.IgnoreCollision(other, ShaftCollider);
                return;
            }
        }

        var slow = MathF.Abs(ZVel) <= 0.02f;
        var kinematic = rigid != null && rigid.IsKinematic;
        var stick = true;
        var target = other.SceneObject.GetComponent<Damageable>();
        if (!slow && !kinematic && target != null)
        {
            var contact = collision.ContactCount > 0 ? collision.GetContact(0) : default;
            target.DealDamage(arrowDamage, contact.Point, contact.Normal, true, SceneObject, other.SceneObject);
            if (target.Health <= 0f) stick = false;
        }

        if (kinematic || slow || !Flying) return;

        if (Held) ownerGrabbable!.DropItem(false, false);
        if (stick) StickToCollision(collision);
        Flying = false;
        SoundSegment.Play(audioSource, 2.462f, 2.68f);
    }

    private bool IsPartOfShootingBow(Collider other)
    {
        if (!ShotFrom.IsAlive()) return false;
        var bow = ShotFrom!.Transform;
        return other.Transform.IsChildOf(bow) || (other.AttachedRigidbody.IsAlive() && other.AttachedRigidbody!.Transform.IsChildOf(bow));
    }

    private void StickToCollision(Collision collision)
    {
        if (rigid == null) return;
        var other = collision.Collider;
        var body = other.SceneObject.GetComponent<Rigidbody>();
        Transform.SetParent(null);
        var unitScale = other.Transform.LocalScale == Vector3.One;
        if (other.AttachedRigidbody == null && body == null)
        {
            rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            rigid.IsKinematic = true;
        }
        else if (body != null && !body.IsKinematic)
        {
            var joint = SceneObject.AddComponent<FixedJoint>();
            joint.ConnectedBody = body;
            joint.EnableCollision = false;
            joint.BreakForce = float.MaxValue;
            joint.BreakTorque = float.MaxValue;
        }
        else if (body != null && body.IsKinematic && unitScale)
        {
            Transform.SetParent(other.Transform);
            rigid.UseGravity = false;
            rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            rigid.IsKinematic = true;
            rigid.Constraints = RigidbodyConstraints.FreezeAll;
            rigid.WakeUp();
        }
        else if (unitScale)
        {
            Transform.SetParent(other.Transform);
            rigid.Constraints = RigidbodyConstraints.FreezeAll;
        }
        else
        {
            rigid.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            rigid.UseGravity = false;
            rigid.IsKinematic = true;
            FollowBody(other.Transform);
        }
    }
}
