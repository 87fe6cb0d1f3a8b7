/*
 * Builds the main passthrough scene: a camera rig with a clear background and passthrough layer,
 * controller models, UI input for the right hand, and a group of demo objects. The layer is shared
 * by the styler, which changes its look, and the manipulator. The tools are placed under one
 * parent, and the manipulator is built last so that parent is already filled when handed over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Toolkit;
using Tav;
using Varnix;

namespace Scenes.Samples;

/// <summary>
/// The passthrough sample: the room seen through the headset cameras, with a styling tool, a brush and a flashlight
/// that the right controller's ray picks up with the grip (the object manipulator), and the trigger working the
/// styler's controls.
/// </summary>
public static class PassthroughSampleScene
{
    public const string Name = "passthrough";
    public const string DemoObjectsName = "DemoObjects";
    public const string RoomLightName = "RoomLight";

    public static void Build()
    {
        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        var camera = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Zero alpha leaves the eye buffer empty wherever nothing virtual is drawn, so the camera
        // picture can show there.
        camera.ClearColor = Color.Clear;
        var layer = rig.SceneObject.AddComponent<TavPassthroughLayer>();
        ControllerModel(rig.LeftHandAnchor!, "LeftControllerModel");
        ControllerModel(rig.RightHandAnchor!, "RightControllerModel");

        // Kept in a variable because the flashlight builder below needs this same light.
        var light = SceneLights.Sun(RoomLightName, 1f);

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VRUISystem>();
        UIPointerRig.Attach(rig.RightHandAnchor!, ControllerHand.Right);

        var demo = new SceneObject(DemoObjectsName);
        PassthroughStylerBuilder.Build(demo.Transform, layer, new Vector3(-0.42f, -0.15f, 0.05f));
        PassthroughToolsBuilder.BuildBrush(demo.Transform, new Vector3(0.05f, -0.35f, -0.1f));
        PassthroughToolsBuilder.BuildFlashlight(demo.Transform, light, new Vector3(0.35f, -0.35f, -0.1f));
        PassthroughToolsBuilder.BuildAugmentedObject(demo.Transform, new Vector3(0.45f, 0.05f, 0.2f));
        ObjectManipulatorBuilder.Build(layer, demo);
    }

    private static void ControllerModel(Transform anchor, string name)
    {
        var model = PrimitiveFactory.Create(PrimitiveType.Cube, name, new Color(0.22f, 0.24f, 0.28f));
        model.Transform.SetParent(anchor, false);
        // The 0.12 m box spans z from -0.11 to 0.01, so it lies mostly behind the anchor and
        // barely enters the ray's path.
        model.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        model.Transform.LocalScale = new Vector3(0.04f, 0.03f, 0.12f);
        var collider = model.GetComponent<Engine.Physics.Collider>();
        // Removed at once, so the model cannot be hit by the ray from its own hand. The null check
        // covers a primitive that comes without a collider.
        if (collider != null) SceneObject.DestroyImmediate(collider);
    }
}
