/*
 * Checks how the input handler turns buttons, touches and thumbsticks into a teleport intention in
 * each input mode. Most tests freeze the state machine and use After, which applies an input,
 * steps a frame, sets the current intention and asks for the next one. The result depends on both
 * the input and the current intention, so each assertion is one transition, and the held inputs
 * carry over to the next. The last test leaves the state machine running and follows one button
 * press through to the landing.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportInputHandlerTests : LocomotionWorldTest
{
    private readonly TeleportInputHandlerHalo _halo;

    public TeleportInputHandlerTests()
    {
        _halo = Controller.GetComponent<TeleportInputHandlerHalo>()!;
        // Both actions share one button here, so its press and release have to be told apart by
        // the current intention.
        _halo.AimButton = TavRawButton.A;
        _halo.TeleportButton = TavRawButton.A;
        Step();
    }

    /// <summary>Stops the state machine so that only the test writes the intention.</summary>
    private void Freeze() => Teleport.Enabled = false;

    /// <summary>
    /// The step lets the handler see the new input before it is asked. The intention is written
    /// after it, directly before the query, so that the answer starts from exactly this value.
    /// </summary>
    private TeleportIntention After(TeleportIntention current, Action input)
    {
        input();
        Step();
        Teleport.CurrentIntention = current;
        return _halo.GetIntention();
    }

    private void SetA(bool held) => Headset.RightHand.Set(CommonUsages.PrimaryButton, held);

    private void TouchA(bool on) => Headset.RightHand.Set(CommonUsages.PrimaryTouch, on);

    /// <summary>
    /// Sets deflection and touch separately, because the thumbstick schemes tell a centred stick
    /// under a finger from one let go.
    /// </summary>
    private void Stick(XRNode hand, Vector2 value, bool touched)
    {
        Headset.Hand(hand).SetStick(value);
        Headset.Hand(hand).Set(CommonUsages.Primary2DAxisTouch, touched);
    }

    [Fact]
    public void One_button_aims_while_held_commits_when_pressed_during_the_aim_and_teleports_on_release()
    {
        Freeze();
        _halo.InputMode = HaloInputMode.SeparateButtonsForAimAndTeleport;
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.None, () => SetA(true)));
        // An empty action changes no input, so this asks again with the button still held.
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.None, () => { }));
        Assert.Equal(TeleportIntention.Teleport, After(TeleportIntention.Aim, () => SetA(false)));
        // A press that arrives during an aim commits to PreTeleport, whereas the press from None
        // two steps earlier began the aim.
        Assert.Equal(TeleportIntention.PreTeleport, After(TeleportIntention.Aim, () => SetA(true)));
        Assert.Equal(TeleportIntention.PreTeleport, After(TeleportIntention.PreTeleport, () => { }));
        Assert.Equal(TeleportIntention.Teleport, After(TeleportIntention.PreTeleport, () => SetA(false)));
        // With the actions on different buttons and A released, nothing is held and the answer is
        // None.
        _halo.TeleportButton = TavRawButton.B;
        Assert.Equal(TeleportIntention.None, After(TeleportIntention.None, () => { }));
        // With fast teleport, pressing B during the aim goes straight to Teleport, without
        // PreTeleport in between.
        _halo.FastTeleport = true;
        Assert.Equal(TeleportIntention.Teleport, After(TeleportIntention.Aim, () => Headset.RightHand.Set(CommonUsages.SecondaryButton, true)));
    }

    [Fact]
    public void Resting_a_finger_aims_lifting_it_cancels_pressing_commits_and_releasing_teleports()
    {
        Freeze();
        _halo.InputMode = HaloInputMode.CapacitiveButtonForAimAndTeleport;
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.None, () => TouchA(true)));
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.Aim, () => { }));
        // Lifting the finger without having pressed gives None and not Teleport; this is how the
        // aim is cancelled.
        Assert.Equal(TeleportIntention.None, After(TeleportIntention.Aim, () => TouchA(false)));
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.None, () => TouchA(true)));
        Assert.Equal(TeleportIntention.PreTeleport, After(TeleportIntention.Aim, () => SetA(true)));
        Assert.Equal(TeleportIntention.PreTeleport, After(TeleportIntention.PreTeleport, () => { }));
        // The touch is still on here: after a press, letting the button up is enough to teleport.
        Assert.Equal(TeleportIntention.Teleport, After(TeleportIntention.PreTeleport, () => SetA(false)));
    }

    [Fact]
    public void A_disabled_input_handler_reports_none()
    {
        Freeze();
        _halo.InputMode = HaloInputMode.SeparateButtonsForAimAndTeleport;
        // The button is held, which would aim in this mode, so the None below comes from the
        // disabled handler.
        SetA(true);
        Step();
        _halo.Enabled = false;
        Assert.Equal(TeleportIntention.None, _halo.GetIntention());
    }

    [Fact]
    public void With_both_controllers_and_equal_pushes_the_right_stick_aims()
    {
        Freeze();
        _halo.InputMode = HaloInputMode.ThumbstickTeleport;
        _halo.AimingController = TavController.Halo;
        // The hands are 0.3 m to either side of the middle, so the sign of the ray's offset from
        // the character tells which hand aims.
        Headset.LeftHand.SetPose(new Vector3(-0.3f, 1.2f, 0.3f), Quaternion.Identity);
        Headset.RightHand.SetPose(new Vector3(0.3f, 1.2f, 0.3f), Quaternion.Identity);
        Assert.Equal(TeleportIntention.Aim, After(TeleportIntention.None, () =>
        {
            Stick(XRNode.LeftHand, new Vector2(0f, 0.8f), true);
            Stick(XRNode.RightHand, new Vector2(0f, 0.8f), true);
        }));
        // Asked after GetIntention, whose reading of the two equal pushes settled on the right
        // hand.
        _halo.GetAimData(out var ray);
        Assert.True(ray.Origin.X > Character.Position.X, $"aimed from {ray.Origin}");
    }

    /// <summary>
    /// A centred but touched stick keeps an aim going and cannot start one; a push of 0.7 can. The
    /// forward and back scheme ignores 0.9 sideways but accepts -0.7 backwards. Letting go takes
    /// two readings, from Aim to PreTeleport and from there to Teleport, and does nothing from
    /// None.
    /// </summary>
    [Theory]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0f, 0f, true, TeleportIntention.None, TeleportIntention.None)]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0f, 0f, true, TeleportIntention.Aim, TeleportIntention.Aim)]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0.7f, 0f, true, TeleportIntention.None, TeleportIntention.Aim)]
    [InlineData(HaloInputMode.ThumbstickTeleportForwardBackOnly, 0.9f, 0f, true, TeleportIntention.None, TeleportIntention.None)]
    [InlineData(HaloInputMode.ThumbstickTeleportForwardBackOnly, 0.9f, 0f, true, TeleportIntention.Aim, TeleportIntention.Aim)]
    [InlineData(HaloInputMode.ThumbstickTeleportForwardBackOnly, 0f, -0.7f, true, TeleportIntention.None, TeleportIntention.Aim)]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0f, 0f, false, TeleportIntention.Aim, TeleportIntention.PreTeleport)]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0f, 0f, false, TeleportIntention.PreTeleport, TeleportIntention.Teleport)]
    [InlineData(HaloInputMode.ThumbstickTeleport, 0f, 0f, false, TeleportIntention.None, TeleportIntention.None)]
    public void Thumbstick_schemes_aim_while_pushed_or_touched_and_teleport_on_release(
        HaloInputMode mode, float x, float y, bool touched, TeleportIntention current, TeleportIntention expected)
    {
        Freeze();
        _halo.InputMode = mode;
        _halo.AimingController = TavController.RHalo;
        Assert.Equal(expected, After(current, () => Stick(XRNode.RightHand, new Vector2(x, y), touched)));
    }

    [Fact]
    public void Holding_and_releasing_one_button_aims_and_teleports_through_the_state_machine()
    {
        _halo.InputMode = HaloInputMode.SeparateButtonsForAimAndTeleport;
        _halo.AimingController = TavController.RHalo;
        Use<TeleportAimHandler, TeleportAimHandlerLaser>();
        Use<TeleportTransition, TeleportTransitionInstant>();
        // From (0.2, 1.2, 0.3) the direction (0, -1.2, 1.7) meets the floor at (0.2, 0, 2), the
        // landing spot expected at the end.
        Headset.RightHand.SetPose(new Vector3(0.2f, 1.2f, 0.3f), Rot.LookRotation(Vector3.Normalize(new Vector3(0f, -1.2f, 1.7f))));
        Step(2);
        SetA(true);
        StepUntil(TeleportState.Aim);
        Step(3);
        Assert.True(Teleport.CurrentDestination!.IsValidDestination);
        SetA(false);
        StepUntil(TeleportState.PostTeleport);

        // Skips what was recorded before the aim, since Ready is raised while the rig starts up.
        Assert.Equal(new[] { "Aim", "ExitAim", "PreTeleport", "Teleporting", "PostTeleport" }, Sequence.SkipWhile(e => e != "Aim"));
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0f, 2f), Character.Position with { Y = 0f }) < 0.1f, $"landed at {Character.Position}");
    }
}
