using System.Numerics;

namespace Engine.Rendering.Raylib;

/// <summary>
/// The one place that knows the engine's left-handed world (X right, Y up, Z forward) becomes the right-handed space of
/// the GPU library by negating Z. The picture on screen stays the same, so the engine's clockwise front faces stay
/// clockwise there: meshes reverse their triangle order on upload, where the library expects counter-clockwise fronts.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A row-vector engine matrix as the library's column-major model matrix, in its space.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Flip * engineLocalToWorld * Flip);

    public static Raylib_cs.Color Color(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
