using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// Shapes a hand around what it holds: from <see cref="OpenHandPose"/> it closes every finger a degree per joint
/// and pass toward <see cref="ClosedHandPose"/>, and stops a finger once a small sphere at its tip touches a solid
/// collider. The result goes to the <see cref="HandPoser"/> of the hand, once or every frame.
/// </summary>
public class AutoPoser : Component
{
    public const int MaxPasses = 300;

    /// <summary>How long <see cref="UpdateAutoPoseOnce"/> keeps posing, in seconds.</summary>
    public const float OnceSeconds = 0.2f;

    public HandPose? OpenHandPose;
    public HandPose? ClosedHandPose;

    /// <summary>Tip sphere radius for fingers without a <see cref="FingerTipCollider"/>, in metres.</summary>
    public float FingerTipRadius = 0.00875f;

    public FingerTipCollider? ThumbCollider;
    public FingerTipCollider? IndexFingerCollider;
    public FingerTipCollider? MiddleFingerCollider;
    public FingerTipCollider? RingFingerCollider;
    public FingerTipCollider? PinkyFingerCollider;

    /// <summary>Recompute every frame.</summary>
    public bool UpdateContinuously;

    /// <summary>Shown while posing continuously and nothing is touched.</summary>
    public HandPose? IdleHandPose;

    public int CollisionLayerMask = Physics.AllLayers;
    // Kept, these three: named by the component's settings; nothing draws editor aids, so nothing reads them.
    public bool ShowGizmos = true;
    public GizmoDisplayType GizmoType = GizmoDisplayType.Wire;
    public Color GizmoColor = new(1f, 1f, 1f, 1f);

    /// <summary>The poser driven; the one on the same object when empty.</summary>
    public HandPoser? InspectedPose;

    private HandPoseDefinition? _savedPose;
    private HandPoseDefinition? _closedPose;
    private HandPoseDefinition? _collisionPose;
    private int _stepCount;
    private bool _thumbHit;
    private bool _indexHit;
    private bool _middleHit;
    private bool _ringHit;
    private bool _pinkyHit;
    [DoNotCopy] private Routine? _onceRoutine;

    public HandPoseDefinition? CollisionPose => _collisionPose;

    public bool CollisionDetected => _thumbHit || _indexHit || _middleHit || _ringHit || _pinkyHit;

    protected override void Start()
    {
        if (!InspectedPose.IsAlive()) InspectedPose = GetComponent<HandPoser>();
    }

    protected override void Update()
    {
        if (!UpdateContinuously) return;
        if (CollisionDetected || IdleHandPose == null || !InspectedPose.IsAlive())
        {
            UpdateAutoPose(true);
        }
        else
        {
            _collisionPose = GetAutoPose();
            InspectedPose.UpdateHandPose(IdleHandPose.Joints, true);
        }
    }

    public virtual void UpdateAutoPose(bool lerp)
    {
        _collisionPose = GetAutoPose();
        if (_collisionPose != null && InspectedPose.IsAlive()) InspectedPose.UpdateHandPose(_collisionPose, lerp);
    }

    /// <summary>Poses continuously for a short while, then keeps the last pose.</summary>
    public virtual void UpdateAutoPoseOnce()
    {
        StopRoutine(_onceRoutine);
        _onceRoutine = StartRoutine(PoseForAWhile());
    }

    /// <summary>Cancels a pending end of <see cref="UpdateAutoPoseOnce"/>, so posing that was asked to go on does.</summary>
    public void CancelAutoPoseOnce()
    {
        StopRoutine(_onceRoutine);
        _onceRoutine = null;
    }

    private IEnumerator PoseForAWhile()
    {
        UpdateContinuously = true;
        yield return new WaitForSeconds(OnceSeconds);
        UpdateContinuously = false;
    }

    /// <summary>The pose the hand would take closed around what is near it; the live hand is left as it was.</summary>
    public HandPoseDefinition? GetAutoPose()
    {
        if (!InspectedPose.IsAlive() || OpenHandPose == null || ClosedHandPose == null) return null;
        _savedPose = CopyHandDefinition(InspectedPose.GetHandPoseDefinition());
        InspectedPose.UpdateHandPose(OpenHandPose, false);
        _stepCount = 0;
        _thumbHit = _indexHit = _middleHit = _ringHit = _pinkyHit = false;
        while (true)
        {
            if (!_thumbHit) _thumbHit = GetThumbHit(InspectedPose);
            if (!_indexHit) _indexHit = GetIndexHit(InspectedPose);
            if (!_middleHit) _middleHit = GetMiddleHit(InspectedPose);
            if (!_ringHit) _ringHit = GetRingHit(InspectedPose);
            if (!_pinkyHit) _pinkyHit = GetPinkyHit(InspectedPose);
            if (_thumbHit && _indexHit && _middleHit && _ringHit && _pinkyHit) break;
            _stepCount++;
            if (_stepCount >= MaxPasses) break;
        }
        _closedPose = CopyHandDefinition(InspectedPose.GetHandPoseDefinition());
        InspectedPose.UpdateHandPose(_savedPose!, false);
        return _closedPose;
    }

