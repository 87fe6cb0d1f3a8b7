using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Volume, centre and inertia of a compound of shapes at unit density, in the body frame.</summary>
internal static class MassProperties
{
    /// <summary>Sums the solid parts; the inertia is about the body frame's origin.</summary>
    public static void Compute(List<ShapePart> parts, out float volume, out Vector3 com, out Matrix4x4 inertiaAboutOrigin)
    {
        volume = 0;
        var moment = Vector3.Zero;
        inertiaAboutOrigin = Zero3();
        foreach (var p in parts)
        {
            if (!p.HasVolume) continue;
            p.Core.CalculateMassInertia(out var i0, out var c0, out var m);
            if (!(m > 0) || !float.IsFinite(m)) continue;
            var c = c0.ToN();
            // Inertia about the part's own centre, turned into the body frame, then moved to the body origin.
            var own = Sub(FromSymmetric(i0), Parallel(m, c));
            var r = Matrix4x4.CreateFromQuaternion(p.Rotation);
            var turned = Matrix4x4.Transpose(r) * own * r;
            var centre = p.Translation + Vector3.Transform(c, p.Rotation);
            inertiaAboutOrigin = Add(inertiaAboutOrigin, Add(turned, Parallel(m, centre)));
            volume += m;
            moment += centre * m;
        }
        com = volume > 0 ? moment / volume : Vector3.Zero;
    }

    /// <summary>The inertia about <paramref name="point"/> from the inertia about the origin of a body with its mass at <paramref name="com"/>.</summary>
    public static Matrix4x4 Shift(Matrix4x4 aboutOrigin, float mass, Vector3 com, Vector3 point)
    {
        var aboutCom = Sub(aboutOrigin, Parallel(mass, com));
        return Add(aboutCom, Parallel(mass, com - point));
    }

    public static JSymmetricMatrix ToSymmetric(Matrix4x4 m) => new(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);

    private static Matrix4x4 FromSymmetric(JSymmetricMatrix s) => new(
        s.M11, s.M12, s.M13, 0,
        s.M12, s.M22, s.M23, 0,
        s.M13, s.M23, s.M33, 0,
        0, 0, 0, 0);

    /// <summary>m(|d|²E − d dᵀ): what moving a point mass by d adds to an inertia tensor.</summary>
    private static Matrix4x4 Parallel(float m, Vector3 d)
    {
        var dd = d.LengthSquared();
        return new Matrix4x4(
            m * (dd - d.X * d.X), -m * d.X * d.Y, -m * d.X * d.Z, 0,
            -m * d.Y * d.X, m * (dd - d.Y * d.Y), -m * d.Y * d.Z, 0,
            -m * d.Z * d.X, -m * d.Z * d.Y, m * (dd - d.Z * d.Z), 0,
            0, 0, 0, 0);
    }

    private static Matrix4x4 Zero3() => new();

    private static Matrix4x4 Add(Matrix4x4 a, Matrix4x4 b) => a + b;

    private static Matrix4x4 Sub(Matrix4x4 a, Matrix4x4 b) => a - b;
}
