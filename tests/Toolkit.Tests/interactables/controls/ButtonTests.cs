/*
 * Checks when a push button reports a press and a release, and where its cap ends up. MakeButton
 * builds the button, hooks two counters to its events and runs a frame; each test then moves a
 * hand or the cap itself, steps the world, and compares the counters with the cap's height. xUnit
 * makes a new instance of the class for each test case, so the counters start at zero.
 */
using System.Numerics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A push button worked by the simulated hands: a press to the bottom, the spring (or the code) back to the top.</summary>
public class ButtonTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.5f);

    /// <summary>Just above the cap, inside its trigger.</summary>
    private static readonly Vector3 OnTheCap = Spot + new Vector3(0f, 0.07f, 0f);

    private static readonly Vector3 Away = Spot + new Vector3(0f, 0.4f, -0.2f);

    private int downs;
    private int ups;

    /// <summary>
    /// The events are replaced before the first step, so a click raised in that very frame is
    /// counted too.
    /// </summary>
    private Varnix.Button MakeButton(bool physics = true)
    {
        var button = ControlProps.Button("Button", Spot);
        button.AllowPhysicsForces = physics;
        button.onButtonDown = new Engine.Core.BindableEvent();
        button.onButtonDown.AddListener(() => downs++);
        button.onButtonUp = new Engine.Core.BindableEvent();
        button.onButtonUp.AddListener(() => ups++);
        Step();
        return button;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_hand_presses_it_down_once_and_letting_go_brings_it_up_once(bool physicsForces)
    {
        var button = MakeButton(physicsForces);
        Assert.Equal(button.MaxLocalY, button.Transform.LocalPosition.Y, 4);

        MoveHand(Right, OnTheCap, frames: 40);
        Assert.Equal(1, downs);
        Assert.Equal(0, ups);
        Assert.True(button.Transform.LocalPosition.Y - button.MinLocalY <= button.ClickTolerance);

        // The hand stays on the cap for another 40 frames, and a button held down must not click
        // again.
        Step(40);
        Assert.Equal(1, downs);

        MoveHand(Right, Away, frames: 120);
        Assert.Equal(1, ups);
        Assert.Equal(1, downs);
        Assert.True(button.MaxLocalY - button.Transform.LocalPosition.Y <= button.ClickTolerance);
    }

    [Fact]
    public void A_hand_that_carries_something_does_not_press_but_a_second_empty_hand_does()
    {
        MakeButton();
        var cup = Product("cup", RightReach, size: 0.04f);
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.True(cup.BeingHeld);

        MoveHand(Right, OnTheCap, frames: 40);
        Assert.Equal(0, downs);

        MoveHand(Left, OnTheCap + new Vector3(-0.03f, 0f, 0f), frames: 40);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_hand_that_goes_away_inside_the_trigger_stops_pressing()
    {
        MakeButton();
        MoveHand(Right, OnTheCap, frames: 40);
        Assert.Equal(1, downs);

        // The hand is switched off where it is and never moves out of the trigger, so the button
        // has to let go without seeing it leave.
        Right.SceneObject.SetActive(false);
        Step(120);

        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_button_pushed_below_its_bottom_is_put_back_exactly_at_the_bottom()
    {
        var button = MakeButton();
        var p = button.Transform.LocalPosition;
        button.Transform.LocalPosition = new Vector3(p.X, 0.1f, p.Z);

        Step();

        // Compared without a tolerance: the height must be set to the bottom, not eased toward it.
        Assert.Equal(button.MinLocalY, button.Transform.LocalPosition.Y);
        Assert.Equal(1, downs);
    }
}
