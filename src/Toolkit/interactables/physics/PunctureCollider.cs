using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Lets a pointed object stick into a dynamic rigidbody it hits hard enough, and slide in and out along its own up
/// axis between <see cref="MinPenetration"/> and <see cref="MaxPenetration"/>, until it is pulled out farther than
/// <see cref="BreakDistance"/>. While stuck, a helper object "JointHelper" welded to the struck body holds the
/// pointed object on a configurable joint whose anchor moves with the pull.
/// </summary>
public class PunctureCollider : Component
{
    public const string JointHelperName = "JointHelper";

    /// <summary>Collision impulse divided by the physics step time needed to puncture.</summary>
    public float FRequiredPenetrationForce = 150f;
    public float MinPenetration = 0.01f;
    public float MaxPenetration = 0.2f;

    /// <summary>Pulled out farther than this, it comes free; 0: never.</summary>
    public float BreakDistance = 0.2f;
    public List<Collider> PunctureColliders = new();
    public bool HasPunctured;
    public SceneObject? PuncturedObject;

    /// <summary>How far it has been pulled out of where the joint holds it, along its up axis; negative: pushed deeper.</summary>
    public float PunctureValue;

    /// <summary>Distance of the puncture joint's target position from the joint object, written every physics step.</summary>
    public float TargetDistance;

    [DoNotCopy] private Collider? col;
    [DoNotCopy] private Collider? striker;
    [DoNotCopy] private Collider[] ownColliders = Array.Empty<Collider>();
    [DoNotCopy] private Rigidbody? rigid;
    [DoNotCopy] private Grabbable? thisGrabbable;
    [DoNotCopy] private SceneObject? jointHelper;
    [DoNotCopy] private Rigidbody? jointHelperRigid;
    [DoNotCopy] private ConfigurableJoint? jointHelperJoint;
    [DoNotCopy] private FixedJoint? fixedJoint;
    private float previousPunctureValue;
    private float yPuncture;
    private float yPunctureMin;
    private float yPunctureMax;

    protected override void Start()
    {
        col = GetComponent<Collider>();
        rigid = col.IsAlive() ? col.AttachedRigidbody : GetComponent<Rigidbody>();
        ownColliders = GetComponentsInChildren<Collider>();
        thisGrabbable = GetComponent<Grabbable>();
    }

