/*
 * Checks each small passthrough component on a scene built inside the test, mostly with just the
 * objects that component needs. A test adds the component, sets its fields, steps so that it
 * starts, then changes controller input, grabs an object or sets a device switch and reads the
 * outcome from the layer or the scene. Fields are filled in before the first step because
 * components look at them when they start. Grab callbacks act at once, whereas button, stick and
 * pose changes need a further step to be noticed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The small passthrough components: grab notifier, overlay and animated layers, surfaces, masks, shadow, alpha mode.</summary>
public sealed class PassthroughComponentsTests : PassthroughWorldTest
{
    [Fact]
    public void Grab_stores_the_rotation_before_telling_every_listener_and_an_empty_notifier_raises_nothing()
    {
        var obj = new SceneObject("Thing");
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var grab = obj.AddComponent<GrabObject>();
        // With no listener attached the three calls must pass quietly, yet the grab still has to
        // store the rotation.
        grab.Grab(TavController.LHalo);
        grab.Release();
        grab.CursorPos(Vector3.One);
        Assert.Equal(obj.Transform.Rotation, grab.grabbedRotation);

        var heard = new List<string>();
        // The stored rotation is still the one radian turn from the earlier grab, so this records
        // True only if the new rotation is stored before the listeners are called.
        grab.GrabbedObjectDelegate += c => heard.Add("first " + c + " " + (grab.grabbedRotation == Quaternion.Identity));
        grab.GrabbedObjectDelegate += c => heard.Add("second");
        grab.ReleasedObjectDelegate += () => heard.Add("released");
        grab.CursorPositionDelegate += p => heard.Add("cursor " + p.X);
        obj.Transform.Rotation = Quaternion.Identity;
        grab.Grab(TavController.RHalo);
        grab.CursorPos(new Vector3(2f, 0f, 0f));
        grab.Release();
        // The list is compared in order, so it also fixes that listeners hear the grab in the
        // order they were added.
        Assert.Equal(["first RHalo True", "second", "cursor 2", "released"], heard);
    }

    /// <summary>
    /// The stick range from -1 to 1 is spread over opacity 0 to 1, so the cases fit (x + 1) / 2:
    /// the resting stick gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Overlay_passthrough_takes_its_opacity_from_the_right_stick(float x, float opacity)
    {
        var layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        new SceneObject("Overlay").AddComponent<OverlayPassthrough>();
        Right.SetStick(new Vector2(x, 0f));
        Step(2);
        Assert.Equal(opacity, layer.TextureOpacity, 3);
    }

    [Fact]
    public void Overlay_passthrough_hides_and_shows_the_layer_on_button_one()
    {
        var layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        new SceneObject("Overlay").AddComponent<OverlayPassthrough>();
        Step();
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        Assert.True(layer.Hidden);
        // The button is still down in this second frame; the layer staying hidden shows that the
        // press toggles it, not the holding.
        Step();
        Assert.True(layer.Hidden);
        // A frame with the button up is needed before the next press counts as a new one.
        Right.Release(CommonUsages.PrimaryButton);
        Step();
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        Assert.False(layer.Hidden);
    }

    [Fact]
    public void Without_the_rig_or_its_layer_the_components_log_why_and_stay_idle()
    {
        using var log = new LogCapture();
        // No rig exists yet, which gives the first message; the rig built afterwards has no layer
        // and gives the second.
        new SceneObject("Overlay").AddComponent<OverlayPassthrough>();
        Step();
        Assert.True(log.Contains(LogLevel.Error, "Scene does not contain an TavCameraRig"));
        BuildRig(withLayer: false);
        new SceneObject("Controller").AddComponent<PassthroughController>();
        Step(2);
        Assert.True(log.Contains(LogLevel.Error, "TavCameraRig does not contain an TavPassthroughLayer component"));
    }

    [Fact]
    public void Passthrough_controller_cycles_the_edge_hue_and_swings_the_contrast_and_keeps_to_the_camera()
    {
        var rig = BuildRig();
        var layer = rig.GetComponent<TavPassthroughLayer>()!;
        var obj = new SceneObject("Animator");
        obj.AddComponent<PassthroughController>();
        Step(72);
        // Time is read after the last step, so the expected values use the clock that the
        // controller's latest update worked from.
        var time = Time.GameTime;
        Assert.Equal(TavColorMapKind.GrayscaleToColor, layer.ColorMapEditorType);
        Assert.Equal(MathF.Sin(time), layer.ColorMapEditorContrast, 3);
        // The hue goes round once in ten seconds, so at 1 s it is 0.1. The layer's colour is
        // rebuilt from its three channels to leave its alpha out of the comparison.
        Assert.Equal(Color.HsvToRgb(time * 0.1f % 1f, 1f, 1f), new Color(layer.EdgeColor.R, layer.EdgeColor.G, layer.EdgeColor.B));
        Assert.Equal(rig.CenterEyeAnchor!.Position, obj.Transform.Position);
    }

    [Fact]
    public void A_surface_replaces_its_mesh_renderer_and_follows_its_object()
    {
        BuildRig(withLayer: false);
        // The rig has no layer of its own here; the surface is handed this one, set to draw on
        // user-defined geometry.
        var layer = new SceneObject("Layer").AddComponent<TavPassthroughLayer>();
        layer.ProjectionSurfaceType = TavProjectionSurfaceType.UserDefined;
        var wall = PrimitiveFactory.Create(PrimitiveType.Quad, "Wall");
        var surface = new SceneObject("Surface").AddComponent<PassthroughSurface>();
        surface.passthroughLayer = layer;
        surface.projectionObject = wall.GetComponent<MeshFilter>();
        Step();
        Assert.Null(wall.GetComponent<MeshRenderer>());
        // The value kept for each object tells whether the layer follows it when it moves, and a
        // wall surface asks for that.
        Assert.True(layer.SurfaceGeometries[wall]);
    }

    [Fact]
    public void A_projection_surface_is_carried_with_button_one_and_shows_itself_only_then()
    {
        var layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        var quad = PrimitiveFactory.Create(PrimitiveType.Quad, "Projection");
        var carrier = new SceneObject("Carrier");
        quad.Transform.SetParent(carrier.Transform, false);
        var projection = carrier.AddComponent<PassthroughProjectionSurface>();
        projection.projectionObject = quad.GetComponent<MeshFilter>();
        Step();
        // Unlike the wall surface, this component keeps the quad's renderer and switches it, so
        // the same renderer can be checked throughout.
        var renderer = quad.GetComponent<MeshRenderer>()!;
        Assert.True(layer.IsSurfaceGeometry(quad));
        Assert.False(renderer.Enabled);

        // The pose is set before the press so that the carrier takes it in the very frame in which
        // the button goes down.
        Right.SetPose(new Vector3(0.4f, 1.1f, 0.6f), Quaternion.Identity);
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        // While carried, the quad is taken off the layer and its own renderer shows where it is.
        Assert.False(layer.IsSurfaceGeometry(quad));
        Assert.True(renderer.Enabled);
        Assert.Equal(new Vector3(0.4f, 1.1f, 0.6f), carrier.Transform.Position);
        Right.Release(CommonUsages.PrimaryButton);
        Step();
        Assert.True(layer.IsSurfaceGeometry(quad));
        // The quad is registered without following, since its place is taken anew each time it is
        // put down.
        Assert.False(layer.SurfaceGeometries[quad]);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_quad_held_by_the_manipulator_shows_no_passthrough_and_takes_its_new_place_when_let_go()
    {
        BuildRig(withLayer: false);
        var obj = new SceneObject("SPP");
        var layer = obj.AddComponent<TavPassthroughLayer>();
        var grab = obj.AddComponent<GrabObject>();
        var quad = PrimitiveFactory.Create(PrimitiveType.Quad, "Quad");
        // The quad is a child of the grabbed object, so it travels with it while held.
        quad.Transform.SetParent(obj.Transform, false);
        var spp = obj.AddComponent<SPPquad>();
        spp.projectionObject = quad.GetComponent<MeshFilter>();
        Step();
        Assert.True(layer.IsSurfaceGeometry(quad));
        grab.Grab(TavController.RHalo);
        // There is no step after the grab: the quad must leave the layer within the grab callback
        // itself, and come back within the release callback.
        Assert.False(layer.IsSurfaceGeometry(quad));
        Assert.Equal(TavController.RHalo, spp.ControllerHand);
        grab.Release();
        Assert.True(layer.IsSurfaceGeometry(quad));
        Assert.Equal(TavController.None, spp.ControllerHand);
    }

    [Fact]
    public void Selective_masks_stay_a_tenth_of_a_metre_before_the_halo_controllers_and_go_with_hand_tracking()
    {
        BuildRig(withLayer: false);
        var left = new SceneObject("LeftMask");
        var right = new SceneObject("RightMask");
        var selective = new SceneObject("Selective").AddComponent<SelectivePassthroughExperience>();
        selective.leftMaskObject = left;
        selective.rightMaskObject = right;
        Right.SetPose(new Vector3(0.2f, 1.2f, 0.4f), Quaternion.Identity);
        Step();
        Assert.True(right.ActiveSelf);
        // The controller is unrotated and looks along +Z, so a mask 0.1 m ahead of z = 0.4 sits at
        // z = 0.5. The small tolerance allows for rounding.
        Assert.True(Vector3.Distance(new Vector3(0.2f, 1.2f, 0.5f), right.Transform.Position) < 1e-4f);
        // Turning hand tracking on takes both masks away, although the controller pose is
        // unchanged.
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        Assert.False(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
    }

    [Fact]
    public void Button_one_pins_a_held_objects_shadow_to_the_floor_and_back()
    {
        var obj = new SceneObject("Lamp");
        obj.Transform.Position = new Vector3(0.5f, 1f, 2f);
        var grab = obj.AddComponent<GrabObject>();
        var shadow = new SceneObject("Shadow");
        shadow.Transform.SetParent(obj.Transform, false);
        var augmented = obj.AddComponent<AugmentedObject>();
        augmented.shadow = shadow.Transform;
        Step();
        // A first press and release with the lamp not held must leave the shadow alone; the same
        // press after the grab pins it.
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        Right.Release(CommonUsages.PrimaryButton);
        Step();
        Assert.False(augmented.GroundShadow);
        grab.Grab(TavController.RHalo);
        Right.Press(CommonUsages.PrimaryButton);
        Step();
        Right.Release(CommonUsages.PrimaryButton);
        Step();
        Assert.True(augmented.GroundShadow);
        // Pinning keeps x and z of the lamp and puts y at 0, so a lamp at (0.5, 1, 2) has its
        // shadow at (0.5, 0, 2).
        Assert.Equal(new Vector3(0.5f, 0f, 2f), shadow.Transform.Position);
        grab.Release();
        Step();
        // Letting go must not undo the choice made while the object was held.
        Assert.True(augmented.GroundShadow);
    }

    [Fact]
    public void On_a_headset_without_colour_passthrough_the_styler_hides_its_colour_controls_and_the_view_is_grey()
    {
        // The device switch is set before the styler's first frame, where it decides which objects
        // to hide.
        TavPassthroughDevice.IsColorPassthroughSupported = false;
        var layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        var colourOnly = new SceneObject("LutToggle");
        var styler = new SceneObject("Styler").AddComponent<PassthroughStyler>();
        styler._passthroughLayer = layer;
        styler._objectsToHideForColorPassthrough = [colourOnly];
        Step();
        Assert.False(colourOnly.ActiveSelf);
        // A strong red goes in and three equal channels come out, which is what makes the result
        // grey.
        var c = TavPassthroughStyle.Apply(layer, new Color(0.9f, 0.1f, 0.1f), 0f);
        Assert.Equal(c.R, c.G, 4);
        Assert.Equal(c.G, c.B, 4);
    }

    [Fact]
    public void Unpremultiplied_alpha_switches_the_compositor_mode()
    {
        new SceneObject("Alpha").AddComponent<EnableUnpremultipliedAlpha>();
        Step();
        Assert.False(TavPassthroughDevice.EyeFovPremultipliedAlphaMode);
    }
}