    public bool GetThumbHit(HandPoser poser) => FingerStep(poser, poser.ThumbJoints, ClosedHandPose?.Joints.ThumbJoints, ThumbCollider);

    public bool GetIndexHit(HandPoser poser) => FingerStep(poser, poser.IndexJoints, ClosedHandPose?.Joints.IndexJoints, IndexFingerCollider);

    public bool GetMiddleHit(HandPoser poser) => FingerStep(poser, poser.MiddleJoints, ClosedHandPose?.Joints.MiddleJoints, MiddleFingerCollider);

    public bool GetRingHit(HandPoser poser) => FingerStep(poser, poser.RingJoints, ClosedHandPose?.Joints.RingJoints, RingFingerCollider);

    public bool GetPinkyHit(HandPoser poser) => FingerStep(poser, poser.PinkyJoints, ClosedHandPose?.Joints.PinkyJoints, PinkyFingerCollider);

    private bool FingerStep(HandPoser poser, List<Transform> transforms, List<FingerJoint>? targets, FingerTipCollider? tipMarker)
    {
        var tip = tipMarker.IsAlive() ? tipMarker.Transform.Position : poser.GetFingerTipPositionWithOffset(transforms, FingerTipRadius);
        var radius = tipMarker.IsAlive() ? tipMarker.Radius : FingerTipRadius;
        return LoopThroughJoints(transforms, targets, tip, radius);
    }

    /// <summary>Closes the finger by one step; true when its tip sphere touches a solid collider.</summary>
    public virtual bool LoopThroughJoints(List<Transform>? transforms, List<FingerJoint>? targets, Vector3 tipPosition, float radius)
    {
        if (transforms == null || targets == null || targets.Count == 0) return false;
        for (var i = 0; i < transforms.Count && i < targets.Count; i++)
        {
            var joint = transforms[i];
            var target = targets[i];
            if (!joint.IsAlive() || target == null) continue;
            joint.LocalPosition = Vec.MoveTowards(joint.LocalPosition, target.LocalPosition, 1f);
            joint.LocalRotation = StepToward(joint.LocalRotation, target.LocalRotation);
            if (i != transforms.Count - 1) continue;
            foreach (var hit in Physics.OverlapSphere(tipPosition, radius, CollisionLayerMask, QueryTriggerInteraction.Ignore))
                if (IsValidCollision(hit) && !IsPartOfHand(hit)) return true;
        }
        return false;
    }

    private static Quaternion StepToward(Quaternion current, Quaternion target)
    {
        if (Rot.Angle(current, target) == 0f || MathF.Abs(Rot.Dot(current, target)) >= 0.999999f) return target;
        return Rot.RotateTowards(current, target, 1f);
    }

    /// <summary>The hand's own colliders would stop every finger at once.</summary>
    private bool IsPartOfHand(Collider collider) =>
        InspectedPose.IsAlive() && collider.Transform.IsChildOf(InspectedPose.Transform);

    public virtual bool IsValidCollision(Collider? collider) => collider.IsAlive() && !collider.IsTrigger;

    public static HandPoseDefinition? CopyHandDefinition(HandPoseDefinition? definition)
    {
        if (definition == null) return null;
        return new HandPoseDefinition
        {
            WristJoint = GetJointCopy(definition.WristJoint),
            ThumbJoints = GetJointsCopy(definition.ThumbJoints),
            IndexJoints = GetJointsCopy(definition.IndexJoints),
            MiddleJoints = GetJointsCopy(definition.MiddleJoints),
            RingJoints = GetJointsCopy(definition.RingJoints),
            PinkyJoints = GetJointsCopy(definition.PinkyJoints),
            OtherJoints = GetJointsCopy(definition.OtherJoints),
        };
    }

    public static List<FingerJoint> GetJointsCopy(List<FingerJoint>? joints) =>
        joints == null ? new List<FingerJoint>() : joints.Select(j => GetJointCopy(j)!).Where(j => j != null).ToList();

    public static FingerJoint? GetJointCopy(FingerJoint? joint) => joint == null
        ? null
        : new FingerJoint { TransformName = joint.TransformName, LocalPosition = joint.LocalPosition, LocalRotation = joint.LocalRotation };
}

/// <summary>How the auto poser's fingertip spheres are drawn in the editor.</summary>
public enum GizmoDisplayType
{
    Wire = 0,
    Solid = 1,
    None = 2,
}
