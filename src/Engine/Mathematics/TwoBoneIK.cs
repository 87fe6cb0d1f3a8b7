using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Analytic solve of a two-bone limb (upper bone root→mid, lower bone mid→end) by the law of cosines. The bone
/// lengths are kept; the limb bends in the plane through the root, the goal and the hint. A goal out of reach
/// gets the limb straight toward it, a goal too close folds it as far as the bone lengths allow.
/// </summary>
public static class TwoBoneIK
{
    private const float Eps = 1e-7f;

    /// <summary>
    /// Solves the limb toward <paramref name="target"/>. The goal is the current end moved toward the target by
    /// <paramref name="weight"/> (0 leaves the limb as it is, 1 goes all the way). The middle joint bends toward
    /// <paramref name="hint"/>; without one, or with a hint on the line to the goal, toward where it bends now,
    /// and for a straight limb along that line toward a fixed side.
    /// </summary>
    public static TwoBoneIKPose Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 target, Vector3? hint = null, float weight = 1f)
    {
        var unchanged = new TwoBoneIKPose(mid, end);
        weight = float.IsNaN(weight) ? 0f : Mathf.Clamp01(weight);
        if (weight <= 0f || !target.IsFinite()) return unchanged;

        var a = Vector3.Distance(root, mid);
        var b = Vector3.Distance(mid, end);
        if (a + b < Eps) return unchanged;

        var goal = Vec.LerpUnclamped(end, target, weight);
        var toGoal = goal - root;
        var distance = toGoal.Length();
        var direction = distance > Eps ? toGoal / distance : ReachDirection(root, mid, end);

        // The end lands at distance c from the root; the middle joint at x along the reach and y to the side.
        var c = Mathf.Clamp(distance, MathF.Abs(a - b), a + b);
        var x = c > Eps ? Mathf.Clamp((a * a + c * c - b * b) / (2f * c), -a, a) : 0f;
        var y = MathF.Sqrt(MathF.Max(a * a - x * x, 0f));
        var side = BendDirection(direction, root, mid, end, hint);
        return new TwoBoneIKPose(root + direction * x + side * y, root + direction * c);
    }

    /// <summary>With the goal on the root, the limb keeps reaching the way it does now.</summary>
    private static Vector3 ReachDirection(Vector3 root, Vector3 mid, Vector3 end)
    {
        var toEnd = end - root;
        if (toEnd.Length() > Eps) return Vector3.Normalize(toEnd);
        var toMid = mid - root;
        return toMid.Length() > Eps ? Vector3.Normalize(toMid) : Vec.Forward;
    }

    private static Vector3 BendDirection(Vector3 direction, Vector3 root, Vector3 mid, Vector3 end, Vector3? hint)
    {
        if (hint is { } h && h.IsFinite() && TrySide(direction, h - root, out var towardHint)) return towardHint;
        // The way the middle joint stands off the line from the root to the end now, even when that is only a little.
        var limb = end - root;
        if (limb.Length() > Eps && TrySide(Vector3.Normalize(limb), mid - root, out var bend) && TrySide(direction, bend, out var current))
            return current;
        if (TrySide(direction, mid - root, out var towardMid)) return towardMid;
        var axis = MathF.Abs(direction.Y) < 0.99f ? Vec.Up : Vec.Right;
        return Vector3.Normalize(Vector3.Cross(direction, axis));
    }

    /// <summary>The part of <paramref name="v"/> across the reach direction, when it is clearly off the line.</summary>
    private static bool TrySide(Vector3 direction, Vector3 v, out Vector3 side)
    {
        var across = v - direction * Vector3.Dot(v, direction);
        var length = across.Length();
        var ok = length > Eps && length > 1e-4f * v.Length();
        side = ok ? across / length : Vector3.Zero;
        return ok;
    }
}
