using Engine.Core;
using Tav;

namespace Scenes.Samples;

/// <summary>Plane and volume templates for the scene manager: a scene anchor with its size and labels, and whatever the sample adds.</summary>
public static class SceneAnchorTemplates
{
    public static SceneObject Plane(string path, Action<SceneObject>? fill = null) => Make(path, "Plane", typeof(TavScenePlane), fill);

    public static SceneObject Volume(string path, Action<SceneObject>? fill = null) => Make(path, "Volume", typeof(TavSceneVolume), fill);

    private static SceneObject Make(string path, string name, Type shape, Action<SceneObject>? fill)
    {
        var obj = Resources.CreateTemplate(path, name);
        obj.AddComponent<TavSceneAnchor>();
        obj.AddComponent(shape);
        obj.AddComponent<TavSemanticClassification>();
        fill?.Invoke(obj);
        return obj;
    }
}
