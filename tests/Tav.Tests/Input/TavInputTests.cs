/*
 * Checks how TavInput turns the state of a simulated headset into button edges, held states, role
 * mappings, the active controller and poses, and how a camera rig follows those poses. Tests that
 * change a device set it on Headset, call Step to run a frame, and only then assert. The
 * constructor has already run one frame, so a test starts from a settled state with nothing
 * pressed.
 */
using System.Numerics;
using Engine.Input;
using Tav;
using Xunit;

namespace Tav.Tests;

public sealed class TavInputTests : HeadsetWorldTest
{
    public TavInputTests()
    {
        // The value is discarded, so only the access matters; it comes before the step so that the
        // first frame runs with the states already touched.
        _ = TavButtonStates.Current;
        Step();
    }

    [Fact]
    public void A_raw_button_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Step();
        Headset.RightHand.Set(CommonUsages.PrimaryButton, true);
        Step();
        Assert.True(TavInput.GetDown(TavRawButton.A));
        Assert.True(TavInput.Get(TavRawButton.A));
        // A second frame without a device change tells the edge from the hold: GetDown falls back
        // to false while Get stays true.
        Step();
        Assert.False(TavInput.GetDown(TavRawButton.A));
        Assert.True(TavInput.Get(TavRawButton.A));
        Headset.RightHand.Set(CommonUsages.PrimaryButton, false);
        Step();
        Assert.True(TavInput.GetUp(TavRawButton.A));
        Assert.False(TavInput.Get(TavRawButton.A));
        Step();
        Assert.False(TavInput.GetUp(TavRawButton.A));
    }

    /// <summary>
    /// The same role resolves differently by controller: One is A for Halo but X for LHalo. A role
    /// without a button on the asked controller, such as Three on RHalo, gives None.
    /// </summary>
    [Theory]
    [InlineData(TavController.Halo, TavButton.One, TavRawButton.A)]
    [InlineData(TavController.Halo, TavButton.Two, TavRawButton.B)]
    [InlineData(TavController.Halo, TavButton.Three, TavRawButton.X)]
    [InlineData(TavController.Halo, TavButton.Four, TavRawButton.Y)]
    [InlineData(TavController.Halo, TavButton.PrimaryIndexTrigger, TavRawButton.LIndexTrigger)]
    [InlineData(TavController.Halo, TavButton.SecondaryIndexTrigger, TavRawButton.RIndexTrigger)]
    [InlineData(TavController.LHalo, TavButton.One, TavRawButton.X)]
    [InlineData(TavController.LHalo, TavButton.Two, TavRawButton.Y)]
    [InlineData(TavController.LHalo, TavButton.Start, TavRawButton.Start)]
    [InlineData(TavController.RHalo, TavButton.Two, TavRawButton.B)]
    [InlineData(TavController.RHalo, TavButton.PrimaryThumbstickUp, TavRawButton.RThumbstickUp)]
    [InlineData(TavController.RHalo, TavButton.Three, TavRawButton.None)]
    public void Role_buttons_stand_for_the_physical_buttons_of_the_controllers_in_use(TavController controller, TavButton role, TavRawButton raw) =>
        Assert.Equal(raw, TavInput.ToRaw(role, controller));

    [Fact]
    public void Sticks_and_triggers_count_as_pressed_from_half_way_and_only_on_the_asked_controller()
    {
        // The stick's -0.6 lies past half way, so down counts as pressed; the later -0.4 falls
        // short of it and gives a GetUp although the stick isn't back at its centre.
        Headset.RightHand.SetStick(new Vector2(0f, -0.6f));
        Headset.RightHand.SetTrigger(0.7f);
        Step();
        Assert.True(TavInput.GetDown(TavRawButton.RThumbstickDown));
        Assert.False(TavInput.Get(TavRawButton.RThumbstickUp));
        Assert.True(TavInput.Get(TavRawButton.RIndexTrigger));
        Assert.True(TavInput.Get(TavButton.SecondaryIndexTrigger));
        // The right trigger is still held here; asking for LHalo alone filters it out.
        Assert.False(TavInput.Get(TavRawButton.RIndexTrigger, TavController.LHalo));
        Headset.RightHand.SetStick(new Vector2(0f, -0.4f));
        Step();
        Assert.True(TavInput.GetUp(TavRawButton.RThumbstickDown));
    }

    [Fact]
    public void The_active_controller_follows_the_connected_controllers()
    {
        Assert.Equal(TavController.Halo, TavInput.GetActiveController());
        Headset.LeftHand.Disconnect();
        Step();
        Assert.Equal(TavController.RHalo, TavInput.GetActiveController());
        Headset.RightHand.Disconnect();
        Step();
        Assert.Equal(TavController.None, TavInput.GetActiveController());
        Assert.False(TavInput.Get(TavRawButton.Any));
    }

    [Fact]
    public void The_camera_rig_anchors_take_the_device_poses_in_the_tracking_space_before_the_frame_updates()
    {
        var rig = TavCameraRig.Create(new Vector3(1f, 0f, 2f), Quaternion.Identity);
        Headset.SetHeadPose(new Vector3(0f, 1.7f, 0.1f), Quaternion.Identity);
        Headset.RightHand.SetPose(new Vector3(0.3f, 1.1f, 0.4f), Quaternion.Identity);
        Headset.RightHand.SetVelocity(new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 0f));
        Step();
        // The rig stands at (1, 0, 2) without rotation, so world positions are device poses plus
        // that offset: the head's (0, 1.7, 0.1) becomes (1, 1.7, 2.1). The comparison is exact, so
        // other numbers must also add up without a rounding difference.
        Assert.Equal(new Vector3(1f, 1.7f, 2.1f), rig.CenterEyeAnchor!.Position);
        Assert.Equal(new Vector3(1.3f, 1.1f, 2.4f), rig.RightHandAnchor!.Position);
        // TavInput answers in tracking space, so the rig's offset is absent from these values.
        Assert.Equal(new Vector3(0.3f, 1.1f, 0.4f), TavInput.GetLocalControllerPosition(TavController.RHalo));
        Assert.Equal(new Vector3(0f, 0f, 2f), TavInput.GetLocalControllerVelocity(TavController.RHalo));
        Assert.Equal(new Vector3(1f, 0f, 0f), TavInput.GetLocalControllerAngularVelocity(TavController.RHalo));
        Assert.Same(rig, TavManager.Instance!.CameraRig);
    }
}
