using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// A flat teleport pad on the floor: the rig's teleport arc snaps to it and the player lands on its centre, facing
/// the way the pad faces.
/// </summary>
public static class TeleportPadBuilder
{
    public const string PadName = "Teleport Pad";

    public static readonly Color PadColor = new(0.3f, 0.55f, 0.85f);

    /// <summary>Builds a pad of <paramref name="diameter"/> metres standing on the floor at <paramref name="floorPoint"/>.</summary>
    public static Varnix.TeleportDestination Build(Vector3 floorPoint, float yaw, float diameter = 0.9f)
    {
        const float thickness = 0.02f;
        // The pad's own transform is its top face, where the marker sits and the player lands.
        var pad = new SceneObject(PadName);
        pad.Transform.Position = floorPoint + Vector3.UnitY * thickness;
        pad.Transform.Rotation = Engine.Mathematics.Rot.Euler(0f, yaw, 0f);
        var collider = pad.AddComponent<BoxCollider>();
        collider.Size = new Vector3(diameter, thickness, diameter);
        collider.Center = new Vector3(0f, -thickness / 2f, 0f);

        var disc = PrimitiveFactory.Create(PrimitiveType.Cylinder, PadName + " Disc", PadColor);
        disc.Transform.SetParent(pad.Transform, false);
        var size = disc.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Size;
        disc.Transform.LocalPosition = new Vector3(0f, -thickness / 2f, 0f);
        disc.Transform.LocalScale = new Vector3(diameter / size.X, thickness / size.Y, diameter / size.Z);

        var destination = pad.AddComponent<Varnix.TeleportDestination>();
        destination.DestinationTransform = pad.Transform;
        destination.ForcePlayerRotation = true;
        return destination;
    }
}
