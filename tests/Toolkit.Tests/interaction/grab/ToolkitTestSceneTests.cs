/*
 * Plays the built test scene from end to end through a simulated headset, with only poses, trigger
 * and grip as input. Each test connects the headset, builds the scene, sets the controller and
 * steps frames so that every input is seen before the next, then finds the results by the names
 * the scene publishes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Scenes.Toolkit;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The toolkit test room worked as a person would: the right controller points at the panel's button and pulls the trigger.</summary>
public class ToolkitTestSceneTests : SteppedWorldTest
{
    [Fact]
    public void The_simulated_right_controller_presses_the_panel_button()
    {
        var headset = new SimulatedHeadset();
        headset.Connect();
        ToolkitTestScene.Build();
        // From the controller's spot to the button's centre, 6 cm below the panel's.
        headset.RightHand.SetPose(new Vector3(0.15f, 1.42f, 0.35f), Rot.Euler(-1.5f, -11.3f, 0f));
        Step(3);

        headset.RightHand.SetTrigger(1f);
        Step(3);
        // The trigger is released as well, so that the whole click is played, and the status must
        // count it once.
        headset.RightHand.SetTrigger(0f);
        Step(3);

        var status = SceneObject.Find($"{ToolkitTestScene.PanelName}/{ToolkitTestScene.StatusName}")!.GetComponent<Text>()!;
        Assert.Equal("Pressed once", status.Value);
        var line = SceneObject.Find(UIPointerRig.PointerName)!.GetComponent<Engine.Rendering.LineRenderer>()!;
        Assert.True(line.Enabled);
    }

    [Fact]
    public void The_right_controller_pulls_the_ringed_lamp_from_afar_and_stows_it_on_the_shelf_spot()
    {
        var headset = new SimulatedHeadset();
        headset.Connect();
        ToolkitTestScene.Build();
        var lamp = SceneObject.Find(GrabCorner.LampName)!.GetComponent<Grabbable>()!;
        var zone = SceneObject.Find(GrabCorner.ShelfName)!.GetComponent<SnapZone>()!;
        Vector3 hand = new(0.2f, 1.3f, 0.4f);
        // The aim is worked out from the lamp's built position, so the test still points at it if
        // the scene moves it.
        headset.RightHand.SetPose(hand, Rot.LookRotation(lamp.Transform.Position - hand));
        Step(20);

        var ring = lamp.GetComponentInChildren<RingHelper>()!;
        Assert.True(ring.GetComponentInChildren<Canvas>()!.Enabled);
        Assert.Equal(GrabCorner.SelectedRingColor, ring.GetComponentInChildren<Text>()!.Color);

        headset.RightHand.SetGrip(1f);
        // Sixty frames, about 0.83 s, leave time for the lamp to fly over and be taken by the
        // hand.
        Step(60);
        var right = SceneObject.FindAllOfType<Grabber>().Single(g => g.HandSide == ControllerHand.Right);
        Assert.Same(lamp, right.HeldGrabbable);

        headset.RightHand.SetPose(GrabCorner.ShelfPosition, Quaternion.Identity);
        // The hand jumps to the shelf in one frame; the lamp needs these frames to follow before
        // the grip opens.
        Step(30);
        headset.RightHand.SetGrip(0f);
        Step(3);
        Assert.Same(lamp, zone.HeldItem);
    }
}
