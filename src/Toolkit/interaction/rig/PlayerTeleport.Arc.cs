using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

public partial class PlayerTeleport
{
    private readonly TeleportArc arc = new();
    private bool snappedToDestination;

    /// <summary>Steps taken by the last arc update.</summary>
    public int PointCount => arc.PointCount;

    /// <summary>The collider the last arc hit, if any.</summary>
    public Collider? HitCollider => arc.HitCollider;

    /// <summary>The slope of the surface the last arc hit, in degrees.</summary>
    public float HitAngle => arc.HitAngle;

    /// <summary>Throws the arc from the aiming hand, places the marker where it lands and judges the spot.</summary>
    public virtual void UpdateTeleportArc()
    {
        destinationValid = false;
        snappedToDestination = false;
        arc.Prepare(SegmentCount);

        var origin = HandSide == ControllerHand.Left ? TeleportBeginTransform : TeleportBeginTransformAlt;
        if (origin.IsAlive() && SegmentCount >= 2)
        {
            // The engine's physics step is in game seconds and is not shortened by slow motion, so the arc keeps its
            // real-time length at any time scale.
            var launch = origin.Forward * SimulationVelocity * Time.FixedDeltaTime;
            if (arc.Throw(origin.Position, launch, Transform.Up, SegmentCount, SegmentScale, CollisionLayers))
                PlaceMarker(arc.LandingPoint, arc.LandingNormal);
        }

        // A pad takes the player whatever its slope, layer or room.
        destinationValid = arc.HitCollider != null
            && (snappedToDestination || (TeleportLanding.SurfaceAllows(arc.HitCollider, arc.HitAngle, MaxSlope) && IsDestinationValid()));

        if (TeleportLine.IsAlive()) arc.DrawOn(TeleportLine);

        invalidFrameCount = destinationValid ? 0 : invalidFrameCount + 1;
    }

    private void PlaceMarker(Vector3 point, Vector3 normal)
    {
        DestinationObject = arc.HitCollider!.GetComponent<TeleportDestination>();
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
        if (characterController.IsAlive() && TeleportDestination.IsAlive()
            && !TeleportLanding.RoomFor(characterController, TeleportDestination.Position,
                TeleportMarker.IsAlive() ? TeleportMarker.Transform : null, arc.HitCollider, CollisionLayers))
            return false;
        return arc.HitCollider != null && (ValidLayers & (1 << arc.HitCollider.SceneObject.Layer)) != 0;
    }
}
