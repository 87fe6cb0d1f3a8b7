using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

public partial class PlayerTeleport
{
    // The room test's sphere stands this far above the landing point, clear of the ground it lands on.
    private const float RoomTestClearance = 0.02f;

    private Vector3[] arcPoints = Array.Empty<Vector3>();
    private Vector3 arcVelocity;
    private float stepTime;
    private int pointCount;
    [DoNotCopy] private Collider? hitCollider;
    private float hitAngle;
    private RaycastHit hit;
    private bool snappedToDestination;

    /// <summary>Steps taken by the last arc update.</summary>
    public int PointCount => pointCount;

    /// <summary>The collider the last arc hit, if any.</summary>
    public Collider? HitCollider => hitCollider;

    /// <summary>The slope of the surface the last arc hit, in degrees.</summary>
    public float HitAngle => hitAngle;

    /// <summary>Throws the arc from the aiming hand, places the marker where it lands and judges the spot.</summary>
    public virtual void UpdateTeleportArc()
    {
        destinationValid = false;
        snappedToDestination = false;
        if (arcPoints.Length != SegmentCount) arcPoints = new Vector3[Math.Max(SegmentCount, 0)];

        var origin = HandSide == ControllerHand.Left ? TeleportBeginTransform : TeleportBeginTransformAlt;
        hitCollider = null;
        pointCount = 0;
        if (origin.IsAlive() && SegmentCount >= 2)
        {
            arcPoints[0] = origin.Position;
            // The engine's physics step is in game seconds and is not shortened by slow motion, so the arc keeps its
            // real-time length at any time scale.
            arcVelocity = origin.Forward * SimulationVelocity * Time.FixedDeltaTime;
            // A launch without speed would cast rays with no direction.
            if (arcVelocity.LengthSquared() > 0f) CastArc();
        }

        destinationValid = hitCollider != null;
        if (destinationValid && !snappedToDestination)
        {
            var target = hitCollider!.SceneObject;
            if (hitAngle > MaxSlope
                || target.GetComponent<Grabbable>() != null
                || target.GetComponent<InvalidTeleportArea>() != null
                || !IsDestinationValid())
                destinationValid = false;
        }

        if (TeleportLine.IsAlive())
        {
            TeleportLine.PositionCount = pointCount;
            for (var i = 0; i < pointCount; i++) TeleportLine.SetPosition(i, arcPoints[i]);
        }

        invalidFrameCount = destinationValid ? 0 : invalidFrameCount + 1;
    }

    private void CastArc()
    {
        for (var i = 0; ; i++)
        {
            pointCount++;
            var speed = arcVelocity.Length();
            stepTime = speed > 0f ? SegmentScale / speed : 0f;
            arcVelocity += Physics.Gravity * stepTime;

            if (Physics.Raycast(arcPoints[i], arcVelocity, out hit, SegmentScale, CollisionLayers))
            {
                hitCollider = hit.Collider;
                arcPoints[i + 1] = arcPoints[i] + Vector3.Normalize(arcVelocity) * hit.Distance;
                hitAngle = Vec.Angle(Transform.Up, hit.Normal);
                PlaceMarker(arcPoints[i + 1], hit.Normal);
                return;
            }

            arcPoints[i + 1] = arcPoints[i] + arcVelocity * stepTime;
            if (i + 2 >= SegmentCount) return;
        }
    }

    private void PlaceMarker(Vector3 point, Vector3 normal)
    {
        DestinationObject = hitCollider!.GetComponent<TeleportDestination>();
        if (!TeleportMarker.IsAlive())
        {
            if (DestinationObject.IsAlive()) snappedToDestination = true;
            return;
        }
        var marker = TeleportMarker.Transform;
        marker.Position = point;
        marker.Rotation = Rot.FromToRotation(marker.Up, normal) * marker.Rotation;
        if (DestinationObject.IsAlive())
        {
            snappedToDestination = true;
            marker.Position = DestinationObject.Transform.Position;
            marker.Rotation = DestinationObject.Transform.Rotation;
        }
    }

    /// <summary>
    /// Whether the body fits where it would land, and the surface is on <see cref="ValidLayers"/>. The body's bottom
    /// sphere is tested standing on the landing point, so the ground it stands on does not count against it.
    /// </summary>
    public virtual bool IsDestinationValid()
    {
        if (!characterController.IsAlive()) characterController = GetComponentInChildren<CharacterController>();
        if (characterController.IsAlive() && TeleportDestination.IsAlive())
        {
            var radius = characterController.Radius;
            var centre = TeleportDestination.Position + Vector3.UnitY * (radius + characterController.SkinWidth + RoomTestClearance);
            foreach (var other in Physics.OverlapSphere(centre, radius, CollisionLayers, QueryTriggerInteraction.Ignore))
                if (other != hitCollider && other != characterController) return false;

            if (TeleportMarker.IsAlive())
            {
                var marker = TeleportMarker.Transform;
                if (Physics.Raycast(marker.Position, marker.Up, out var above, characterController.Height, CollisionLayers, QueryTriggerInteraction.Ignore)
                    && above.Collider != characterController)
                    return false;
            }
        }
        return hitCollider != null && (ValidLayers & (1 << hitCollider.SceneObject.Layer)) != 0;
    }
}
