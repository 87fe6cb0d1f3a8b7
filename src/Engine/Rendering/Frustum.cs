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
        if (camera.Orthographic)
            return FromBox(pos, rot, camera.OrthographicSize * camera.Aspect, camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane);
        return FromView(pos, rot, camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
    }

    /// <summary>The view volume of a perspective eye at a pose: vertical field of view in degrees, width over height.</summary>
    public static Frustum FromView(Vector3 pos, Quaternion rot, float fieldOfView, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        // Inward normals of the side planes through the camera position.
        var leftN = Vector3.Normalize(right + forward * tanH);
        var rightN = Vector3.Normalize(-right + forward * tanH);
        var bottomN = Vector3.Normalize(up + forward * tanV);
        var topN = Vector3.Normalize(-up + forward * tanV);
        var planes = new[]
        {
            Make(forward, pos + forward * near),
            Make(-forward, pos + forward * far),
            Make(leftN, pos),
            Make(rightN, pos),
            Make(bottomN, pos),
            Make(topN, pos),
        };
        return new Frustum(planes);
    }

    /// <summary>The box an orthographic view sees: half width and half height around the view axis, from near to far.</summary>
    public static Frustum FromBox(Vector3 pos, Quaternion rot, float halfWidth, float halfHeight, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        return new Frustum(new[]
        {
            Make(forward, pos + forward * near),
            Make(-forward, pos + forward * far),
            Make(right, pos - right * halfWidth),
            Make(-right, pos + right * halfWidth),
            Make(up, pos - up * halfHeight),
            Make(-up, pos + up * halfHeight),
        });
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
