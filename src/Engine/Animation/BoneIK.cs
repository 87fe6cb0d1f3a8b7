using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>Inverse kinematics applied to bone transforms: a two-bone limb toward a goal, a head toward a point.</summary>
public static class BoneIK
{
    /// <summary>
    /// Turns the upper and lower bones so the end bone reaches toward <paramref name="target"/> (the solve of
    /// <see cref="TwoBoneIK"/>), then turns the end bone toward <paramref name="targetRotation"/> by
    /// <paramref name="rotationWeight"/>; otherwise the end keeps the world rotation it had before the solve.
    /// </summary>
    public static void SolveLimb(Transform upper, Transform lower, Transform end, Vector3 target, float positionWeight,
        Quaternion targetRotation, float rotationWeight, Vector3? hint = null)
    {
        var endRotation = end.Rotation;
        if (positionWeight > 0f)
        {
            var pose = TwoBoneIK.Solve(upper.Position, lower.Position, end.Position, target, hint, positionWeight);
            upper.Rotation = Rot.FromToRotation(lower.Position - upper.Position, pose.Mid - upper.Position) * upper.Rotation;
            lower.Rotation = Rot.FromToRotation(end.Position - lower.Position, pose.End - lower.Position) * lower.Rotation;
        }
        var goal = Rot.IsValid(targetRotation) ? Rot.Normalize(targetRotation) : endRotation;
        end.Rotation = Rot.Slerp(endRotation, goal, rotationWeight);
    }

    /// <summary>Turns the bone's forward axis toward the point by the weight, at most <paramref name="maxDegrees"/>.</summary>
    public static void LookAt(Transform bone, Vector3 point, float weight, float maxDegrees)
    {
        if (weight <= 0f || !point.IsFinite()) return;
        var toPoint = point - bone.Position;
        if (toPoint.Length() < 1e-6f) return;
        Rot.ToAngleAxis(Rot.FromToRotation(bone.Forward, toPoint), out var degrees, out var axis);
        if (degrees <= 0f) return;
        bone.Rotation = Rot.AngleAxis(MathF.Min(degrees, maxDegrees) * Mathf.Clamp01(weight), axis) * bone.Rotation;
    }
}
