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
    // Kept: named by the component's settings; nothing reads it yet.
    public List<Collider> PunctureColliders = new();
    public bool HasPunctured;
    public SceneObject? PuncturedObject;

    /// <summary>How far it has been pulled out of where the joint holds it, along its up axis; negative: pushed deeper.</summary>
    public float PunctureValue;

    // Kept: named by the component's settings; written, but nothing reads it yet.
    /// <summary>Distance of the puncture joint's target position from the joint object, written every physics step.</summary>
    public float TargetDistance;

    [DoNotCopy] private Collider? _col;
    [DoNotCopy] private Collider? _striker;
    [DoNotCopy] private Collider[] _ownColliders = Array.Empty<Collider>();
    [DoNotCopy] private Rigidbody? _rigid;
    [DoNotCopy] private Grabbable? _thisGrabbable;
    [DoNotCopy] private SceneObject? _jointHelper;
    [DoNotCopy] private Rigidbody? _jointHelperRigid;
    [DoNotCopy] private ConfigurableJoint? _jointHelperJoint;
    [DoNotCopy] private FixedJoint? _fixedJoint;
    private float _previousPunctureValue;
    private float _yPuncture;
    private float _yPunctureMin;
    private float _yPunctureMax;

    protected override void Start()
    {
        _col = GetComponent<Collider>();
        _rigid = _col.IsAlive() ? _col.AttachedRigidbody : GetComponent<Rigidbody>();
        _ownColliders = GetComponentsInChildren<Collider>();
        _thisGrabbable = GetComponent<Grabbable>();
    }

    protected override void FixedUpdate()
    {
        UpdatePunctureValue();
        CheckBreakDistance();
        CheckPunctureRelease();
        AdjustJointMass();
        ApplyResistanceForce();
        if (_jointHelperJoint.IsAlive() && _jointHelper.IsAlive())
        {
            TargetDistance = Vector3.Distance(_jointHelperJoint.TargetPosition, _jointHelper.Transform.Position);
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
        if (!HasPunctured || !PuncturedObject.IsAlive() || !_jointHelper.IsAlive() || !_jointHelperJoint.IsAlive())
        {
            PunctureValue = 0f;
            return;
        }
        // The joint object is welded to the struck body, so measuring between those two would always read zero:
        // what moves is this object, away from the point the joint holds it at.
        Vector3 held = _jointHelper.Transform.TransformPoint(_jointHelperJoint.Anchor);
        Vector3 point = Transform.TransformPoint(_jointHelperJoint.ConnectedAnchor);
        PunctureValue = Vector3.Dot(held - point, Transform.Up);
        if (MathF.Abs(PunctureValue) < 0.0001f) PunctureValue = 0f;

        if (PunctureValue > 0.001f) MovePunctureUp();
        else if (PunctureValue < -0.001f) MovePunctureDown();
    }

    public virtual void DoPuncture(Collider? colliderHit, Vector3 connectPosition)
    {
        if (!colliderHit.IsAlive() || !colliderHit.AttachedRigidbody.IsAlive() || !_rigid.IsAlive()) return;
        _striker = colliderHit;
        PuncturedObject = colliderHit.AttachedRigidbody.SceneObject;

        foreach (var c in _ownColliders)
            if (c.IsAlive()) Physics.IgnoreCollision(c, _striker);

        if (!_jointHelper.IsAlive())
        {
            _jointHelper = new SceneObject(JointHelperName);
            _jointHelper.Transform.SetPositionAndRotation(PuncturedObject.Transform.Position, Transform.Rotation);
            _jointHelperRigid = _jointHelper.AddComponent<Rigidbody>();
            _jointHelperJoint = _jointHelper.AddComponent<ConfigurableJoint>();
            _jointHelperJoint.ConnectedBody = _rigid;
            _jointHelperJoint.XMotion = ConfigurableJointMotion.Locked;
            _jointHelperJoint.YMotion = ConfigurableJointMotion.Limited;
            _jointHelperJoint.ZMotion = ConfigurableJointMotion.Locked;
            _jointHelperJoint.AngularXMotion = ConfigurableJointMotion.Locked;
            _jointHelperJoint.AngularYMotion = ConfigurableJointMotion.Locked;
            _jointHelperJoint.AngularZMotion = ConfigurableJointMotion.Locked;
            // What the automatic anchor would be; taken now because the joint only computes it when it is built.
            _jointHelperJoint.ConnectedAnchor = Transform.InverseTransformPoint(_jointHelper.Transform.TransformPoint(_jointHelperJoint.Anchor));
            _jointHelperJoint.AutoConfigureConnectedAnchor = true;

            _yPuncture = _jointHelperJoint.ConnectedAnchor.Y;
            _yPunctureMin = _yPuncture - MinPenetration;
            _yPunctureMax = _yPuncture - MaxPenetration;
            SetPenetration(MinPenetration);
        }

        _fixedJoint = PuncturedObject.AddComponent<FixedJoint>();
        _fixedJoint.ConnectedBody = _jointHelperRigid;
        HasPunctured = true;
    }

    /// <summary>Sets how deep the object sits, held within its minimum and maximum depth.</summary>
    public void SetPenetration(float penetrationAmount)
    {
        if (!_jointHelperJoint.IsAlive()) return;
        float y = _yPuncture - Mathf.Clamp(penetrationAmount, MinPenetration, MaxPenetration);
        _jointHelperJoint.AutoConfigureConnectedAnchor = false;
        var a = _jointHelperJoint.ConnectedAnchor;
        _jointHelperJoint.ConnectedAnchor = new Vector3(a.X, y, a.Z);
    }

    public virtual void AdjustJointMass()
    {
        if (!_thisGrabbable.IsAlive() || !_jointHelperJoint.IsAlive()) return;
        bool heldInPlace = HasPunctured && _thisGrabbable.BeingHeld;
        _jointHelperJoint.MassScale = 1f;
        _jointHelperJoint.ConnectedMassScale = heldInPlace ? 0.0001f : 1f;
    }

    public virtual void MovePunctureUp() => MoveAnchor(Time.FixedDeltaTime);

    public virtual void MovePunctureDown() => MoveAnchor(-Time.FixedDeltaTime);

    private void MoveAnchor(float metres)
    {
        if (!_jointHelperJoint.IsAlive()) return;
        _jointHelperJoint.AutoConfigureConnectedAnchor = false;
        var a = _jointHelperJoint.ConnectedAnchor;
        _jointHelperJoint.ConnectedAnchor = new Vector3(a.X, Mathf.Clamp(a.Y + metres, _yPunctureMax, _yPunctureMin), a.Z);
    }

    public virtual void CheckBreakDistance()
    {
        if (BreakDistance != 0f && HasPunctured && PuncturedObject.IsAlive() && _jointHelper.IsAlive() && PunctureValue > BreakDistance)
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
            _previousPunctureValue = 0f;
            return;
        }
        if (_thisGrabbable.IsAlive() && _thisGrabbable.BeingHeld && _rigid.IsAlive())
        {
            float difference = _previousPunctureValue - PunctureValue;
            if (difference != 0f && MathF.Abs(difference) > 0.0001f) _rigid.AddRelativeForce(_rigid.Transform.Up * difference, ForceMode.VelocityChange);
        }
        _previousPunctureValue = PunctureValue;
    }

    public virtual void CheckPunctureRelease()
    {
        if (HasPunctured && (!PuncturedObject.IsAlive() || !_jointHelper.IsAlive())) ReleasePuncture();
    }

    /// <summary>Frees the object; safe after the struck body or the joint object has gone.</summary>
    public void ReleasePuncture()
    {
        if (HasPunctured)
        {
            if (_striker.IsAlive())
                foreach (var c in _ownColliders)
                    if (c.IsAlive()) Physics.IgnoreCollision(c, _striker, false);
            if (_jointHelperJoint.IsAlive()) _jointHelperJoint.ConnectedBody = null;
            if (_jointHelper.IsAlive()) Destroy(_jointHelper);
            if (_fixedJoint.IsAlive())
            {
                _fixedJoint.ConnectedBody = null;
                Destroy(_fixedJoint);
            }
        }
        _jointHelper = null;
        _jointHelperRigid = null;
        _jointHelperJoint = null;
        _fixedJoint = null;
        PuncturedObject = null;
        HasPunctured = false;
    }
}
