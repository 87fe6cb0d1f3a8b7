/*
 * Checks the object settings panel by setting its controls and calling the ObjSettingsManager
 * handlers directly. The handlers read the tagged controls and write to the InfoContainer and
 * Rigidbody of Globals.theSelected. The constructor builds the panel, then a product made of a
 * root and a body, and selects the body, so each test starts from default settings.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class ObjSettingsManagerTests : ShowroomWorldTest
{
    private readonly ObjSettingsManager _manager;
    private readonly Slider _size;
    private readonly Toggle _gravity, _interactable, _grabbable;
    private readonly SceneObject _panel, _root, _body;
    private readonly InfoContainer _info;
    private readonly Rigidbody _rigidbody;

    public ObjSettingsManagerTests()
    {
        _panel = new SceneObject("settings") { Tag = ShowroomNames.PanelObjSettingsTag };
        _size = Control<Slider>(ObjSettingsManager.SliderSizeTag);
        // The range has to reach the 2.5 that the resize test sets.
        _size.MaxValue = 3;
        _gravity = Control<Toggle>(ObjSettingsManager.ToggleGravityTag);
        _interactable = Control<Toggle>(ObjSettingsManager.ToggleInteractableTag);
        _grabbable = Control<Toggle>(ObjSettingsManager.ToggleGrabbableTag);
        // Added after its controls are tagged and parented, so they exist whenever the manager
        // looks for them.
        _manager = _panel.AddComponent<ObjSettingsManager>();
        _root = new SceneObject("Chair");
        _body = new SceneObject("chair01");
        // The body is what gets selected, but the root above it is the whole product, and removal
        // has to take both.
        _body.Transform.SetParent(_root.Transform);
        _body.AddComponent<BoxCollider>();
        _rigidbody = _body.AddComponent<Rigidbody>();
        _info = _body.AddComponent<InfoContainer>();
        Globals.theSelected = _body;
    }

    private T Control<T>(string tag) where T : Component, new()
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.SetParent(_panel.Transform);
        return o.AddComponent<T>();
    }

    [Fact]
    public void TogglesAndSliderWriteTheSelectedBodysSettings()
    {
        using var log = new LogCapture();
        _gravity.IsOn = false;
        _manager.doGravityOnOff();
        _interactable.IsOn = false;
        _manager.doInteractableOnOff();
        _grabbable.IsOn = false;
        _manager.doGrabbableOnOff();
        _size.Value = 2.5f;
        _manager.doResize();
        Assert.Equal((false, false, false, 2.5f), (_info.thegravity, _info.theinteractable, _info.thegrabbable, _info.thesize));
        Assert.False(_rigidbody.UseGravity);
        // Resizing records the size in the InfoContainer only; the handler leaves the transform's
        // scale at one.
        Assert.Equal(System.Numerics.Vector3.One, _body.Transform.LocalScale);
        Assert.Equal(new[] { "do set gravity obj", "do set interactable obj", "do set grabbable obj", "do resize obj" },
            log.Messages(LogLevel.Log).ToArray());

        _manager.doReset();
        Assert.True(_gravity.IsOn && _interactable.IsOn && _grabbable.IsOn);
        Assert.Equal((true, true, true, 1f), (_info.thegravity, _info.theinteractable, _info.thegrabbable, _info.thesize));
        // Reset turns the toggles on and the stored size back to 1, but does not move the slider,
        // so the two differ until the next resize.
        Assert.Equal(2.5f, _size.Value);
    }

    [Fact]
    public void WithoutASelectionNothingChangesButTheLinesAreLogged()
    {
        // The selection is an object with no InfoContainer, not null. The handlers still log, and
        // the product built in the constructor, no longer selected, must keep its values.
        Globals.theSelected = new SceneObject("a prop without settings");
        using var log = new LogCapture();
        _gravity.IsOn = false;
        _manager.doGravityOnOff();
        _manager.doReset();
        _manager.doRemoveFromScene();
        Assert.True(_info.thegravity);
        Assert.True(_rigidbody.UseGravity);
        Assert.Equal(new[] { "do set gravity obj", "do reset obj", "do remove obj" }, log.Messages(LogLevel.Log).ToArray());
    }

    [Fact]
    public void RemoveClosesThePanelAtOnceAndTheProductGoesOneSecondLater()
    {
        DetectABXY.panelObjSettingsIsOpen = true;
        _manager.doRemoveFromScene();
        Assert.False(DetectABXY.panelObjSettingsIsOpen);
        Assert.False(_panel.ActiveSelf);
        // Nine frames of 0.1 s reach 0.9 s, before the delay ends; two more reach 1.1 s, past it.
        // Staying a frame clear of 1.0 s on both sides keeps float rounding from deciding the
        // result.
        World.Run(9, 0.1);
        Assert.True(_root.IsAlive());
        World.Run(2, 0.1);
        Assert.False(_root.IsAlive());
        Assert.False(_body.IsAlive());
    }
}
