using System.Numerics;

namespace Engine.Mathematics;

/// <summary>The row-vector matrix of a pose: scale, then rotation, then translation.</summary>
public static class PoseMatrix
{
    /// <summary>
    /// The same matrix, bit for bit, as <c>CreateScale(scale) * CreateFromQuaternion(rotation) *
    /// CreateTranslation(position)</c>, without two full matrix products: for finite values the products come to the
    /// rotation's rows scaled and the translation set, where their zero terms turn a -0 into +0 (hence the "+ 0f").
    /// Where a value is not finite the zero terms are not all zero (0 * infinity), so the products are taken.
    /// </summary>
    public static Matrix4x4 Create(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var m11 = scale.X * m.M11 + 0f;
        var m12 = scale.X * m.M12 + 0f;
        var m13 = scale.X * m.M13 + 0f;
        var m21 = scale.Y * m.M21 + 0f;
        var m22 = scale.Y * m.M22 + 0f;
        var m23 = scale.Y * m.M23 + 0f;
        var m31 = scale.Z * m.M31 + 0f;
        var m32 = scale.Z * m.M32 + 0f;
        var m33 = scale.Z * m.M33 + 0f;
        if (!(float.IsFinite(m11) & float.IsFinite(m12) & float.IsFinite(m13)
              & float.IsFinite(m21) & float.IsFinite(m22) & float.IsFinite(m23)
              & float.IsFinite(m31) & float.IsFinite(m32) & float.IsFinite(m33)
              & float.IsFinite(position.X) & float.IsFinite(position.Y) & float.IsFinite(position.Z)))
            return Matrix4x4.CreateScale(scale) * m * Matrix4x4.CreateTranslation(position);
        return new Matrix4x4(
            m11, m12, m13, 0f,
            m21, m22, m23, 0f,
            m31, m32, m33, 0f,
            position.X + 0f, position.Y + 0f, position.Z + 0f, 1f);
    }
}
