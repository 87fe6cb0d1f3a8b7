using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Named directions and helpers for <see cref="Vector3"/> in the world's left-handed frame (X right, Y up, Z forward).</summary>
public static class Vec
{
    private const float NormalizeThreshold = 1e-5f;

    /// <summary>The world's forward direction (0, 0, 1).</summary>
    public static Vector3 Forward => new(0f, 0f, 1f);

    /// <summary>The world's backward direction (0, 0, -1).</summary>
    public static Vector3 Back => new(0f, 0f, -1f);

    /// <summary>The world's up direction (0, 1, 0).</summary>
    public static Vector3 Up => new(0f, 1f, 0f);

    /// <summary>The world's down direction (0, -1, 0).</summary>
    public static Vector3 Down => new(0f, -1f, 0f);

    /// <summary>The world's right direction (1, 0, 0).</summary>
    public static Vector3 Right => new(1f, 0f, 0f);

    /// <summary>The world's left direction (-1, 0, 0).</summary>
    public static Vector3 Left => new(-1f, 0f, 0f);

    /// <summary>The vector (1, 1, 1).</summary>
    public static Vector3 One => Vector3.One;

    /// <summary>The vector (0, 0, 0).</summary>
    public static Vector3 Zero => Vector3.Zero;

    /// <summary>The vector scaled to length 1; a zero, tiny or non-finite vector gives zero, never NaN.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        if (length > NormalizeThreshold && float.IsFinite(length))
        {
            return v / length;
        }
        if (float.IsPositiveInfinity(length) && IsFinite(v))
        {
            // The squared length overflowed; shrink first so the direction survives.
            float largest = MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
            Vector3 shrunk = v / largest;
            return shrunk / shrunk.Length();
        }
        return Vector3.Zero;
    }

    /// <summary>The vector shortened to maxLength when it is longer, otherwise unchanged.</summary>
    public static Vector3 ClampMagnitude(this Vector3 v, float maxLength) =>
        v.LengthSquared() > maxLength * maxLength ? Normalized(v) * maxLength : v;

    /// <summary>Current moved in a straight line toward target by at most maxDistanceDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
        {
            return target;
        }
        return current + delta / distance * maxDistanceDelta;
    }

    /// <summary>The point between a and b at fraction t, with t limited to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>The point on the line through a and b at fraction t, t unlimited.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>The vector turned from a toward b along the arc at fraction t (0..1), its length interpolated linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        Vector3 fromDirection = Normalized(a);
        Vector3 toDirection = Normalized(b);
        if (fromDirection == Vector3.Zero || toDirection == Vector3.Zero)
        {
            return LerpUnclamped(a, b, t);
        }
        float angle = Angle(fromDirection, toDirection) * Mathf.Deg2Rad;
        Vector3 direction = RotateDirection(fromDirection, toDirection, angle * t);
        return direction * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>Current eased toward target like a critically damped spring over about smoothTime seconds, never overshooting.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 goal = target;
        target = current - change;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>The unsigned angle in degrees (0..180) between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        Vector3 a = Normalized(from);
        Vector3 b = Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return 0f;
        }
        return MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Mathf.Rad2Deg;
    }

    /// <summary>The angle in degrees from one direction to another, positive when the turn is a positive rotation about axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathf.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>The part of v that lies along onNormal; zero when onNormal is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float lengthSquared = onNormal.LengthSquared();
        if (lengthSquared < 1e-15f)
        {
            return Vector3.Zero;
        }
        return onNormal * (Vector3.Dot(v, onNormal) / lengthSquared);
    }

    /// <summary>The part of v that lies in the plane with the given normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The direction mirrored off a surface with the given unit normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) =>
        direction - 2f * Vector3.Dot(normal, direction) * normal;

    /// <summary>The component-wise product of a and b.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>The straight-line distance between a and b.</summary>
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>Whether every component is a finite number.</summary>
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Current turned toward target by at most maxRadiansDelta, its length moved toward target's by at most maxMagnitudeDelta.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        Vector3 fromDirection = Normalized(current);
        Vector3 toDirection = Normalized(target);
        if (fromDirection == Vector3.Zero || toDirection == Vector3.Zero)
        {
            return MoveTowards(current, target, maxMagnitudeDelta);
        }
        float length = Mathf.MoveTowards(current.Length(), target.Length(), maxMagnitudeDelta);
        float angle = Angle(fromDirection, toDirection) * Mathf.Deg2Rad;
        float turn = MathF.Min(angle, maxRadiansDelta);
        return RotateDirection(fromDirection, toDirection, turn) * length;
    }

    /// <summary>A unit direction turned by the given radians in the plane it shares with another unit direction.</summary>
    private static Vector3 RotateDirection(Vector3 from, Vector3 toward, float radians)
    {
        Vector3 axis = Vector3.Cross(from, toward);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (Vector3.Dot(from, toward) > 0f)
            {
                return from;
            }
            // Opposite directions share every plane; turn about up where possible so the arc stays level.
            axis = ProjectOnPlane(MathF.Abs(from.Y) < 0.99f ? Up : Right, from);
        }
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Normalized(axis), radians)));
    }
}
