using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>Makes the scene stepper the scene-model samples share, with its hint text, unless one is kept from an earlier scene.</summary>
public static class SampleSamplerRig
{
    public const string ObjectName = "SceneSampler";
    public const string TextName = "Next Scene Hint";

    public static void Build(IReadOnlyList<string> scenes)
    {
        if (SceneSampler.Instance != null) return;
        var obj = new SceneObject(ObjectName);
        var textObj = new SceneObject(TextName);
        textObj.Transform.SetParent(obj.Transform, false);
        var text = textObj.AddComponent<TextMesh>();
        text.Text = "Start: next sample";
        text.FontSize = 14;
        text.CharacterSize = 0.01f;
        text.Color = new Color(1f, 0.9f, 0.5f);
        textObj.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.4f);
        var sampler = obj.AddComponent<SceneSampler>();
        sampler.displayText = textObj;
        sampler.sceneNames = scenes.ToList();
    }
}
