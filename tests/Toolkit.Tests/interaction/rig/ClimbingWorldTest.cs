/*
 * Base for the climbing tests: it equips the rig's player with PlayerClimbing and gives tests the
 * verbs to grab, pull and release. Take and LetGo change the grip of the simulated controller,
 * step frames and assert the outcome, so a test fails at the grab itself and not later. Pull
 * shifts a hand's remembered room position and runs one frame, and Moved measures what that frame
 * did to the player. A hold should be made with HoldAt right before Take, as it is placed where
 * the hand is at that moment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The scenes' rig with climbing added, whose tracked hands the tests move and close on holds frame by frame.</summary>
public abstract class ClimbingWorldTest : RigWorldTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so these values may come from static
    /// members alone, not from the rig.
    /// </summary>
    private readonly Dictionary<ControllerHand, Vector3> _handAt = new()
    {
        [ControllerHand.Left] = Rest(ControllerHand.Left),
        [ControllerHand.Right] = Rest(ControllerHand.Right),
    };

    protected readonly Grabber Left;
    protected readonly Grabber Right;
    protected readonly PlayerClimbing Climbing;
    protected readonly PlayerGravity Gravity;

    /// <summary>
    /// Equip is static because it is handed to the base constructor before this instance's own body
    /// runs. The components are looked up afterwards, once the rig exists.
    /// </summary>
    protected ClimbingWorldTest(Vector3? start = null) : base(start, equip: Equip)
    {
        Left = GrabberOf(ControllerHand.Left);
        Right = GrabberOf(ControllerHand.Right);
        Climbing = Player.GetComponent<PlayerClimbing>()!;
        Gravity = Player.GetComponent<PlayerGravity>()!;
    }

    private static void Equip(SceneObject player)
    {
        var climbing = player.AddComponent<PlayerClimbing>();
        // The anchors are found by name in the scene, so the rig has to be built before Equip is
        // called.
        climbing.LeftControllerTransform = Anchor(ControllerHand.Left);
        climbing.RightControllerTransform = Anchor(ControllerHand.Right);
    }

    /// <summary>Where the simulated headset starts the hand, in the room.</summary>
    private static Vector3 Rest(ControllerHand side) => SimulatedHeadset.StandingHeadPosition +
        (side == ControllerHand.Left ? SimulatedHeadset.LeftHandRestOffset : SimulatedHeadset.RightHandRestOffset);

    private static Transform Anchor(ControllerHand side) => SceneObject.Find(PlayerRigBuilder.AnchorName(side))!.Transform;

    private static Grabber GrabberOf(ControllerHand side) =>
        SceneObject.Find(PlayerRigBuilder.ControllerName(side))!.GetComponentInChildren<Grabber>()!;

    protected SimulatedController Device(Grabber hand) => hand.HandSide == ControllerHand.Left ? Headset.LeftHand : Headset.RightHand;

    /// <summary>A small hold where the hand is now.</summary>
    protected static Climbable HoldAt(Grabber hand, string name, float breakDistance = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = hand.Transform.Position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.05f);
        var hold = obj.AddComponent<Climbable>();
        hold.BreakDistance = breakDistance;
        return hold;
    }

    protected void Take(Grabber hand, Climbable hold)
    {
        Device(hand).SetGrip(1f);
        Step(2);
        Assert.Same(hold, hand.HeldGrabbable);
    }

    protected void LetGo(Grabber hand, int frames = 1)
    {
        Device(hand).SetGrip(0f);
        Step(frames);
        Assert.False(hand.HoldingItem);
    }

    /// <summary>Moves the tracked hand by <paramref name="by"/> in the room and runs a frame.</summary>
    protected void Pull(Grabber hand, Vector3 by)
    {
        // Pulls add up: two of -0.1 leave the hand 0.2 lower. The position is relative to the
        // room, so the body's own movement does not alter it.
        _handAt[hand.HandSide] += by;
        Device(hand).SetPose(_handAt[hand.HandSide], Quaternion.Identity);
        Step();
    }

    /// <summary>How far one pull of the hand moves the body.</summary>
    protected Vector3 Moved(Grabber hand, Vector3 by)
    {
        var from = Player.Transform.Position;
        Pull(hand, by);
        return Player.Transform.Position - from;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float within = 0.003f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");
}
