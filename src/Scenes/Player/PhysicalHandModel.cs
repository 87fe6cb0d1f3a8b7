using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// The hand model pair that has a body in the world: a jointed hand on a rigidbody with a palm-sized box, chasing
/// the tracked controller with <see cref="HandPhysics"/>, so it stops on a table top or a wall while the controller
/// goes on. Its box is off while the hand holds something and just after a drop (<see cref="HandCollision"/>), so it
/// never knocks what the rig's grabber takes.
/// </summary>
public static class PhysicalHandModel
{
    /// <summary>The selector tells physical hands by this word in the model's name.</summary>
    public const string ModelName = "Physical Hands";

    public static string HandName(ControllerHand side) => (side == ControllerHand.Left ? "Left" : "Right") + " Physical Hand";

    /// <summary>The palm's box, about a flat hand held like a handshake.</summary>
    public static readonly Vector3 PalmSize = new(0.04f, 0.09f, 0.16f);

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
        pair.SetActive(false);
        return pair;
    }
}
