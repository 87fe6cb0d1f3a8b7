/*
 * Builds the passthrough and hand mask sample scenes and steps them frame by frame with simulated
 * input. Scene objects are looked up by the names their builders publish, so the tests also hold
 * those names and the object hierarchy in place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Showroom.Tests.Samples;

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
        // The ray has to point at the styler for a frame before the grip closes, because the grab
        // takes the object that is being hovered.
        AimRight(hand, styler.Transform.Position);
        Step();
        var manipulator = SceneObject.FindFirstOfType<ObjectManipulator>()!;
        Assert.Same(styler, manipulator.HoverObject);
        // Holding the styler opens its controls and turns on edge rendering. Both must be undone
        // on release, so the same two checks are repeated with the grip at 0.
        Right.SetGrip(1f);
        Step(20);
        Assert.Same(styler, manipulator.GrabbedObject);
        Assert.True(controls.ActiveSelf);
        var layer = SceneObject.Find(PassthroughRigLayer.RigName)!.GetComponent<TavPassthroughLayer>()!;
        Assert.True(layer.EdgeRenderingEnabled);

        Right.SetGrip(0f);
        Step(20);
        Assert.False(controls.ActiveSelf);
        Assert.False(layer.EdgeRenderingEnabled);
    }

    [Fact]
    public void The_hand_mask_scene_turns_hand_tracking_on_and_draws_both_masks()
    {
        HandMaskSampleScene.Build();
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
