/*
 * Checks the locomotion sample's control schemes: which handlers each one enables, which sticks
 * and buttons it assigns and when it allows walking and turning. The constructor builds the sample
 * and steps it twice, after which its panel is filled and dual-stick teleport is in force. Tests
 * then call the setup methods directly and compare the handlers, sticks and flags on the one
 * controller object. Because the schemes all change that same object, each must set everything
 * that another may have left behind.
 */
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class LocomotionSampleSupportTests : HeadsetWorldTest
{
    private readonly LocomotionController _controller;
    private readonly LocomotionSampleSupport _support;

    public LocomotionSampleSupportTests()
    {
        LocomotionSampleScene.Build();
        _controller = SceneObject.FindFirstOfType<LocomotionController>()!;
        _support = SceneObject.FindFirstOfType<LocomotionSampleSupport>()!;
        Step(2);
    }

    private LocomotionTeleport Teleport => _controller.GetComponent<LocomotionTeleport>()!;

    private SimpleCapsuleWithStickMovement Mover => _controller.PlayerController!;

    private TeleportInputHandlerHalo Halo => _controller.GetComponent<TeleportInputHandlerHalo>()!;

    private TeleportOrientationHandlerThumbstick Orientation => _controller.GetComponent<TeleportOrientationHandlerThumbstick>()!;

    /// <summary>
    /// Lists the enabled handlers in the order of the components on the object, which the expected
    /// arrays therefore follow. The laser visual is left out, as it is not one of the five handler
    /// families compared.
    /// </summary>
    private string[] EnabledHandlers() =>
        _controller.SceneObject.GetComponents<TeleportSupport>().Where(h => h.Enabled && h is not TeleportAimVisualLaser)
            .Select(h => h.GetType().Name).ToArray();

    /// <summary>
    /// Four movement flags come first and four rotation flags after them, both in the order ready,
    /// aim, pre-teleport, post-teleport. The expected arrays depend on this order.
    /// </summary>
    private bool[] Flags(LocomotionTeleport t) => new[]
    {
        t.EnableMovementDuringReady, t.EnableMovementDuringAim, t.EnableMovementDuringPreTeleport, t.EnableMovementDuringPostTeleport,
        t.EnableRotationDuringReady, t.EnableRotationDuringAim, t.EnableRotationDuringPreTeleport, t.EnableRotationDuringPostTeleport,
    };

    [Fact]
    public void The_panel_gets_the_four_scheme_buttons_in_order_and_dual_stick_teleport_is_applied()
    {
        // The panel is hidden at the start, so the search for the button texts has to include
        // inactive objects.
        var labels = DebugUIBuilder.instance!.InsertedElements[0]
            .Select(e => e.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Value).ToArray();
        Assert.Equal(new[] { "Node Teleport w/ A", "Dual-stick teleport", "L Strafe R Teleport", "Walk Only" }, labels);

        Assert.Equal(new[] { "TeleportInputHandlerHalo", "TeleportAimHandlerParabolic", "TeleportTargetHandlerPhysical",
            "TeleportOrientationHandlerThumbstick", "TeleportTransitionBlink" }, EnabledHandlers());
        Assert.Equal(HaloInputMode.ThumbstickTeleportForwardBackOnly, Halo.InputMode);
        Assert.Equal(TavController.Halo, Halo.AimingController);
        Assert.Equal(TavController.Halo, Orientation.Thumbstick);
        Assert.True(Mover.RotationEitherThumbstick);
        // Dual-stick teleport never lets the stick walk; it allows turning only when ready and
        // after a teleport.
        Assert.Equal(new[] { false, false, false, false, true, false, false, true }, Flags(Teleport));
        // Collisions between these two layers are switched off in the physics world as part of the
        // setup.
        Assert.True(Physics.GetIgnoreLayerCollision(0, 4));
    }

    [Theory]
    [InlineData("node", "TeleportAimHandlerLaser", "TeleportTargetHandlerNode", HaloInputMode.SeparateButtonsForAimAndTeleport,
        TavController.RHalo, TavController.LHalo, false, true)]
    [InlineData("strafe", "TeleportAimHandlerParabolic", "TeleportTargetHandlerPhysical", HaloInputMode.ThumbstickTeleportForwardBackOnly,
        TavController.RHalo, TavController.RHalo, true, false)]
    [InlineData("dual", "TeleportAimHandlerParabolic", "TeleportTargetHandlerPhysical", HaloInputMode.ThumbstickTeleportForwardBackOnly,
        TavController.Halo, TavController.Halo, false, true)]
    public void Each_teleport_scheme_enables_one_handler_per_family_and_sets_the_state_flags(string scheme, string aim, string target,
        HaloInputMode mode, TavController aiming, TavController stick, bool moveInReady, bool eitherStickTurns)
    {
        // Walk-only turns teleporting off and changes the sticks, so each scheme has to put back
        // all it needs. Without this call the dual-stick row would pass on the state left from the
        // start.
        _support.SetupWalkOnly();
        switch (scheme)
        {
            case "node": _support.SetupNodeTeleport(); break;
            case "strafe": _support.SetupStrafeTeleport(); break;
            default: _support.SetupDualStickTeleport(); break;
        }
        Assert.True(Teleport.Enabled);
        Assert.Equal(new[] { "TeleportInputHandlerHalo", aim, target, "TeleportOrientationHandlerThumbstick", "TeleportTransitionBlink" },
            EnabledHandlers());
        Assert.Equal(mode, Halo.InputMode);
        Assert.Equal(aiming, Halo.AimingController);
        Assert.Equal(stick, Orientation.Thumbstick);
        Assert.Equal(TavRawButton.A, Halo.AimButton);
        Assert.Equal(TavRawButton.A, Halo.TeleportButton);
        Assert.Equal(eitherStickTurns, Mover.RotationEitherThumbstick);
        // Only walking while ready differs between the schemes, and only the strafe scheme allows
        // it; the other seven flags are the same for all three.
        Assert.Equal(new[] { moveInReady, false, false, false, true, false, false, true }, Flags(Teleport));
    }

    [Fact]
    public void Walk_only_stops_the_teleport_and_lets_the_stick_slide()
    {
        Step(3);
        // The rotation setting is remembered and not assumed, because walk-only must leave it as
        // it found it.
        var rotation = Mover.EnableRotation;
        _support.SetupWalkOnly();
        Step(5);
        Assert.False(Teleport.Enabled);
        Assert.True(Mover.EnableLinearMovement);
        Assert.Equal(rotation, Mover.EnableRotation);
        Assert.False(Mover.RotationEitherThumbstick);
        // Turning the teleport off still moves the orientation handler to the left stick.
        Assert.Equal(TavController.LHalo, Orientation.Thumbstick);
    }

    [Fact]
    public void Activating_a_type_matches_it_exactly_not_its_subclasses()
    {
        // A second handler of the same family gives the activation something to choose between;
        // with only one, a loose type match would go unnoticed.
        var plain = _controller.SceneObject.AddComponent<TeleportInputHandlerHMD>();
        using var log = new LogCapture();
        var chosen = LocomotionSampleSupport.ActivateCategory<TeleportInputHandler, TeleportInputHandlerHalo>(_controller.SceneObject);
        Assert.Same(Halo, chosen);
        Assert.True(Halo.Enabled);
        Assert.False(plain.Enabled);
        // The number in brackets is the count of handlers found, followed by one line for each
        // with the result of its comparison.
        Assert.Equal(new[]
        {
            "Activate TeleportInputHandlerHalo derived from TeleportInputHandler[2]",
            "TeleportInputHandlerHalo is TeleportInputHandlerHalo = True",
            "TeleportInputHandlerHMD is TeleportInputHandlerHalo = False",
        }, log.Messages(LogLevel.Log));

        // Choosing the other type swaps the two, so activation also disables what was enabled
        // before.
        Assert.Same(plain, LocomotionSampleSupport.ActivateCategory<TeleportInputHandler, TeleportInputHandlerHMD>(_controller.SceneObject));
        Assert.True(plain.Enabled);
        Assert.False(Halo.Enabled);
        // An object without handlers of the family gives null and does not throw.
        Assert.Null(LocomotionSampleSupport.ActivateCategory<TeleportInputHandler, TeleportInputHandlerHMD>(new SceneObject("Empty")));
    }

    [Fact]
    public void Button_two_shows_and_hides_the_panel_and_start_toggles_the_same()
    {
        var ui = DebugUIBuilder.instance!;
        Assert.False(ui.IsShown);
        // Each press flips the panel, and the last one uses the other button and hand to show that
        // both act on the same state.
        Press(Headset.RightHand, CommonUsages.SecondaryButton);
        Assert.True(ui.IsShown);
        Press(Headset.RightHand, CommonUsages.SecondaryButton);
        Assert.False(ui.IsShown);
        Press(Headset.LeftHand, CommonUsages.MenuButton);
        Assert.True(ui.IsShown);
    }

    /// <summary>
    /// Holds the button for one frame and leaves it up for another, so that two calls in a row
    /// count as two separate presses.
    /// </summary>
    private void Press(SimulatedController hand, InputFeatureUsage<bool> button)
    {
        hand.Set(button, true);
        Step();
        hand.Set(button, false);
        Step();
    }
}
