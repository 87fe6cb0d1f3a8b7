/*
 * Exercises the components around controller input: displays for axes, buttons and devices,
 * haptics, stylus dots, scene settings, scale fixing and the scene menu. Each test builds its
 * component in code and assigns the fields it needs. Input then arrives either through a direct
 * SetValue call or through the simulated controllers, in which case the world must be stepped
 * before the result can be read. Components that act on activation are set up on an inactive
 * object first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class InputInspectorTests : HeadsetWorldTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this drops the vibrations that an
    /// earlier case left in the static TavInput list.
    /// </summary>
    public InputInspectorTests()
    {
        TavInput.ClearLocalizedVibrations();
        Step();
    }

    [Fact]
    public void A_one_dimensional_value_beyond_the_extents_widens_the_slider_and_shows_two_decimals()
    {
        var canvas = UIFactory.CreateWorldCanvas("C", new Vector2(400, 400));
        var inspector = canvas.SceneObject.AddComponent<UiAxis1dInspector>();
        inspector.m_valueLabel = UIFactory.CreateText(canvas.Transform, "Value", "", 20, Vector2.Zero, new Vector2(100, 30));
        inspector.m_slider = UIFactory.CreateSlider(canvas.Transform, "Slider", Vector2.Zero, new Vector2(200, 30));
        // 1.3 lies above the upper extent of 1, so the slider's maximum follows the value instead
        // of cutting it off.
        inspector.SetValue(1.3f);
        Assert.Equal("[1.30]", inspector.m_valueLabel.Value);
        Assert.Equal((0f, 1.3f, 1.3f), (inspector.m_slider.MinValue, inspector.m_slider.MaxValue, inspector.m_slider.Value));
        // The widening lasts only as long as the value needs it: 0.25 fits the extents again, and
        // the maximum returns to 1.
        inspector.SetValue(0.25f);
        Assert.Equal((0f, 1f), (inspector.m_slider.MinValue, inspector.m_slider.MaxValue));
    }

    /// <summary>
    /// The value is clamped to the extents and then mapped linearly onto the 200 by 100 area, whose
    /// centre is zero. In the first case x 5 becomes 1 and lands at 100, while y -0.3 lands at -0.3
    /// * 50 = -15. In the third case the extents run from 0 to 1, so 0.5 is their middle and lands
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 5f, -0.3f, true, 100f, -15f, "[1.00, -0.30]")]
    [InlineData(-1f, 1f, -2f, 2f, false, -100f, 50f, "[-1.00, 1.00]")]
    [InlineData(0f, 1f, 1f, 0.5f, true, 100f, 0f, "[1.00, 0.50]")]
    public void The_stick_handle_stays_inside_its_area_wherever_the_extents_lie(
        float min, float max, float x, float y, bool touching, float handleX, float handleY, string label)
    {
        var canvas = UIFactory.CreateWorldCanvas("C", new Vector2(400, 400));
        var area = UIFactory.CreateImage(canvas.Transform, "Area", Vector2.Zero, new Vector2(200, 100), Color.Black);
        var handle = UIFactory.CreateImage(area.Transform, "Handle", Vector2.Zero, new Vector2(10, 10), Color.White);
        var inspector = canvas.SceneObject.AddComponent<UiAxis2dInspector>();
        inspector.m_handle = handle;
        inspector.m_valueLabel = UIFactory.CreateText(canvas.Transform, "Value", "", 20, Vector2.Zero, new Vector2(100, 30));
        inspector.SetExtents(new Vector2(min, max), new Vector2(min, max));
        inspector.SetValue(touching, new Vector2(x, y));
        Assert.Equal(label, inspector.m_valueLabel.Value);
        Assert.Equal(handleX, handle.Transform.LocalPosition.X, 3);
        Assert.Equal(handleY, handle.Transform.LocalPosition.Y, 3);
        // The touch flag changes only the handle's colour; the position follows the value even
        // when the stick is not touched.
        Assert.Equal(touching ? Color.White : new Color(0.2f, 0.2f, 0.2f, 1f), handle.Color);
    }

    [Fact]
    public void The_device_inspector_shows_its_hand_connection_buttons_and_axes()
    {
        var canvas = UIFactory.CreateWorldCanvas("C", new Vector2(400, 400));
        var inspector = canvas.SceneObject.AddComponent<UiDeviceInspector>();
        inspector.m_handedness = TavHandedness.RightHanded;
        inspector.m_title = UIFactory.CreateText(canvas.Transform, "Title", "", 20, Vector2.Zero, new Vector2(100, 30));
        inspector.m_status = UIFactory.CreateText(canvas.Transform, "Status", "", 20, Vector2.Zero, new Vector2(100, 30));
        var ax = canvas.SceneObject.AddComponent<UiBoolInspector>();
        ax.m_toggle = UIFactory.CreateToggle(canvas.Transform, "A", "A", Vector2.Zero, new Vector2(100, 30));
        inspector.m_ax = ax;
        var stylus = canvas.SceneObject.AddComponent<UiAxis1dInspector>();
        stylus.m_valueLabel = UIFactory.CreateText(canvas.Transform, "Stylus", "", 20, Vector2.Zero, new Vector2(100, 30));
        inspector.m_stylusTipForce = stylus;

        // The displays are not set directly here: the inspector reads the right controller during
        // the steps and passes the values on to them.
        Headset.RightHand.Press(CommonUsages.PrimaryButton);
        Headset.RightHand.Set(TavInput.StylusForce, 0.42f);
        Step(2);
        Assert.Equal("Halo [R]", inspector.m_title.Value);
        Assert.Equal("Connected [<color=#66ff87>o</color>] Tracked [<color=#66ff87>o</color>]", inspector.m_status.Value);
        Assert.True(ax.m_toggle.IsOn);
        Assert.Equal("[0.42]", stylus.m_valueLabel.Value);

        // Only tracking is lost, so the connected mark must stay as it was while the tracked mark
        // changes.
        Headset.RightHand.Set(CommonUsages.IsTracked, false);
        Step();
        Assert.Equal("Connected [<color=#66ff87>o</color>] Tracked [<color=#ff8991>x</color>]", inspector.m_status.Value);
    }

    /// <summary>
    /// The threshold itself does not count as past it: 0.5 gives no vibration and 0.51 gives the
    /// full amplitude, which does not scale with the trigger.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.51f, 1f)]
    public void Localized_haptics_vibrate_only_past_half_travel(float trigger, float amplitude)
    {
        new SceneObject("Haptics").AddComponent<LocalizedHaptics>();
        Headset.LeftHand.SetTrigger(trigger);
        Step(2);
        // The steps can record several vibrations, so the newest one for the index location
        // counts. Last throws when there is none, so a resting trigger must still record a
        // vibration with amplitude 0.
        var last = TavInput.LocalizedVibrations.Last(v => v.Location == TavHapticsLocation.Index);
        Assert.Equal(amplitude, last.Amplitude);
        Assert.Equal(TavController.LHalo, last.Controller);
        Assert.Equal(0f, last.Frequency);
    }

    [Fact]
    public void The_stylus_leaves_a_dot_only_once_it_is_a_dot_apart_and_none_without_force()
    {
        var dot = Resources.NewDetachedObject("Dot");
        dot.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Sphere();
        dot.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Unlit);
        var tipObj = new SceneObject("Tip");
        // The object stays inactive until the hand and the dot are assigned, because activation
        // already uses both.
        tipObj.SetActive(false);
        var tip = tipObj.AddComponent<StylusTip>();
        tip.m_handedness = TavHandedness.RightHanded;
        tip.m_breadCrumbPf = dot;
        tipObj.SetActive(true);
        // Activation alone, without a step, creates the container named after the hand and fills
        // it with dots.
        Assert.NotNull(SceneObject.Find("BreadCrumbContainer (RightHanded)")!.Transform.Find("BreadCrumb (59)"));

        Headset.RightHand.SetPose(new Vector3(0f, 1f, 0.3f), Quaternion.Identity);
        Step(2);
        Assert.All(tip.BreadCrumbs, c => Assert.False(c!.ActiveSelf));

        // Full force without any further movement is enough for the first dot, which is red and
        // 0.02 wide.
        Headset.RightHand.Set(TavInput.StylusForce, 1f);
        Step();
        Assert.True(tip.BreadCrumbs[0]!.ActiveSelf);
        Assert.Equal(0.02f, tip.BreadCrumbs[0]!.Transform.LocalScale.X, 5);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tip.BreadCrumbs[0]!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        // The tip is now 5 mm from the first dot, less than the dot's width of 0.02, so this entry
        // stays inactive. The later move to 30 mm exceeds that width and activates it.
        Headset.RightHand.SetPose(new Vector3(0.005f, 1f, 0.3f), Quaternion.Identity);
        Step();
        Assert.False(tip.BreadCrumbs[2]!.ActiveSelf);
        Headset.RightHand.SetPose(new Vector3(0.03f, 1f, 0.3f), Quaternion.Identity);
        Step(2);
        Assert.True(tip.BreadCrumbs[2]!.ActiveSelf);
    }

    [Fact]
    public void Scene_settings_change_the_physics_for_their_scene_only()
    {
        // Read before the settings exist, since this is the value that must come back at the end.
        var step = Time.FixedDeltaTime;
        var collider = new SceneObject("Box").AddComponent<BoxCollider>();
        var settings = new SceneObject("Settings").AddComponent<SceneSettings>();
        Step();
        Assert.Equal(0.01f, Time.FixedDeltaTime, 4);
        // Three quarters of the usual gravity: 0.75 * 9.81 = 7.3575.
        Assert.Equal(new Vector3(0f, -7.3575f, 0f), Physics.Gravity);
        Assert.Equal(0.001f, collider.ContactOffset);
        // No step follows, so the old values must be restored during the destruction itself.
        SceneObject.DestroyImmediate(settings.SceneObject);
        Assert.Equal(step, Time.FixedDeltaTime, 5);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
    }

    [Fact]
    public void Fixing_a_non_uniform_scale_moves_it_onto_a_renderer_child_and_the_box()
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, "Crate");
        obj.AddComponent<BoxCollider>();
        // The scale and the component are put in place while the object is inactive, so the fix
        // runs on activation and finds the final scale.
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        obj.AddComponent<FixNonUniformScale>();
        obj.SetActive(true);
        // Everything below holds right after activation, including the removal of the component
        // itself. The parent's scale becomes one, and the child's scale and the box's size each
        // take over (2, 1, 3), so the crate keeps its drawn and its physical size.
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Null(obj.GetComponent<MeshRenderer>());
        Assert.Null(obj.GetComponent<FixNonUniformScale>());
        var child = obj.Transform.Find("Renderer")!;
        Assert.Equal(new Vector3(2f, 1f, 3f), child.LocalScale);
        Assert.NotNull(child.SceneObject.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(2f, 1f, 3f), obj.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void The_scene_menu_steps_once_per_stick_flick_and_wraps_around()
    {
        // Both scenes contain a menu, so a scene reached by a flick can have a fresh menu that
        // starts while the stick is still held. That menu must not take the held stick for another
        // flick.
        SceneManager.Register("menu-test-a", () => new SceneObject("Menu").AddComponent<UiSceneMenu>());
        SceneManager.Register("menu-test-b", () => new SceneObject("Menu").AddComponent<UiSceneMenu>());
        var names = SceneManager.SceneNames;
        var last = names.Count - 1;
        SceneManager.LoadScene(last);
        Step(2);
        // Stick down selects the next scene, which from the last index wraps around to 0.
        Headset.RightHand.SetStick(new Vector2(0f, -1f));
        Step(3);
        Assert.Equal(names[0], SceneManager.ActiveScene.Name);

        SceneManager.LoadScene(last);
        // The stick returns to the centre and the world is stepped, so that the push up counts as
        // a new flick.
        Headset.RightHand.SetStick(Vector2.Zero);
        Step(3);
        Headset.RightHand.SetStick(new Vector2(0f, 1f));
        // The stick stays up for six steps, long enough for a repeated move to show as a scene
        // further up the list.
        Step(6);
        Assert.Equal(names[last - 1], SceneManager.ActiveScene.Name);
    }
}
