/*
 * Drives the teleport state machine through simulated frames and checks how an orientation handler
 * turns the landing indicator, and in the thumbstick case the landed body. The constructor picks
 * the instant transition and switches other sources of rotation off. A test installs its handler
 * with Use, lets a few frames run, then calls StartAim, which walks the states to Aim, and reads
 * the yaw or validity of Teleport.CurrentDestination. The handler must be in place before
 * StartAim, because the destination is updated while aiming.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportOrientationHandlerTests : LocomotionWorldTest
{
    private static readonly Vector3 Spot = new(0f, 0f, 2f);

    public TeleportOrientationHandlerTests()
    {
        Use<TeleportTransition, TeleportTransitionInstant>();
        Teleport.EnableRotation(false, false, false, false);
        // With this off, a head turned by LookAt leaves the body alone, so a yaw measured here
        // comes from the orientation handler.
        Mover.HMDRotatesPlayer = false;
    }

    /// <summary>
    /// Needs a current destination, so it can only be read once aiming has begun.
    /// </summary>
    private float IndicatorYaw => Rot.ToEuler(Teleport.CurrentDestination!.OrientationIndicator!.Rotation).Y;

    /// <summary>Turns the head so that its gaze meets the floor at <paramref name="floorPoint"/>.</summary>
    private void LookAt(Vector3 floorPoint)
    {
        var eye = Controller.CameraRig!.CenterEyeAnchor!.Position;
        var space = Controller.CameraRig.TrackingSpace!;
        // The eye keeps its place because its world position is converted back into tracking
        // space. The rotation comes from world directions unconverted, which relies on tracking
        // space not being turned in the world.
        Headset.SetHeadPose(space.InverseTransformPoint(eye), Rot.LookRotation(Vector3.Normalize(floorPoint - eye)));
    }

    private void StartAim()
    {
        AimAtFloor(Spot);
        StepUntil(TeleportState.Ready);
        Step();
        Teleport.CurrentIntention = TeleportIntention.Aim;
        StepUntil(TeleportState.Aim);
        Step(2);
    }

    /// <summary>
    /// Maps an angle into -180 up to but not including 180. The remainder keeps the sign of its
    /// input, so 540 is added to make it positive: 359.9 gives 899.9, then 179.9, then -0.1, which
    /// compares well with 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_head_turns_the_indicator_only_once_the_teleport_is_committed()
    {
        var hmd = Use<TeleportOrientationHandler, TeleportOrientationHandlerHMD>();
        hmd.UpdateOrientationDuringAim = false;
        Step(20);
        // The gaze meets the floor 2 m to the right of the spot, a yaw of 90 degrees seen from it,
        // so the 0 read during aiming shows that the head is ignored until then.
        LookAt(Spot + new Vector3(2f, 0f, 0f));
        StartAim();
        Assert.True(Teleport.CurrentDestination!.IsValidDestination);
        Assert.Equal(0f, Wrap(IndicatorYaw), 1);

        Teleport.IsPreTeleportRequested = true;
        Teleport.CurrentIntention = TeleportIntention.PreTeleport;
        StepUntil(TeleportState.PreTeleport);
        Step(2);
        // The body settles a little while aiming, so the gaze meets the floor close to, not exactly at, the point.
        Assert.InRange(Wrap(IndicatorYaw), 87f, 93f);
    }

    [Fact]
    public void A_look_point_beyond_the_range_makes_a_found_target_invalid()
    {
        var hmd = Use<TeleportOrientationHandler, TeleportOrientationHandlerHMD>();
        hmd.UpdateOrientationDuringAim = true;
        hmd.AimDistanceMaxRange = 2f;
        Step(5);
        // The look point is 3 m from the spot, past the range of 2; the later one is 1 m away and
        // within it.
        LookAt(Spot + new Vector3(3f, 0f, 0f));
        StartAim();
        Assert.False(Teleport.CurrentDestination!.IsValidDestination);

        LookAt(Spot + new Vector3(1f, 0f, 0f));
        Step(2);
        Assert.True(Teleport.CurrentDestination.IsValidDestination);
    }

    [Fact]
    public void A_stick_pushed_past_the_threshold_turns_the_landing_and_the_last_push_is_kept()
    {
        var stick = Use<TeleportOrientationHandler, TeleportOrientationHandlerThumbstick>();
        stick.Thumbstick = TavController.RHalo;
        Step(5);
        StartAim();
        Assert.Equal(0f, Wrap(IndicatorYaw), 1);

        Headset.RightHand.SetStick(new Vector2(1f, 0f));
        Step(2);
        Assert.Equal(90f, Wrap(IndicatorYaw), 1);
        // This push has a length of about 0.42 and points to 45 degrees, so a yaw that stays at 90
        // proves it was ignored.
        Headset.RightHand.SetStick(new Vector2(0.3f, 0.3f));
        Step(2);
        Assert.Equal(90f, Wrap(IndicatorYaw), 1);

        Teleport.CurrentIntention = TeleportIntention.Teleport;
        StepUntil(TeleportState.PostTeleport);
        Assert.Equal(90f, Wrap(Rot.ToEuler(Character.Rotation).Y), 1);
    }

    [Fact]
    public void Without_an_orientation_the_indicator_arrow_hides()
    {
        Use<TeleportOrientationHandler, TeleportOrientationHandler360>();
        Step(5);
        StartAim();
        var destination = Teleport.CurrentDestination!;
        Assert.True(destination.PositionIndicator!.SceneObject.ActiveInHierarchy);
        Assert.False(destination.OrientationIndicator!.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(Spot, destination.Transform.Position) < 0.02f);
    }
}
