using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// Two things to put the head into: a wall of the world, which holds the view back where the head met it, and a
/// pillar, which darkens the view while the head is inside it. A physical head on the rig's eye meets both.
/// </summary>
public static class HeadCollisionCorner
{
    public const string PhysicalHeadName = "Physical Head";
    public const string LeanWallName = "Lean Wall";
    public const string PillarName = "Pillar";

    /// <summary>The tag <see cref="HeadCollisionMove"/> pushes the view back from.</summary>
    public const string WorldTag = "World";

    public static void Build(SceneObject player, Vector3 leanWallFace, Vector3 pillarFace)
    {
        var wall = RoomSolids.Box(LeanWallName, leanWallFace + new Vector3(0f, 1.1f, 0.05f), new Vector3(0.8f, 2.2f, 0.1f), new Color(0.45f, 0.55f, 0.7f));
        wall.Tag = WorldTag;
        RoomSolids.Box(PillarName, pillarFace + new Vector3(0f, 1.1f, 0.25f), new Vector3(0.5f, 2.2f, 0.5f), new Color(0.78f, 0.66f, 0.5f));
        PlayerRooms.Hint("Lean in", leanWallFace + new Vector3(0f, 1.9f, -0.01f), 0f, 1.3f,
            "walk up, step your head", "in (arrow keys): the wall", "holds you back");
        PlayerRooms.Hint("Head in", pillarFace + new Vector3(0f, 1.9f, -0.01f), 0f, 1.3f,
            "the view", "darkens", "inside");

        var eye = player.Transform.Find($"{PlayerRigBuilder.CameraRigName}/{PlayerRigBuilder.TrackingSpaceName}/{PlayerRigBuilder.HeadName}")!;
        var head = PhysicalHead.Build(PhysicalHeadName, eye).SceneObject;
        var move = head.AddComponent<HeadCollisionMove>();
        move.worldTag = WorldTag;
        move.cameraRig = player.Transform.Find(PlayerRigBuilder.CameraRigName)!.SceneObject;
        move.centerEyeAnchor = eye;
        head.AddComponent<HeadCollisionFade>().DistanceTransform = eye;
    }
}
