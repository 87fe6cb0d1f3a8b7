/*
 * Presses the Start button on the left controller and follows the active scene through the three
 * samples and round to the first. The constructor registers the scenes by name before loading one,
 * since loading works by name. The stepper is reached through its static instance, which must
 * remain the same object across the loads.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The Start button stepping through the scene-model samples, with the stepper kept across the loads.</summary>
public sealed class SceneSamplerTests : HeadsetWorldTest
{
    public SceneSamplerTests()
    {
        SceneManager.Register(SceneModelSampleScene.Name, SceneModelSampleScene.Build);
        SceneManager.Register(SceneSwitcherSampleScene.Name, SceneSwitcherSampleScene.Build);
        SceneManager.Register(BouncingBallsSampleScene.Name, BouncingBallsSampleScene.Build);
        SceneManager.LoadScene(SceneModelSampleScene.Name);
        Step(2);
    }

    private void PressStart()
    {
        Headset.LeftHand.Set(CommonUsages.MenuButton, true);
        // The button is down for one frame only, so it counts as one press, and the two frames
        // after the release let the requested scene load.
        Step();
        Headset.LeftHand.Set(CommonUsages.MenuButton, false);
        Step(2);
    }

    [Fact]
    public void Start_steps_through_the_samples_and_back_to_the_first_with_one_stepper_kept()
    {
        var sampler = SceneSampler.Instance!;
        PressStart();
        Assert.Equal(SceneSwitcherSampleScene.Name, SceneManager.ActiveScene.Name);
        PressStart();
        Assert.Equal(BouncingBallsSampleScene.Name, SceneManager.ActiveScene.Name);
        PressStart();
        Assert.Equal(SceneModelSampleScene.Name, SceneManager.ActiveScene.Name);
        Assert.Same(sampler, SceneSampler.Instance);
        // The first scene has now been built twice, so a single stepper shows that a second build
        // adds no lasting duplicate.
        Assert.Single(SceneObject.FindAllOfType<SceneSampler>());
    }

    [Fact]
    public void The_hint_floats_above_the_left_controller_while_controllers_are_in_use()
    {
        var text = SceneSampler.Instance!.displayText!;
        Headset.LeftHand.SetPose(new Vector3(-0.3f, 1.2f, 0.3f), Quaternion.Identity);
        Step();
        Assert.True(text.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(-0.3f, 1.2f + SceneSampler.TextHeight, 0.3f), text.Transform.Position) < 1e-4f);

        // Both controllers have to go, because the hint depends on controllers being in use and
        // not on the left one alone.
        Headset.LeftHand.Disconnect();
        Headset.RightHand.Disconnect();
        Step();
        Assert.False(text.ActiveSelf);
    }
}
