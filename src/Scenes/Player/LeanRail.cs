using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// A waist-high rail on two posts beside the start and two marks on the floor: a dark ring under the body, which the body's constraint
/// drags under the head as far as the rail lets it, and a light spot under the head, held on the floor below it however
/// high the head is. Step the head over the rail (arrow keys) and the spot goes with it while the ring stops at the rail.
/// </summary>
public static class LeanRail
{
    public const string RailName = "Lean Rail";
    public const string BodySpotName = "Body Spot";
    public const string HeadSpotName = "Head Spot";
    public const string HeadFollowName = "Head Follow";

    public static void Build(SceneObject player, Vector3 railCentre)
    {
        // A bar on two posts, open below, so the floor beyond shows under it.
        var wood = new Color(0.55f, 0.5f, 0.45f);
        RoomSolids.Box(RailName, railCentre + new Vector3(0f, 0.95f, 0f), new Vector3(0.06f, 0.06f, 1f), wood);
        foreach (var end in new[] { -0.47f, 0.47f })
            RoomSolids.Box(RailName + " Post", railCentre + new Vector3(0f, 0.46f, end), new Vector3(0.05f, 0.92f, 0.05f), wood);

        var controller = player.GetComponent<VarnixPlayerController>()!;
        // The rig's own head following gives way to the constraint, which does the same through the body's collision-aware move.
        controller.MoveCharacterWithCamera = false;
        player.AddComponent<CharacterConstraint>();

        var cameraRig = player.Transform.Find(PlayerRigBuilder.CameraRigName)!;
        // The tracking floor lies the controller's offset below the floor the body stands on.
        var floorAboveTracking = -controller.CharacterControllerYOffset + 0.004f;
        var body = Spot(BodySpotName, new Color(0.2f, 0.22f, 0.3f), 0.26f);
        body.Transform.SetParent(player.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, cameraRig.LocalPosition.Y + floorAboveTracking, 0f);

        // A frame a metre above the tracking floor: the spot kept 1 m below it, under a follower of the head, lies on the floor.
        var frame = new SceneObject("Head Spot Frame");
        frame.Transform.SetParent(cameraRig.Find(PlayerRigBuilder.TrackingSpaceName)!, false);
        frame.Transform.LocalPosition = new Vector3(0f, 1f + floorAboveTracking, 0f);
        var follow = new SceneObject(HeadFollowName);
        follow.Transform.SetParent(frame.Transform, false);
        var follower = follow.AddComponent<FollowTransform>();
        follower.FollowTarget = cameraRig.Find($"{PlayerRigBuilder.TrackingSpaceName}/{PlayerRigBuilder.HeadName}");
        follower.MatchRotation = false;
        var head = Spot(HeadSpotName, new Color(0.95f, 0.85f, 0.35f), 0.18f);
        head.Transform.SetParent(follow.Transform, false);
        head.AddComponent<CharacterYOffset>();

        PlayerRooms.Hint("Lean over the rail", railCentre + new Vector3(-0.1f, 1.35f, 0.55f), -30f, 1f,
            "step the head (arrow keys) over it:", "the yellow spot under the head goes on,", "the dark ring of the body stops");
    }

    private static SceneObject Spot(string name, Color color, float diameter)
    {
        var spot = PrimitiveFactory.Create(PrimitiveType.Cylinder, name, color);
        spot.Transform.LocalScale = new Vector3(diameter, 0.002f, diameter);
        return spot;
    }
}
