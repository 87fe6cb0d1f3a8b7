using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Helpers for rotations held as <see cref="Quaternion"/>: Euler angles in degrees, axis-angle, look and from-to rotations, interpolation.</summary>
/// <remarks>
/// <c>a * b</c> applies b first, then a. Euler angles are applied Z first, then X, then Y, all in degrees,
/// and a positive angle about an axis turns by the usual formulas (+90 about Y turns forward into right).
/// </remarks>
public static class Rot
{
    /// <summary>The rotation that turns by z degrees about forward, then x about right, then y about up.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Normalize(AngleAxis(y, Vec.Up) * AngleAxis(x, Vec.Right) * AngleAxis(z, Vec.Forward));

    /// <summary>The rotation for the Euler angles (x, y, z) in degrees.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into q; z is 0 when x is at ±90.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Normalize(q);
        // Double precision inside, so whole-degree rotations read back as whole degrees.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Entries of the rotation matrix acting on column vectors, R = Ry * Rx * Rz.
        double r02 = 2 * (x * z + w * y);
        double r22 = 1 - 2 * (x * x + y * y);
        double r10 = 2 * (x * y + w * z);
        double r11 = 1 - 2 * (x * x + z * z);
        double r12 = 2 * (y * z - w * x);

        double cosPitch = Math.Sqrt(r10 * r10 + r11 * r11);
        double pitch = Math.Atan2(-r12, cosPitch);
        double yaw;
        double roll;
        if (cosPitch > 5e-4)
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same axis; give it all to yaw.
            double r00 = 1 - 2 * (y * y + z * z);
            double r20 = 2 * (x * z - w * y);
            yaw = Math.Atan2(-r20, r00);
            roll = 0;
        }
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(pitch * toDegrees)), Wrap360((float)(yaw * toDegrees)), Wrap360((float)(roll * toDegrees)));
    }

    /// <summary>The rotation by the given degrees about axis; identity when axis is zero.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unit = Vec.Normalized(axis);
        if (unit == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        return Quaternion.CreateFromAxisAngle(unit, degrees * Mathf.Deg2Rad);
    }

    /// <summary>The angle in degrees (0..360) and unit axis of q; identity gives 0 about (1, 0, 0).</summary>
    public static void ToAngleAxis(Quaternion q, out float degrees, out Vector3 axis)
    {
        q = Normalize(q);
        Vector3 imaginary = new(q.X, q.Y, q.Z);
        float sinHalf = imaginary.Length();
        degrees = 2f * MathF.Atan2(sinHalf, q.W) * Mathf.Rad2Deg;
        axis = sinHalf > 1e-7f ? imaginary / sinHalf : Vec.Right;
        if (sinHalf <= 1e-7f && q.W > 0f)
        {
            degrees = 0f;
        }
    }

    /// <summary>The shortest rotation that turns direction from into direction to; a half turn about a perpendicular axis when they are opposite.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vec.Normalized(from);
        Vector3 b = Vec.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        float w = 1f + Vector3.Dot(a, b);
        if (w < 1e-6f)
        {
            // Any axis perpendicular to a works; prefer up so a level direction flips without rolling over.
            Vector3 axis = Vec.ProjectOnPlane(MathF.Abs(a.Y) < 0.99f ? Vec.Up : Vec.Right, a);
            return AngleAxis(180f, axis);
        }
        Vector3 cross = Vector3.Cross(a, b);
        return Normalize(new Quaternion(cross, w));
    }

    /// <summary>The rotation whose forward is the given direction and whose up is as close to up as possible; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vec.Normalized(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        Vector3 right = Vec.Normalized(Vector3.Cross(up, f));
        if (right == Vector3.Zero)
        {
            // Up gives no roll reference here; tilt from the world forward by the shortest turn.
            return FromToRotation(Vec.Forward, f);
        }
        Vector3 u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>The rotation whose forward is the given direction with the world up as up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec.Up);

    /// <summary>The rotation between a and b at fraction t (0..1) along the shortest arc.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>The rotation on the shortest arc through a and b at fraction t, t unlimited.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        float cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            b = -b;
            cos = -cos;
        }
        if (cos > 0.9999f)
        {
            return Normalize(Quaternion.Lerp(a, b, t));
        }
        float angle = MathF.Acos(cos);
        float sin = MathF.Sin(angle);
        float wa = MathF.Sin((1f - t) * angle) / sin;
        float wb = MathF.Sin(t * angle) / sin;
        return Normalize(a * wa + b * wb);
    }

    /// <summary>The normalised straight blend of a and b at fraction t (0..1), taking the shorter way.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Normalize(Quaternion.Lerp(Normalize(a), Normalize(b), Mathf.Clamp01(t)));

    /// <summary>From turned toward to by at most maxDegreesDelta, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return Normalize(to);
        }
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>The angle in degrees (0..180) of the turn from a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion delta = Quaternion.Conjugate(Normalize(a)) * Normalize(b);
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(delta.W)) * Mathf.Rad2Deg;
    }

    /// <summary>The rotation that undoes q.</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Conjugate(Normalize(q));

    /// <summary>The unit quaternion for q; a zero or non-finite quaternion gives identity, so no zero quaternion reaches a transform.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float largest = LargestComponent(q);
        if (!(largest > 0f) || !float.IsFinite(largest))
        {
            return Quaternion.Identity;
        }
        // Scaling by the largest component first keeps tiny and huge quaternions from under- or overflowing.
        q *= 1f / largest;
        return q * (1f / q.Length());
    }

    /// <summary>Whether q is finite and of non-zero length, so it stands for a rotation.</summary>
    public static bool IsValid(Quaternion q)
    {
        float largest = LargestComponent(q);
        return largest > 0f && float.IsFinite(largest);
    }

    /// <summary>The four-component dot product of a and b.</summary>
    public static float Dot(Quaternion a, Quaternion b) => Quaternion.Dot(a, b);

    private static float LargestComponent(Quaternion q)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
        {
            return float.NaN;
        }
        return MathF.Max(MathF.Max(MathF.Abs(q.X), MathF.Abs(q.Y)), MathF.Max(MathF.Abs(q.Z), MathF.Abs(q.W)));
    }

    private static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        if (wrapped >= 360f)
        {
            wrapped -= 360f;
        }
        return wrapped + 0f;
    }

    /// <summary>The rotation that carries the world axes onto the given orthonormal right, up and forward.</summary>
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        // Matrix entries r(row)(column) with the basis vectors as columns.
        float r00 = right.X, r01 = up.X, r02 = forward.X;
        float r10 = right.Y, r11 = up.Y, r12 = forward.Y;
        float r20 = right.Z, r21 = up.Z, r22 = forward.Z;
        float trace = r00 + r11 + r22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((r21 - r12) / s, (r02 - r20) / s, (r10 - r01) / s, 0.25f * s);
        }
        else if (r00 > r11 && r00 > r22)
        {
            float s = MathF.Sqrt(1f + r00 - r11 - r22) * 2f;
            q = new Quaternion(0.25f * s, (r01 + r10) / s, (r02 + r20) / s, (r21 - r12) / s);
        }
        else if (r11 > r22)
        {
            float s = MathF.Sqrt(1f + r11 - r00 - r22) * 2f;
            q = new Quaternion((r01 + r10) / s, 0.25f * s, (r12 + r21) / s, (r02 - r20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + r22 - r00 - r11) * 2f;
            q = new Quaternion((r02 + r20) / s, (r12 + r21) / s, 0.25f * s, (r10 - r01) / s);
        }
        return Normalize(q);
    }
}
