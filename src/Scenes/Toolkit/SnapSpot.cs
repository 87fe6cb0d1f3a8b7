using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>A snap zone that stows what is let go in its volume and hands it over to a hand that grips the spot.</summary>
public static class SnapSpot
{
    public static SnapZone Build(string name, Vector3 position, Vector3 volumeSize)
    {
        var spot = new SceneObject(name);
        spot.Transform.Position = position;
        var volume = spot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = volumeSize;
        spot.AddComponent<GrabbablesInTrigger>();
        var zone = spot.AddComponent<SnapZone>();
        // Grabbing the spot hands its object over.
        spot.AddComponent<Grabbable>().GrabPhysics = GrabPhysics.None;
        var action = spot.AddComponent<GrabAction>();
        action.OnGrabEvent = new GrabberEvent();
        action.OnGrabEvent.AddListener(zone.GrabEquipped);
        return zone;
    }
}
