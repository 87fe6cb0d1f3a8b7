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
        Assert.Equal(new[] { true, false, false, false, false }, downs);
        Assert.Equal(1f, bridge.LeftTrigger);
        _keys.Release(Key.T);
        Step();
        Assert.True(bridge.LeftTriggerUp);
    }

    [Fact]
    public void TheAnchorsStandInFrontWhileEmulatingAndGoBackWhenTheHeadsetIsOn()
    {
        var left = SceneObject.Find("LeftControllerAnchor")!.Transform;
        Assert.Equal(_emulator.LeftControllerPosition, left.LocalPosition);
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
        for (var i = 0; i < 20; i++)
        {
            _keys.MoveMouse(new Vector2(0, 200));
            Step();
        }
        var rig = SceneObject.Find("CameraRig")!.Transform;
        Assert.InRange(rig.LocalEulerAngles.X, 269.9f, 270.1f);

        _keys.Press(Key.U);
        Step(72 * 5);
        Assert.Equal(5f, Controller.ElevateCameraHeight);
        _keys.Release(Key.U);
        _keys.Press(Key.J);
        Step(72 * 6);
        Assert.Equal(0.2f, Controller.ElevateCameraHeight, 4);
    }
}
