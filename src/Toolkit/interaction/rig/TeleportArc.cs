using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// The teleport's ballistic arc: stepped from the aiming hand in rays of one segment's length, bent by gravity,
/// until one ray hits something or the point buffer is full.
/// </summary>
internal sealed class TeleportArc
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3 _velocity;
    private float _stepTime;
    private RaycastHit _hit;

    /// <summary>Steps taken by the last throw.</summary>
    public int PointCount { get; private set; }

    /// <summary>The collider the last throw hit, if any.</summary>
    public Collider? HitCollider { get; private set; }

    /// <summary>The slope of the surface last hit, in degrees.</summary>
    public float HitAngle { get; private set; }

    /// <summary>Where the last throw came down on <see cref="HitCollider"/>.</summary>
    public Vector3 LandingPoint => _points[PointCount];

    public Vector3 LandingNormal => _hit.Normal;

    public void Allocate(int segmentCount) => _points = new Vector3[Math.Max(segmentCount, 0)];

    /// <summary>Sizes the buffer for <paramref name="segmentCount"/> points and forgets the last throw.</summary>
    public void Prepare(int segmentCount)
    {
        if (_points.Length != segmentCount) Allocate(segmentCount);
        HitCollider = null;
        PointCount = 0;
    }

    /// <summary>
    /// Throws the prepared arc (of at least 2 points) from <paramref name="origin"/> at <paramref name="launch"/>
    /// velocity; the hit surface's slope is measured from <paramref name="up"/>. Returns whether it hit something.
    /// </summary>
    public bool Throw(Vector3 origin, Vector3 launch, Vector3 up, int segmentCount, float segmentScale, int layers)
    {
        _points[0] = origin;
        _velocity = launch;
        // A launch without speed would cast rays with no direction.
        if (_velocity.LengthSquared() > 0f) Cast(up, segmentCount, segmentScale, layers);
        return HitCollider != null;
    }

    private void Cast(Vector3 up, int segmentCount, float segmentScale, int layers)
    {
        for (var i = 0; ; i++)
        {
            PointCount++;
            var speed = _velocity.Length();
            _stepTime = speed > 0f ? segmentScale / speed : 0f;
            _velocity += Physics.Gravity * _stepTime;

            if (Physics.Raycast(_points[i], _velocity, out _hit, segmentScale, layers))
            {
                HitCollider = _hit.Collider;
                _points[i + 1] = _points[i] + Vector3.Normalize(_velocity) * _hit.Distance;
                HitAngle = Vec.Angle(up, _hit.Normal);
                return;
            }

            _points[i + 1] = _points[i] + _velocity * _stepTime;
            if (i + 2 >= segmentCount) return;
        }
    }

    /// <summary>Gives the line the steps taken; the last computed point is not drawn.</summary>
    public void DrawOn(LineRenderer line)
    {
        line.PositionCount = PointCount;
        for (var i = 0; i < PointCount; i++) line.SetPosition(i, _points[i]);
    }
}
