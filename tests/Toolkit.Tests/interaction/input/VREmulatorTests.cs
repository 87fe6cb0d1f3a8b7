/*
 * Runs the desktop emulator against the rig and checks the trigger edges it feeds the input
 * bridge, its cursor lock, its hold on the controller anchors, and its limits for look and height.
 * The constructor puts scripted keys in place of the desktop input, marks the headset as not worn
 * and binds actions to keys. Tests then press keys or change the headset and step the world,
 * because the emulator reacts only as frames pass. Focus, cursor and camera height are shared with
 * the rest of the rig, so several tests check that the emulator gives them back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The desktop emulator on the scenes' rig, with the headset taken off and keys standing in for the actions.</summary>
public class VREmulatorTests : RigWorldTest
{
    private readonly ScriptedDesktopInput _keys = new();
    private readonly VREmulator _emulator;

    /// <summary>
    /// The scripted keys are installed and the user marked absent before the emulator exists, so
    /// its first frames already see both. EditorOnly is turned off so that it works in a test run,
    /// and two steps let it take over before a test begins.
    /// </summary>
    public VREmulatorTests()
    {
        InputSystem.Current.DesktopSource = _keys;
        Headset.UserPresent = false;
        _emulator = new SceneObject("Emulator").AddComponent<VREmulator>();
        _emulator.EditorOnly = false;
        _emulator.LeftTriggerAction = Action("<Keyboard>/t");
        _emulator.LockCameraAction = Action("<Keyboard>/l");
        _emulator.PlayerUpAction = Action("<Keyboard>/u");
        _emulator.PlayerDownAction = Action("<Keyboard>/j");
        Step(2);
    }

    // Focus belongs to the application, not the world: give it back for the tests that follow.
    public override void Dispose()
    {
        World.SetFocus(true);
        base.Dispose();
    }

    /// <summary>
    /// The action is enabled here because a disabled action reads no input; the binding text
    /// doubles as its name.
    /// </summary>
    private static InputActionReference Action(string binding)
    {
        var action = new InputAction(binding, InputActionType.Value, binding);
        action.Enable();
        return new InputActionReference(action);
    }

    [Fact]
    public void AHeldEmulatedTriggerPressesOnItsFirstFrameOnly()
    {
        var bridge = InputBridge.Instance;
        _keys.Press(Key.T);
        var downs = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            Step();
            downs.Add(bridge.LeftTriggerDown);
        }
        // The key stays down for all five frames, so the down flag must come from a change against
        // the previous frame, not from the value, which remains 1.
        Assert.Equal(new[] { true, false, false, false, false }, downs);
        Assert.Equal(1f, bridge.LeftTrigger);
        _keys.Release(Key.T);
        Step();
        Assert.True(bridge.LeftTriggerUp);
    }

    [Fact]
    public void AnEmulatedTriggerLetGoFromExactlyTheThresholdReleases()
    {
        var bridge = InputBridge.Instance;
        // A key can't rest on a value in between, so the action is swapped for one bound to the
        // analog trigger, which can be set to exactly DownThreshold. That value counts as pressed,
        // so letting go from it must give a release edge; a strict comparison on the release side
        // would lose it.
        _emulator.LeftTriggerAction = new InputActionReference(Analog("<XRController>{LeftHand}/{trigger}"));
        Headset.LeftHand.SetTrigger(bridge.DownThreshold);
        Step();
        Assert.True(bridge.LeftTriggerDown);

        Headset.LeftHand.SetTrigger(0f);
        Step();

        Assert.True(bridge.LeftTriggerUp);
    }

    private static InputAction Analog(string binding)
    {
        var action = new InputAction(binding, InputActionType.Value, binding);
        action.Enable();
        return action;
    }

    /// <summary>
    /// These strings are matched in the switch of the test below. An unknown one falls into its
    /// default arm and disables the component, so a new way needs a case of its own.
    /// </summary>
    public static TheoryData<string> WaysToStopLooking => new() { "window loses focus", "emulator switched off", "component disabled" };

    [Theory]
    [MemberData(nameof(WaysToStopLooking))]
    public void TheCursorLockedForLookingIsFreedWhenTheEmulatorStopsLooking(string way)
    {
        // The look key is never released, so the cursor must be freed by the loss of focus or the
        // switching off, and not by the key.
        _keys.Press(Key.L);
        Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);

        switch (way)
        {
            case "window loses focus": World.SetFocus(false); break;
            case "emulator switched off": _emulator.EmulatorEnabled = false; break;
            default: _emulator.Enabled = false; break;
        }
        Step(2);

        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void TheCursorLocksAgainWhenTheWindowGetsFocusBackWithTheLookKeyHeld()
    {
        _keys.Press(Key.L);
        Step();
        World.SetFocus(false);
        Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        // The key has been down since before the focus was lost, so locking again must follow from
        // its held state; waiting for a new press would leave the cursor free.
        World.SetFocus(true);
        Step();

        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void TheAnchorsStandInFrontWhileEmulatingAndGoBackWhenTheHeadsetIsOn()
    {
        var left = SceneObject.Find("LeftControllerAnchor")!.Transform;
        Assert.Equal(_emulator.LeftControllerPosition, left.LocalPosition);
        // Moves the height away from the 1.65 expected at the end, so the final check proves a
        // restore and not a value that never changed.
        Controller.ElevateCameraHeight = 2f;
        Headset.UserPresent = true;
        Step(2);
        // The emulator lets go of the anchors (the tracked controllers move them again) and restores the height.
        Headset.LeftHand.SetPose(new Vector3(-0.3f, 1.1f, 0.2f), Quaternion.Identity);
        Step(2);
        Assert.Equal(new Vector3(-0.3f, 1.1f, 0.2f), left.LocalPosition);
        Assert.Equal(1.65f, Controller.ElevateCameraHeight);
    }

    [Fact]
    public void LookAndHeightStopAtTheirBounds()
    {
        _keys.Press(Key.L);
        // Twenty upward moves of 200 push far past the limit. The pitch stops at straight up,
        // which is -90 degrees and reads as 270 in Euler angles; the narrow range allows for float
        // error.
        for (var i = 0; i < 20; i++)
        {
            _keys.MoveMouse(new Vector2(0, 200));
            Step();
        }
        var rig = SceneObject.Find("CameraRig")!.Transform;
        Assert.InRange(rig.LocalEulerAngles.X, 269.9f, 270.1f);

        _keys.Press(Key.U);
        // The key is held for 360 frames to reach the upper bound of 5, then the other for 432
        // frames to cover the 4.8 down to 0.2. Fewer steps might end before the bound and test
        // only the speed.
        Step(72 * 5);
        Assert.Equal(5f, Controller.ElevateCameraHeight);
        _keys.Release(Key.U);
        _keys.Press(Key.J);
        Step(72 * 6);
        Assert.Equal(0.2f, Controller.ElevateCameraHeight, 4);
    }
}
