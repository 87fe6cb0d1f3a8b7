/*
 * Builds one holder of hand models under each tracked controller and hands both holders to a
 * single selector on the player. The order of a holder's children is a contract: jointed hand 0,
 * controllers 1, physical hand 2, and the hoops and the readout use those indexes. The rig must be
 * complete before Add runs, because the jointed hand is taken from it rather than created.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// Gives each hand of the rig a holder of models the <see cref="HandModelSelector"/> cycles through: the jointed hand
/// first, then the controller models, of which the <see cref="ControllerModelSelector"/> shows the one paired, then
/// the physical hands.
/// </summary>
public static class HandModelChoice
{
    public const string HandsModelName = "Hands";
    public const string ControllersModelName = "Controllers";

    /// <summary>
    /// Runs parallel to ControllerColors, and Holder also picks shape and size by index. A fourth
    /// name without a fourth colour would throw while the holder is built.
    /// </summary>
    public static readonly string[] ControllerModelNames = { "Quillet 2 Controller", "Quillet Controller", "Strata Controller" };

    private static readonly Color[] ControllerColors = { new(0.2f, 0.2f, 0.24f), new(0.85f, 0.85f, 0.88f), new(0.2f, 0.45f, 0.8f) };

    public static string HolderName(ControllerHand side) => (side == ControllerHand.Left ? "Left" : "Right") + "HandModels";

    public static HandModelSelector Add(SceneObject player)
    {
        var selector = player.AddComponent<HandModelSelector>();
        selector.DefaultHandsModel = 0;
        selector.LeftHandGFXHolder = Holder(player, ControllerHand.Left);
        selector.RightHandGFXHolder = Holder(player, ControllerHand.Right);
        return selector;
    }

    private static Transform Holder(SceneObject player, ControllerHand side)
    {
        // The rig must already hold this controller under the hand's anchor; the null-forgiving
        // operator checks nothing at run time.
        var controller = PlayerRooms.Anchor(player, side).Find(PlayerRigBuilder.ControllerName(side))!;
        var holder = new SceneObject(HolderName(side));
        holder.Transform.SetParent(controller, false);
        var hands = new SceneObject(HandsModelName);
        hands.Transform.SetParent(holder.Transform, false);
        // Moves the rig's existing jointed hand into the first slot, so switching that slot off
        // hides it.
        controller.Find(PlayerRigBuilder.HandModelName(side))!.SetParent(hands.Transform, false);

        var models = new SceneObject(ControllersModelName);
        models.Transform.SetParent(holder.Transform, false);
        for (var i = 0; i < ControllerModelNames.Length; i++)
        {
            var model = PrimitiveFactory.Create(i == 2 ? PrimitiveType.Capsule : PrimitiveType.Cube, ControllerModelNames[i], ControllerColors[i]);
            model.Transform.SetParent(models.Transform, false);
            model.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
            model.Transform.LocalScale = i == 2 ? new Vector3(0.05f, 0.07f, 0.05f) : new Vector3(0.05f, 0.04f, i == 0 ? 0.13f : 0.16f);
            // A ring over the grip tells the kinds apart at a glance.
            var ring = PrimitiveFactory.Create(PrimitiveType.Cube, "Ring", new Color(0.95f, 0.7f, 0.2f));
            ring.Transform.SetParent(model.Transform, false);
            // Position and scale are fractions of the stretched model: on the first one, 0.04 m
            // high, 0.6 puts the ring's centre 0.024 m up, just over the top face at 0.02 m.
            ring.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.35f);
            ring.Transform.LocalScale = new Vector3(1.4f, 0.3f, 0.2f);
            model.SetActive(i == 0);
        }
        models.AddComponent<ControllerModelSelector>();
        // Starts hidden to agree with DefaultHandsModel 0, which is the jointed hand.
        models.SetActive(false);
        // Must come after the two holders above, since the pair parents itself to the holder and
        // so becomes child 2.
        PhysicalHandModel.Build(side, holder.Transform, controller);
        return holder.Transform;
    }
}
