using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// Gives the player rig its teleport: the aim arc drawn from the left controller, a flat landing marker with an arrow
/// that shows the facing the player lands with, and the landing point at the marker's centre. The arc hits and lands
/// on the default layer.
/// </summary>
public static class TeleportBuilder
{
    public const string LineName = "TeleportLine";
    public const string MarkerName = "TeleportMarker";
    public const string DestinationName = "TeleportDestination";
    public const string IndicatorName = "DirectionIndicator";

    public static readonly Color MarkerColor = new(0.2f, 0.85f, 0.35f);

    public static PlayerTeleport Add(VarnixPlayerController controller, Transform aimingHand)
    {
        var teleport = controller.SceneObject.AddComponent<PlayerTeleport>();
        teleport.HandSide = ControllerHand.Left;
        teleport.TeleportBeginTransform = aimingHand;
        teleport.TeleportBeginTransformAlt = aimingHand;
        teleport.CollisionLayers = 1 << Layers.Default;
        teleport.ValidLayers = 1 << Layers.Default;

        var line = new SceneObject(LineName);
        line.Transform.SetParent(controller.Transform, false);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = 0.02f;
        renderer.EndWidth = 0.01f;
        renderer.PositionCount = 0;
        renderer.Enabled = false;
        teleport.TeleportLine = renderer;

        // The marker stays in the world where the arc puts it, apart from the rig that jumps to it.
        var marker = PrimitiveFactory.Create(PrimitiveType.Cylinder, MarkerName, MarkerColor);
        marker.Transform.LocalScale = new Vector3(0.5f, 0.01f, 0.5f);
        var arrow = PrimitiveFactory.Create(PrimitiveType.Cube, IndicatorName, MarkerColor);
        arrow.Transform.SetParent(marker.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
        arrow.Transform.LocalScale = new Vector3(0.25f, 1.5f, 0.5f);
        var landing = new SceneObject(DestinationName);
        landing.Transform.SetParent(marker.Transform, false);
        marker.SetActive(false);
        teleport.TeleportMarker = marker;
        teleport.DirectionIndicator = arrow.Transform;
        teleport.TeleportDestination = landing.Transform;
        return teleport;
    }
}
