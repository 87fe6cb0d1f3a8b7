/*
 * Runs the complete sample scenes and works them as a user would, with the right controller's ray,
 * grip and trigger. The styler tests build the scene, step until it has settled, aim at the
 * styler, step so that it is hovered, and only then close the grip. With the styler held, its
 * controls are open and the same ray can work them. Results are read from the rig's passthrough
 * layer or from the objects on the styler's canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class PassthroughScenesTests : PassthroughWorldTest
{
    [Fact]
    public void In_the_passthrough_scene_the_grip_picks_up_the_styler_under_the_ray_and_opens_its_controls()
    {
        PassthroughSampleScene.Build();
        Step(90);
        var demo = SceneObject.Find(PassthroughSampleScene.DemoObjectsName)!;
        Assert.True(demo.ActiveSelf);
        var styler = SceneObject.Find(PassthroughStylerBuilder.ObjectName)!;
        var controls = styler.Transform.Find("StylerCanvas/" + PassthroughStylerBuilder.ControlsName)!.SceneObject;
        Assert.False(controls.ActiveSelf);

        var hand = new Vector3(0.2f, 1.3f, 0.4f);
        // The ray must rest on the styler for a frame before the grip closes, because the grip
        // takes whatever is hovered.
        AimRight(hand, styler.Transform.Position);
        Step();
        var manipulator = SceneObject.FindFirstOfType<ObjectManipulator>()!;
        Assert.Same(styler, manipulator.HoverObject);
        Right.SetGrip(1f);
        // Twenty frames give the manipulator time to take hold and the styler's fade time to
        // finish.
        Step(20);
        Assert.Same(styler, manipulator.GrabbedObject);
        Assert.True(controls.ActiveSelf);
        var layer = SceneObject.Find(PassthroughRigLayer.RigName)!.GetComponent<TavPassthroughLayer>()!;
        Assert.True(layer.EdgeRenderingEnabled);

        Right.SetGrip(0f);
        // Edge drawing is switched off at the end of the fade-out, so the check has to wait for
        // it.
        Step(20);
        Assert.False(controls.ActiveSelf);
        Assert.False(layer.EdgeRenderingEnabled);
    }

    [Fact]
    public void Picked_up_the_stylers_rows_read_with_capitals_of_12_px_in_the_window()
    {
        // Letter height in pixels depends on the window, so its size is fixed before the scene is
        // built.
        Screen.Width = 1280;
        Screen.Height = 720;
        PassthroughSampleScene.Build();
        Step(90);
        var styler = SceneObject.Find(PassthroughStylerBuilder.ObjectName)!;
        AimRight(new Vector3(0.2f, 1.3f, 0.4f), styler.Transform.Position);
        Step();
        Right.SetGrip(1f);
        Step(20);

        var controls = styler.Transform.Find("StylerCanvas/" + PassthroughStylerBuilder.ControlsName)!;
        // Empty texts have no capitals to measure and are left out.
        var texts = controls.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.Value.Length > 0).ToList();
        // Finding a known label first makes sure that the loop below has real rows to measure.
        Assert.Contains(texts, t => t.Value == "Edge opacity");
        foreach (var text in texts)
        {
            // The height is measured through the main camera with the styler where the hand holds
            // it, so it depends on distance as well as font size.
            var pixels = ViewMeasure.CapPixels(Camera.Main!, text);
            Assert.True(pixels >= 12f, $"\"{text.Value}\" on the held styler has capitals {pixels:0.0} px high");
        }
    }

    [Fact]
    public void Held_on_the_colour_wheel_the_trigger_colours_the_edges_and_on_a_slider_it_sets_the_look()
    {
        PassthroughSampleScene.Build();
        Step(90);
        var styler = SceneObject.Find(PassthroughStylerBuilder.ObjectName)!;
        var hand = new Vector3(0.2f, 1.3f, 0.4f);
        AimRight(hand, styler.Transform.Position);
        Step();
        Right.SetGrip(1f);
        Step(30);
        var layer = SceneObject.Find(PassthroughRigLayer.RigName)!.GetComponent<TavPassthroughLayer>()!;
        var canvas = styler.Transform.Find("StylerCanvas")!;
        var opacity = canvas.Find(PassthroughStylerBuilder.ControlsName + "/EdgeopacitySlider")!;
        // Drag the edge opacity from its left end to its right end.
        AimRight(hand, opacity.TransformPoint(new Vector3(-80f, 0f, 0f)));
        // The ray reaches the slider a frame before the trigger is pulled, so that the press lands
        // on this slider.
        Step();
        Right.SetTrigger(1f);
        Step(2);
        // The trigger stays down while the aim moves from 80 units left of the slider's centre to
        // 90 units right, which makes it a drag.
        AimRight(hand, opacity.TransformPoint(new Vector3(90f, 0f, 0f)));
        Step(3);
        Right.SetTrigger(0f);
        Step(2);
        // The range allows for the handle not landing exactly on the end of the slider.
        Assert.InRange(layer.EdgeColor.A, 0.9f, 1f);

        var wheel = canvas.Find(PassthroughStylerBuilder.ControlsName + "/" + PassthroughStylerBuilder.WheelName)!;
        // The right-hand edge of the wheel is red.
        AimRight(hand, wheel.TransformPoint(new Vector3(90f, 0f, 0f)));
        Step();
        Right.SetTrigger(1f);
        Step(3);
        Right.SetTrigger(0f);
        Step();
        var edge = layer.EdgeColor;
        // The bounds ask for a clear red, not an exact one, since the ray hits near the rim at a
        // point that is not pixel exact.
        Assert.True(edge.R > 0.8f && edge.G < 0.4f && edge.B < 0.4f, $"edge colour {edge}");
    }

    [Fact]
    public void The_hand_mask_scene_turns_hand_tracking_on_and_draws_both_masks()
    {
        HandMaskSampleScene.Build();
        // The masks are only ready once the scene has run, so two frames pass before they are
        // looked at.
        Step(2);
        Assert.True(TavHandTracking.IsHandTrackingEnabled);
        foreach (var mask in SceneObject.FindAllOfType<HandMeshMask>())
        {
            Assert.True(mask.MaskMeshObject!.ActiveSelf);
            Assert.Equal(562, mask.MaskMesh!.VertexCount);
        }
        Assert.True(SceneObject.Find("HandMeshUI/Panel")!.ActiveSelf);
    }
}
