using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

public partial class PlayerTeleport
{
    private readonly TeleportArc _arc = new();
    private bool _snappedToDestination;

    /// <summary>Steps taken by the last arc update.</summary>
    public int PointCount => _arc.PointCount;

    /// <summary>The collider the last arc hit, if any.</summary>
    public Collider? HitCollider => _arc.HitCollider;

    /// <summary>The slope of the surface the last arc hit, in degrees.</summary>
    public float HitAngle => _arc.HitAngle;

    /// <summary>Throws the arc from the aiming hand, places the marker where it lands and judges the spot.</summary>
    public virtual void UpdateTeleportArc()
    {
        _destinationValid = false;
        _snappedToDestination = false;
        _arc.Prepare(SegmentCount);

        var origin = HandSide == ControllerHand.Left ? TeleportBeginTransform : TeleportBeginTransformAlt;
        if (origin.IsAlive() && SegmentCount >= 2)
        {
            // The engine's physics step is in game seconds and is not shortened by slow motion, so the arc keeps its
            // real-time length at any time scale.
            var launch = origin.Forward * SimulationVelocity * Time.FixedDeltaTime;
            if (_arc.Throw(origin.Position, launch, Transform.Up, SegmentCount, SegmentScale, CollisionLayers))
                PlaceMarker(_arc.LandingPoint, _arc.LandingNormal);
        }

        // A pad takes the player whatever its slope, layer or room.
        _destinationValid = _arc.HitCollider != null
            && (_snappedToDestination || (TeleportLanding.SurfaceAllows(_arc.HitCollider, _arc.HitAngle, MaxSlope) && IsDestinationValid()));

        if (TeleportLine.IsAlive()) _arc.DrawOn(TeleportLine);

        _invalidFrameCount = _destinationValid ? 0 : _invalidFrameCount + 1;
    }

    private void PlaceMarker(Vector3 point, Vector3 normal)
    {
        DestinationObject = _arc.HitCollider!.GetComponent<TeleportDestination>();
        if (!TeleportMarker.IsAlive())
        {
            if (DestinationObject.IsAlive()) _snappedToDestination = true;
            return;
        }
        var marker = TeleportMarker.Transform;
        marker.Position = point;
        marker.Rotation = Rot.FromToRotation(marker.Up, normal) * marker.Rotation;
        if (DestinationObject.IsAlive())
        {
            _snappedToDestination = true;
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
        if (!_characterController.IsAlive()) _characterController = GetComponentInChildren<CharacterController>();
        if (_characterController.IsAlive() && TeleportDestination.IsAlive()
            && !TeleportLanding.RoomFor(_characterController, TeleportDestination.Position,
                TeleportMarker.IsAlive() ? TeleportMarker.Transform : null, _arc.HitCollider, CollisionLayers))
            return false;
        return _arc.HitCollider != null && (ValidLayers & (1 << _arc.HitCollider.SceneObject.Layer)) != 0;
    }
}
