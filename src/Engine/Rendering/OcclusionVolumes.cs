using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The space that the opaque occluder boxes of one camera pass hide from its eye: behind each box, inside the cone
/// from the eye through it. A box hidden wholly by one occluder is not drawn; a box only partly hidden stays.
/// </summary>
internal sealed class OcclusionVolumes
{
    // Face of each axis and side (axis * 2 + side), and the corners of a box by bits: x = 1, y = 2, z = 4.
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly bool[] _front = new bool[6];
    private Plane[] _planes = new Plane[32];
    private readonly List<(int First, int Count)> _volumes = new();
    private int _planeCount;
    private Vector3 _eye;
    private float _nearest;

    public int Count => _volumes.Count;

    /// <summary>
    /// Starts a pass from <paramref name="eye"/>. An occluder whose nearest face lies closer than
    /// <paramref name="nearest"/> may be cut open by the near clip plane, so it hides nothing.
    /// </summary>
    public void Begin(Vector3 eye, float nearest)
    {
        _volumes.Clear();
        _planeCount = 0;
        _eye = eye;
        _nearest = nearest;
    }

    /// <summary>How near a face may come for a perspective camera's near plane to leave it whole on screen.</summary>
    public static float NearestFace(Camera camera)
    {
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * camera.Aspect;
        // A point seen at distance r lies at least r / sqrt(1 + tanH² + tanV²) deep; twice that for a margin.
        return 2f * camera.NearClipPlane * MathF.Sqrt(1f + tanH * tanH + tanV * tanV);
    }

    /// <summary>Adds the volume hidden by a solid box: <paramref name="local"/> placed by <paramref name="localToWorld"/>.</summary>
    public void Add(in Bounds local, in Matrix4x4 localToWorld)
    {
        var e = local.Extents;
        if (e.X <= 0f || e.Y <= 0f || e.Z <= 0f) return;
        var c = local.Center;
        for (var i = 0; i < 8; i++)
        {
            var corner = c + new Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
            _corners[i] = Vector3.Transform(corner, localToWorld);
        }
        var center = Vector3.Transform(c, localToWorld);
        var first = _planeCount;
        var anyFront = false;
        for (var axis = 0; axis < 3; axis++)
        for (var side = 0; side < 2; side++)
        {
            if (!FacePlane(axis, side, center, out var face))
            {
                _planeCount = first;
                return;
            }
            var distance = Plane.DotCoordinate(face, _eye);
            // Outward normals: the eye is in front of a face when on the outer side of it.
            var front = distance > 0f;
            _front[axis * 2 + side] = front;
            if (!front) continue;
            if (distance < _nearest)
            {
                _planeCount = first;
                return;
            }
            anyFront = true;
            Push(new Plane(-face.Normal, -face.D));
        }
        if (!anyFront) return;
        // Silhouette edges: between a face the eye sees and one it does not.
        for (var axis = 0; axis < 3; axis++)
        {
            var b = (axis + 1) % 3;
            var d = (axis + 2) % 3;
            for (var i = 0; i < 8; i++)
            {
                if ((i & (1 << axis)) != 0) continue;
                var sideB = (i >> b) & 1;
                var sideD = (i >> d) & 1;
                if (_front[b * 2 + sideB] == _front[d * 2 + sideD]) continue;
                var p = _corners[i];
                var q = _corners[i | (1 << axis)];
                var n = Vector3.Cross(p - _eye, q - _eye);
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                var plane = new Plane(n, -Vector3.Dot(n, _eye));
                if (Plane.DotCoordinate(plane, center) < 0f) plane = new Plane(-n, -plane.D);
                Push(plane);
            }
        }
        _volumes.Add((first, _planeCount - first));
    }

    /// <summary>True when the box lies wholly in the space one occluder hides.</summary>
    public bool Hides(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        foreach (var (first, count) in _volumes)
        {
            var inside = true;
            for (var i = first; i < first + count; i++)
            {
                var p = _planes[i];
                var n = p.Normal;
                var r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
                if (Vector3.Dot(n, c) + p.D < r)
                {
                    inside = false;
                    break;
                }
            }
            if (inside) return true;
        }
        return false;
    }

    /// <summary>The plane of one face with its normal pointing out of the box; false for a flattened box.</summary>
    private bool FacePlane(int axis, int side, Vector3 center, out Plane plane)
    {
        // The four corners with this axis bit equal to side; two edges along the other axes span the face.
        var bit = side << axis;
        var u = 1 << ((axis + 1) % 3);
        var v = 1 << ((axis + 2) % 3);
        var origin = _corners[bit];
        var n = Vector3.Cross(_corners[bit | u] - origin, _corners[bit | v] - origin);
        var faceCenter = (origin + _corners[bit | u | v]) * 0.5f;
        plane = default;
        if (n.LengthSquared() < 1e-12f) return false;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, center - faceCenter) > 0f) n = -n;
        plane = new Plane(n, -Vector3.Dot(n, faceCenter));
        return true;
    }

    private void Push(Plane plane)
    {
        if (_planeCount == _planes.Length) Array.Resize(ref _planes, _planes.Length * 2);
        _planes[_planeCount++] = plane;
    }
}
