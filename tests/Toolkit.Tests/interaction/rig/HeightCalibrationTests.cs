/*
 * Tests two components on the rig's player. CalibratePlayerHeight changes the controller's
 * vertical offset so that the player ends at the desired height, on start, by a bound action or by
 * a direct call, and can undo it. ArmSwingLocomotion turns the hands' speeds into walking, gated
 * by trigger and grip. Both groups script the simulated headset, step frames at 72 per second and
 * compare offsets or distances walked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Bringing the rig's player to a chosen height whatever the headset's height, and walking by swinging the arms.</summary>
public class HeightCalibrationTests : RigWorldTest
{
    /// <summary>
    /// The offset the rig has before any calibration, and the one a reset must bring back.
    /// </summary>
    private const float SceneOffset = -0.025f;

    /// <summary>
    /// The settings are applied right after the component is added and before the next step, so
    /// they are in place when it starts.
    /// </summary>
    private CalibratePlayerHeight Calibrate(bool onStart = true, InputAction? action = null)
    {
        var calibrate = Player.AddComponent<CalibratePlayerHeight>();
        calibrate.CalibrateOnStart = onStart;
        if (action != null) calibrate.CalibrateHeightAction = InputActionReference.Create(action);
        return calibrate;
    }

    [Fact]
    public void A_short_player_is_raised_to_the_desired_height_a_tenth_of_a_second_after_start_and_a_reset_undoes_it()
    {
        Headset.SetHeadPose(new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        Step();
        var calibrate = Calibrate();

        // Six frames are 0.083 s, short of the tenth of a second, so the offset is untouched.
        // Three more make 0.125 s, and the offset becomes 1.65 - 1.5 = 0.15.
        Step(6);
        Assert.Equal(SceneOffset, Controller.CharacterControllerYOffset);
        Step(3);
        Assert.Equal(0.15f, Controller.CharacterControllerYOffset, 0.0001f);
        Assert.Equal(1.5f, calibrate.GetCurrentPlayerHeight());
        Step(3);
        // The body and the view are now as tall as the desired height.
        Assert.Equal(1.65f - Body.SkinWidth, Body.Height, 0.002f);

        calibrate.ResetPlayerHeight();
        Assert.Equal(SceneOffset, Controller.CharacterControllerYOffset);
    }

    [Fact]
    public void A_reset_before_any_calibration_keeps_the_scenes_offset()
    {
        var calibrate = Calibrate(onStart: false);
        Step(30);
        Controller.CharacterControllerYOffset = SceneOffset;

        // No offset has been recorded yet, so the reset must leave the current one alone instead
        // of writing a default such as 0.
        calibrate.ResetPlayerHeight();

        Assert.Equal(SceneOffset, Controller.CharacterControllerYOffset);
    }

    [Fact]
    public void The_bound_action_calibrates_again_to_the_height_the_headset_now_has()
    {
        var action = new InputAction("Calibrate", InputActionType.Button, "<XRController>{RightHand}/primaryButton");
        Calibrate(onStart: false, action);
        Step();
        // A player taller than desired is lowered: 1.65 - 1.8 = -0.15. The step before the press
        // lets the new head pose take effect first.
        Headset.SetHeadPose(new Vector3(0f, 1.8f, 0f), Quaternion.Identity);
        Step();

        Headset.RightHand.Press(CommonUsages.PrimaryButton);
        Step();

        Assert.Equal(-0.15f, Controller.CharacterControllerYOffset, 0.0001f);
    }

    [Fact]
    public void Without_a_player_controller_nothing_is_changed_and_the_height_reads_zero()
    {
        var alone = new SceneObject("Alone").AddComponent<CalibratePlayerHeight>();
        Step(12);

        // Both calls must pass quietly with no controller to act on, and must not reach for the
        // rig's controller elsewhere in the scene.
        alone.CalibrateHeight();
        alone.ResetPlayerHeight();

        Assert.Equal(0f, alone.GetCurrentPlayerHeight());
        Assert.Equal(SceneOffset, Controller.CharacterControllerYOffset);
    }
}

/// <summary>Swinging the controllers with their triggers held walks the rig along its forward direction over a real floor.</summary>
public class ArmSwingLocomotionTests : RigWorldTest
{
    private readonly ArmSwingLocomotion _swing;

    public ArmSwingLocomotionTests()
    {
        _swing = Player.AddComponent<ArmSwingLocomotion>();
        Step();
    }

    /// <summary>
    /// The hands move in opposite directions, as in a real swing. Signed velocities of 0.25 and
    /// -0.25 would cancel out, so the expected sum of 0.5 shows that speeds are added.
    /// </summary>
    private void Swing(float left, float right, bool leftTrigger = true, bool rightTrigger = true)
    {
        Headset.LeftHand.SetVelocity(new Vector3(0f, left, 0f), Vector3.Zero);
        Headset.RightHand.SetVelocity(new Vector3(0f, -right, 0f), Vector3.Zero);
        Headset.LeftHand.SetTrigger(leftTrigger ? 1f : 0f);
        Headset.RightHand.SetTrigger(rightTrigger ? 1f : 0f);
        Step();
    }

    [Fact]
    public void The_summed_hand_speed_walks_the_player_forward_at_five_times_that_speed()
    {
        Swing(0.25f, 0.25f);
        var from = Player.Transform.Position;

        // One second at 72 frames: a summed speed of 0.5 times five gives 2.5 m. The swing before
        // the start position was read keeps the first frame out of the measurement.
        for (var i = 0; i < 72; i++) Swing(0.25f, 0.25f);

        Assert.Equal(0.5f, _swing.VelocitySum, 0.0001f);
        var moved = Player.Transform.Position - from;
        Assert.Equal(2.5f, moved.Z, 0.05f);
        Assert.Equal(0f, moved.X, 0.01f);
    }

    [Theory]
    [InlineData(true, true, 0.3f)]
    [InlineData(true, false, 0.2f)]
    [InlineData(false, true, 0.1f)]
    [InlineData(false, false, 0f)]
    public void A_hand_counts_only_while_its_trigger_is_held(bool leftTrigger, bool rightTrigger, float sum)
    {
        Swing(0.2f, 0.1f, leftTrigger, rightTrigger);

        Assert.Equal(sum, _swing.VelocitySum, 0.0001f);
    }

    [Fact]
    public void The_grip_is_required_only_when_asked_for()
    {
        // The left trigger is held but its grip is not, so the sum is the right hand's 0.1 until
        // the grip closes and adds 0.2.
        _swing.MustBeHoldingLeftGrip = true;
        Swing(0.2f, 0.1f);
        Assert.Equal(0.1f, _swing.VelocitySum, 0.0001f);

        Headset.LeftHand.SetGrip(1f);
        Swing(0.2f, 0.1f);
        Assert.Equal(0.3f, _swing.VelocitySum, 0.0001f);
    }

    /// <summary>
    /// The limit is exclusive: 0.1 stays put and 0.11 walks. At five times 0.11 the two measured
    /// frames cover about 0.015 m, well above the 0.001 checked.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void A_swing_must_exceed_the_least_input_to_move(float speed, bool moves)
    {
        Swing(speed, 0f, rightTrigger: false);
        var from = Player.Transform.Position;

        Swing(speed, 0f, rightTrigger: false);
        Swing(speed, 0f, rightTrigger: false);

        Assert.Equal(moves, Player.Transform.Position.Z - from.Z > 0.001f);
    }

    [Fact]
    public void Swinging_while_looking_up_walks_along_the_ground_at_full_speed()
    {
        // Looking up 60° leaves half of the forward vector along the ground. Without flattening
        // and renormalizing it, the walk would cover 1.25 m instead of 2.5.
        _swing.ForwardDirection = Head;
        Headset.SetHeadPose(new Vector3(0f, 1.6f, 0f), Engine.Mathematics.Rot.Euler(-60f, 0f, 0f));
        Swing(0.25f, 0.25f);
        var from = Player.Transform.Position;

        for (var i = 0; i < 72; i++) Swing(0.25f, 0.25f);

        Assert.Equal(2.5f, Player.Transform.Position.Z - from.Z, 0.05f);
        Assert.Equal(0f, Feet, 0.003f);
    }
}
