/*
 * Checks the flashlight sample in its three ways of being held: carried by a grab, following the
 * right controller, or attached to a tracked hand. Build assembles the lamp's object tree by hand
 * and wires a Flashlight, which switches the light parts, to a FlashlightController, which decides
 * when to toggle and where the lamp goes. A GrabObject on the lamp selects the carried mode;
 * without it, TavHandTracking.IsHandTrackingEnabled chooses between hand and controller. Input is
 * scripted and takes effect on the next Step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class FlashlightTests : PassthroughWorldTest
{
    private readonly TavCameraRig _rig;
    private readonly Light _room;

    public FlashlightTests()
    {
        _rig = BuildRig(withLayer: false);
        _room = new SceneObject("Room").AddComponent<Light>();
        // The level that must return after a release, so the dimming test compares against 0.7.
        _room.Intensity = 0.7f;
    }

    /// <summary>
    /// Builds Flashlight &gt; Root &gt; Volume &gt; Cone, with the spotlight on Root, and returns
    /// the parts the tests watch. The GrabObject is added before the controller, and all references
    /// are set before the Step, so the first frame runs on a fully wired lamp. The root's 0.05
    /// offset lets tests tell whether the whole object moved or only the root.
    /// </summary>
    private (FlashlightController Controller, Flashlight Lamp, Transform Root) Build(bool manipulated)
    {
        var obj = new SceneObject("Flashlight");
        if (manipulated) obj.AddComponent<GrabObject>();
        var root = new SceneObject("Root");
        root.Transform.SetParent(obj.Transform, false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var volume = new SceneObject("Volume");
        volume.Transform.SetParent(root.Transform, false);
        new SceneObject("Cone").Transform.SetParent(volume.Transform, false);
        var lamp = obj.AddComponent<Flashlight>();
        lamp.lightVolume = volume;
        lamp.spotlight = root.AddComponent<Light>();
        lamp.bulbGlow = new SceneObject("Bulb");
        var controller = obj.AddComponent<FlashlightController>();
        controller.sceneLight = _room;
        controller.flashlightRoot = root.Transform;
        controller.infoText = new SceneObject("Info").AddComponent<TextMesh>();
        Step();
        return (controller, lamp, root.Transform);
    }

    /// <summary>
    /// Creates a tracked hand that is not pinching. The two sides stand 0.6 apart, so a lamp on one
    /// hand cannot be mistaken for a lamp on the other.
    /// </summary>
    private (Skeleton Skeleton, SkeletonHand Hand) Hand(TavHand side)
    {
        var obj = new SceneObject(side + "Hand");
        var hand = obj.AddComponent<SkeletonHand>();
        hand.Side = side;
        hand.ScriptedPinchStrength = 0f;
        var skeleton = obj.AddComponent<Skeleton>();
        skeleton.Side = side;
        obj.Transform.Position = new Vector3(side == TavHand.Left ? -0.3f : 0.3f, 1.2f, 0.4f);
        return (skeleton, hand);
    }

    [Fact]
    public void Toggle_flips_volume_and_spotlight_together_and_the_lamp_starts_off()
    {
        var (_, lamp, _) = Build(manipulated: true);
        Assert.False(lamp.IsOn);
        Assert.False(lamp.spotlight!.Enabled);
        Assert.False(lamp.bulbGlow!.ActiveSelf);
        lamp.ToggleFlashlight();
        Assert.True(lamp.IsOn);
        Assert.True(lamp.spotlight.Enabled);
        Assert.True(lamp.bulbGlow.ActiveSelf);
    }

    [Fact]
    public void Carried_by_the_manipulator_the_grab_dims_the_view_and_the_room_and_the_release_brings_back_the_room_light()
    {
        var (controller, lamp, _) = Build(manipulated: true);
        var grab = controller.GetComponent<GrabObject>()!;
        var camera = EyeCamera(_rig);
        grab.Grab(TavController.RHalo);
        // No Step lies between the grab and this check, so the lamp switches inside the grab
        // notification; only the dimming takes frames.
        Assert.True(lamp.IsOn);
        Step(20);
        Assert.Equal(new Color(0f, 0f, 0f, 0.95f), camera.ClearColor);
        Assert.Equal(0f, _room.Intensity, 3);

        grab.Release();
        Step(5);
        // Five steps leave the fade unfinished, so the alpha lies strictly between the dimmed 0.95
        // and clear.
        Assert.InRange(camera.ClearColor.A, 0.05f, 0.9f);
        grab.Grab(TavController.RHalo);
        Step();
        // Grabbing again in mid-fade must continue from the current alpha; a restart from clear
        // would fall below 0.05.
        Assert.InRange(camera.ClearColor.A, 0.05f, 0.95f);
        grab.Release();
        Assert.False(lamp.IsOn);
        Step(20);
        Assert.Equal(Color.Clear, camera.ClearColor);
        Assert.Equal(0.7f, _room.Intensity, 3);
    }

    [Fact]
    public void With_controllers_the_lamp_follows_the_right_one_and_A_toggles_it()
    {
        var (controller, lamp, root) = Build(manipulated: false);
        Right.SetPose(new Vector3(0.3f, 1.1f, 0.5f), Quaternion.Identity);
        Step();
        Assert.Equal(new Vector3(0.3f, 1.1f, 0.5f), controller.Transform.Position);
        // The controller moves the whole flashlight object and leaves the root at its offset,
        // whereas hand mode places the root itself.
        Assert.Equal(new Vector3(0f, 0f, 0.05f), root.LocalPosition);
        Assert.Equal(FlashlightController.ControllerInstruction, controller.infoText!.Text);
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        // Holding the button does nothing yet; the toggle comes with the release.
        Assert.False(lamp.IsOn);
        Right.Release(CommonUsages.PrimaryButton);
        Step();
        Assert.True(lamp.IsOn);
    }

    [Fact]
    public void On_tracked_hands_a_pinch_toggles_once_until_it_eases_below_the_release_strength()
    {
        var (controller, lamp, root) = Build(manipulated: false);
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        Assert.Equal(FlashlightController.HandInstruction, controller.infoText!.Text);
        var (skeleton, hand) = Hand(TavHand.Right);
        Step();
        // A lone right hand gets index 0, so the index is not tied to a side.
        Assert.Equal(0, controller.HandIndex);
        Assert.Equal(skeleton.BonePosition(SkeletonBone.Index1), root.Position);

        hand.ScriptedPinchStrength = 1f;
        Step();
        Assert.True(lamp.IsOn);
        // A pinch that stays closed must not toggle again on later frames.
        Step(3);
        Assert.True(lamp.IsOn);
        // Easing to 0.85 does not count as letting go, so the return to 1 is still the same pinch.
        // Dropping to 0.5 does re-arm it, and the next rise to 0.95 toggles the lamp off. This gap
        // keeps a trembling pinch from flickering the light.
        hand.ScriptedPinchStrength = 0.85f;
        Step();
        hand.ScriptedPinchStrength = 1f;
        Step();
        Assert.True(lamp.IsOn);
        hand.ScriptedPinchStrength = 0.5f;
        Step();
        hand.ScriptedPinchStrength = 0.95f;
        Step();
        Assert.False(lamp.IsOn);
    }

    [Fact]
    public void The_lamp_changes_hands_when_the_other_hand_starts_a_pinch_and_stays_while_both_pinch()
    {
        var (controller, _, root) = Build(manipulated: false);
        TavHandTracking.IsHandTrackingEnabled = true;
        var (first, firstHand) = Hand(TavHand.Left);
        var (second, secondHand) = Hand(TavHand.Right);
        Step(2);
        Assert.Equal(1, controller.HandIndex);
        // Each new pinch claims the lamp: left takes it to index 0, then right takes it to 1
        // although left is still pinching.
        firstHand.ScriptedPinchStrength = 1f;
        Step();
        Assert.Equal(0, controller.HandIndex);
        secondHand.ScriptedPinchStrength = 1f;
        Step();
        Assert.Equal(1, controller.HandIndex);
        // With both pinches held, neither is new, so the lamp must not jump back and forth between
        // the hands.
        Step(4);
        Assert.Equal(1, controller.HandIndex);
        Assert.Equal(second.BonePosition(SkeletonBone.Index1), root.Position);
        Assert.NotEqual(first.BonePosition(SkeletonBone.Index1), root.Position);
    }

    [Fact]
    public void Before_any_hand_exists_hand_mode_only_shows_the_instruction()
    {
        var (controller, lamp, root) = Build(manipulated: false);
        TavHandTracking.IsHandTrackingEnabled = true;
        Step(3);
        // -1 means that no hand has been chosen, and the root then keeps its built offset.
        Assert.Equal(-1, controller.HandIndex);
        Assert.False(lamp.IsOn);
        Assert.Equal(FlashlightController.HandInstruction, controller.infoText!.Text);
        Assert.Equal(new Vector3(0f, 0f, 0.05f), root.LocalPosition);
    }
}
