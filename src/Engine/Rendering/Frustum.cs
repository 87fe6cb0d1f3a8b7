using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume in world space, for culling.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    private Frustum(Plane[] planes) => _planes = planes;

    public static Frustum FromCamera(Camera camera)
    {
        var pos = camera.Transform.Position;
        var rot = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * camera.Aspect;
        // Inward normals of the side planes through the camera position.
        var leftN = Vector3.Normalize(right + forward * tanH);
        var rightN = Vector3.Normalize(-right + forward * tanH);
        var bottomN = Vector3.Normalize(up + forward * tanV);
        var topN = Vector3.Normalize(-up + forward * tanV);
        var planes = new[]
        {
            Make(forward, pos + forward * camera.NearClipPlane),
            Make(-forward, pos + forward * camera.FarClipPlane),
            Make(leftN, pos),
            Make(rightN, pos),
            Make(bottomN, pos),
            Make(topN, pos),
        };
        return new Frustum(planes);
    }

    private static Plane Make(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>Conservative: true unless the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        foreach (var p in _planes)
        {
            var n = p.Normal;
            var r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
            if (Vector3.Dot(n, c) + p.D < -r) return false;
        }
        return true;
    }
}
