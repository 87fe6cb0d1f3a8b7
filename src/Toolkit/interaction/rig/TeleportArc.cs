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
    private Vector3[] points = Array.Empty<Vector3>();
    private Vector3 velocity;
    private float stepTime;
    private RaycastHit hit;

    /// <summary>Steps taken by the last throw.</summary>
    public int PointCount { get; private set; }

    /// <summary>The collider the last throw hit, if any.</summary>
    public Collider? HitCollider { get; private set; }

    /// <summary>The slope of the surface last hit, in degrees.</summary>
    public float HitAngle { get; private set; }

    /// <summary>Where the last throw came down on <see cref="HitCollider"/>.</summary>
    public Vector3 LandingPoint => points[PointCount];

    public Vector3 LandingNormal => hit.Normal;

    public void Allocate(int segmentCount) => points = new Vector3[Math.Max(segmentCount, 0)];

    /// <summary>Sizes the buffer for <paramref name="segmentCount"/> points and forgets the last throw.</summary>
    public void Prepare(int segmentCount)
    {
        if (points.Length != segmentCount) Allocate(segmentCount);
        HitCollider = null;
        PointCount = 0;
    }

    /// <summary>
    /// Throws the prepared arc (of at least 2 points) from <paramref name="origin"/> at <paramref name="launch"/>
    /// velocity; the hit surface's slope is measured from <paramref name="up"/>. Returns whether it hit something.
    /// </summary>
    public bool Throw(Vector3 origin, Vector3 launch, Vector3 up, int segmentCount, float segmentScale, int layers)
    {
        points[0] = origin;
        velocity = launch;
        // A launch without speed would cast rays with no direction.
        if (velocity.LengthSquared() > 0f) Cast(up, segmentCount, segmentScale, layers);
        return HitCollider != null;
    }

    private void Cast(Vector3 up, int segmentCount, float segmentScale, int layers)
    {
        for (var i = 0; ; i++)
        {
            PointCount++;
            var speed = velocity.Length();
            stepTime = speed > 0f ? segmentScale / speed : 0f;
            velocity += Physics.Gravity * stepTime;

            if (Physics.Raycast(points[i], velocity, out hit, segmentScale, layers))
            {
                HitCollider = hit.Collider;
                points[i + 1] = points[i] + Vector3.Normalize(velocity) * hit.Distance;
                HitAngle = Vec.Angle(up, hit.Normal);
                return;
            }

            points[i + 1] = points[i] + velocity * stepTime;
            if (i + 2 >= segmentCount) return;
        }
    }

    /// <summary>Gives the line the steps taken; the last computed point is not drawn.</summary>
    public void DrawOn(LineRenderer line)
    {
        line.PositionCount = PointCount;
        for (var i = 0; i < PointCount; i++) line.SetPosition(i, points[i]);
    }
}
