/*
 * Checks the teleport's input modes and landing options on the scenes' rig. Most tests set an
 * option on Teleport, aim, release and then look at the marker, the heading or the place reached;
 * AimAndRelease holds the common sequence and takes the input as a delegate. The static teleport
 * events are used to sample the fade and the height at the exact moment of the jump, since later
 * frames would change them. The constructor removes the teleport delay, so a few frames are enough
 * for a whole jump.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// The scenes' rig's teleport by each of its input modes, its marker turning (or not) and the landing's fade and
/// height, in a stepped world over a real floor.
/// </summary>
public class PlayerTeleportControlsTests : TeleportRigWorldTest
{

    public PlayerTeleportControlsTests()
    {
        // With no delay the jump happens in the frame of the release, so the two frames stepped
        // after it are enough.
        Teleport.TeleportDelay = 0f;
        Step();
    }

    private float FeetZ => Player.Transform.Position.Z;

    /// <summary>Holds the mode's aiming input for a few frames, then lets it go.</summary>
    private void AimAndRelease(Action<bool> input)
    {
        input(true);
        Step(3);
        // Checked while the input is still held, so a mode that never starts aiming fails here and
        // not at the distance check.
        Assert.True(Teleport.AimingTeleport);
        Assert.True(Marker.ActiveSelf);
        input(false);
        Step(2);
    }

    /// <summary>
    /// Each name selects a case in the switch below. "action" is handled by the default branch, so
    /// a new mode needs a case of its own.
    /// </summary>
    public static TheoryData<string> Modes => new() { "thumbstick down left", "thumbstick down right", "b button", "action" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_input_mode_aims_while_held_and_jumps_on_its_release(string mode)
    {
        // Sets only the controller's state; AimAndRelease steps the frames that let the teleport
        // see it.
        Action<bool> input;
        switch (mode)
        {
            case "thumbstick down left":
                Teleport.ControlType = TeleportInputMode.ThumbstickDown;
                // The rig's left stick click would switch to smooth locomotion.
                Player.GetComponent<LocomotionManager>()!.locomotionToggleInput.Clear();
                input = down => Headset.LeftHand.Set(CommonUsages.Primary2DAxisClick, down);
                break;
            case "thumbstick down right":
                Teleport.ControlType = TeleportInputMode.ThumbstickDown;
                // The left case sets no hand, as the left is the default; here the right stick has
                // to be chosen for its click to be read.
                Teleport.HandSide = ControllerHand.Right;
                input = down => Headset.RightHand.Set(CommonUsages.Primary2DAxisClick, down);
                break;
            case "b button":
                Teleport.ControlType = TeleportInputMode.BButton;
                input = down => Headset.RightHand.Set(CommonUsages.SecondaryButton, down);
                break;
            default:
                // The extra action aims on its own; with no mode of its own the teleport is released as soon as it lets go.
                Teleport.ControlType = TeleportInputMode.None;
                var action = new InputAction("aim", InputActionType.Value, "<XRController>{LeftHand}/{secondary2DAxis}");
                action.Enable();
                Teleport.InitiateTeleportAction = InputActionReference.Create(action);
                // The action is bound to the second stick axis, which no other mode here uses, so
                // aiming can only come from the action.
                input = down => Headset.LeftHand.Set(CommonUsages.Secondary2DAxis, down ? new Vector2(0f, 1f) : Vector2.Zero);
                break;
        }
        var start = FeetZ;

        AimAndRelease(input);

        Assert.False(Marker.ActiveSelf);
        // More than a metre in these few frames can only be a jump, not walking.
        Assert.True(FeetZ > start + 1f, $"moved {FeetZ - start}");
    }

    [Theory]
    [InlineData(TeleportInputMode.None)]
    [InlineData(TeleportInputMode.BButton)]
    public void The_stick_does_not_aim_a_mode_that_is_not_its_own(TeleportInputMode mode)
    {
        Teleport.ControlType = mode;

        // Pushes the stick that aims in the default mode, to show that the chosen mode takes that
        // away from it.
        Walk(new Vector2(0f, 1f), 3);

        Assert.False(Teleport.AimingTeleport);
        Assert.False(Marker.ActiveSelf);
    }

    [Fact]
    public void Without_teleport_rotation_the_stick_leaves_the_marker_and_the_player_s_heading_and_the_indicator_is_hidden()
    {
        Teleport.AllowTeleportRotation = false;

        Walk(new Vector2(0f, 1f), 2);
        // The first push starts the aim; this sideways one would turn the marker to 90 degrees if
        // rotation were allowed.
        Walk(new Vector2(1f, 0f), 2);
        Assert.Equal(0f, Marker.Transform.EulerAngles.Y, 1f);
        Assert.False(Teleport.DirectionIndicator!.SceneObject.ActiveSelf);
        Walk(Vector2.Zero, 2);

        Assert.Equal(0f, Yaw, 1f);
    }

    [Fact]
    public void A_straight_arrow_keeps_the_marker_facing_the_player_s_own_forward()
    {
        Teleport.ForceStraightArrow = true;
        // Turned by 30 degrees so that the player's forward differs from the world's; at yaw 0 a
        // marker stuck to the world axis would pass too.
        Player.Transform.Rotation = Rot.Euler(0f, 30f, 0f);

        Walk(new Vector2(0f, 1f), 2);
        Walk(new Vector2(1f, 0f), 2);

        // A dot product of 0.9999 lets the two rotations differ by about 1.6 degrees. Unlike with
        // rotation switched off, the indicator stays visible.
        Assert.True(Quaternion.Dot(Player.Transform.Rotation, Marker.Transform.Rotation) > 0.9999f);
        Assert.True(Teleport.DirectionIndicator!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_screen_fade_the_view_stays_clear_through_the_jump()
    {
        Teleport.FadeScreenOnTeleport = false;
        var alphas = new List<float>();
        // Sampled just before the jump, the moment at which the fade would otherwise have reached
        // 1.
        void Before() => alphas.Add(Fader.CurrentAlpha);
        PlayerTeleport.OnBeforeTeleport += Before;
        try
        {
            // Walk steps frames itself, so the input is held a little longer here than with the
            // delegates that only set a state.
            AimAndRelease(down => Walk(down ? new Vector2(0f, 1f) : Vector2.Zero));
        }
        finally { PlayerTeleport.OnBeforeTeleport -= Before; }

        Assert.Equal(new[] { 0f }, alphas);
        Assert.Equal(0f, Fader.CurrentAlpha);
    }

    [Fact]
    public void The_height_offset_lifts_the_landing_point()
    {
        Teleport.TeleportYOffset = 0.5f;
        var heights = new List<float>();
        // Measured as the landing is announced, because gravity starts to pull the player down
        // from the raised spot in the frames that follow. Single also makes sure that there was
        // just one landing.
        void After() => heights.Add(Feet);
        PlayerTeleport.OnAfterTeleport += After;
        try
        {
            AimAndRelease(down => Walk(down ? new Vector2(0f, 1f) : Vector2.Zero));
        }
        finally { PlayerTeleport.OnAfterTeleport -= After; }

        Assert.Equal(0.5f, Assert.Single(heights), 0.02f);
    }
}
