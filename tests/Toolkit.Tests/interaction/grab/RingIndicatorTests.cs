/*
 * Checks how the ring over a grabbable follows the state of the world: the hands' candidates, the
 * distance to the head and whether the hands are full. The constructor registers the ring template
 * and gives the right hand a raycast remote pointer, then each test places products and steps
 * frames until the fades and size changes have run. A ring exists only after a step, so every test
 * steps before it looks one up. Visibility is read from the canvas, colour from the text and size
 * from the canvas scaler's pixels per unit. The last test builds a snap zone with a ring of its
 * own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Ring indicators over grabbables: shown in reach of the head, selected on a hand's candidate, hidden otherwise.</summary>
public class RingIndicatorTests : HandsWorldTest
{
    private static readonly Color Selected = new(0.2f, 0.9f, 0.3f);
    private static readonly Color LeftSelected = new(0.2f, 0.4f, 1f);
    private static readonly Color Resting = new(0.8f, 0.8f, 0.8f);

    public RingIndicatorTests()
    {
        RingHelperTemplate.Register();
        var pointer = new SceneObject("RemotePointer");
        pointer.Transform.SetParent(Right.Transform, false);
        // The ray needs a parent grabber to report to, because the tests read the remote candidate
        // from the right hand's GrabsInTrigger.
        var remote = pointer.AddComponent<RemoteGrabber>();
        remote.PhysicsCheckType = PhysicsCheckType.Raycast;
        remote.ParentGrabber = Right.GrabsInTrigger!;
        MoveHand(Right, RightReach);
    }

    private static RingHelper RingOf(Grabbable g) => g.GetComponentInChildren<RingHelper>()!;

    private static Grabbable Ringed(string name, Vector3 at) =>
        Product(name, at, size: 0.2f, setup: g => g.RemoteGrabbable = true, beforeGrab: obj => obj.AddComponent<GrabbableRingHelper>());

    /// <summary>
    /// Three clearly different colours let an assertion tell which state a ring is in. They are set
    /// on the ring itself, so this has to follow the step that creates it, and further frames must
    /// pass before the text shows them.
    /// </summary>
    private static void Colour(RingHelper ring)
    {
        ring.RingColor = Resting;
        ring.RingSelectedColor = Selected;
        ring.RingSecondarySelectedColor = LeftSelected;
    }

    private static Canvas CanvasOf(RingHelper ring) => ring.GetComponentInChildren<Canvas>()!;

    private static Text TextOf(RingHelper ring) => ring.GetComponentInChildren<Text>()!;

    private static float PixelsPerUnit(RingHelper ring) => ring.GetComponentInChildren<CanvasScaler>()!.DynamicPixelsPerUnit;

    [Fact]
    public void The_ring_is_made_from_the_resource_and_shows_selected_on_the_closest_remote_candidate_only()
    {
        var lamp = Ringed("lamp", RightReach + new Vector3(0f, 0f, 1.2f));
        Step();
        var ring = RingOf(lamp);
        Assert.Equal(GrabbableRingHelper.RingObjectName, ring.SceneObject.Name);
        Assert.Equal(new Vector3(0.2f), ring.Transform.LocalScale);
        Colour(ring);
        Step(20);

        Assert.Same(lamp, Right.GrabsInTrigger!.ClosestRemoteGrabbable);
        Assert.True(CanvasOf(ring).Enabled);
        Assert.Equal("o", TextOf(ring).Value);
        Assert.Equal(1100f, PixelsPerUnit(ring));
        // The text colour carries the fade in its alpha, so the expected colour is given full
        // alpha; 20 frames are more than the 14.4 a fade takes at five a second.
        Assert.Equal(Selected.WithAlpha(1f), TextOf(ring).Color);

        // Pointing away: still within reach of the head, so the ring stays, but as a plain one.
        MoveHand(Right, RightReach, Rot.Euler(0f, 90f, 0f), frames: 3);
        Assert.Null(Right.GrabsInTrigger!.ClosestRemoteGrabbable);
        Assert.True(CanvasOf(ring).Enabled);
        Assert.Equal(1500f, PixelsPerUnit(ring));
        Assert.Equal(Resting.WithAlpha(1f), TextOf(ring).Color);
    }

    [Fact]
    public void A_ring_beyond_the_remote_distance_from_the_head_fades_out_at_five_a_second_and_switches_off()
    {
        var lamp = Ringed("lamp", RightReach + new Vector3(0f, 0f, 1.2f));
        Step(20);
        var ring = RingOf(lamp);
        Assert.Equal(1f, ring.CurrentAlpha);

        lamp.Transform.Position = new Vector3(0f, 1.6f, 2.8f);
        Step(7);
        // Seven frames at 1/72 s and five a second take 35/72, about 0.486, so 0.514 is left and
        // the canvas has to be on still.
        Assert.Equal(1f - 7f / 72f * 5f, ring.CurrentAlpha, 3);
        Assert.True(CanvasOf(ring).Enabled);

        // Fifteen frames in all would take 75/72, a little more than 1, so the alpha must stop at
        // exactly 0 rather than go negative.
        Step(8);
        Assert.Equal(0f, ring.CurrentAlpha);
        Assert.False(CanvasOf(ring).Enabled);
    }

    [Fact]
    public void The_left_hand_selects_in_its_own_colour_and_full_hands_hide_every_ring()
    {
        var bowl = Ringed("bowl", LeftReach);
        var cup = Product("cup", RightReach + new Vector3(0.02f, 0f, 0f));
        Step();
        Colour(RingOf(bowl));
        MoveHand(Left, LeftReach, frames: 10);
        Assert.Equal(LeftSelected.WithAlpha(1f), TextOf(RingOf(bowl)).Color);

        // The vase is 0.4 m above the bowl, so the left hand closes on it and leaves the ringed
        // bowl free; a held bowl would hide its ring for another reason.
        var vase = Product("vase", LeftReach + new Vector3(0f, 0.4f, 0f));
        MoveHand(Left, vase.Transform.Position, frames: 2);
        Grip(Left, 1f);
        Grip(Right, 1f);
        Assert.True(vase.BeingHeld && cup.BeingHeld);
        Step(15);

        Assert.False(CanvasOf(RingOf(bowl)).Enabled);
    }

    [Fact]
    public void A_held_object_shows_no_ring()
    {
        var cup = Ringed("cup", RightReach);
        Step(5);
        Assert.True(CanvasOf(RingOf(cup)).Enabled);
        Grip(Right, 1f, frames: 2);
        Assert.True(cup.BeingHeld);
        Assert.False(CanvasOf(RingOf(cup)).Enabled);
    }

    [Fact]
    public void A_snap_zone_ring_shrinks_towards_800_while_an_object_hovers_in_the_empty_zone_and_grows_back_once_filled()
    {
        var zoneObj = new SceneObject("Shelf Spot");
        // The zone's centre is 0.3 m ahead of the hand and its box is 0.3 m wide, so its near face
        // is 0.15 m from the point where the vase is picked up.
        zoneObj.Transform.Position = RightReach + new Vector3(0f, 0f, 0.3f);
        var volume = zoneObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.3f);
        zoneObj.AddComponent<GrabbablesInTrigger>();
        var zone = zoneObj.AddComponent<SnapZone>();
        var canvas = UIFactory.CreateWorldCanvas("Zone Ring", new Vector2(40f, 40f), parent: zoneObj.Transform);
        var text = UIFactory.CreateText(canvas.Transform, "Text", "o", 30, Vector2.Zero, new Vector2(40f, 40f));
        var zoneRing = canvas.SceneObject.AddComponent<SnapZoneRingHelper>();
        zoneRing.Snap = zone;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.DynamicPixelsPerUnit = 1000f;
        var vase = Product("vase", RightReach);
        Grip(Right, 1f, frames: 2);
        Assert.True(vase.BeingHeld);
        Step(3);
        // Holding an object outside the zone must not move the ring from its starting 1000.
        Assert.Equal(1000f, scaler.DynamicPixelsPerUnit);

        MoveHand(Right, zoneObj.Transform.Position, frames: 10);
        // The size eases towards its goal, so the test allows one unit either side of 800 and 1000
        // instead of asking for the exact value.
        Assert.True(scaler.DynamicPixelsPerUnit < 801f);
        Assert.Equal(Color.White, text.Color);

        Grip(Right, 0f, frames: 10);
        Assert.Same(vase, zone.HeldItem);
        Assert.True(scaler.DynamicPixelsPerUnit > 999f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), text.Color);
    }
}
