using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>The tests a spot the teleport arc came down on must pass, besides its layer, for the player to land there.</summary>
internal static class TeleportLanding
{
    // The room test's sphere stands this far above the landing point, clear of the ground it lands on.
    private const float RoomTestClearance = 0.02f;

    /// <summary>The surface is no steeper than <paramref name="maxSlope"/> degrees, is not a thing to pick up and is not marked out of bounds.</summary>
    public static bool SurfaceAllows(Collider surface, float slope, float maxSlope)
    {
        if (slope > maxSlope) return false;
        var target = surface.SceneObject;
        return target.GetComponent<Grabbable>() == null && target.GetComponent<InvalidTeleportArea>() == null;
    }

    /// <summary>
    /// The body fits where it would land: its bottom sphere, standing on <paramref name="destination"/>, overlaps nothing
    /// but the <paramref name="ground"/> and the body itself, and nothing hangs above the <paramref name="marker"/>
    /// (when there is one) within the body's height.
    /// </summary>
    public static bool RoomFor(CharacterController body, Vector3 destination, Transform? marker, Collider? ground, int layers)
    {
        var radius = body.Radius;
        var centre = destination + Vector3.UnitY * (radius + body.SkinWidth + RoomTestClearance);
        foreach (var other in Physics.OverlapSphere(centre, radius, layers, QueryTriggerInteraction.Ignore))
            if (other != ground && other != body) return false;

        return marker == null
            || !Physics.Raycast(marker.Position, marker.Up, out var above, body.Height, layers, QueryTriggerInteraction.Ignore)
            || above.Collider == body;
    }
}
