/*
 * Holds at most one magazine and moves it through three states: attached and sliding, locked, and
 * detached. OnTriggerEnter or Start attaches it, and LateUpdate then constrains it each frame and
 * locks or detaches it by its distance from the well. A grip press in the clip area and
 * EjectMagazine both go through DetachMagazine, which undoes what attaching and locking did. The
 * parent weapon is told of each lock and detach, and reads MagazineLocked to decide whether the
 * cartridges may feed.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The magazine well of a weapon: takes a magazine whose name contains <see cref="AcceptableMagazineName"/>, lets it
/// slide along its y axis, locks it in near the well and lets it go when pulled away, ejected or taken by the other hand.
/// </summary>
public class MagazineSlide : Component
{
    /// <summary>
    /// Seconds since the magazine was last grabbed before it may lock, so one just taken in hand is
    /// not pulled out of it at once.
    /// </summary>
    public const float GrabLockWait = 1f;
    /// <summary>
    /// For this many seconds after a detach, LateUpdate neither locks nor detaches.
    /// </summary>
    public const float DetachWait = 0.1f;
    public const float EjectDrop = 0.1f;

    public string AcceptableMagazineName = "Clip";
    public Grabbable? AttachedWeapon;
    public float ClipSnapDistance = 0.075f;
    /// <summary>
    /// Larger than the snap distance on purpose: between 0.075 and 0.15 the magazine just slides,
    /// so it does not flip between locking and falling out.
    /// </summary>
    public float ClipUnsnapDistance = 0.15f;
    public float EjectForce = 1f;
    public Grabbable? HeldMagazine;
    public float MagazineDistance;
    public AudioClip? ClipAttachSound;
    public AudioClip? ClipDetachSound;

    [DoNotCopy] private Collider? _magazineCollider;
    private bool _magazineLocked;
    private bool _magazineSeated;
    [DoNotCopy] private RaycastWeapon? _parentWeapon;
    [DoNotCopy] private GrabberArea? _grabClipArea;
    private float _lastEjectTime = float.NegativeInfinity;

    public bool MagazineLocked => _magazineLocked && _magazineSeated;

    protected override void Start()
    {
        _grabClipArea = GetComponentInChildren<GrabberArea>();
        var parent = Transform.Parent;
        if (parent.IsAlive()) _parentWeapon = parent.SceneObject.GetComponent<RaycastWeapon>();
        // A magazine set beforehand is only attached here; LateUpdate locks it once its distance
        // and timing allow.
        if (HeldMagazine.IsAlive()) AttachGrabbableMagazine(HeldMagazine, HeldMagazine.GetComponent<Collider>());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HeldMagazine.IsAlive()) return;
        var grab = other.SceneObject.GetComponent<Grabbable>();
        if (grab.IsAlive() && other.SceneObject.Name.Contains(AcceptableMagazineName)) AttachGrabbableMagazine(grab, other);
    }

    protected override void LateUpdate()
    {
        // Runs first because it may detach the magazine, which the next line then notices.
        CheckGrabClipInput();
        if (!HeldMagazine.IsAlive()) return;
        var mag = HeldMagazine.Transform;
        // The limits below work on local coordinates, so the magazine must be a child of the well
        // before they are applied.
        mag.SetParent(Transform, true);

        if (MagazineLocked)
        {
            mag.LocalPosition = Vector3.Zero;
            mag.LocalRotation = Quaternion.Identity;
            return;
        }

        mag.LocalRotation = Quaternion.Identity;
        // Leaves only movement down the well's y axis: a local position of (0.02, 0.05, 0.01)
        // becomes zero, and (0.02, -0.05, 0.01) becomes (0, -0.05, 0).
        mag.LocalPosition = new Vector3(0f, Math.Min(mag.LocalPosition.Y, 0f), 0f);
        MagazineDistance = Vector3.Distance(Transform.Position, mag.Position);

        float now = Time.GameTime;
        if (MagazineDistance < ClipSnapDistance)
        {
            if (!MagazineLocked && now - HeldMagazine.LastGrabTime >= GrabLockWait && now - _lastEjectTime >= DetachWait) LockMagazine();
            // A magazine nobody holds is drawn to the well even while the waits still keep it from
            // locking.
            if (HeldMagazine.IsAlive() && !HeldMagazine.BeingHeld) mag.LocalPosition = Vector3.Zero;
        }
        else if (MagazineDistance >= ClipUnsnapDistance && now - _lastEjectTime >= DetachWait)
        {
            DetachMagazine();
        }
    }

    public virtual void CheckGrabClipInput()
    {
        if (!HeldMagazine.IsAlive() || !_grabClipArea.IsAlive()) return;
        // When AttachedWeapon is set it must be in a hand, so the magazine cannot be pulled from a
        // weapon lying loose.
        if (AttachedWeapon.IsAlive() && !AttachedWeapon.BeingHeld) return;
        var grabber = _grabClipArea.GetOpenGrabber();
        if (!grabber.IsAlive()) return;
        var bridge = InputBridge.Instance;
        bool gripDown = grabber.HandSide == ControllerHand.Left ? bridge.LeftGripDown
            : grabber.HandSide == ControllerHand.Right && bridge.RightGripDown;
        if (gripDown) OnGrabClipArea(grabber);
    }

    public virtual void OnGrabClipArea(Grabber grabbedBy)
    {
        if (!HeldMagazine.IsAlive()) return;
        HeldMagazine.Enabled = true;
        // Detaching comes before the grab: it frees the joint and clears HeldMagazine, without
        // which LateUpdate would draw the magazine back under the well.
        var mag = DetachMagazine();
        if (!mag.IsAlive()) return;
        mag.Enabled = true;
        grabbedBy.GrabGrabbable(mag);
    }

    public virtual void AttachGrabbableMagazine(Grabbable mag, Collider? magCollider)
    {
        HeldMagazine = mag;
        mag.Transform.SetParent(Transform, true);
        _magazineCollider = magCollider;
        // The collider stays off while the magazine is in the well; it is remembered so that
        // DetachMagazine can turn the same one on again.
        if (magCollider.IsAlive()) magCollider.Enabled = false;
    }

    protected virtual void LockMagazine()
    {
        if (!HeldMagazine.IsAlive()) return;
        // Dropped before it is placed, so the hand no longer moves the magazine when it is set to
        // the well's position.
        if (HeldMagazine.BeingHeld) HeldMagazine.DropItem(false, false);
        // Silent during the first 0.1 seconds of a scene, so a weapon that starts loaded does not
        // click.
        if (ClipAttachSound != null && Time.TimeSinceSceneLoad > 0.1f) VRUtils.Instance.PlaySpatialClipAt(ClipAttachSound, Transform.Position, 1f, 1f);
        HeldMagazine.Transform.SetParent(Transform, true);
        HeldMagazine.Transform.LocalPosition = Vector3.Zero;

        var parent = Transform.Parent;
        var parentRigid = parent.IsAlive() ? parent.SceneObject.GetComponent<Rigidbody>() : null;
        // The joint ties the magazine to the weapon's body; without a Rigidbody on the parent,
        // parenting alone holds it.
        if (parentRigid.IsAlive())
        {
            var joint = HeldMagazine.SceneObject.AddComponent<FixedJoint>();
            joint.AutoConfigureConnectedAnchor = true;
            joint.Axis = Vector3.UnitY;
            joint.ConnectedBody = parentRigid;
        }

        if (parent.IsAlive() && _parentWeapon.IsAlive()) _parentWeapon.OnAttachedAmmo();
        // A locked magazine cannot be grabbed directly; it comes out through the clip area or by
        // ejecting.
        HeldMagazine.Enabled = false;
        _magazineLocked = true;
        _magazineSeated = true;
    }

    protected virtual Grabbable? DetachMagazine()
    {
        if (!HeldMagazine.IsAlive()) return null;
        VRUtils.Instance.PlaySpatialClipAt(ClipDetachSound, Transform.Position, 1f, 0.9f);
        var mag = HeldMagazine;
        mag.Transform.SetParent(null, true);

        var parent = Transform.Parent;
        if (parent.IsAlive() && parent.SceneObject.GetComponent<Rigidbody>().IsAlive())
        {
            var joint = mag.SceneObject.GetComponent<FixedJoint>();
            if (joint.IsAlive())
            {
                joint.ConnectedBody = null;
                // Removed at once, since a joint that lasted to the end of the frame could still
                // act on the freed magazine.
                DestroyImmediate(joint);
            }
        }

        if (_magazineCollider.IsAlive()) _magazineCollider.Enabled = true;
        _magazineCollider = null;
        if (_parentWeapon.IsAlive()) _parentWeapon.OnDetachedAmmo();
        mag.Enabled = true;
        _magazineLocked = false;
        _magazineSeated = false;
        _lastEjectTime = Time.GameTime;
        HeldMagazine = null;
        return mag;
    }

    public virtual void EjectMagazine()
    {
        var mag = DetachMagazine();
        _lastEjectTime = Time.GameTime;
        // The routine uses the Rigidbody without testing it, so it is started only when there is
        // one.
        if (mag.IsAlive() && mag.GetComponent<Rigidbody>().IsAlive()) StartRoutine(EjectMagRoutine(mag));
    }

    private IEnumerator EjectMagRoutine(Grabbable mag)
    {
        var rigid = mag.GetComponent<Rigidbody>()!;
        mag.Transform.SetParent(Transform, true);
        // Moves the magazine clear of the snap range before it is pushed: at y = 0 it is set to
        // -0.1, past the 0.075 limit, while one already at -0.12 stays put.
        if (mag.Transform.LocalPosition.Y > -ClipSnapDistance) mag.Transform.LocalPosition = new Vector3(0f, -EjectDrop, 0f);
        mag.Transform.SetParent(null, true);
        rigid.AddForce(-mag.Transform.Up * EjectForce, ForceMode.VelocityChange);
        yield return WaitForFixedUpdate.Instance;
        if (mag.IsAlive()) mag.Transform.SetParent(null, true);
    }
}
