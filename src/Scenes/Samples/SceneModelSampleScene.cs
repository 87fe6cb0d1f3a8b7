using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The scene-model furniture sample: the headset's scene manager loads the captured room one second after start
/// and every plane or volume puts a furniture piece sized to it (walls, floor, ceiling with the room light, a
/// table and a couch). With no captured room nothing appears until B (button Two) starts a capture. Start
/// steps on to the next scene-model sample.
/// </summary>
public static class SceneModelSampleScene
{
    public const string Name = "samples-scene-model";
    public const string ManagerName = "TavSceneManager";

    /// <summary>The scene-model samples the Start button steps through.</summary>
    public static readonly string[] SampleScenes = [Name, SceneSwitcherSampleScene.Name, BouncingBallsSampleScene.Name];

    public static void Build()
    {
        SampleStage.Build(SampleStage.PassthroughBackground);
        var spawnables = FurnitureTemplates.Register();
        var light = FurnitureTemplates.RoomLight();

        void Spawner(SceneObject anchor)
        {
            var spawner = anchor.AddComponent<FurnitureSpawner>();
            spawner.RoomLightPrefab = light;
            spawner.SpawnablePrefabs = spawnables;
        }

        var manager = new SceneObject(ManagerName);
        var sceneManager = manager.AddComponent<TavSceneManager>();
        sceneManager.PlanePrefab = SceneAnchorTemplates.Plane("samples/scene/FurniturePlane", Spawner);
        sceneManager.VolumePrefab = SceneAnchorTemplates.Volume("samples/scene/FurnitureVolume", Spawner);
        manager.AddComponent<MyCustomSceneModelLoader>();
        manager.AddComponent<RequestCaptureFlow>();

        SampleHint.Build("Scene model: furniture", "B: capture the room    Start (left menu): next sample", new Color(0.15f, 0.17f, 0.22f));
        SampleSamplerRig.Build(SampleScenes);
    }
}
