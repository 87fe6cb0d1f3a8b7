/*
 * Applies pose joints to the hand's transforms and reads the transforms back as pose joints.
 * UpdateJoints pairs the two lists and hands each pair to UpdateJoint, which copies or eases the
 * local values. In the other direction GetHandPoseDefinition collects the wrist and the finger
 * lists through GetJointFromTransform. The remaining helpers find fingertips and count joints, and
 * the tip helpers rely on each list running from root to tip.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

// Moving the rig's joints toward a pose, and reading them back.
public partial class HandPoser
{
    /// <summary>
    /// Moves each transform toward the pose joint at the same index by the amount. Lists of different lengths
    /// pair a joint with a transform only when their names match at that index.
    /// </summary>
    public virtual void UpdateJoints(List<FingerJoint>? joints, List<Transform>? transforms, float amount)
    {
        if (joints == null || transforms == null || joints.Count == 0) return;
        // With equal lengths the index alone decides and names are not compared. With 4 joints and
        // 3 transforms, the fourth joint is skipped and the other three apply only where the names
        // agree.
        var sameLength = joints.Count == transforms.Count;
        for (var i = 0; i < joints.Count; i++)
        {
            if (i >= transforms.Count) continue;
            var joint = joints[i];
            var transform = transforms[i];
            if (joint == null || !transform.IsAlive()) continue;
            if (!sameLength && joint.TransformName != transform.Name) continue;
            UpdateJoint(joint, transform, amount, UpdateJointPositions, UpdateJointRotations);
        }
    }

    public virtual void UpdateJoint(FingerJoint? joint, Transform? transform, float amount, bool updatePosition, bool updateRotation)
    {
        if (joint == null || !transform.IsAlive()) return;
        // A full amount copies the values directly, so the joint lands exactly on the pose with no
        // rounding from the blend.
        if (amount == 1f)
        {
            if (updatePosition) transform.LocalPosition = joint.LocalPosition;
            if (updateRotation) transform.LocalRotation = joint.LocalRotation;
            return;
        }
        // The amount is a share of the remaining way. A frame of 0.02 s at speed 15 gives 0.3, so
        // a gap of 10 shrinks to 7 and then 4.9. A slow frame of 0.1 s gives 1.5, and the clamp
        // stops the joint from overshooting.
        var t = Mathf.Clamp01(amount);
        if (updatePosition) transform.LocalPosition += (joint.LocalPosition - transform.LocalPosition) * t;
        if (updateRotation) transform.LocalRotation = Rot.Lerp(transform.LocalRotation, joint.LocalRotation, t);
    }

    public virtual FingerJoint? GetJointFromTransform(Transform? transform)
    {
        if (!transform.IsAlive()) return null;
        // Local values make the pose independent of where the hand stands in the world.
        return new FingerJoint
        {
            TransformName = transform.Name,
            LocalPosition = transform.LocalPosition,
            LocalRotation = transform.LocalRotation,
        };
    }

    public virtual List<FingerJoint> GetJointsFromTransforms(List<Transform>? transforms)
    {
        var joints = new List<FingerJoint>();
        if (transforms == null) return joints;
        // Transforms that are gone are left out, so the result can be shorter than the input with
        // later joints moved up. UpdateJoints then sees unequal lengths and falls back on names.
        foreach (var transform in transforms)
            if (GetJointFromTransform(transform) is { } joint) joints.Add(joint);
        return joints;
    }

    /// <summary>
    /// Reads the transforms anew on each call, so the result is a snapshot that does not follow
    /// later movement.
    /// </summary>
    public virtual HandPoseDefinition GetHandPoseDefinition() => new()
    {
        WristJoint = GetWristJoint(),
        ThumbJoints = GetThumbJoints(),
        IndexJoints = GetIndexJoints(),
        MiddleJoints = GetMiddleJoints(),
        RingJoints = GetRingJoints(),
        PinkyJoints = GetPinkyJoints(),
        OtherJoints = GetOtherJoints(),
    };

    public FingerJoint? GetWristJoint() => GetJointFromTransform(WristJoint);
    public List<FingerJoint> GetThumbJoints() => GetJointsFromTransforms(ThumbJoints);
    public List<FingerJoint> GetIndexJoints() => GetJointsFromTransforms(IndexJoints);
    public List<FingerJoint> GetMiddleJoints() => GetJointsFromTransforms(MiddleJoints);
    public List<FingerJoint> GetRingJoints() => GetJointsFromTransforms(RingJoints);
    public List<FingerJoint> GetPinkyJoints() => GetJointsFromTransforms(PinkyJoints);
    public List<FingerJoint> GetOtherJoints() => GetJointsFromTransforms(OtherJoints);

    /// <summary>The last transform of the list; none for a missing or empty list.</summary>
    public Transform? GetTip(List<Transform>? transforms) =>
        transforms == null || transforms.Count == 0 ? null : transforms[^1];

    public Transform? GetThumbTip() => GetTip(ThumbJoints);
    public Transform? GetIndexTip() => GetTip(IndexJoints);
    public Transform? GetMiddleTip() => GetTip(MiddleJoints);
    public Transform? GetRingTip() => GetTip(RingJoints);
    public Transform? GetPinkyTip() => GetTip(PinkyJoints);

    /// <summary>The finger's tip, moved by the offset toward the joint before it.</summary>
    public Vector3 GetFingerTipPositionWithOffset(List<Transform>? transforms, float offset)
    {
        // With no usable tip the result is the world origin, not an absent value.
        if (transforms == null || transforms.Count == 0 || !transforms[^1].IsAlive()) return Vector3.Zero;
        var tip = transforms[^1].Position;
        if (transforms.Count == 1 || !transforms[^2].IsAlive()) return tip;
        var toPrevious = transforms[^2].Position - tip;
        // When both joints sit at the same spot there is no direction, and normalising a zero
        // vector would give NaN.
        if (toPrevious.Length() <= 0.00001f) return tip;
        // With the tip at z 0.10, the joint before it at z 0.07 and an offset of 0.01, the result
        // is z 0.09. A negative offset goes out beyond the tip.
        return tip + Vector3.Normalize(toPrevious) * offset;
    }

    public int GetTotalJointsCount()
    {
        // A missing thumb or index list makes the total 0, whereas other missing lists merely add
        // nothing. Five fingers of 3 joints, no others and a live wrist give 16. List entries are
        // counted without checking that they are alive.
        if (ThumbJoints == null || IndexJoints == null) return 0;
        var count = ThumbJoints.Count + IndexJoints.Count + (MiddleJoints?.Count ?? 0) + (RingJoints?.Count ?? 0)
            + (PinkyJoints?.Count ?? 0) + (OtherJoints?.Count ?? 0);
        return WristJoint.IsAlive() ? count + 1 : count;
    }
}
