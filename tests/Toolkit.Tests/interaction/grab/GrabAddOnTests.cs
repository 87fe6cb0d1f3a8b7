/*
 * Puts one add-on at a time on a product or zone, moves the scripted hands in and out of reach,
 * and checks what the add-on reports or changes. Add-ons for products are attached in the
 * beforeGrab callback of Product, ahead of the grab component. Several tests first lift the hand
 * half a metre away, so that coming back into reach is a change the add-on can react to.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The grab add-ons worked by the scripted hands: forwarded events, grab buttons, vibration, highlights, the line to the hand.</summary>
public class GrabAddOnTests : HandsWorldTest
{
    /// <summary>
    /// Returns an event whose listener appends the given text to the log, so the order of entries
    /// shows the order in which the events fired.
    /// </summary>
    private static BindableEvent Note(List<string> log, string what)
    {
        var e = new BindableEvent();
        e.AddListener(() => log.Add(what));
        return e;
    }

    [Fact]
    public void Forwarded_events_follow_the_object_from_reach_through_grab_inputs_release_and_a_snap_zone()
    {
        var log = new List<string>();
        var vase = Product("vase", RightReach, beforeGrab: obj =>
        {
            var k = obj.AddComponent<GrabbableKestoEvents>();
            k.onGrab = new GrabberEvent();
            k.onGrab.AddListener(g => log.Add("grab " + g.HandSide));
            k.onRelease = Note(log, "release");
            k.onBecomesClosestGrabbable = Note(log, "closest");
            k.onNoLongerClosestGrabbable = Note(log, "not closest");
            k.onGrip = new FloatEvent();
            // A value is logged the first time it appears, so a grip event that repeats with the
            // same value adds one entry. A different value would add another and fail the
            // comparison.
            k.onGrip.AddListener(v => { if (!log.Contains("grip " + v)) log.Add("grip " + v); });
            k.onTriggerDown = Note(log, "trigger down");
            k.onTriggerUp = Note(log, "trigger up");
            k.onSnapZoneEnter = Note(log, "snap in");
            k.onSnapZoneExit = Note(log, "snap out");
        });
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        MoveHand(Right, RightReach, frames: 2);
        Grip(Right, 1f, frames: 2);
        Device(Right).SetTrigger(1f);
        Step();
        Device(Right).SetTrigger(0f);
        Step();
        // The hand leaves straight after letting go, and the expected log has no second "closest"
        // after "release".
        Grip(Right, 0f);
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 3);

        var zone = new SceneObject("Hook").AddComponent<SnapZone>();
        // The zone is driven by direct calls here, with no hand involved, which adds the two snap
        // entries at the end of the log.
        zone.GrabGrabbable(vase);
        zone.ReleaseAll();

        // Once held it is nobody's candidate.
        Assert.Equal(new[] { "closest", "grab Right", "grip 1", "not closest", "trigger down", "trigger up", "release", "snap in", "snap out" }, log);
    }

    [Fact]
    public void A_grab_button_fires_once_per_grab_at_most_every_fifth_of_a_second_and_never_stays_in_the_hand()
    {
        var presses = new List<ControllerHand>();
        var lever = Product("lever", RightReach, beforeGrab: obj =>
        {
            var action = obj.AddComponent<GrabAction>();
            action.OnGrabEvent = new GrabberEvent();
            action.OnGrabEvent.AddListener(g => presses.Add(g.HandSide));
        });
        MoveHand(Right, RightReach);

        // Of the three grabs, the first fires, the second follows with no step between and is
        // swallowed, and the third fires because 15 frames have passed. That makes two presses,
        // and the lever is never left in the hand.
        Right.GrabGrabbable(lever);
        Assert.False(lever.BeingHeld);
        Assert.Null(Right.HeldGrabbable);
        Right.GrabGrabbable(lever);
        Step(15);
        Right.GrabGrabbable(lever);

        Assert.Equal(new[] { ControllerHand.Right, ControllerHand.Right }, presses);
        Assert.False(lever.BeingHeld);
    }

    [Fact]
    public void A_zone_that_is_grabbed_hands_its_stowed_object_to_the_hand()
    {
        var zoneObj = new SceneObject("Holster");
        zoneObj.Transform.Position = RightReach;
        var volume = zoneObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.2f);
        zoneObj.AddComponent<GrabbablesInTrigger>();
        var zone = zoneObj.AddComponent<SnapZone>();
        var action = zoneObj.AddComponent<GrabAction>();
        action.OnGrabEvent = new GrabberEvent();
        // This listener links the two components: gripping the zone raises the grab event, which
        // passes the grabber on to GrabEquipped, and that gives the hand the stowed torch.
        action.OnGrabEvent.AddListener(zone.GrabEquipped);
        zoneObj.AddComponent<Grabbable>().GrabPhysics = GrabPhysics.None;
        // The torch starts a metre beyond the hand's place, so it has to be the zone that brings
        // it within reach.
        var torch = Product("torch", RightReach + new Vector3(0f, 0f, 1f));
        zone.StartingItem = torch;
        Step(2);
        Assert.Same(torch, zone.HeldItem);

        MoveHand(Right, RightReach, frames: 3);
        Grip(Right, 1f, frames: 2);

        Assert.Same(torch, Right.HeldGrabbable);
        Assert.True(torch.BeingHeld);
        Assert.Null(zone.HeldItem);
    }

    [Fact]
    public void Haptics_buzz_the_hand_for_which_the_object_becomes_the_candidate_and_the_hand_that_grabs_it()
    {
        Product("cup", RightReach, beforeGrab: obj => obj.AddComponent<GrabbableHaptics>());
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        // Clears what was recorded while the hand was being placed, so the next impulse can be put
        // down to the cup becoming the candidate.
        Headset.RightHand.ClearHapticRecord();

        MoveHand(Right, RightReach, frames: 2);
        var candidate = Assert.Single(Headset.RightHand.HapticImpulses);
        Assert.Equal(0.1f, candidate.Amplitude);
        Assert.Equal(0.1f, candidate.Duration);

        // The grab adds one impulse to the one from reaching the cup, which makes 2; the left hand
        // has none.
        Grip(Right, 1f);
        Assert.Equal(2, Headset.RightHand.HapticImpulses.Count);
        Assert.Empty(Headset.LeftHand.HapticImpulses);
    }

    [Fact]
    public void A_highlight_stays_while_either_hand_still_has_the_object_as_its_candidate()
    {
        // The materials are named because the checks below compare names.
        var plain = new Material(name: "plain");
        var glow = new Material(name: "glow");
        GrabbableHighlightMaterial? highlight = null;
        // Halfway between the two reach positions, so both hands can have the bowl as candidate at
        // once, one from 5 cm on either side.
        var middle = (LeftReach + RightReach) / 2f;
        Product("bowl", middle, size: 0.1f, beforeGrab: obj =>
        {
            obj.AddComponent<MeshRenderer>().SharedMaterial = plain;
            highlight = obj.AddComponent<GrabbableHighlightMaterial>();
            highlight.HighlightMaterials = new List<Material?> { glow };
        });
        var renderer = highlight!.GetComponent<MeshRenderer>()!;
        MoveHand(Left, middle - new Vector3(0.05f, 0f, 0f), frames: 2);
        MoveHand(Right, middle + new Vector3(0.05f, 0f, 0f), frames: 2);
        Assert.Equal("glow", renderer.SharedMaterial!.Name);

        // The left hand leaves while the right one stays, so the highlight must not be taken off
        // at the first departure.
        MoveHand(Left, LeftReach + new Vector3(0f, 0.5f, 0f), frames: 2);
        Assert.Equal("glow", renderer.SharedMaterial!.Name);

        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 2);
        Assert.Equal("plain", renderer.SharedMaterial!.Name);
    }

    [Fact]
    public void The_curved_line_runs_from_the_object_towards_the_hand_that_would_grab_it()
    {
        var line = Product("kettle", RightReach, beforeGrab: obj =>
        {
            obj.AddComponent<LineRenderer>();
            obj.AddComponent<GrabbableBezierLine>();
        }).GetComponent<LineRenderer>()!;
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 2);
        Assert.False(line.Enabled);

        MoveHand(Right, RightReach + new Vector3(0.05f, 0f, 0f), frames: 2);

        Assert.True(line.Enabled);
        Assert.Equal(100, line.PositionCount);
        Assert.Equal(RightReach, line.GetPosition(0));
        // With 100 positions the last index is 99, which lies at the hand; index 0 lies at the
        // object.
        Assert.True(Vector3.Distance(line.GetPosition(99), Right.Transform.Position) < 0.02f);
        // The hand is level with the kettle, so a straight line would stay at RightReach.Y. The
        // extra 0.2 near the middle can come only from the curve.
        Assert.True(line.GetPosition(50).Y > RightReach.Y + 0.2f, "the curve bows upwards");

        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 2);
        Assert.False(line.Enabled);
    }
}
