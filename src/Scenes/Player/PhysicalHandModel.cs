using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// The hand model pair that has a body in the world: a jointed hand on a rigidbody with a palm-sized box, chasing
/// the tracked controller with <see cref="HandPhysics"/>, so it stops on a table top or a wall while the controller
/// goes on. Its box is off while the hand holds something and just after a drop (<see cref="HandCollision"/>), so it
/// never knocks what the rig's grabber takes. A ghost hand on the controller shows where it is while the physical hand lags.
/// </summary>
public static class PhysicalHandModel
{
    /// <summary>The selector tells physical hands by this word in the model's name.</summary>
    public const string ModelName = "Physical Hands";

    public static string HandName(ControllerHand side) => (side == ControllerHand.Left ? "Left" : "Right") + " Physical Hand";

    /// <summary>The palm's box, about a flat hand held like a handshake.</summary>
    public static readonly Vector3 PalmSize = new(0.04f, 0.09f, 0.16f);

    public static string GhostName(ControllerHand side) => (side == ControllerHand.Left ? "Left" : "Right") + " Ghost Hand";

    /// <summary>How far the physical hand lags behind the controller before its ghost shows where the controller is.</summary>
    public const float GhostDistance = 0.1f;

    public const string GhostMaterialName = "Ghost Hand";

    public static SceneObject Build(ControllerHand side, Transform holder, Transform controller)
    {
        var pair = new SceneObject(ModelName);
        pair.Transform.SetParent(holder, false);
        var hand = new SceneObject(HandName(side));
        hand.Transform.SetParent(pair.Transform, false);
        var body = hand.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        var palm = hand.AddComponent<BoxCollider>();
        palm.Size = PalmSize;
        palm.Center = new Vector3(0f, 0f, -0.02f);
        var model = HandModelBuilder.Build(side, HandModelBuilder.RigName + " " + side);
        model.Transform.SetParent(hand.Transform, false);

        var physics = hand.AddComponent<HandPhysics>();
        physics.HandModel = model.Transform;
        var collision = hand.AddComponent<HandCollision>();
        collision.HandControl = controller.GetComponent<HandController>();
        collision.HandGrabber = controller.Find(PlayerRigBuilder.GrabberName)?.GetComponent<Grabber>();
        collision.EnableCollisionOnAllPoses = true;
        AddGhost(pair, side, hand.Transform);
        pair.SetActive(false);
        return pair;
    }

    /// <summary>
    /// A see-through hand that stays on the controller, shown only while the physical hand is held back from it (on a
    /// table top, at a wall), so the player sees where the real hand is.
    /// </summary>
    private static void AddGhost(SceneObject pair, ControllerHand side, Transform physicalHand)
    {
        var ghost = HandModelBuilder.Build(side, GhostName(side));
        ghost.Transform.SetParent(pair.Transform, false);
        var glass = new Material(Material.Transparent, GhostMaterialName) { Color = new Color(0.75f, 0.85f, 1f, 0.35f) };
        foreach (var renderer in ghost.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterial = glass;
        var helper = pair.AddComponent<HandRepresentationHelper>();
        helper.HandToToggle = ghost.Transform;
        helper.OtherHandTransform = physicalHand;
        helper.DistanceToShow = GhostDistance;
        ghost.SetActive(false);
    }
}
