/*
 * Covers the hand samples: event arguments, the notice shown while hand tracking is off, and the
 * animated controller hand. Simulated controller input and head poses are set on the headset, Step
 * runs the frames, and the results are read from animator weights, colliders and renderers.
 * Objects are assembled while inactive and switched on last, so that their startup code finds the
 * references already filled in.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Tav;
using TavHaloSample;
using Xunit;

namespace Samples.Tests;

public sealed class HandSampleTests : HeadsetWorldTest
{
    /// <summary>
    /// The constructor takes the new state before the old one, which is easy to swap because both
    /// have the same type. The last two assertions pin the defaults: no pinch phase, and an
    /// identity rotation instead of an all-zero quaternion.
    /// </summary>
    [Fact]
    public void Interactable_state_arguments_keep_the_second_state_given_first()
    {
        var zone = new ZoneEventArgs(null, 0.5f, null, ZoneInteraction.Stay);
        var args = new InteractableStateArgs(null, null, InteractableState.ActionState, InteractableState.ProximityState, zone);
        Assert.Equal(InteractableState.ProximityState, args.OldInteractableState);
        Assert.Equal(InteractableState.ActionState, args.NewInteractableState);
        Assert.Same(zone, args.ColliderArgs);
        Assert.Equal(PinchPhase.None, new PinchState().Phase);
        Assert.Equal(Quaternion.Identity, new PoseRecord().Rotation);
    }

    [Fact]
    public void The_hands_notice_floats_before_the_eyes_until_hand_tracking_is_on()
    {
        var notice = Resources.NewDetachedObject("Notice");
        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        var checker = new SceneObject("Checker");
        checker.SetActive(false);
        checker.AddComponent<HandsActiveChecker>()._notificationPrefab = notice;
        checker.SetActive(true);
        // Turning the head by 90 degrees separates the eye's forward from the world's, so a notice
        // placed along the world axis would fail the distance check.
        Headset.SetHeadPose(new Vector3(0f, 1.7f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        Step(3);
        // The instance may or may not carry the clone suffix, so both names are tried.
        var shown = SceneObject.Find("Notice(Clone)") ?? SceneObject.Find("Notice");
        Assert.NotNull(shown);
        Assert.True(shown!.ActiveSelf);
        var eye = rig.CenterEyeAnchor!;
        // The notice belongs half a metre along the gaze of the centre eye.
        Assert.True(Vector3.Distance(eye.Position + 0.5f * eye.Forward, shown.Transform.Position) < 1e-4f);

        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        Assert.False(shown.ActiveSelf);
        TavHandTracking.IsHandTrackingEnabled = false;
        Step();
        Assert.True(shown.ActiveSelf);
    }

    /// <summary>
    /// Builds a right hand with the animator parameters and layers it drives, one child collider
    /// and two renderers, one of them already disabled. The added layers must get indices 1 and 2,
    /// after the base layer at 0, because the tests read the weights by those numbers.
    /// </summary>
    private (Hand Hand, Animator Animator, Collider Collider, MeshRenderer Visible, MeshRenderer AlreadyOff) BuildHand()
    {
        var obj = new SceneObject("Hand");
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.AddFloat("Flex");
        animator.AddInteger("Pose");
        var point = animator.AddLayer("Point Layer");
        var thumb = animator.AddLayer("Thumb Layer");
        Assert.Equal((1, 2), (point, thumb));
        var grabber = obj.AddComponent<TavGrabber>();
        var hand = obj.AddComponent<Hand>();
        hand.m_controller = TavController.RHalo;
        hand.m_animator = animator;
        hand.m_defaultGrabPose = obj.AddComponent<HandPose>();
        var colliderObj = new SceneObject("Collider");
        colliderObj.Transform.SetParent(obj.Transform, false);
        var collider = colliderObj.AddComponent<SphereCollider>();
        var visible = PrimitiveFactory.Create(PrimitiveType.Cube, "Palm");
        visible.Transform.SetParent(obj.Transform, false);
        var off = PrimitiveFactory.Create(PrimitiveType.Cube, "Off");
        off.Transform.SetParent(obj.Transform, false);
        off.GetComponent<MeshRenderer>()!.Enabled = false;
        obj.SetActive(true);
        _ = grabber;
        return (hand, animator, collider, visible.GetComponent<MeshRenderer>()!, off.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// At 20 per second a full blend takes 0.05 s, about 3.6 frames at 72 per second, so five steps
    /// are enough. The thumb stays on its sensor throughout, which is why layer 2 must remain at 0.
    /// </summary>
    [Fact]
    public void Lifting_the_index_finger_blends_pointing_in_at_twenty_per_second_unless_the_held_pose_forbids_it()
    {
        var (hand, animator, _, _, _) = BuildHand();
        Headset.RightHand.Set(CommonUsages.IndexTouch, 1f);
        Headset.RightHand.Set(CommonUsages.ThumbTouch, 1f);
        Step(2);
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Headset.RightHand.Set(CommonUsages.IndexTouch, 0f);
        Step(5);
        Assert.True(animator.GetLayerWeight(1) > 0.99f, "blended in within 0.05 s");
        Assert.Equal(0f, animator.GetLayerWeight(2));

        var ball = new SceneObject("Ball");
        ball.AddComponent<HandPose>().m_poseId = HaloHandPoseId.PingPongBall;
        hand.GetComponent<TavGrabber>()!.Grab(ball);
        Step();
        // A gradual blend out would still leave about 0.72 after one step, as 20 / 72 is 0.28. The
        // exact 0 shows that a held pose cuts pointing off at once.
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal((int)HaloHandPoseId.PingPongBall, animator.GetInteger("Pose"));
    }

    /// <summary>
    /// The grip threshold is inclusive: 0.9 counts as a fist and 0.89 does not.
    /// </summary>
    [Theory]
    [InlineData(0.89f, false)]
    [InlineData(0.9f, true)]
    public void An_empty_fist_turns_the_colliders_on_small_and_grows_them(float grip, bool on)
    {
        var (hand, _, collider, _, _) = BuildHand();
        Step();
        Assert.False(collider.Enabled);
        Headset.RightHand.SetGrip(grip);
        Step(2);
        Assert.Equal(on, collider.Enabled);
        if (!on) return;
        // Colliders start tiny and grow, so they do not appear at full size inside something
        // nearby. Eighty steps, about 1.1 s, are enough to reach full scale.
        Assert.True(collider.Transform.LocalScale.X < 0.05f);
        Step(80);
        Assert.Equal(1f, collider.Transform.LocalScale.X, 3);
        Assert.True(hand.CollisionEnabled);
    }

    /// <summary>
    /// No Step follows the focus changes, so the hand has to react within the call. The renderer
    /// that was off beforehand guards against switching everything back on.
    /// </summary>
    [Fact]
    public void Focus_loss_hides_exactly_the_renderers_that_were_on()
    {
        var (_, _, _, visible, off) = BuildHand();
        Step();
        TavDisplay.SetInputFocus(false);
        Assert.False(visible.Enabled);
        TavDisplay.SetInputFocus(true);
        Assert.True(visible.Enabled);
        Assert.False(off.Enabled);
    }
}
