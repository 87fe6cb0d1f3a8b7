using System.Numerics;

namespace Engine.Mathematics;

/// <summary>The row-vector matrix of a pose: scale, then rotation, then translation.</summary>
public static class PoseMatrix
{
    /// <summary>
    /// The same matrix, bit for bit, as <c>CreateScale(scale) * CreateFromQuaternion(rotation) *
    /// CreateTranslation(position)</c>, without two full matrix products: for finite values the products come to the
    /// rotation's rows scaled and the translation set, where their zero terms turn a -0 into +0 (hence adding zero).
    /// Where a value is not finite the zero terms are not all zero (0 * infinity), so the products are taken.
    /// </summary>
    public static Matrix4x4 Create(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var x = m.X * scale.X + Vector4.Zero;
        var y = m.Y * scale.Y + Vector4.Zero;
        var z = m.Z * scale.Z + Vector4.Zero;
        var w = new Vector4(position, 1f) + Vector4.Zero;
        // x - x is 0 exactly where x is finite, NaN where it is not.
        if ((x - x) + (y - y) + (z - z) + (w - w) != Vector4.Zero)
            return Matrix4x4.CreateScale(scale) * m * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Create(x, y, z, w);
    }
}
