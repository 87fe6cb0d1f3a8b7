/*
 * Loads the whole controls scene and works it through a simulated headset, setting hand poses and
 * grips directly and stepping frames in between. Results are read only from the text on the
 * scene's board, so each check covers the control, its events and the readout together. The order
 * matters: each stage starts from the state the last one left, which is why the button still reads
 * one press at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Scenes;
using Scenes.Controls;
using Toolkit.Tests.Interaction;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The controls room worked as a person would: the hands press the button, throw the lever and drag the slider, and the board shows it.</summary>
public class ControlsTestSceneTests : SteppedWorldTest
{
    private static string Line(string name) => SceneObject.Find($"{ControlsTestScene.ReadoutName}/{name}")!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_simulated_hands_work_the_controls_and_the_board_follows()
    {
        var headset = new SimulatedHeadset();
        headset.Connect();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(ControlsTestScene.Name);
        Step(3);
        Assert.Equal("Button: up, pressed 0x", Line("Button Line"));
        Assert.Equal("Drawer: 0 % out", Line("Drawer Line"));

        headset.LeftHand.SetPose(ControlsTestScene.ButtonPosition + new Vector3(0f, 0.09f, 0f), Quaternion.Identity);
        var knob = ControlsTestScene.LeverPosition + new Vector3(0f, 0.25f, 0f);
        headset.RightHand.SetPose(knob, Quaternion.Identity);
        Step(3);
        headset.RightHand.SetGrip(1f);
        for (var i = 1; i <= 30; i++)
        {
            // Thirty steps of 1.5 degrees carry the hand round the lever's pivot at the knob's
            // radius of 0.25 m. The last one, at 45 degrees, puts it about 0.177 m above and 0.177
            // m in front of the pivot.
            float a = 45f * i / 30f * MathF.PI / 180f;
            headset.RightHand.SetPose(ControlsTestScene.LeverPosition + new Vector3(0f, 0.25f * MathF.Cos(a), 0.25f * MathF.Sin(a)), Quaternion.Identity);
            Step();
        }
        Step(20);

        Assert.Equal("Button: down, pressed 1x", Line("Button Line"));
        Assert.EndsWith("(on)", Line("Lever Line"));

        // The grip opens before this hand moves to the slider, so the lever is not dragged along.
        headset.RightHand.SetGrip(0f);
        headset.LeftHand.SetPose(ControlsTestScene.ButtonPosition + new Vector3(0f, 0.4f, -0.3f), Quaternion.Identity);
        Step(3);
        headset.RightHand.SetPose(ControlsTestScene.SliderPosition, Quaternion.Identity);
        Step(3);
        headset.RightHand.SetGrip(1f);
        for (var i = 1; i <= 20; i++)
        {
            headset.RightHand.SetPose(ControlsTestScene.SliderPosition + new Vector3(0.1f * i / 20f, 0.01f, 0f), Quaternion.Identity);
            Step();
        }
        Step(60);

        Assert.Equal("Button: up, pressed 1x", Line("Button Line"));
        // 10 cm right of the centre of a 30 cm travel is 83 %; the knob trails the hand by a hair.
        Assert.Matches("^Slider: 8[0-3] %$", Line("Slider Line"));
    }
}
