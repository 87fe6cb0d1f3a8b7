/*
 * Holds PoseMatrix.Create to the exact bits of the matrix product it stands for. Each pose is
 * built both ways, once with System.Numerics as the reference and once with PoseMatrix, and the
 * sixteen elements are compared one by one.
 */
using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

public class PoseMatrixTests
{
    private const float Inf = float.PositiveInfinity;

    /// <summary>
    /// Negative zeros, extreme magnitudes, infinities and NaN are included because terms dropped or
    /// reordered in a shorter formula would show up there. The fifth rotation entry keeps a
    /// quaternion with NaN or infinity as it is, since Rot.Normalize would turn it into the
    /// identity.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Poses => new()
    {
        // position, rotation (x, y, z, w, normalised before use unless marked raw by a fifth entry), scale
        { [0f, 0f, 0f], [0f, 0f, 0f, 1f], [1f, 1f, 1f] },
        { [-0f, -0f, -0f], [0f, 0f, 0f, 1f], [1f, 1f, 1f] },
        { [1.5f, -2.25f, 3f], [0.1f, 0.7f, -0.3f, 0.6f], [2f, 0.5f, 3f] },
        { [0.3f, 0.1f, -7f], [0f, 1f, 0f, 0f], [-1f, 1f, -2f] },
        { [0f, 0f, 0f], [-0.5f, 0.5f, -0.5f, 0.5f], [-0f, 0f, -3f] },
        { [1e-30f, -1e30f, 12345.678f], [0f, 0f, -0.7071068f, 0.7071068f], [1e-20f, -1e20f, 1f] },
        { [0f, 0f, 0f], [0.2f, -0.4f, 0.1f, 0.9f], [3e38f, 1f, 1f] },
        { [Inf, 0f, 0f], [0f, 0f, 0f, 1f], [1f, 1f, 1f] },
        { [0f, float.NaN, 0f], [0.1f, 0.2f, 0.3f, 0.9f], [1f, 1f, 1f] },
        { [1f, 2f, 3f], [0f, 0f, 0f, 1f], [Inf, 1f, 1f] },
        { [1f, 2f, 3f], [0f, 0f, 0f, 1f], [1f, float.NaN, -Inf] },
        { [1f, 2f, 3f], [float.NaN, 0f, 0f, 1f, 1f], [1f, 1f, 1f] },
        { [1f, 2f, 3f], [0f, Inf, 0f, 1f, 1f], [1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void MatchesTheProductOfScaleRotationAndTranslationBitForBit(float[] p, float[] r, float[] s)
    {
        var position = new Vector3(p[0], p[1], p[2]);
        var rotation = new Quaternion(r[0], r[1], r[2], r[3]);
        if (r.Length == 4) rotation = Rot.Normalize(rotation);
        var scale = new Vector3(s[0], s[1], s[2]);
        // System.Numerics transforms row vectors, so the leftmost factor acts first: scale, then
        // rotation, then translation.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var actual = PoseMatrix.Create(position, rotation, scale);
        // Bits are compared because == treats 0 and -0 as equal and NaN as different from itself.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
                Assert.True(BitConverter.SingleToInt32Bits(expected[row, col]) == BitConverter.SingleToInt32Bits(actual[row, col]),
                    $"[{row},{col}]: expected {expected[row, col]}, got {actual[row, col]}");
    }
}