    protected override void FixedUpdate()
    {
        UpdatePunctureValue();
        CheckBreakDistance();
        CheckPunctureRelease();
        AdjustJointMass();
        ApplyResistanceForce();
        if (jointHelperJoint.IsAlive() && jointHelper.IsAlive())
        {
            TargetDistance = Vector3.Distance(jointHelperJoint.TargetPosition, jointHelper.Transform.Position);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float force = collision.Impulse.Length() / Time.FixedDeltaTime;
        if (force > FRequiredPenetrationForce && CanPunctureObject(collision.Collider.SceneObject) && !HasPunctured)
        {
            var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
            DoPuncture(collision.Collider, point);
        }
    }

    public virtual void UpdatePunctureValue()
    {
        if (!HasPunctured || !PuncturedObject.IsAlive() || !jointHelper.IsAlive() || !jointHelperJoint.IsAlive())
        {
            PunctureValue = 0f;
            return;
        }
        // The joint object is welded to the struck body, so measuring between those two would always read zero:
        // what moves is this object, away from the point the joint holds it at.
        Vector3 held = jointHelper.Transform.TransformPoint(jointHelperJoint.Anchor);
        Vector3 point = Transform.TransformPoint(jointHelperJoint.ConnectedAnchor);
        PunctureValue = Vector3.Dot(held - point, Transform.Up);
        if (MathF.Abs(PunctureValue) < 0.0001f) PunctureValue = 0f;

        if (PunctureValue > 0.001f) MovePunctureUp();
        else if (PunctureValue < -0.001f) MovePunctureDown();
    }

    public virtual void DoPuncture(Collider? colliderHit, Vector3 connectPosition)
    {
        if (!colliderHit.IsAlive() || !colliderHit.AttachedRigidbody.IsAlive() || !rigid.IsAlive()) return;
        striker = colliderHit;
        PuncturedObject = colliderHit.AttachedRigidbody.SceneObject;

        foreach (var c in ownColliders)
            if (c.IsAlive()) Physics.IgnoreCollision(c, striker);

        if (!jointHelper.IsAlive())
        {
            jointHelper = new SceneObject(JointHelperName);
            jointHelper.Transform.SetPositionAndRotation(PuncturedObject.Transform.Position, Transform.Rotation);
            jointHelperRigid = jointHelper.AddComponent<Rigidbody>();
            jointHelperJoint = jointHelper.AddComponent<ConfigurableJoint>();
            jointHelperJoint.ConnectedBody = rigid;
            jointHelperJoint.XMotion = ConfigurableJointMotion.Locked;
            jointHelperJoint.YMotion = ConfigurableJointMotion.Limited;
            jointHelperJoint.ZMotion = ConfigurableJointMotion.Locked;
            jointHelperJoint.AngularXMotion = ConfigurableJointMotion.Locked;
            jointHelperJoint.AngularYMotion = ConfigurableJointMotion.Locked;
            jointHelperJoint.AngularZMotion = ConfigurableJointMotion.Locked;
            // What the automatic anchor would be; taken now because the joint only computes it when it is built.
            jointHelperJoint.ConnectedAnchor = Transform.InverseTransformPoint(jointHelper.Transform.TransformPoint(jointHelperJoint.Anchor));
            jointHelperJoint.AutoConfigureConnectedAnchor = true;

            yPuncture = jointHelperJoint.ConnectedAnchor.Y;
            yPunctureMin = yPuncture - MinPenetration;
            yPunctureMax = yPuncture - MaxPenetration;
            SetPenetration(MinPenetration);
        }

        fixedJoint = PuncturedObject.AddComponent<FixedJoint>();
        fixedJoint.ConnectedBody = jointHelperRigid;
        HasPunctured = true;
    }

    /// <summary>Sets how deep the object sits, held within its minimum and maximum depth.</summary>
    public void SetPenetration(float penetrationAmount)
    {
        if (!jointHelperJoint.IsAlive()) return;
        float y = yPuncture - Mathf.Clamp(penetrationAmount, MinPenetration, MaxPenetration);
        jointHelperJoint.AutoConfigureConnectedAnchor = false;
        var a = jointHelperJoint.ConnectedAnchor;
        jointHelperJoint.ConnectedAnchor = new Vector3(a.X, y, a.Z);
    }

    public virtual void AdjustJointMass()
    {
        if (!thisGrabbable.IsAlive() || !jointHelperJoint.IsAlive()) return;
        bool heldInPlace = HasPunctured && thisGrabbable.BeingHeld;
        jointHelperJoint.MassScale = 1f;
        jointHelperJoint.ConnectedMassScale = heldInPlace ? 0.0001f : 1f;
    }

    public virtual void MovePunctureUp() => MoveAnchor(Time.FixedDeltaTime);

    public virtual void MovePunctureDown() => MoveAnchor(-Time.FixedDeltaTime);

    private void MoveAnchor(float metres)
    {
        if (!jointHelperJoint.IsAlive()) return;
        jointHelperJoint.AutoConfigureConnectedAnchor = false;
        var a = jointHelperJoint.ConnectedAnchor;
        jointHelperJoint.ConnectedAnchor = new Vector3(a.X, Mathf.Clamp(a.Y + metres, yPunctureMax, yPunctureMin), a.Z);
    }

    public virtual void CheckBreakDistance()
    {
        if (BreakDistance != 0f && HasPunctured && PuncturedObject.IsAlive() && jointHelper.IsAlive() && PunctureValue > BreakDistance)
        {
            ReleasePuncture();
        }
    }

    public virtual bool CanPunctureObject(SceneObject go)
    {
        var rb = go.GetComponent<Rigidbody>() ?? go.GetComponent<Collider>()?.AttachedRigidbody;
        // A collider with no rigidbody is static.
        return rb.IsAlive() && !rb.IsKinematic;
    }

    public virtual void ApplyResistanceForce()
    {
        if (!HasPunctured)
        {
            previousPunctureValue = 0f;
            return;
        }
        if (thisGrabbable.IsAlive() && thisGrabbable.BeingHeld && rigid.IsAlive())
        {
            float difference = previousPunctureValue - PunctureValue;
            if (difference != 0f && MathF.Abs(difference) > 0.0001f) rigid.AddRelativeForce(rigid.Transform.Up * difference, ForceMode.VelocityChange);
        }
        previousPunctureValue = PunctureValue;
    }

    public virtual void CheckPunctureRelease()
    {
        if (HasPunctured && (!PuncturedObject.IsAlive() || !jointHelper.IsAlive())) ReleasePuncture();
    }

    /// <summary>Frees the object; safe after the struck body or the joint object has gone.</summary>
    public void ReleasePuncture()
    {
        if (HasPunctured)
        {
            if (striker.IsAlive())
                foreach (var c in ownColliders)
                    if (c.IsAlive()) Physics.IgnoreCollision(c, striker, false);
            if (jointHelperJoint.IsAlive()) jointHelperJoint.ConnectedBody = null;
            if (jointHelper.IsAlive()) Destroy(jointHelper);
            if (fixedJoint.IsAlive())
            {
                fixedJoint.ConnectedBody = null;
                Destroy(fixedJoint);
            }
        }
        jointHelper = null;
        jointHelperRigid = null;
        jointHelperJoint = null;
        fixedJoint = null;
        PuncturedObject = null;
        HasPunctured = false;
    }
}
