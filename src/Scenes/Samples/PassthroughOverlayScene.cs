using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The passthrough overlay sample: the room through a tinted eye buffer with a few virtual shapes in it; button A
/// hides and shows the passthrough, the right stick's x sets its opacity, and the edges change colour with time while
/// the contrast swings. A readout before the eyes follows the view.
/// </summary>
public static class PassthroughOverlayScene
{
    public const string Name = "passthrough-overlay";
    public const string ControllerName = "PassthroughController";
    public const string ReadoutName = "Readout";

    public static void Build()
    {
        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        var camera = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // A part-covering blue eye buffer, taken as unpremultiplied: a light tint over the room.
        camera.ClearColor = new Color(0.2f, 0.4f, 0.9f, 0.3f);
        var layer = rig.SceneObject.AddComponent<TavPassthroughLayer>();
        layer.EdgeRenderingEnabled = true;
        rig.SceneObject.AddComponent<OverlayPassthrough>();
        rig.SceneObject.AddComponent<EnableUnpremultipliedAlpha>();
        rig.SceneObject.AddComponent<PassthroughPlayInEditor>();
        SceneLights.Sun("Sun", 0.9f);

        var shapes = new SceneObject("VirtualShapes").Transform;
        SampleStage.Shape(PrimitiveType.Cylinder, "Stand", new Color(0.85f, 0.85f, 0.88f), shapes, new Vector3(0.3f, 0.45f, 1.6f), new Vector3(0.3f, 0.45f, 0.3f));
        SampleStage.Shape(PrimitiveType.Cube, "Virtual Cube", new Color(0.95f, 0.45f, 0.2f), shapes, new Vector3(0.3f, 1.02f, 1.6f), new Vector3(0.24f));

        var follower = new SceneObject(ControllerName);
        follower.AddComponent<PassthroughController>();
        var readout = new SceneObject(ReadoutName);
        readout.Transform.SetParent(follower.Transform, false);
        readout.Transform.LocalPosition = new Vector3(-0.35f, -0.28f, 1.1f);
        SampleHint.Line(readout.Transform, "Title", "Passthrough overlay", 30, 0f, Color.White);
        SampleHint.Line(readout.Transform, "Controls", "A (,) hides | shows   Q | E: opacity (right stick x)", 20, -0.06f, Color.White);
        SampleHint.Line(readout.Transform, "State", "", 20, -0.11f, Color.White);
        readout.AddComponent<PassthroughOverlayReadout>().layer = layer;
    }
}
