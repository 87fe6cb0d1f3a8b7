using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Turns the teleport marker on the horizontal plane toward where the stick points.</summary>
internal static class TeleportMarkerTurn
{
    /// <summary>Rotates the marker about its own up axis by the horizontal angle from its forward to <paramref name="direction"/>.</summary>
    public static void Face(Transform marker, Vector3 direction)
    {
        var forward = marker.Forward;
        var angle = HorizontalAngle(forward, direction);
        if (forward.Z * direction.X - forward.X * direction.Z < 0f) angle = -angle;
        marker.Rotate(Vector3.UnitY, angle, Space.Self);
    }

    private static float HorizontalAngle(Vector3 a, Vector3 b)
    {
        var fa = new Vector2(a.X, a.Z);
        var fb = new Vector2(b.X, b.Z);
        if (fa.LengthSquared() < 1e-12f || fb.LengthSquared() < 1e-12f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(fa), Vector2.Normalize(fb)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
