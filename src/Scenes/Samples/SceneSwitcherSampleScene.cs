using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The volume-and-plane switcher sample: the captured room drawn as its raw parts (planes as thin panels, volumes
/// as boxes), where the table top becomes the box beneath it and the couch becomes its top plane. With no
/// captured room the headset runs a capture first.
/// </summary>
public static class SceneSwitcherSampleScene
{
    public const string Name = "samples-scene-switcher";

    public static readonly Color PlaneColor = new(0.8f, 0.85f, 0.9f, 0.12f);
    public static readonly Color VolumeColor = new(0.95f, 0.65f, 0.25f, 0.5f);
    public static readonly Color SwitchedColor = new(0.4f, 0.95f, 0.45f, 0.6f);

    public static void Build()
    {
        SampleStage.Build(SampleStage.PassthroughBackground);

        var switchedPlane = SceneAnchorTemplates.Plane("samples/scene/SwitchedPlane", o => Visual(o, PlaneVisual(SwitchedColor)));
        var switchedVolume = SceneAnchorTemplates.Volume("samples/scene/SwitchedVolume", o => Visual(o, HangingBoxVisual(SwitchedColor)));
        void Switcher(SceneObject anchor)
        {
            var switcher = anchor.AddComponent<VolumeAndPlaneSwitcher>();
            switcher.planePrefab = switchedPlane.GetComponent<TavSceneAnchor>();
            switcher.volumePrefab = switchedVolume.GetComponent<TavSceneAnchor>();
            switcher.desiredSwitches =
            [
                new LabelGeometryPair(TavSceneClassification.Table, GeometryKind.Volume),
                new LabelGeometryPair(TavSceneClassification.Couch, GeometryKind.Plane),
            ];
        }

        var manager = new SceneObject(SceneModelSampleScene.ManagerName);
        var sceneManager = manager.AddComponent<TavSceneManager>();
        sceneManager.PlanePrefab = SceneAnchorTemplates.Plane("samples/scene/RawPlane", o =>
        {
            o.AddComponent<SceneAnchorSizer>();
            Visual(o, PlaneVisual(PlaneColor));
            Switcher(o);
        });
        sceneManager.VolumePrefab = SceneAnchorTemplates.Volume("samples/scene/RawVolume", o =>
        {
            o.AddComponent<SceneAnchorSizer>();
            Visual(o, VolumeVisual(VolumeColor));
            Switcher(o);
        });
        manager.AddComponent<TavSceneModelLoader>();
        manager.AddComponent<RequestCaptureFlow>();

        SampleHint.Build("Scene model: table becomes a box, couch becomes a plane", "B: capture the room    Start (left menu): next sample");
        SampleSamplerRig.Build(SceneModelSampleScene.SampleScenes);
    }

    private static void Visual(SceneObject anchor, SceneObject visual) => visual.Transform.SetParent(anchor.Transform, false);

    /// <summary>A unit panel in the plane's x-y, a little in front of the surface so walls do not hide it.</summary>
    private static SceneObject PlaneVisual(Color color)
    {
        var v = Resources.NewDetachedObject("Visual");
        var shape = Resources.NewDetachedObject("Panel");
        shape.Transform.SetParent(v.Transform, false);
        shape.Transform.LocalPosition = new Vector3(0f, 0f, 0.005f);
        shape.Transform.LocalScale = new Vector3(1f, 1f, 0.01f);
        Shape(shape, color);
        return v;
    }

    /// <summary>A unit box below its origin along −z: a box made from a top plane (z up) hangs beneath the plane.</summary>
    private static SceneObject HangingBoxVisual(Color color)
    {
        var v = Resources.NewDetachedObject("Visual");
        var box = Resources.NewDetachedObject("Box");
        box.Transform.SetParent(v.Transform, false);
        box.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        Shape(box, color);
        return v;
    }

    private static SceneObject VolumeVisual(Color color)
    {
        var v = Resources.NewDetachedObject("Visual");
        Shape(v, color);
        return v;
    }

    private static void Shape(SceneObject obj, Color color)
    {
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Transparent, "Room part") { Color = color };
    }
}
