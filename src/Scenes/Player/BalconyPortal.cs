/*
 * Builds a trigger box at the pad and a separate arrival object, then joins them by giving the
 * arrival's transform to the pad's TeleportPlayerOnEnter, which is returned to the caller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Varnix;

namespace Scenes.Player;

/// <summary>A glowing pad on the floor: walk onto it and the teleport puts you on the balcony, looking back into the room.</summary>
public static class BalconyPortal
{
    public const string PadName = "Portal Pad";
    public const string ArrivalName = "Balcony Arrival";

    public static TeleportPlayerOnEnter Build(Vector3 padCentre, Vector3 arrival)
    {
        var pad = new SceneObject(PadName);
        // Lifted by half the volume's 0.6 m height, so the box spans from padCentre's height to
        // 0.6 m above it. The glow's -0.295 offset is measured from here and lands 5 mm above
        // padCentre, so the three numbers change together.
        pad.Transform.Position = padCentre + new Vector3(0f, 0.3f, 0f);
        var volume = pad.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.6f, 0.6f, 0.6f);
        var glow = PrimitiveFactory.Create(PrimitiveType.Cylinder, "Pad Glow", new Color(0.35f, 0.9f, 0.6f));
        glow.Transform.SetParent(pad.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, -0.295f, 0f);
        glow.Transform.LocalScale = new Vector3(0.6f, 0.005f, 0.6f);

        var target = new SceneObject(ArrivalName);
        // The arrival point is used as given, with no lift, so the caller passes the height of the
        // surface to land on.
        target.Transform.SetPositionAndRotation(arrival, Rot.Euler(0f, 180f, 0f));
        var sender = pad.AddComponent<TeleportPlayerOnEnter>();
        sender.TeleportDestination = target.Transform;
        RoomLabel.Build(PadName + " Label", "To the balcony", padCentre + new Vector3(0f, 0.45f, 0f), 0.06f);
        return sender;
    }
}
