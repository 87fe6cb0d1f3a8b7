using System.Numerics;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons for vectors and rotations.</summary>
internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Passes when both quaternions turn things the same way, whatever their signs.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Rot.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"rotations differ by {angle} degrees: expected {expected}, got {actual}");
    }

    public static void IsUnit(Quaternion q)
    {
        Assert.True(MathF.Abs(q.Length() - 1f) < 1e-5f, $"{q} is not of unit length");
    }
}
